using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A drop of lava: the tile takes the most lava it holds, which raises and burns it.</summary>
public sealed class LavaLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        world.fallingPixels.landingSound("lava", tile);
        world.lavaLayer.addLava(tile);
    }
}
