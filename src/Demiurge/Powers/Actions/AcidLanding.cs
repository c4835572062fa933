using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Eats the terrain one step down and burns away lava.</summary>
public sealed class AcidLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        var lower = tile.Type.decreaseTo;
        if (lower != null) world.terraformTile(tile, lower, false, power);
        tile.data.lavaLevel = 0;
    }
}
