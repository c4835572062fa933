using Demiurge.Creatures.Behaviours;
using Demiurge.Creatures.Jobs;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures;

/// <summary>
/// A creature: citizen, animal or monster. Its per-frame update runs the dangers of the ground,
/// damage and death, the body's fall and fade, and hands the behaviour step to the job engine.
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

    /// <summary>Position in the manager's list, for removal without a search.</summary>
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

    internal void fileInGrid()
    {
        manager.grid.update(this);
        filedTile = currentTile;
    }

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

    void hungerStep()
    {
        if (status.hunger >= 99) status.hunger = 100;
        else status.hunger++;
    }

    void playSound()
    {
        if (stats.actorID == ActorID.Sheep) Sfx.play("sheep", false, currentPosition.X, currentPosition.Y);
        else if (stats.actorID == ActorID.Wolf) Sfx.play("wolf", false, currentPosition.X, currentPosition.Y);
    }

    void spawnFire()
    {
        if (currentTile != null) world.fallingPixels.spawnBurstPixel(currentTile, "fire", Toolbox.randomFloat(0.05f, 0.4f), Toolbox.randomFloat(0.1f, 1f));
        timerSpawnFire.setInterval(Toolbox.randomFloat(stats.fireSpawnRate.x, stats.fireSpawnRate.y));
    }

    void spawnTnt()
    {
        if (currentTile != null) world.fallingPixels.spawnBurstPixel(currentTile, "tnt", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
        timerSpawnTNT.setInterval(Toolbox.randomFloat(stats.tntSpawnRate.x, stats.tntSpawnRate.y));
    }

    /// <summary>Demons heat and ignite the ground around them; cold ones chill it.</summary>
    void specialStep()
    {
        var tile = currentTile;
        if (tile == null) return;
        if (race.raceID == RaceID.Demon)
        {
            world.DrawCircle(tile, 5, 100, "temperature", null, GodPower.get("temperaturePlus"), false);
            if (!tile.Type.water) tile.setFire(true);
            foreach (var n in tile.neighbours)
            {
                n.setFire();
                if (!n.Type.water) n.setBurned(-1);
            }
        }
        else if (race.raceID == RaceID.ColdOne)
            world.DrawCircle(tile, 4, -100, "temperature", null, GodPower.get("temperatureMinus"), false);
    }

    /// <summary>A blow toward a target: the next one waits out the attack rate, and the body leans in.</summary>
    public void punchTargetAnimation(System.Numerics.Vector3 target, WorldTile? tile)
    {
        if (hasNeeds) attackTimer.startTimer(stats.attackRate + 0.1f);
        if (!stats.flipAnimation) return;
        flip = currentPosition.X < target.X;
        targetAngle.Z = flip ? 320f : 40f;
    }

    /// <summary>One growth step: the baby's size creeps toward its full size.</summary>
    public void updateGrowth()
    {
        if (actorSize == targetScale || stats.specialAnimation) return;
        actorSize = MathF.Min(targetScale, actorSize + 0.001f);
        float sx = sceneObject.localScale.X < 0 ? -actorSize : actorSize;
        float turn = sceneObject.localScale.Y == 0 ? 1f : sceneObject.localScale.X / sceneObject.localScale.Y;
        sceneObject.localScale = new System.Numerics.Vector3(MathF.Abs(turn) * sx, actorSize, actorSize);
        positionDirty = true;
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

    void updateTimers(float elapsed)
    {
        if (hasNeeds)
        {
            if (hungerTimer.update(elapsed)) hungerStep();
            attackTimer.update(elapsed);
            sexyTimeRest.update(elapsed);
            // The growth step does nothing once grown.
            if (actorSize != targetScale && growTimer.update(elapsed)) updateGrowth();
        }
        if (actorsToIgnore != null)
        {
            if (targetsToIgnoreTimer.update(elapsed)) actorsToIgnore.Clear();
            enemyCheckTimeout.update(elapsed);
        }
        // Only sheep and wolves make the two-second sound.
        if ((stats.actorID is ActorID.Sheep or ActorID.Wolf) && timerSound.update(elapsed)) playSound();
        if (race.raceID == RaceID.Bandit)
        {
            if (timerSpawnFire.update(elapsed)) spawnFire();
            if (timerSpawnTNT.update(elapsed)) spawnTnt();
        }
        if ((race.raceID is RaceID.Demon or RaceID.ColdOne) && specialTimer.update(elapsed)) specialStep();
    }


    /// <summary>The ground's dangers; true when they killed the creature.</summary>
    bool groundKills()
    {
        // The tile's arrays are read only as far as the creature's kind needs: most walk on safe ground.
        if (stats.dieOnGround || stats.dieInWater)
        {
            bool waterTile = tileType.water;
            if ((stats.dieOnGround && !waterTile) || (stats.dieInWater && waterTile))
            {
                if (!waterTile && stats.actorID == ActorID.Piranha) world.counters.unlock("achievementPiranhaLand");
                killHimself(false);
                return true;
            }
        }
        if (flying) return false;
        // Fire and lava are flags of the grid; creep, Conway cells and goo need the tile's record, if it has one.
        bool burns = stats.canBeDamagedByFire && (tileFlags & (TileGrid.FIRE | TileGrid.LAVA)) != 0;
        var d = tileRecord;
        if (burns || (d != null && (d.creep != 0 || d.conwayType != 2)))
        {
            groundHit(5);
            if (!status.alive) return true;
        }
        if (d != null && d.greyGooStage > 0)
        {
            groundHit(50);
            if (!status.alive) return true;
        }
        return false;
    }

    void groundHit(int damage)
    {
        getHit(damage, true, false, null);
        if (!stats.specialAnimation) spriteAnimation?.stopAt(2, true);
    }

    void tiltBack()
    {
        float z = targetAngle.Z;
        if (z > 300) z = z + 10 >= 360 ? 0 : z + 10;
        else z = z - 10 <= 0 ? 0 : z - 10;
        targetAngle.Z = z;
    }

    /// <summary>A stranded walker heads straight for land in its zone or the zones beside it.</summary>
    public void findIsland()
    {
        var zone = currentTile!.zone;
        var landScratch = manager.scratchTiles;
        landScratch.Clear();
        addLand(zone);
        foreach (var z in zone.neighboursAll) addLand(z);
        if (landScratch.Count == 0)
        {
            var z = Toolbox.getRandom(zone.neighboursAll);
            if (z == null) return;
            landScratch.AddRange(z.tiles);
        }
        var target = Toolbox.getRandom(landScratch);
        if (target != null) moveTo(target);
    }

    void addLand(Core.TileZone z)
    {
        var landScratch = manager.scratchTiles;
        foreach (var t in z.tiles)
            if (!t.Type.water) landScratch.Add(t);
    }

    // ---- Damage and death ----

    public void getHit(int pDamage, bool pFlash = true, bool pFromHunger = false, Actor? pByActor = null)
    {
        if (shakeTimer.timer > 0) return;
        status.health -= pDamage;
        if (pFlash) startDamageEffect();
        if (status.health <= 0)
        {
            killHimself(false);
            return;
        }
        shakeTimer.startTimer();
        if (stats.panicWhenAttacked && !pFromHunger) startPanic();
        for (int i = 0; i < children.Count; i++) children[i].onHit(pDamage, pByActor);
    }

    public void startDamageEffect()
    {
        if (!stats.effectDamage) return;
        damageEffectTimer = 0.3f;
        applyLook(true);
    }

    void updateDamageEffect(float elapsed)
    {
        if (damageEffectTimer <= 0) return;
        damageEffectTimer -= elapsed;
        applyLook(damageEffectTimer > 0);
    }

    public void killHimself(bool pDestroy = false)
    {
        if (!status.alive && !pDestroy) return;
        if (status.alive)
        {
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

    /// <summary>The body tips over, then loses its colour and fades out.</summary>
    void updateDeadAnimation(float elapsed)
    {
        if (stats.specialDeadAnimation) return;
        float e = world.elapsed;
        if (targetAngle.Z < 90)
        {
            targetAngle.Z = MathF.Min(90, targetAngle.Z + (90 - targetAngle.Z) * MathF.Min(1f, 4f * e));
            if (curAngle.Z < 45) return;
        }
        if (!onGround) return;
        if (turnIntoZombie)
        {
            turnIntoZombie = false;
            manager.turnIntoZombie(this);
        }
        if (bodyColor.Y > 0)
        {
            float d = 0.5f * e;
            bodyColor.X = MathF.Max(0, bodyColor.X - d);
            bodyColor.Y = MathF.Max(0, bodyColor.Y - d);
            bodyColor.Z = MathF.Max(0, bodyColor.Z - d);
        }
        else bodyColor.W -= e;
        applyLook(false);
        if (bodyColor.W <= 0) killHimself(true);
    }

    public override void forceEnd()
    {
        base.forceEnd();
        if (currentPosition.X < 0 || currentPosition.Y < 0 || currentPosition.X > MapBox.width || currentPosition.Y > MapBox.height)
            killHimself(false);
    }
}
