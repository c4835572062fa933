using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>
/// What one kind of task does when it starts, or where it sends the creature: a job's task names
/// its state and its target, and each is run through the handler of that name.
/// </summary>
public interface ITaskAction
{
    /// <summary>The name the job table uses for the state or target.</summary>
    string id { get; }

    TaskResult run(Actor actor, ActorTask task);
}
