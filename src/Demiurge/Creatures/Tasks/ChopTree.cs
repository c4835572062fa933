using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>The tree falls and its wood goes into the bag.</summary>
sealed class ChopTree : ITaskAction
{
    public string id => "ChopTree";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.buildingTarget == null) return TaskResult.Failed;
        actor.buildingTarget.startRemove();
        actor.inventory.wood++;
        actor.setBackpack("wood");
        return TaskResult.Continue;
    }
}
