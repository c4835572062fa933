using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>
/// A lightning strike on each tile of its disc: lava and water burst away, grass burns off, dry
/// ground is scorched and thawed, volcanoes and geysers erupt, grey goo burns away, and the tile
/// catches fire.
/// </summary>
public sealed class LightningBrush : IBrushEffect
{
    const int HEAT = 9;

    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        if (tile.has(TileGrid.LAVA))
        {
            world.counters.unlock("achievementLavaStrike");
            tile.removeLava();
            if (Toolbox.chance(0.4f)) world.fallingPixels.spawnBurstPixel(tile, "lava", Toolbox.randomFloat(0.2f, 1.4f), Toolbox.randomFloat(0.5f, 1.6f));
        }
        // The grass burns off; trees stay, to catch the fire.
        tile.set(TileGrid.GRASS, false);
        world.setTileDirty(tile);
        if (tile.isWater())
        {
            tile.setWater(false);
            if (Toolbox.chance(0.4f)) world.fallingPixels.spawnBurstPixel(tile, "rain", Toolbox.randomFloat(0.2f, 1.4f), Toolbox.randomFloat(0.5f, 1.6f));
        }
        else
        {
            tile.setBurned(-1);
            if (tile.has(TileGrid.FROZEN)) tile.setFrozen(false);
        }
        if (tile.building is { template.spawnPixel: true } vent) vent.spawnBurstSpecial(10, 4f, 1.9f);
        world.heat.addTile(tile, HEAT);
        if (tile.grid.gooStage[tile.index] > 0) world.greyGooLayer.remove(tile);
        tile.setFire();
    }
}
