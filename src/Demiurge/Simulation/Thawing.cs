using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "unfreeze" rule: its tick queues frozen tiles that are warm again, and every frame a few thaw.</summary>
public static class Thawing
{
    public static void tick(WorldBehaviour pRule)
    {
        var queue = pRule.tileDict2;
        foreach (var tile in pRule.tileDictionary)
            if (tile.has(TileGrid.FROZEN) && tile.HaveEnoughTemperature()) queue.add(tile);
        pRule.tileDictionary.clear();
    }

    public static void step(WorldBehaviour pRule)
    {
        var queue = pRule.tileDict2;
        int n = queue.Count();
        if (n == 0) return;
        int k = Freezing.tilesPerFrame(n);
        for (int i = 0; i < k; i++)
        {
            // Taken out whatever happens to it, or a tile thawed by other means would block the queue.
            var tile = queue.getRandomTileAndRemove();
            if (!tile.has(TileGrid.FROZEN)) return;
            if (tile.HaveEnoughTemperature()) tile.setFrozen(false);
        }
    }
}
