using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A state or target with no work of its own: the task's pause, or a path already chosen, does it.</summary>
sealed class Pass(string pId, TaskResult pResult) : ITaskAction
{
    public string id => pId;

    public TaskResult run(Actor actor, ActorTask task) => pResult;
}
