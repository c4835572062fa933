/*
 * Completes the road on the actor's target tile, marks that tile dirty in the world and plays the
 * punch animation; without a target it still returns Continue.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>The road tile reached is finished.</summary>
sealed class BuildRoad : ITaskAction
{
    public string id => "BuildRoad";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var tile = actor.tileTarget;
        if (tile != null)
        {
            tile.setRoad(RoadState.Complete);
            actor.world.setTileDirty(tile);
            actor.punchTargetAnimation(tile.posV3, tile);
        }
        return TaskResult.Continue;
    }
}
