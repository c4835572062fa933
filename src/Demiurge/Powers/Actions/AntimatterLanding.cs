using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>The antimatter bomb: its effect does the rest.</summary>
public sealed class AntimatterLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        world.startShake();
        world.stackEffects.spawnAntimatterEffect(tile);
    }
}
