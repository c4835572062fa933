/*
 * Lowers the burn stage of each candidate tile that is not burning, queues it for repainting and
 * drops fully faded tiles from the set.
 */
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
            if (tile.has(TileGrid.FIRE)) continue;
            // A mark at stage 3 goes to 2, then 1, and on the third tick to 0, when it leaves the
            // set.
            if (tile.burnedStages >= 2) tile.burnedStages--;
            else
            {
                tile.burnedStages = 0;
                faded.Add(tile);
            }
            layer.setTileDirty(tile);
        }
        for (int i = 0; i < faded.Count; i++) candidates.remove(faded[i]);
        faded.Clear();
    }
}
