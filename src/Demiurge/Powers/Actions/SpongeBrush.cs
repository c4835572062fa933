using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Wipes scorch marks.</summary>
public sealed class SpongeBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power) => tile.setBurned(0);
}
