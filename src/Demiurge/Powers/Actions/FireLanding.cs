using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Sets the tile on fire, forced, and thaws it.</summary>
public sealed class FireLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        tile.setFire(true);
        if (tile.has(TileGrid.FROZEN)) tile.setFrozen(false);
    }
}
