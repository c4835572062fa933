/*
 * Adds 10 food to the bag if the target tile carries a building named farm; a null tile or
 * building fails the same pattern.
 */
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A harvest from the farm tile reached.</summary>
sealed class FarmFood : ITaskAction
{
    public string id => "FarmFood";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.tileTarget?.building is not { template.name: "farm" }) return TaskResult.Failed;
        actor.inventory.food += 10;
        actor.setBackpack("wheat");
        return TaskResult.Continue;
    }
}
