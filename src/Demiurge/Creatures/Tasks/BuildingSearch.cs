using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A building of the home city to work at, walked to; the zones are searched in a fresh order each time.</summary>
abstract class BuildingSearch(string pId) : ITaskAction
{
    public string id => pId;

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.city is not { alive: true } home) return TaskResult.Failed;
        home.zones.Shuffle();
        var pick = new BuildingPick();
        offer(home, ref pick);
        if (pick.found == null) return TaskResult.Failed;
        actor.buildingTarget = pick.found;
        var tile = tileOf(pick.found);
        actor.setTileTarget(tile);
        actor.calculateNewPath(tile, false);
        return TaskResult.Continue;
    }

    protected abstract void offer(City home, ref BuildingPick pick);

    /// <summary>Where the worker stands to work at the building.</summary>
    protected virtual WorldTile tileOf(Building b) => b.mainTile;
}
