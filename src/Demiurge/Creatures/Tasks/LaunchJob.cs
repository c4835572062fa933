using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>Switches to the task's job, keeping the building under attack.</summary>
sealed class LaunchJob : ITaskAction
{
    public string id => "LaunchJob";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var keep = actor.attackBuildingTarget;
        if (task.launch_job != null) actor.setJob(task.launch_job);
        actor.attackBuildingTarget = keep;
        return TaskResult.Done;
    }
}
