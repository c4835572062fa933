using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>The ruin on the tile reached is cleared away.</summary>
sealed class RemoveRuins : ITaskAction
{
    public string id => "RemoveRuins";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.tileTarget?.building is { isAlive: false } ruin) ruin.startRemove();
        return TaskResult.Continue;
    }
}
