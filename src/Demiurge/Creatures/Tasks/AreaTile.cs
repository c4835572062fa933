using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>
/// A tile of the square around the centre; offsets run from −range to range − 1. Only tiles of
/// the creature's island count, unless <paramref name="pAnywhere"/>; with
/// <paramref name="pFreeGrass"/>, only grass nobody else is heading for.
/// </summary>
sealed class AreaTile(string pId, bool pAnywhere, bool pFreeGrass) : TileSearch(pId)
{
    protected override bool offer(Actor actor, ActorTask task, WorldTile centre, TileIsland? island, ref TilePick pick)
    {
        if (task.searchOnZone) return false;
        int range = task.range;
        int x0 = Math.Max(0, centre.x - range), x1 = Math.Min(MapBox.width, centre.x + range);
        int y0 = Math.Max(0, centre.y - range), y1 = Math.Min(MapBox.height, centre.y + range);
        var world = actor.world;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var t = world.GetTileSimple(x, y);
                if (pAnywhere) pick.offer(t);
                else if (t.island == island && (!pFreeGrass || (t.targetedBy == null && t.hasGrass()))) pick.offer(t);
            }
        return true;
    }
}
