using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures.Jobs;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures;

/// <summary>The last step of the frame, and what other creatures do to this one: blows taken and death, enemies and their buildings, blows given, panic, prey and partners.</summary>
public sealed partial class Actor
{
    public const float ATTACK_REACH = 1.5f;
    public const int PARTNER_RANGE = 50;

    public void getHit(int pDamage, bool pFlash = true, bool pFromHunger = false, Actor? pByActor = null)
    {
        if (shakeTimer.timer > 0) return;
        status.health -= pDamage;
        if (pFlash) startDamageEffect();
        if (status.health <= 0)
        {
            noteDeath(pFromHunger, pByActor);
            killHimself(false);
            return;
        }
        harm = DIED_OF_WOUNDS;
        shakeTimer.startTimer();
        if (stats.panicWhenAttacked && !pFromHunger) startPanic();
        for (int i = 0; i < children.Count; i++) children[i].onHit(pDamage, pByActor);
    }

    public void killHimself(bool pDestroy = false)
    {
        if (!status.alive && !pDestroy) return;
        if (status.alive)
        {
            noteDeath(false, null);
            world.counters.creaturesDied++;
            world.mapStats.deaths++;
            status.alive = false;
            manager.removeFromRace(this);
            world.history.countDeath(this);
            if (!stats.specialAnimation) spriteRenderer.sortingOrder = ActorSprites.ORDER_CREATURES - 1;
            currentState = ActorState.Failure;
            endJob(JobStatus.Killed);
            city?.removeCitizen(this, true);
            cancelAllBeings();
            if (!stats.specialAnimation) spriteAnimation?.stopAnimations();
            for (int i = 0; i < children.Count; i++) children[i].onDeath();
            for (int i = 0; i < behaviourChildern.Count; i++) behaviourChildern[i].onDeath();
        }
        if (pDestroy) manager.destroyActor(this);
    }

    /// <summary>Keeps a living enemy or picks the nearest one in sight; true when there is one to fight.</summary>
    public bool findEnemyTarget()
    {
        if (stats.ignoreFights) return false;
        if (isInWater && !stats.waterCreature) return false;
        if (attackBuildingTarget is { isAlive: true }) return false;
        if (running(enemyCheckTimeout)) return false;
        if (actorTarget is { status.alive: true, flying: false }) return true;
        actorTarget = null;
        var enemy = manager.grid.findEnemy(this);
        if (enemy == null) return false;
        setJob("fighting");
        actorTarget = enemy;
        return true;
    }

    public bool haveEnemyBuildingTarget() => attackBuildingTarget is { isAlive: true };

    /// <summary>Picks the nearest building in sight of the city to attack: the one standing here, or the home city's enemy.</summary>
    public bool findEnemyBuildingTarget()
    {
        if (stats.ignoreFights || !stats.canAttackBuildings || currentTile == null) return false;
        if (actorTarget is { status.alive: true }) return false;
        var target = currentTile.zone.city as City ?? city?.cityEnemy;
        if (target == null) return false;
        if (haveEnemyBuildingTarget()) return true;
        attackBuildingTarget = null;
        if (target.race == race)
        {
            target = city?.cityEnemy;
            if (target == null) return false;
        }
        else if (!target.race.isEnemy(race)) return false;
        Building? best = null;
        float bestDist = float.MaxValue;
        foreach (var z in target.zones)
            foreach (var b in z.buildings)
            {
                if (b.city != target || (b.underConstruction && b.data.progress == 0)) continue;
                if (b.mainTile.island != currentTile.island) continue;
                float d = Toolbox.DistTile(b.mainTile, currentTile);
                if (d <= stats.sight && d < bestDist)
                {
                    best = b;
                    bestDist = d;
                }
            }
        if (best == null) return false;
        setJob("attackBuilding");
        attackBuildingTarget = best;
        return true;
    }

    /// <summary>A blow when in reach and ready: damage, a kill's rewards, the knock-back and the punch.</summary>
    public bool tryToAttack(Actor pTarget)
    {
        if (running(attackTimer) || !pTarget.onGround) return false;
        if (Toolbox.DistVec3(currentPosition, pTarget.currentPosition) >= ATTACK_REACH) return false;
        pTarget.getHit(stats.attackDamage, true, false, this);
        if (!pTarget.status.alive)
        {
            if (stats.carnivorous) status.hunger = Math.Max(0, status.hunger - 70);
            if (stats.actorID == ActorID.Zombie && pTarget.stats.canTurnIntoZombie) pTarget.turnIntoZombie = true;
        }
        float strength = stats.attackKnockback * 0.6f * pTarget.stats.knockbackReduction;
        if (strength > 0)
        {
            float a = Toolbox.getAngle(pTarget.currentPosition.X, pTarget.currentPosition.Y, currentPosition.X, currentPosition.Y);
            pTarget.addForce(-strength * MathF.Cos(a), -strength * MathF.Sin(a), strength);
        }
        pTarget.timer_action = 0.02f;
        Sfx.play("punch", false, currentPosition.X, currentPosition.Y);
        punchTargetAnimation(pTarget.currentPosition, pTarget.currentTile);
        timer_action = stats.attackRate;
        return true;
    }

    public void startPanic()
    {
        if (currentJobName == "panic_move") return;
        cancelEverything();
        setJob("panic_move");
    }

    /// <summary>A path to the creature while it lives on this island; otherwise the job fails and the leader is forgotten.</summary>
    public void followActor(Actor? pTarget)
    {
        if (pTarget is { status.alive: true, currentTile: { } tile } && currentTile != null && tile.island == currentTile.island)
        {
            calculatePathToActor(pTarget);
            return;
        }
        jobFailure();
        actorLeader = null;
    }

    /// <summary>Keeps living prey on this island, else takes the nearest in sight; none fails the hunt.</summary>
    public void findMeatSource()
    {
        if (actorTarget is { status.alive: true, currentTile: { } t } && t.island == currentTile?.island) return;
        actorTarget = getClosestMeatActor();
        if (actorTarget == null) jobFailure();
    }

    public Actor? getClosestMeatActor() => manager.grid.findPrey(this);

    /// <summary>Looks for a partner near enough; the partner stops and waits for it.</summary>
    public bool checkSexyTime()
    {
        if (status.hunger > 60 || actorType != ActorType.Animal) return false;
        var partner = world.findPartner(this);
        if (partner == null) return false;
        setJob("sexy_time");
        actorTarget = partner;
        partner.makeWait(10f);
        return true;
    }

    public bool isAvailableForSex() => !running(sexyTimeRest);

    /// <summary>Both parents rest; the baby starts tiny beside them, falling from a little height.</summary>
    public void makeBaby(Actor pActor1, Actor pActor2)
    {
        pActor1.restAfterSex();
        pActor2.restAfterSex();
        pActor1.status.children++;
        pActor2.status.children++;
        var own = pActor1.currentTile;
        if (own == null) return;
        var tile = own;
        foreach (var n in own.neighbours)
            if (!n.Type.water)
            {
                tile = n;
                break;
            }
        var baby = manager.spawnNewCreature(pActor1.template, tile, "", 6f, pActor1.race.name);
        baby.justBorn();
        baby.restAfterSex();
        world.counters.countBirth();
        world.history.countBirth(baby);
    }

    public void restAfterSex()
    {
        if (hasNeeds) sexyTimeRest.startTimer(100f + Toolbox.randomFloat(-20f, 160f));
        actorTarget = null;
    }
}
