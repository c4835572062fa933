using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>Back to the home city's centre, the straight way when it can.</summary>
sealed class HomeTile : ITaskAction
{
    public string id => "Home";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var home = actor.city?.getTile();
        if (home == null) return TaskResult.Failed;
        actor.calculateNewPath(home, true);
        return TaskResult.Continue;
    }
}
