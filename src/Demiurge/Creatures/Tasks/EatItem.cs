/*
 * Sets hunger to zero and removes the targeted item, failing if there is none or it is already
 * removed.
 */
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>The food item reached is eaten whole.</summary>
sealed class EatItem : ITaskAction
{
    public string id => "EatItem";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.itemTarget == null || actor.itemTarget.status == ItemStatus.Removed) return TaskResult.Failed;
        actor.status.hunger = 0;
        actor.itemTarget.remove();
        // Cleared so that another run fails at the null test.
        actor.itemTarget = null;
        return TaskResult.Done;
    }
}
