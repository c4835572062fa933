using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A bomb: creatures around are thrown clear and hurt, then a crater is blown out.</summary>
public sealed class BombLanding : IPixelLanding
{
    const int RADIUS = 10;
    const int DAMAGE = 30;

    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        world.fallingPixels.landingSound("explosion small", tile);
        world.applyForce(tile, RADIUS, power.forceKnockback, true, false, DAMAGE, world.fallingPixels.landingIgnoredRace);
        world.DrawCircle(tile, RADIUS, 0, "explosion", null, null, true);
        world.startShake();
        world.stackEffects.get("explosionSmall").spawnAtRandomScale(tile, 0.5f, 0.45f, 0.6f);
    }
}
