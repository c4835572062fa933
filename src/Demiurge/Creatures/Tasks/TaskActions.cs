using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>
/// Every handler a job's task can name, by its state and by its target. A new kind of task is one
/// handler type and one line here; the job table is checked against these at start-up.
/// </summary>
public static class TaskActions
{
    static readonly ITaskAction[] stateHandlers =
    [
        new Pass("Move", TaskResult.Continue),
        new Pass("Wait", TaskResult.Continue),
        new Pass("CollectResources", TaskResult.Continue),
        new Pass("FlyRight", TaskResult.Done),
        new BuildTile(),
        new BuildRoad(),
        new ChopTree(),
        new EatGrass(),
        new CollectHerbs(),
        new FarmFood(),
        new MineRock(),
        new UnloadResources(),
        new BuildCity(),
        new SpawnDecision(),
        new LookForJob(),
        new RemoveRuins(),
        new EatItem(),
        new SexyTime(),
        new MakeBaby(),
        new RandomSwim(),
        new AttackEnemyBuilding(),
        new Gather("MineStone", 1, "stone", static b => ref b.stone),
        new Gather("MineIron", 1, "iron", static b => ref b.iron),
        new Gather("MineGold", 1, "gold", static b => ref b.gold),
        new Gather("CollectFruits", 5, "food", static b => ref b.food),
        new LaunchJob(),
    ];

    static readonly ITaskAction[] targetHandlers =
    [
        new Pass("Null", TaskResult.Continue),
        new Pass("MeatItem", TaskResult.Continue),
        new PrintSteps(),
        new AreaTile("RandomTile", pAnywhere: false, pFreeGrass: false),
        new AreaTile("Rocks", pAnywhere: false, pFreeGrass: false),
        new AreaTile("RandomTileAll", pAnywhere: true, pFreeGrass: false),
        new AreaTile("Grass", pAnywhere: false, pFreeGrass: true),
        new RoadTile(),
        new FarmTile(),
        new EnemyBuildingFront(),
        new VillageWalk(),
        new ZoneResource("Trees", static z => z.trees, false),
        new ZoneResource("FruitBush", static z => z.fruits, true),
        new ZoneResource("Stone", static z => z.stone, false),
        new ZoneResource("Iron", static z => z.iron, false),
        new ZoneResource("Gold", static z => z.gold, false),
        new RuinsTarget(),
        new NewBuildingTarget(),
        new MeatSource(),
        new HomeTile(),
        new CitySite(),
        new FollowLeader(),
        new FollowTarget("ActorTarget"),
        new FollowTarget("Enemy"),
    ];

    static readonly ITaskAction?[] states = byValue<ActorState>(stateHandlers);
    static readonly ITaskAction?[] targets = byValue<ActorTarget>(targetHandlers);

    /// <summary>The handler of a state the job table uses; every such state has one.</summary>
    public static ITaskAction state(ActorState pState) => states[(int)pState]!;

    /// <summary>The handler of a target the job table uses; every such target has one.</summary>
    public static ITaskAction target(ActorTarget pTarget) => targets[(int)pTarget]!;

    static bool hasState(ActorState pState) => (uint)pState < (uint)states.Length && states[(int)pState] != null;

    static bool hasTarget(ActorTarget pTarget) => (uint)pTarget < (uint)targets.Length && targets[(int)pTarget] != null;

    /// <summary>Fails, naming the file and the row, when a task names a state or target that has no handler.</summary>
    public static void check(string file, List<ActorJob> jobs)
    {
        for (int i = 0; i < jobs.Count; i++)
        {
            var tasks = jobs[i].tasks;
            for (int k = 0; k < tasks.Count; k++)
            {
                var t = tasks[k];
                ContentFile.check(hasState(t.state), file, $"$[{i}].tasks[{k}].state", $"no task handler for the state \"{t.state}\"");
                ContentFile.check(hasTarget(t.target), file, $"$[{i}].tasks[{k}].target", $"no task handler for the target \"{t.target}\"");
            }
        }
    }

    /// <summary>The handlers in a table indexed by the value their id names; an id that names no value is a fault of this file.</summary>
    static ITaskAction?[] byValue<T>(ITaskAction[] handlers) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        int size = 0;
        foreach (var v in values) size = Math.Max(size, Convert.ToInt32(v) + 1);
        var table = new ITaskAction?[size];
        foreach (var h in handlers)
        {
            if (!Enum.TryParse<T>(h.id, false, out var value) || !Enum.IsDefined(value))
                throw new InvalidOperationException($"task handler \"{h.id}\" names no {typeof(T).Name}");
            int at = Convert.ToInt32(value);
            if (table[at] != null) throw new InvalidOperationException($"two task handlers for {typeof(T).Name}.{h.id}");
            table[at] = h;
        }
        return table;
    }
}
