using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>The grass reached is picked as herbs: food for the city.</summary>
sealed class CollectHerbs : ITaskAction
{
    public string id => "CollectHerbs";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var tile = actor.tileTarget;
        if (tile == null || !tile.hasGrass()) return TaskResult.Failed;
        actor.inventory.food++;
        actor.setBackpack("herbs");
        tile.eatGrass();
        return TaskResult.Continue;
    }
}
