using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>What a heavy blow throws up from a tile: water, sand, soil and lava as burst pixels.</summary>
static class Splashes
{
    /// <summary>Empties the tile's water, throwing a drop with a 70 % chance.</summary>
    public static void water(MapBox world, WorldTile tile)
    {
        if (!tile.isWater()) return;
        tile.setWater(false);
        if (Toolbox.chance(0.7f)) world.fallingPixels.spawnBurstPixel(tile, "rain", Toolbox.randomFloat(0.3f, 0.8f), Toolbox.randomFloat(0.6f, 1.2f));
    }

    /// <summary>Sand flies from a sand tile with a 70 % chance.</summary>
    public static void sand(MapBox world, WorldTile tile)
    {
        if (tile.Type.name == "sand" && Toolbox.chance(0.7f)) world.fallingPixels.spawnBurstPixel(tile, "sand", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
    }

    /// <summary>Soil flies from soil and forest with an 80 % chance; lava is knocked out, flying with a 40 % chance.</summary>
    public static void soilAndLava(MapBox world, WorldTile tile)
    {
        if (tile.Type.name is "soil" or "trees" && Toolbox.chance(0.8f)) world.fallingPixels.spawnBurstPixel(tile, "soil", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
        if (!tile.has(TileGrid.LAVA)) return;
        tile.removeLava();
        if (Toolbox.chance(0.4f)) world.fallingPixels.spawnBurstPixel(tile, "lava", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
    }
}
