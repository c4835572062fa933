using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Smears the terrain first touched by the press.</summary>
public sealed class FingerBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        if (world.firstPressedType != null) world.terraformTile(tile, world.firstPressedType, false, power);
    }
}
