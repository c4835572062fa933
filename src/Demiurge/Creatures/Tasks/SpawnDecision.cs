using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A creature without a city decides where it belongs.</summary>
sealed class SpawnDecision : ITaskAction
{
    public string id => "SpawnDecision";

    public TaskResult run(Actor actor, ActorTask task)
    {
        actor.spawnDecision();
        return TaskResult.Done;
    }
}
