/*
 * Chooses what a living creature does in each unpaused frame in which timer_action has run out.
 * updateBehaviour goes through its choices in order and stops at the first that applies: a blow at
 * the present enemy, movement under way, a new fight, the rest of a path, and last the job. With
 * no job held, findJob takes the saved name or picks by actorType, and updateTasks then runs the
 * job. Leaders and followers are linked from both sides, and a leader who joins a city brings
 * living followers along.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures.Behaviours;

namespace Demiurge.Creatures;

/// <summary>The behaviour step and the choice of the next job.</summary>
public sealed partial class Actor
{
    public Actor? actorLeader;
    public readonly List<Actor> followers = [];

    public void updateBehaviour(float elapsed)
    {
        if (forceVector != System.Numerics.Vector3.Zero || (!onGround && stats.updateZ)) return;
        if (currentTile == null)
        {
            if (currentJob != null) jobFailure();
            return;
        }
        updateWalkJump(elapsed);
        if (actorTarget is { status.alive: true } enemy && race.isEnemy(enemy.race) && !enemy.flying)
        {
            // While attackTimer runs the creature stands still, even if the enemy has moved off.
            // Once it is spent, a target out of reach or in the air makes tryToAttack false, and
            // the step goes on to the chase.
            if (running(attackTimer) || tryToAttack(enemy))
            {
                stopMovement();
                return;
            }
        }
        if (is_moving) return;
        if (currentJob is { walkEverywhere: false } && !stats.dieOnGround && currentTile.island == null && !flying) return;
        if (attackBuildingTarget == null && actorTarget == null && race.lookForEnemies)
        {
            bool fight = Toolbox.randomBool()
                ? findEnemyTarget() || findEnemyBuildingTarget()
                : findEnemyBuildingTarget() || findEnemyTarget();
            if (fight) return;
        }
        if (current_path.Count > 0)
        {
            updatePathMovement();
            return;
        }
        for (int i = 0; i < behaviourChildern.Count; i++) behaviourChildern[i].update(elapsed);
        if (stats.ignoreJobs) return;
        // findJob can leave the job null, for an unknown name or an empty defaultJob, hence the
        // second test. A job found here starts its first task in this same step.
        if (currentJob == null) findJob();
        if (currentJob != null) updateTasks();
    }

    void findJob()
    {
        if (saved_next_job != null)
        {
            var next = saved_next_job;
            // Emptied before use, so a name that setJob doesn't know is tried once and the next
            // step chooses by actorType.
            saved_next_job = null;
            setJob(next);
            return;
        }
        switch (actorType)
        {
            case ActorType.Sentient:
                updateSentient();
                break;
            case ActorType.Animal:
                updateAnimal();
                break;
            default:
                if (!string.IsNullOrEmpty(stats.defaultJob)) setJob(stats.defaultJob);
                break;
        }
    }

    public void updateSentient()
    {
        if (city != null)
        {
            setJob("city_idle");
            return;
        }
        if (actorLeader is { status.alive: true })
        {
            setJob("follow_leader");
            return;
        }
        actorLeader = null;
        spawnDecision();
    }

    public void spawnDecision()
    {
        if (city != null) return;
        if (!race.buildCities)
        {
            setJob("random_move");
            return;
        }
        if (currentTile?.zone.city is City own && own.race == race) becomeCitizen(own);
        else if (currentTile != null && world.getEmptyCity(currentTile, race) is { } empty) becomeCitizen(empty);
        else setJob("build_city");
    }

    public void becomeCitizen(City pCity)
    {
        setJob("city_idle");
        pCity.addNewCitizen(this);
        // Each follower clears its own actorLeader inside the call. Calling stopFollowing there
        // instead would remove it from this list during the loop, and the foreach would throw.
        foreach (var f in followers)
            if (f.status.alive) f.becomeCitizen(pCity);
        followers.Clear();
        actorLeader = null;
    }

    /// <summary>An idle animal: food lying near, then breeding, then hunting or grazing by hunger.</summary>
    public void updateAnimal()
    {
        if (status.hunger > 20 && world.itemsController.getMeat(this) is { tile: not null } meat)
        {
            setJob("eat_item");
            itemTarget = meat;
            calculateNewPath(meat.tile, false);
            return;
        }
        if (!running(sexyTimeRest) && stats.procreate)
        {
            if (checkSexyTime()) return;
            // Only updateTimers runs this rest down, and only with hasNeeds. It spaces failed
            // partner searches a minute apart, and it also lets a grazer with hunger 30 choose
            // "eat_grass" below.
            if (hasNeeds) sexyTimeRest.startTimer(60f);
        }
        if (stats.carnivorous)
        {
            setJob(status.hunger <= 50 ? "hunting_random_move" : "hunting_attack");
            return;
        }
        if (!stats.eatGrass)
        {
            if (!string.IsNullOrEmpty(stats.defaultJob)) setJob(stats.defaultJob);
            return;
        }
        setJob(status.hunger > 20 && running(sexyTimeRest) ? "eat_grass" : "random_move");
    }

    public void startFollowLeader(Actor pLeader)
    {
        actorLeader = pLeader;
        pLeader.newFollower(this);
        setJob("follow_leader");
    }

    public void newFollower(Actor pActor)
    {
        if (!followers.Contains(pActor)) followers.Add(pActor);
    }

    public void stopFollowing()
    {
        actorLeader?.followers.Remove(this);
        actorLeader = null;
    }
}
