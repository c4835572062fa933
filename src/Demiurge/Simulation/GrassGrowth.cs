/*
 * Each tick rolls once for every candidate tile that can grow grass and has a grassy neighbour;
 * passed rolls first use up its grassTicks, then grow the grass.
 */
using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "soil" rule: grass spreads only from grass, faster where more neighbours are grassy.</summary>
public static class GrassGrowth
{
    public static void tick(WorldBehaviour pRule)
    {
        var candidates = pRule.tileDictionary;
        if (candidates.Count() == 0) return;
        foreach (var tile in candidates)
        {
            if (!tile.canGrowGrass()) continue;
            int grassy = 0;
            var around = tile.neighbours;
            for (int i = 0; i < around.Count; i++)
                if (around[i].has(TileGrid.GRASS)) grassy++;
            if (grassy == 0) continue;
            // The draw runs from 0 to 9, so three grassy neighbours pass on 0 to 3, four times in
            // ten.
            if (grassy < Toolbox.randomInt(0, 10)) continue;
            if (tile.grassTicks > 0)
            {
                tile.grassTicks--;
                continue;
            }
            tile.growGrass();
        }
    }
}
