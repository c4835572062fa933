using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A hunter keeps or finds its prey and chases it.</summary>
sealed class MeatSource : ITaskAction
{
    public string id => "MeatSource";

    public TaskResult run(Actor actor, ActorTask task)
    {
        actor.findMeatSource();
        if (actor.currentJob != null) actor.followActor(actor.actorTarget);
        return TaskResult.Continue;
    }
}
