using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>What a tornado tears up: water, plants and roads go, loose sand and soil fly, buildings take a knock.</summary>
public sealed class TornadoBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        var pixels = world.fallingPixels;
        if (tile.isWater())
        {
            tile.setWater(false);
            if (Toolbox.chance(0.7f)) pixels.spawnBurstPixel(tile, "rain", Toolbox.randomFloat(0.3f, 0.8f), Toolbox.randomFloat(0.6f, 1.2f));
        }
        // Only what it tears up flashes: bare ground under it stays as it was.
        if (tile.has(TileGrid.GRASS) || tile.has(TileGrid.TREES)) tile.removeTrees(true);
        tile.setRoad(Civilisation.RoadState.None);
        var type = tile.Type;
        if (type.name == "sand" && Toolbox.chance(0.7f)) pixels.spawnBurstPixel(tile, "sand", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
        if (type.name is "soil" or "trees" && Toolbox.chance(0.8f)) pixels.spawnBurstPixel(tile, "soil", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
        if (tile.has(TileGrid.LAVA))
        {
            tile.removeLava();
            if (Toolbox.chance(0.4f)) pixels.spawnBurstPixel(tile, "lava", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
        }
        if (world.buildingHits.has(tile)) world.buildingHits.hit(tile, 1);
    }
}
