using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A city is founded on the zone the creature stands in, and it becomes the first citizen.</summary>
sealed class BuildCity : ITaskAction
{
    public string id => "BuildCity";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.currentTile == null) return TaskResult.Failed;
        var founded = actor.world.buildNewCity(actor.currentTile.zone, actor.race);
        if (founded == null) return TaskResult.Failed;
        actor.becomeCitizen(founded);
        founded.buildTick();
        return TaskResult.Done;
    }
}
