/*
 * Takes one stone from the targeted tile only if its type is still rocky; otherwise nothing
 * changes, and either way the job continues.
 */
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>Rocky ground reached is mined for a stone.</summary>
sealed class MineRock : ITaskAction
{
    public string id => "MineRock";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var tile = actor.tileTarget;
        if (tile != null && tile.Type.rocks)
        {
            tile.mineRocks();
            actor.inventory.stone++;
        }
        return TaskResult.Continue;
    }
}
