/*
 * Hands the actor's leader to followActor and then reports Continue, never Failed or Done.
 */
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A follower walks after its leader.</summary>
sealed class FollowLeader : ITaskAction
{
    public string id => "Leader";

    public TaskResult run(Actor actor, ActorTask task)
    {
        actor.followActor(actor.actorLeader);
        return TaskResult.Continue;
    }
}
