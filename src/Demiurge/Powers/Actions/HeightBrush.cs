using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Raises or lowers the ground by the value while the world draws heights.</summary>
public sealed class HeightBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        if (world.draw_type.name == "height") world.changeTileHeight(tile, value);
    }
}
