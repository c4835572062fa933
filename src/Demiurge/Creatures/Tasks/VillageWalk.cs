using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A walk to a random dry tile of the home zone and the city's zones beside it, or of any of its zones from outside.</summary>
sealed class VillageWalk : ITaskAction
{
    public string id => "RandomBuilding";

    public TaskResult run(Actor actor, ActorTask task)
    {
        var city = actor.city;
        if (city == null || actor.currentTile == null) return TaskResult.Failed;
        var zone = actor.currentTile.zone;
        var pick = new TilePick(true);
        if (zone.city == city)
        {
            offerDry(zone, ref pick);
            foreach (var z in zone.neighboursAll)
                if (z.city == city) offerDry(z, ref pick);
        }
        else
            foreach (var z in city.zones) offerDry(z, ref pick);
        if (pick.tile == null) return TaskResult.Failed;
        actor.calculateNewPath(pick.tile, false);
        return TaskResult.Continue;
    }

    static void offerDry(TileZone z, ref TilePick pick)
    {
        foreach (var t in z.tiles)
            if (!t.Type.water) pick.offer(t);
    }
}
