/*
 * Adds the signed brush value to a tile's rainfall, so a negative value dries it.
 */
using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>More or less rainfall.</summary>
public sealed class RainfallBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power) => tile.Rainfall += value;
}
