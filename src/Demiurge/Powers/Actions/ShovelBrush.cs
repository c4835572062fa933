using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>One terrain step down (value −1) or up (value 1); other values and missing steps do nothing.</summary>
public sealed class ShovelBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        var to = value == -1 ? tile.Type.decreaseTo : value == 1 ? tile.Type.increaseTo : null;
        if (to != null) world.terraformTile(tile, to);
    }
}
