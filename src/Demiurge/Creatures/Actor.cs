using Demiurge.Creatures.Behaviours;
using Demiurge.Creatures.Jobs;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>
/// A creature: citizen, animal or monster. Its frame (<see cref="update"/>) reads down the partial
/// files in the order it runs: Actor.Look (body and look), Actor.Ground (where it is and the
/// ground under it), Actor.Needs (its timers), Actor.Behaviour (the behaviour step: fights first,
/// then the path, the attached behaviours and the choice of a job), Actor.Jobs (the job's tasks,
/// each run through its handler in Tasks/) and Actor.Fights (blows given and taken, and death).
/// </summary>
public sealed partial class Actor : ActorBase
{
    /// <summary>Room for the longest path a capped search returns, so walking never grows the list.</summary>
    const int PATH_CAPACITY = 128;

    public float damageEffectTimer;
    public ActorTimer timerSound;
    public ActorTimer hungerTimer;
    public ActorTimer attackTimer;
    public ActorTimer sexyTimeRest;
    public ActorTimer growTimer;
    public float targetScale = 1f;
    public ActorTimer timerSpawnFire;
    public ActorTimer timerSpawnTNT;
    public ActorTimer specialTimer;
    /// <summary>False for the nature race, which has no hunger, attack, rest or growth timers.</summary>
    public bool hasNeeds;
    public float actorSize = 1f;
    /// <summary>Attached behaviours stepped on every update.</summary>
    public readonly List<ActorBehaviour> children = [];
    /// <summary>Attached behaviours stepped only when the creature is idle.</summary>
    public readonly List<ActorBehaviour> behaviourChildern = [];

    /// <summary>Where it stood in the manager's list when last looked up: a hint, checked before use.</summary>
    internal int listIndex = -1;
    /// <summary>Position in its race's member list, for removal without a search.</summary>
    internal int raceIndex = -1;
    internal bool destroyed;
    /// <summary>Creation order, the tie-break of every nearest-creature search.</summary>
    internal long serial;
    /// <summary>Its entry in the creature index, −1 when not filed.</summary>
    internal int gridIndex = -1;
    /// <summary>The tile the search index last filed the creature under: it is refiled only when that changes.</summary>
    WorldTile? filedTile;
    readonly ActorManager manager;

    internal Actor(ActorTemplate pTemplate, ActorManager pManager) : base(pTemplate) => manager = pManager;

    public bool isRace(RaceID id) => race.raceID == id;

    public bool isRace(Race other) => race == other;

    public override void create()
    {
        if (created) return;
        if (stats.unit)
        {
            texturePath = "races/" + stats.race + "/unit0";
            stats = ActorManager.unitStats(stats.race);
            equipRandomWeapon();
        }
        base.create();
        equipItem();
        targetScale = actorSize = sceneObject.localScale.Y;
        status.actorID = Toolbox.generateID();
        race = RaceLibrary.get(stats.race);
        raceIndex = race.actors.Count;
        race.actors.Add(this);
        status.firstName = ActorNameGenerator.generateFirstName();
        status.secondName = ActorNameGenerator.generateSecondName();
        current_path = new List<WorldTile>(PATH_CAPACITY);
        if (race.raceID != RaceID.Nature)
        {
            hasNeeds = true;
            hungerTimer = ActorTimer.repeating(2f);
            attackTimer = ActorTimer.stopwatch(stats.attackRate);
            sexyTimeRest = ActorTimer.stopwatch(10f);
            growTimer = ActorTimer.repeating(0.05f);
        }
        timerSound = ActorTimer.repeating(2f);
        timerSpawnFire = ActorTimer.repeating(Toolbox.randomFloat(stats.fireSpawnRate.x, stats.fireSpawnRate.y));
        timerSpawnTNT = ActorTimer.repeating(Toolbox.randomFloat(stats.tntSpawnRate.x, stats.tntSpawnRate.y));
        specialTimer = ActorTimer.repeating(1f);
        if (!string.IsNullOrEmpty(stats.defaultJob) && !stats.ignoreJobs) setJob(stats.defaultJob);
        ActorBehaviours.attach(this, template.behaviours, children, behaviourChildern);
        if (hasNeeds)
        {
            sexyTimeRest.startTimer(100f + Toolbox.randomFloat(-20f, 160f));
            actorTarget = null;
        }
    }

    /// <summary>A unit picks one of its race's weapons; an empty list keeps what it holds.</summary>
    public void equipRandomWeapon()
    {
        if (string.IsNullOrEmpty(stats.randomWeapons)) return;
        var names = stats.randomWeapons.Replace(" ", "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return;
        inventory.item = Toolbox.getRandom(names);
    }

    /// <summary>A newborn starts at a fiftieth of its size.</summary>
    public void justBorn()
    {
        actorSize = 0.02f;
        var s = sceneObject.localScale;
        float turn = s.Y == 0 ? 1f : s.X / s.Y;
        sceneObject.localScale = new System.Numerics.Vector3(turn * actorSize, actorSize, actorSize);
    }

    public void spawnOn(WorldTile pTile, float pZHeight)
    {
        currentTile = pTile;
        currentPosition = new System.Numerics.Vector3(pTile.x + spriteOffset.X, pTile.y, 0);
        zPosition.Y = pZHeight;
        if (stats.actorID == ActorID.UFO) zPosition.Y = 8;
        else if (stats.actorID == ActorID.Santa)
        {
            float h = Toolbox.randomFloat(30f, 50f);
            zPosition.Y = h;
            currentPosition.Y -= h;
        }
        positionDirty = true;
    }

    /// <summary>
    /// One frame: the body falls, animates and finds its tile; then, unless creatures are frozen,
    /// its look, push and attached behaviours; a dead body only fades. A living one meets the
    /// ground's dangers, and unpaused runs its timers, waits out its action and takes its
    /// behaviour step, then moves toward its next step.
    /// </summary>
    public override void update(float elapsed)
    {
        if (zPosition.Y != 0 && stats.updateZ)
        {
            zPosition.Y = MathF.Max(0, zPosition.Y - 15f * elapsed);
            positionDirty = true;
        }
        updateAnimation(currentJob is { animation: true });
        base.update(elapsed);
        findCurrentTile();
        if (currentTile != filedTile) fileInGrid();
        updateDamageEffect(elapsed);
        if (!Config.updateActors) return;
        bool paused = world.isPaused();
        if (!paused) updateShake();
        shakeTimer.update(elapsed);
        updateForce(elapsed * 0.6f);
        updatePos();
        for (int i = 0; i < children.Count; i++) children[i].update(elapsed);
        updateRotation();
        updateFlipRotation(elapsed);
        if (!status.alive)
        {
            updateDeadAnimation(elapsed);
            return;
        }
        if (targetAngle.Z != 0) tiltBack();
        if (onGround && currentTile != null)
        {
            if (stats.canBeKilledByStuff && groundKills()) return;
            if (!stats.waterCreature && stats.swimToIsland && !is_moving && tileType.water) findIsland();
        }
        if (paused) return;
        updateTimers(elapsed);
        if (timer_action >= 0)
        {
            timer_action -= elapsed;
            if (timer_action >= 0) return;
        }
        updateBehaviour(elapsed);
        if (stepping) SmoothMovement(nextStepPosition, elapsed);
    }
}
