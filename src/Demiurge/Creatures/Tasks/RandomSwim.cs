using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>One swim step to a random neighbour holding water; a drained pond waits a second.</summary>
sealed class RandomSwim : ITaskAction
{
    public string id => "RandomSwim";

    public TaskResult run(Actor actor, ActorTask task)
    {
        WorldTile? pick = null;
        int seen = 0;
        foreach (var n in actor.currentTile!.neighboursAll)
        {
            if (!n.Type.water || !n.isWater()) continue;
            if (Toolbox.randomInt(0, ++seen) == 0) pick = n;
        }
        if (pick == null) actor.timer_action = 1f;
        else actor.moveTo(pick);
        return TaskResult.Done;
    }
}
