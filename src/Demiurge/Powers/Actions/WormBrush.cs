using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>The worm's burrowing: heaves low ground by the brush value and strips its plants.</summary>
public sealed class WormBrush : IBrushEffect
{
    /// <summary>Ground above this height is too hard for a worm.</summary>
    const int MAX_HEIGHT = 119;

    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        if (tile.Height <= MAX_HEIGHT) world.changeTileHeight(tile, value);
        tile.removeTrees(false);
    }
}
