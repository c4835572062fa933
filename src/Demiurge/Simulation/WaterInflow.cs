using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "water" rule: empty water tiles fill from the world's edge and from water beside them.</summary>
public static class WaterInflow
{
    /// <summary>
    /// Walks the candidates by id over the grid's arrays: land sunk by the eaters leaves thousands
    /// of dry basins far from any water, and loading each one's tile object every tick costs more
    /// than the rest of the rule.
    /// </summary>
    public static void tick(WorldBehaviour pRule)
    {
        var candidates = pRule.tileDictionary;
        if (candidates.Count() == 0) return;
        var filling = pRule.tiles_to_update;
        filling.Clear();
        var world = pRule.world;
        var grid = candidates.memberGrid;
        var marks = grid.marks;
        var flags = grid.flags;
        int w = grid.width;
        for (int slot = 0, n = candidates.slotCount; slot < n; slot++)
        {
            int id = candidates.idAt(slot);
            if (id < 0) continue;
            // A tile off the edge has all four side neighbours.
            if ((marks[id] & TileGrid.EDGE) == 0
                && ((flags[id - 1] | flags[id + 1] | flags[id - w] | flags[id + w]) & TileGrid.WATER) == 0) continue;
            if (Toolbox.randomInt(0, 100) >= 30) filling.Add(grid.tiles[id]);
        }
        for (int i = 0; i < filling.Count; i++)
        {
            filling[i].setWater(true);
            world.setTileDirty(filling[i]);
        }
        filling.Clear();
    }
}
