using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>The next road tile the home city wants built.</summary>
sealed class RoadTile() : TileSearch("NewRoad")
{
    protected override bool offer(Actor actor, ActorTask task, WorldTile centre, TileIsland? island, ref TilePick pick)
    {
        var road = actor.city?.getRoadTileToBuild(actor);
        if (road != null) pick.offer(road);
        return true;
    }
}
