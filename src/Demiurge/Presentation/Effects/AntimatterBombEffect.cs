using Demiurge.Core;
using Demiurge.Powers;
using Demiurge.Presentation.Sound;

namespace Demiurge.Presentation.Effects;

/// <summary>The antimatter bomb: a shaking implosion whose blast frame kills and drowns the ground.</summary>
public sealed class AntimatterBombEffect : BaseEffect
{
    const int BLAST_FRAME = 15;

    static GodPower? ocean;

    bool struck;

    /// <summary>Looks the deep ocean power up once, so a missing one fails at start-up by name.</summary>
    public static void resolvePowers() => ocean = GodPower.get("tileDeepOcean");

    public void spawn(WorldTile pTile)
    {
        struck = false;
        prepare(pTile, 0.5f, 1f);
        Sfx.play("antimatterBomb", false, pTile.x + 0.5f, pTile.y + 0.5f);
    }

    public override void update(float elapsed)
    {
        world.startShake();
        base.update(elapsed);
        if (struck || tile == null || spriteAnimation == null || spriteAnimation.currentFrameIndex < BLAST_FRAME) return;
        struck = true;
        world.applyForce(tile, 10f, 0f, true, true, 1000);
        var power = ocean!;
        world.DrawCircle(tile, 11, 1, "tile", power.tileType, power, true);
    }
}
