using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A chase after the creature targeted, while it lives.</summary>
sealed class FollowTarget(string pId) : ITaskAction
{
    public string id => pId;

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.actorTarget is not { status.alive: true }) return TaskResult.Failed;
        actor.followActor(actor.actorTarget);
        return TaskResult.Continue;
    }
}
