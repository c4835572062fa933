using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>
/// A nuke: the world shakes and the flash starts; the blast comes as the flash swells. The
/// biggest are written in the chronicle when they land (<paramref name="pChronicle"/>, a kind of line).
/// </summary>
public sealed class NukeLanding(string pSound, string pChronicle = "") : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        if (pChronicle.Length > 0) world.chronicle.add(pChronicle, tile, "", power.id);
        world.fallingPixels.landingSound(pSound, tile);
        world.startShake();
        world.stackEffects.spawnNukeFlash(tile, power.id);
    }
}
