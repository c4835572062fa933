using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "water" rule: empty water tiles fill from the world's edge and from water beside them.</summary>
public static class WaterInflow
{
    public static void tick(WorldBehaviour pRule)
    {
        var candidates = pRule.tileDictionary;
        if (candidates.Count() == 0) return;
        var filling = pRule.tiles_to_update;
        filling.Clear();
        foreach (var tile in candidates)
        {
            if (!tile.world_edge && !tile.IsWaterAround()) continue;
            if (Toolbox.randomInt(0, 100) >= 30) filling.Add(tile);
        }
        var world = pRule.world;
        for (int i = 0; i < filling.Count; i++)
        {
            filling[i].setWater(true);
            world.setTileDirty(filling[i]);
        }
        filling.Clear();
    }
}
