/*
 * Clears water and lava from the given tile, whatever the value, second type or power.
 */
using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Empties water and lava.</summary>
public sealed class BucketBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        tile.setWater(false);
        tile.removeLava();
    }
}
