using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Where a boulder lands: water, sand, soil and lava splash away and the ground is knocked one step lower.</summary>
public sealed class BoulderBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        Splashes.water(world, tile);
        Splashes.sand(world, tile);
        Splashes.soilAndLava(world, tile);
        if (tile.Type.decreaseTo is { } lower) world.terraformTile(tile, lower);
    }
}
