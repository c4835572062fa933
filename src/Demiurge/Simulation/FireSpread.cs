using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "fire" rule: each burning tile ages one stage per tick, spreads late in its life and burns out.</summary>
public static class FireSpread
{
    /// <summary>A tile spreads its fire from this stage on.</summary>
    public const int SPREAD_STAGE = 10;
    /// <summary>A fire burns out when it reaches this stage.</summary>
    public const int BURNED_OUT_STAGE = 20;
    /// <summary>Glows rise from a tile at the stages that are multiples of this.</summary>
    const int GLOW_EVERY = 15;

    public static void tick(WorldBehaviour pRule)
    {
        var candidates = pRule.tileDictionary;
        if (candidates.Count() == 0) return;
        var world = pRule.world;
        foreach (var tile in candidates)
        {
            if (!tile.has(TileGrid.FIRE)) continue;
            if (tile.fireStage >= SPREAD_STAGE)
            {
                var around = tile.neighbours;
                for (int i = 0; i < around.Count; i++)
                    if (around[i].setFire()) world.flashPixel(around[i], 10);
            }
            if (tile.fireStage % GLOW_EVERY == 0 && Toolbox.randomBool()) world.fireGlow.spawn(tile);
            tile.fireStage++;
            world.setTileDirty(tile);
            world.fireLayer.setTileDirty(tile);
            if (tile.fireStage >= BURNED_OUT_STAGE) tile.stopFire(true);
        }
    }
}
