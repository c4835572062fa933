using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A grazer eats the grass it stands on and is less hungry.</summary>
sealed class EatGrass : ITaskAction
{
    public string id => "EatGrass";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var tile = actor.tileTarget;
        if (tile == null || !tile.hasGrass()) return TaskResult.Failed;
        actor.status.hunger = Math.Max(0, actor.status.hunger - 10);
        tile.eatGrass();
        return TaskResult.Continue;
    }
}
