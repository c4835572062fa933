/*
 * Moves the five carried resource counts into the city's storage; without a city it fails before
 * touching the bag.
 */
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>Everything in the bag goes into the home city's storage.</summary>
sealed class UnloadResources : ITaskAction
{
    public string id => "UnloadResources";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.city == null) return TaskResult.Failed;
        var storage = actor.city.storage;
        var bag = actor.inventory;
        actor.setBackpack("nothing");
        storage.wood += bag.wood;
        storage.stone += bag.stone;
        storage.iron += bag.iron;
        storage.gold += bag.gold;
        storage.food += bag.food;
        // Zeroed only after the additions, or the goods would be lost; left unzeroed, the next
        // unload would count them twice.
        bag.wood = bag.stone = bag.iron = bag.gold = bag.food = 0;
        return TaskResult.Continue;
    }
}
