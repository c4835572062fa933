using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>Stays when the zone can hold a city, else heads for a good zone beside it or any large island.</summary>
sealed class CitySite : ITaskAction
{
    public string id => "RandomTileForCity";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var world = actor.world;
        var zone = actor.currentTile!.zone;
        if (world.goodForCity(zone)) return TaskResult.Continue;
        foreach (var z in zone.neighboursAll)
        {
            if (!world.goodForCity(z)) continue;
            actor.calculateNewPath(Toolbox.getRandom(z.tiles)!, true);
            return TaskResult.Continue;
        }
        var island = world.islandsCalculator.getRandomIslandGround();
        if (island == null) return TaskResult.Failed;
        actor.calculateNewPath(island.tiles.getRandomTile(), true);
        return TaskResult.Continue;
    }
}
