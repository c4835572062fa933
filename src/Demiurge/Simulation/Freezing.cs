using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>
/// The "freeze" rule: its tick queues cold tiles, and every frame a few queued tiles freeze, so
/// frost creeps over a region instead of appearing at once.
/// </summary>
public static class Freezing
{
    public static void tick(WorldBehaviour pRule)
    {
        var queue = pRule.tileDict2;
        foreach (var tile in pRule.tileDictionary)
        {
            if (tile.Type.color_frozen.a == 0) continue;
            if (tile.HaveEnoughTemperature() || tile.has(TileGrid.FROZEN) || queue.contains(tile)) continue;
            queue.add(tile);
        }
        pRule.tileDictionary.clear();
    }

    public static void step(WorldBehaviour pRule)
    {
        var queue = pRule.tileDict2;
        int n = queue.Count();
        if (n == 0) return;
        int k = tilesPerFrame(n);
        for (int i = 0; i < k; i++)
        {
            var tile = queue.getRandomTileAndRemove();
            if (!tile.HaveEnoughTemperature()) tile.setFrozen(true);
        }
    }

    /// <summary>How many of n queued tiles change this frame: all of a handful, two of a few, a tenth of many.</summary>
    public static int tilesPerFrame(int n)
    {
        if (n <= 5) return n;
        if (n <= 20) return 2;
        return n / 10;
    }
}
