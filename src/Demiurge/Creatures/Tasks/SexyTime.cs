/*
 * Succeeds only if actorTarget is set and its status is alive; a missing or dead partner fails the
 * job.
 */
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>Holds while the partner lives.</summary>
sealed class SexyTime : ITaskAction
{
    public string id => "SexyTime";

    public TaskResult run(Actor actor, ActorTask task) =>
        actor.actorTarget is { status.alive: true } ? TaskResult.Done : TaskResult.Failed;
}
