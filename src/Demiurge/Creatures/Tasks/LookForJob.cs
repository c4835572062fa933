using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>An idle citizen asks its city for work and takes the job's tool in hand.</summary>
sealed class LookForJob : ITaskAction
{
    public string id => "LookForJob";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.city == null) return TaskResult.Failed;
        if (actor.city.findNewJob() is { } job) actor.setJob(job);
        if (actor.currentJob != null) showTool(actor, actor.currentJobName);
        return TaskResult.Done;
    }

    /// <summary>Shows the job's tool in hand without changing what the bag holds.</summary>
    static void showTool(Actor actor, string job)
    {
        var item = actor.item;
        if (item == null) return;
        string? tool = job.Contains("mine", StringComparison.Ordinal) ? "pickaxe"
            : job.Contains("build", StringComparison.Ordinal) || job.Contains("cleaning", StringComparison.Ordinal) ? "hammer"
            : job.Contains("farm", StringComparison.Ordinal) ? "hoe"
            : job.Contains("chop", StringComparison.Ordinal) ? "axe" : null;
        var pic = tool == null ? null : ActorAnimationLoader.getItem(tool);
        item.active = pic != null;
        if (pic != null) item.renderer!.sprite = pic;
    }
}
