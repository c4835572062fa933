using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A nuke: the world shakes and the flash starts; the blast comes as the flash swells.</summary>
public sealed class NukeLanding(string pSound) : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        world.fallingPixels.landingSound(pSound, tile);
        world.startShake();
        world.stackEffects.spawnNukeFlash(tile, power.id);
    }
}
