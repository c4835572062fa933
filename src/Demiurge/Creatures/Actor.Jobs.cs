using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures.Jobs;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures;

/// <summary>The job engine: starting and ending jobs, running their tasks, each state's and target's work.</summary>
public sealed partial class Actor
{
    public ActorJob? currentJob;
    public ActorTask? currentTask;
    public string? saved_next_job;
    public Building? buildingTarget;
    public Building? attackBuildingTarget;
    public Item? itemTarget;
    public City? city;

    enum Work { Continue, Stop, Fail }

    public void setJob(string pName, bool pForceStart = false)
    {
        if (!ActorJob.tryGet(pName, out var job))
        {
            Log.warning($"creature {stats.name} given unknown job \"{pName}\"; it stays idle");
            clearTasks();
            return;
        }
        setJob(job, pForceStart);
    }

    public void setJob(ActorJob pJob, bool pForceStart = false)
    {
        finishJob(JobStatus.New);
        buildingTarget = null;
        actorTarget = null;
        attackBuildingTarget = null;
        timer_action = 0;
        setTileTarget(null);
        startJob();
        removeJob();
        currentJob = pJob;
        currentJobName = pJob.name;
    }

    public void finishJob(JobStatus pStatus)
    {
        if (city != null && currentJob is { cityJob: true }) city.jobFinished(currentJobName, pStatus);
        removeJob();
        equipItem();
    }

    /// <summary>Drops the job, remembering what to take up next; a job without one keeps what was stored.</summary>
    public void removeJob()
    {
        if (currentJob != null)
        {
            string? next = currentJob.save_for_next_job;
            if (currentTask?.job_if_failed != null) next = currentTask.job_if_failed;
            else if (currentJob.job_if_failed != null) next = currentJob.job_if_failed;
            if (next != null) saved_next_job = next;
        }
        currentJob = null;
        currentTask = null;
        currentTaskIndex = -1;
        currentState = ActorState.Nothing;
        currentJobName = "none";
    }

    public void jobFailure()
    {
        finishJob(JobStatus.Failed);
        currentState = ActorState.Failure;
        removeJob();
    }

    public void checkNextJob()
    {
        if (currentTask?.next_job != null) saved_next_job = currentTask.next_job;
    }

    public void makeWait(float pSeconds)
    {
        stopMovement();
        jobFailure();
        timer_action = pSeconds;
    }

    public void clearTasks()
    {
        actorTarget = null;
        buildingTarget = null;
        attackBuildingTarget = null;
        timer_action = 0;
        setTileTarget(null);
        removeJob();
    }

    public void cancelEverything()
    {
        clearTasks();
        stopMovement();
    }

    public void restartJob() => startJob();

    public void startJob()
    {
        currentTaskIndex = -1;
        currentTask = null;
    }

    protected override void endJob(JobStatus pStatus)
    {
        if (pStatus == JobStatus.Failed) jobFailure();
        else finishJob(pStatus);
    }

    /// <summary>While a shaking task is current, the creature (and its partner) cannot be hit.</summary>
    void updateShake()
    {
        if (currentTask is not { shake: true } task) return;
        shakeTimer.startTimer();
        if (task.shakeTarget && actorTarget != null) actorTarget.shakeTimer.startTimer(0.3f);
    }

    // ---- The task engine ----

    public void updateTasks()
    {
        var job = currentJob!;
        if (job.tasks.Count == 0) return;
        if (currentTask != null && currentTaskIndex >= 0)
        {
            if (currentTaskIndex == job.tasks.Count - 1)
            {
                if (job.loopJob)
                {
                    startJob();
                    return;
                }
                checkNextJob();
                finishJob(JobStatus.Finished);
                return;
            }
            if (!currentTask.loop) currentTaskIndex++;
        }
        // A cancelled chase drops the index but not the job: it starts over.
        else currentTaskIndex = 0;
        var task = job.tasks[currentTaskIndex];
        currentTask = task;
        currentState = task.state;
        var work = doState(task);
        if (work == Work.Stop) return;
        if (work == Work.Fail)
        {
            jobFailure();
            return;
        }
        if (currentJob == null) return;
        timer_action = task.wait + Toolbox.randomFloat(0f, task.wait_random);
        if (doTarget(task) == Work.Fail && currentJob != null) jobFailure();
    }

    static bool running(in ActorTimer t) => t.timer > 0;

    void setBackpack(string pName)
    {
        backpack = pName;
        hasBackpack = pName != "nothing";
        showBackpack();
    }

    Work doState(ActorTask task)
    {
        switch (task.state)
        {
            case ActorState.Move:
            case ActorState.Wait:
            case ActorState.CollectResources:
                return Work.Continue;
            case ActorState.BuildTile:
                Sfx.play("hammer1", false, currentPosition.X, currentPosition.Y);
                if (buildingTarget is not { isAlive: true, underConstruction: true } site) return Work.Fail;
                site.updateBuild(1);
                punchTargetAnimation(site.mainTile.posV3, site.mainTile);
                return Work.Continue;
            case ActorState.BuildRoad:
                if (tileTarget != null)
                {
                    tileTarget.setRoad(RoadState.Complete);
                    world.setTileDirty(tileTarget);
                    punchTargetAnimation(tileTarget.posV3, tileTarget);
                }
                return Work.Continue;
            case ActorState.ChopTree:
                if (buildingTarget == null) return Work.Fail;
                buildingTarget.startRemove();
                inventory.wood++;
                setBackpack("wood");
                return Work.Continue;
            case ActorState.EatGrass:
                if (tileTarget == null || !tileTarget.hasGrass()) return Work.Fail;
                status.hunger = Math.Max(0, status.hunger - 10);
                tileTarget.eatGrass();
                return Work.Continue;
            case ActorState.CollectHerbs:
                if (tileTarget == null || !tileTarget.hasGrass()) return Work.Fail;
                inventory.food++;
                setBackpack("herbs");
                tileTarget.eatGrass();
                return Work.Continue;
            case ActorState.FarmFood:
                if (tileTarget?.building is not { template.name: "farm" }) return Work.Fail;
                inventory.food += 10;
                setBackpack("wheat");
                return Work.Continue;
            case ActorState.MineRock:
                if (tileTarget != null && tileTarget.Type.rocks)
                {
                    tileTarget.mineRocks();
                    inventory.stone++;
                }
                return Work.Continue;
            case ActorState.UnloadResources:
                if (city == null) return Work.Fail;
                unload(city.storage);
                return Work.Continue;
            case ActorState.BuildCity:
                if (currentTile == null) return Work.Fail;
                var founded = world.buildNewCity(currentTile.zone, race);
                if (founded == null) return Work.Fail;
                becomeCitizen(founded);
                founded.buildTick();
                return Work.Stop;
            case ActorState.SpawnDecision:
                spawnDecision();
                return Work.Stop;
            case ActorState.LookForJob:
                if (city == null) return Work.Fail;
                city.findNewJob(this);
                if (currentJob != null) showTool(currentJobName);
                return Work.Stop;
            case ActorState.RemoveRuins:
                if (tileTarget?.building is { isAlive: false } ruin) ruin.startRemove();
                return Work.Continue;
            case ActorState.EatItem:
                if (itemTarget == null || itemTarget.status == ItemStatus.Removed) return Work.Fail;
                status.hunger = 0;
                itemTarget.remove();
                itemTarget = null;
                return Work.Stop;
            case ActorState.SexyTime:
                return actorTarget is { status.alive: true } ? Work.Stop : Work.Fail;
            case ActorState.MakeBaby:
                if (actorTarget is not { status.alive: true } partner) return Work.Fail;
                status.hunger = 100;
                partner.status.hunger = 100;
                makeBaby(this, partner);
                return Work.Stop;
            case ActorState.RandomSwim:
                randomSwim();
                return Work.Stop;
            case ActorState.FlyRight:
                return Work.Stop;
            case ActorState.AttackEnemyBuilding:
                if (running(attackTimer)) return Work.Continue;
                if (attackBuildingTarget is not { isAlive: true } b) return Work.Fail;
                b.getHit(stats.attackDamage, null, Civilisation.CityHarm.WAR);
                Sfx.play("punch", false, currentPosition.X, currentPosition.Y);
                timer_action = stats.attackRate;
                punchTargetAnimation(b.mainTile.posV3, b.mainTile);
                return Work.Stop;
            case ActorState.MineStone:
                if (mine()) { inventory.stone++; setBackpack("stone"); }
                return Work.Continue;
            case ActorState.MineIron:
                if (mine()) { inventory.iron++; setBackpack("iron"); }
                return Work.Continue;
            case ActorState.MineGold:
                if (mine()) { inventory.gold++; setBackpack("gold"); }
                return Work.Continue;
            case ActorState.CollectFruits:
                if (mine()) { inventory.food += 5; setBackpack("food"); }
                return Work.Continue;
            case ActorState.LaunchJob:
                var keep = attackBuildingTarget;
                if (task.launch_job != null) setJob(task.launch_job);
                attackBuildingTarget = keep;
                return Work.Stop;
            default:
                return Work.Fail;
        }
    }

    bool mine()
    {
        if (buildingTarget is not { isAlive: true } b) return false;
        b.extractResources();
        return true;
    }

    void unload(CityStorage storage)
    {
        setBackpack("nothing");
        storage.wood += inventory.wood;
        storage.stone += inventory.stone;
        storage.iron += inventory.iron;
        storage.gold += inventory.gold;
        storage.food += inventory.food;
        inventory.wood = inventory.stone = inventory.iron = inventory.gold = inventory.food = 0;
    }

    /// <summary>Shows the job's tool in hand without changing what the bag holds.</summary>
    void showTool(string job)
    {
        if (item == null) return;
        string? tool = job.Contains("mine", StringComparison.Ordinal) ? "pickaxe"
            : job.Contains("build", StringComparison.Ordinal) || job.Contains("cleaning", StringComparison.Ordinal) ? "hammer"
            : job.Contains("farm", StringComparison.Ordinal) ? "hoe"
            : job.Contains("chop", StringComparison.Ordinal) ? "axe" : null;
        var pic = tool == null ? null : ActorAnimationLoader.getItem(tool);
        item.active = pic != null;
        if (pic != null) item.renderer!.sprite = pic;
    }

    /// <summary>One swim step to a random neighbour holding water; a drained pond waits a second.</summary>
    void randomSwim()
    {
        var tile = currentTile!;
        WorldTile? pick = null;
        int seen = 0;
        foreach (var n in tile.neighboursAll)
        {
            if (!n.Type.water || !n.isWater()) continue;
            if (Toolbox.randomInt(0, ++seen) == 0) pick = n;
        }
        if (pick == null)
        {
            timer_action = 1f;
            return;
        }
        moveTo(pick);
    }

    Work doTarget(ActorTask task)
    {
        switch (task.target)
        {
            case ActorTarget.RandomTile:
            case ActorTarget.RandomTileAll:
            case ActorTarget.Rocks:
            case ActorTarget.Grass:
            case ActorTarget.NewRoad:
                return findNewTile(task.range, task.target, task.moveOrigin);
            case ActorTarget.Farm:
                if (city?.farm == null || city.farm.underConstruction) return Work.Fail;
                return findNewTile(task.range, task.target, task.moveOrigin);
            case ActorTarget.EnemyBuilding:
                if (attackBuildingTarget is not { isAlive: true }) return Work.Fail;
                return findNewTile(task.range, task.target, task.moveOrigin);
            case ActorTarget.RandomBuilding:
                return randomVillageWalk();
            case ActorTarget.Trees:
            case ActorTarget.Ruins:
            case ActorTarget.NewBuilding:
            case ActorTarget.FruitBush:
            case ActorTarget.Stone:
            case ActorTarget.Iron:
            case ActorTarget.Gold:
                return findNewBuildingTarget(task);
            case ActorTarget.MeatSource:
                findMeatSource();
                if (currentJob != null) followActor(actorTarget);
                return Work.Continue;
            case ActorTarget.Home:
                var home = city?.getTile();
                if (home == null) return Work.Fail;
                calculateNewPath(home, true);
                return Work.Continue;
            case ActorTarget.RandomTileForCity:
                return findCitySite();
            case ActorTarget.Leader:
                followActor(actorLeader);
                return Work.Continue;
            case ActorTarget.ActorTarget:
            case ActorTarget.Enemy:
                if (actorTarget is not { status.alive: true }) return Work.Fail;
                followActor(actorTarget);
                return Work.Continue;
            default:
                return Work.Continue;
        }
    }

    // ---- Searches ----

    WorldTile? pickTile;
    int pickSeen;

    /// <summary>Offers a candidate: the first one, or each with an even chance of replacing the pick.</summary>
    void offer(WorldTile tile, bool shuffle)
    {
        pickSeen++;
        if (pickTile == null || (shuffle && Toolbox.randomInt(0, pickSeen) == 0)) pickTile = tile;
    }

    void resetPick()
    {
        pickTile = null;
        pickSeen = 0;
    }

    /// <summary>A tile within range of the centre, sampled in place; offsets run from −range to range − 1.</summary>
    Work findNewTile(int pRange, ActorTarget pTarget, ActorMoveOrigin pOrigin)
    {
        var own = currentTile;
        var centre = pOrigin == ActorMoveOrigin.Himself ? own : city?.getTile();
        if (centre == null || own == null) return Work.Fail;
        var task = currentTask!;
        bool shuffle = task.shuffleTiles;
        var island = own.island;
        resetPick();
        switch (pTarget)
        {
            case ActorTarget.NewRoad:
                var road = city?.getRoadTileToBuild(this);
                if (road != null) offer(road, shuffle);
                break;
            case ActorTarget.Farm:
                foreach (var t in city!.farm!.tiles)
                    if (t.targetedBy == null && t.island == island) offer(t, shuffle);
                break;
            case ActorTarget.EnemyBuilding:
                foreach (var t in attackBuildingTarget!.frontTiles) offer(t, shuffle);
                break;
            default:
                if (task.searchOnZone) return Work.Fail;
                int x0 = Math.Max(0, centre.x - pRange), x1 = Math.Min(MapBox.width, centre.x + pRange);
                int y0 = Math.Max(0, centre.y - pRange), y1 = Math.Min(MapBox.height, centre.y + pRange);
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        var t = world.GetTileSimple(x, y);
                        if (pTarget == ActorTarget.RandomTileAll) offer(t, shuffle);
                        else if (t.island == island && (pTarget != ActorTarget.Grass || (t.targetedBy == null && t.hasGrass()))) offer(t, shuffle);
                    }
                break;
        }
        var pick = pickTile;
        resetPick();
        if (pick == null) return Work.Fail;
        setTileTarget(pick);
        calculateNewPath(pick, false);
        return Work.Continue;
    }

    /// <summary>A walk to a random dry tile of the home zone and the city's zones beside it.</summary>
    Work randomVillageWalk()
    {
        if (city == null || currentTile == null) return Work.Fail;
        var zone = currentTile.zone;
        resetPick();
        if (zone.city == city)
        {
            offerDry(zone);
            foreach (var z in zone.neighboursAll)
                if (z.city == city) offerDry(z);
        }
        else
            foreach (var z in city.zones) offerDry(z);
        var pick = pickTile;
        resetPick();
        if (pick == null) return Work.Fail;
        calculateNewPath(pick, false);
        return Work.Continue;
    }

    void offerDry(TileZone z)
    {
        foreach (var t in z.tiles)
            if (!t.Type.water) offer(t, true);
    }

    Building? pickBuilding;
    int buildingSeen;

    void offerBuilding(Building b)
    {
        if (Toolbox.randomInt(0, ++buildingSeen) == 0) pickBuilding = b;
    }

    /// <summary>A building of the home city to work at: ruins to clear, a site to build, a resource to gather.</summary>
    Work findNewBuildingTarget(ActorTask task)
    {
        if (city is not { alive: true } home) return Work.Fail;
        home.zones.Shuffle();
        pickBuilding = null;
        buildingSeen = 0;
        switch (task.target)
        {
            case ActorTarget.Ruins:
                foreach (var z in home.zones)
                    foreach (var b in z.ruins) offerBuilding(b);
                break;
            case ActorTarget.NewBuilding:
                if (home.getBuildingToBuild() is { tiles.Count: > 0 } site) offerBuilding(site);
                break;
            default:
                foreach (var z in home.zones)
                {
                    var list = task.target switch
                    {
                        ActorTarget.Trees => z.trees,
                        ActorTarget.FruitBush => z.fruits,
                        ActorTarget.Stone => z.stone,
                        ActorTarget.Iron => z.iron,
                        _ => z.gold,
                    };
                    foreach (var b in list)
                        if (b.mainTile.targetedBy == null && (task.target != ActorTarget.FruitBush || b.haveResources)) offerBuilding(b);
                    if (pickBuilding != null) break;
                }
                break;
        }
        var found = pickBuilding;
        pickBuilding = null;
        if (found == null) return Work.Fail;
        buildingTarget = found;
        var tile = task.target == ActorTarget.NewBuilding ? Toolbox.getRandom(found.tiles)! : found.mainTile;
        setTileTarget(tile);
        calculateNewPath(tile, false);
        return Work.Continue;
    }

    /// <summary>Stays when the zone can hold a city, else heads for a good zone beside it or any large island.</summary>
    Work findCitySite()
    {
        var zone = currentTile!.zone;
        if (world.goodForCity(zone)) return Work.Continue;
        foreach (var z in zone.neighboursAll)
        {
            if (!world.goodForCity(z)) continue;
            calculateNewPath(Toolbox.getRandom(z.tiles)!, true);
            return Work.Continue;
        }
        var island = world.islandsCalculator.getRandomIslandGround();
        if (island == null) return Work.Fail;
        calculateNewPath(island.tiles.getRandomTile(), true);
        return Work.Continue;
    }
}
