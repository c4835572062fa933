using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "soil" rule: grass spreads only from grass, faster where more neighbours are grassy.</summary>
public static class GrassGrowth
{
    /// <summary>What keeps grass off a tile, from its flags alone.</summary>
    const ushort BARRED = TileGrid.LAVA | TileGrid.FIRE | TileGrid.GRASS | TileGrid.TREES;

    /// <summary>
    /// Walks the candidates by id over the grid's arrays: land a mass terraform leaves bare joins
    /// by the thousand, and only a tile that may grow grass beside grass needs its object.
    /// </summary>
    public static void tick(WorldBehaviour pRule)
    {
        var candidates = pRule.tileDictionary;
        if (candidates.Count() == 0) return;
        var grid = candidates.memberGrid;
        var flags = grid.flags;
        var marks = grid.marks;
        var creep = grid.creep;
        var burned = grid.burnedStages;
        var types = grid.type;
        var kinds = TileType.list_generator;
        int w = grid.width;
        for (int slot = 0, n = candidates.slotCount; slot < n; slot++)
        {
            int id = candidates.idAt(slot);
            if (id < 0) continue;
            if ((flags[id] & BARRED) != 0 || creep[id] != 0 || (marks[id] & TileGrid.ROAD) != 0 || burned[id] != 0
                || !kinds[types[id]].grass) continue;
            // A tile off the edge has all four side neighbours.
            int grassy = (marks[id] & TileGrid.EDGE) == 0
                ? (flags[id - 1] & TileGrid.GRASS) + (flags[id + 1] & TileGrid.GRASS) + (flags[id - w] & TileGrid.GRASS)
                    + (flags[id + w] & TileGrid.GRASS) >> 1
                : grassyAround(grid.tiles[id]);
            if (grassy == 0) continue;
            if (grassy < Toolbox.randomInt(0, 10)) continue;
            var tile = grid.tiles[id];
            if (tile.grassTicks > 0)
            {
                tile.grassTicks--;
                continue;
            }
            tile.growGrass();
        }
    }

    static int grassyAround(WorldTile pTile)
    {
        int grassy = 0;
        var around = pTile.neighbours;
        for (int i = 0; i < around.Count; i++)
            if (around[i].has(TileGrid.GRASS)) grassy++;
        return grassy;
    }
}
