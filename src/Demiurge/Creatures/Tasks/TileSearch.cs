using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A target tile picked among candidates around the creature or its home, then walked to.</summary>
abstract class TileSearch(string pId) : ITaskAction
{
    public string id => pId;

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (!ready(actor)) return TaskResult.Failed;
        var own = actor.currentTile;
        var centre = task.moveOrigin == ActorMoveOrigin.Himself ? own : actor.city?.getTile();
        if (centre == null || own == null) return TaskResult.Failed;
        var pick = new TilePick(task.shuffleTiles);
        if (!offer(actor, task, centre, own.island, ref pick) || pick.tile == null) return TaskResult.Failed;
        actor.setTileTarget(pick.tile);
        actor.calculateNewPath(pick.tile, false);
        return TaskResult.Continue;
    }

    /// <summary>Whether there is anything to search for at all.</summary>
    protected virtual bool ready(Actor actor) => true;

    /// <summary>Offers the candidates; false when the search cannot be made.</summary>
    protected abstract bool offer(Actor actor, ActorTask task, WorldTile centre, TileIsland? island, ref TilePick pick);
}
