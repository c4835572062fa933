using Demiurge.Core;

namespace Demiurge.Presentation.Effects;

/// <summary>
/// Rations a particle system: a plain call emits only on every fourth call, so a source that
/// asks every step glows now and then; a call that clears the cooldown emits at once.
/// </summary>
public sealed class GlowParticles(IGlowEmitter pSystem)
{
    public int cooldown;
    readonly IGlowEmitter system = pSystem;

    public void spawn(WorldTile pTile) => spawn(pTile.x, pTile.y, false);

    public void spawn(float x, float y, bool pRemoveCooldown)
    {
        if (!system.emitting) return;
        if (pRemoveCooldown) cooldown = 0;
        else if (cooldown > 0)
        {
            cooldown--;
            return;
        }
        cooldown = 3;
        system.emit(x + 0.5f, y + 0.5f);
    }

    public void clear()
    {
        cooldown = 0;
        system.clear();
    }
}
