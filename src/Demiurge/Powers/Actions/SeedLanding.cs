using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A seed grows into the tree its ground suits, where there is room for one.</summary>
public sealed class SeedLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power) => world.tryGrowTree(tile, false, world.fallingPixels.landingSoundOn);
}
