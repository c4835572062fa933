using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "burned_tiles" rule: scorch marks fade by one stage per tick once the fire is out.</summary>
public static class ScorchFading
{
    public static void tick(WorldBehaviour pRule)
    {
        var candidates = pRule.tileDictionary;
        if (candidates.Count() == 0) return;
        var faded = pRule.tiles_to_update;
        faded.Clear();
        var layer = pRule.world.burnedTilesLayer;
        foreach (var tile in candidates)
        {
            var data = tile.data;
            if (data.fire) continue;
            if (data.burned_stages >= 2) data.burned_stages--;
            else
            {
                data.burned_stages = 0;
                faded.Add(tile);
            }
            layer.setTileDirty(tile);
        }
        for (int i = 0; i < faded.Count; i++) candidates.remove(faded[i]);
        faded.Clear();
    }
}
