using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "errosion" rule: soil beside water wears down into sand, a few tiles at a time on random islands.</summary>
public static class CoastErosion
{
    const int PICKS_PER_ISLAND = 5;
    /// <summary>Islands are walked until at least this many tiles are found.</summary>
    const int ENOUGH_FOUND = 6;
    const int WORN_PER_TICK = 5;

    public static void tick(WorldBehaviour pRule)
    {
        var found = pRule.list;
        found.Clear();
        var world = pRule.world;
        var islands = world.islandsCalculator.islands;
        islands.Shuffle();
        for (int i = 0; i < islands.Count; i++)
        {
            var island = islands[i];
            if (island.ocean || island.tiles.Count() == 0) continue;
            for (int p = 0; p < PICKS_PER_ISLAND; p++)
            {
                var tile = island.tiles.getRandomTile();
                if (tile.Type == TileType.soil && tile.IsWaterAround() && !holds(found, tile)) found.Add(tile);
            }
            if (found.Count >= ENOUGH_FOUND) break;
        }
        if (found.Count == 0) return;
        found.Shuffle();
        int worn = Math.Min(WORN_PER_TICK, found.Count);
        for (int i = 0; i < worn; i++)
        {
            var tile = found[i];
            world.terraformTile(tile, tile.Type.decreaseTo!, false, null, true);
        }
        found.Clear();
    }

    /// <summary>A plain scan: the list holds at most ten tiles, and no equality comparer gets involved.</summary>
    static bool holds(List<WorldTile> pList, WorldTile pTile)
    {
        for (int i = 0; i < pList.Count; i++)
            if (pList[i] == pTile) return true;
        return false;
    }
}
