using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Cuts grass and trees.</summary>
public sealed class SickleBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power) => tile.removeTrees(true);
}
