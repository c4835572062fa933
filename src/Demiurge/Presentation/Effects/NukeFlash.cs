using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Presentation.Effects;

/// <summary>
/// The blinding flash where a nuke lands: it swells, sets off the blast as it nears full size,
/// then shrinks away. Only the two nukes blast; any other bomb id is a flash and nothing more.
/// </summary>
public sealed class NukeFlash : BaseEffect
{
    const float BLAST_SCALE = 0.8f;
    const float GROWTH = 2.5f;

    /// <summary>Per nuke: push radius, push damage, blast radius and the cloud's scale range.</summary>
    static readonly Dictionary<string, (float pushRadius, int pushDamage, int radius, float cloudMin, float cloudMax)> blasts = new()
    {
        ["atomicBomb"] = (30f, 2000, 30, 0.8f, 0.9f),
        ["czarBomba"] = (50f, 2000, 70, 1.4f, 1.6f),
    };

    static readonly Dictionary<string, GodPower> powers = [];

    public string bombId = "";
    public GodPower? power;
    bool shrinking;
    bool blasted;

    /// <summary>Looks the nukes' powers up once, so a missing one fails at start-up by name.</summary>
    public static void resolvePowers()
    {
        foreach (var id in blasts.Keys) powers[id] = GodPower.get(id);
    }

    public void spawnFlash(WorldTile pTile, string pBomb)
    {
        bombId = pBomb;
        power = powers.GetValueOrDefault(pBomb);
        shrinking = false;
        blasted = false;
        prepare(pTile, 0.5f, 0.1f);
    }

    public override void update(float elapsed)
    {
        base.update(elapsed);
        if (shrinking)
        {
            float s = scale - elapsed * GROWTH;
            if (s <= 0f) kill();
            else setScale(s);
            return;
        }
        float grown = scale + elapsed * GROWTH;
        if (!blasted && grown >= BLAST_SCALE)
        {
            blasted = true;
            blast();
        }
        if (grown >= 1f)
        {
            grown = 1f;
            shrinking = true;
        }
        setScale(grown);
    }

    void blast()
    {
        if (tile == null || power == null || !blasts.TryGetValue(bombId, out var b)) return;
        world.applyForce(tile, b.pushRadius, power.forceKnockback, true, false, b.pushDamage);
        world.DrawCircle(tile, b.radius, 0, "explosion", null, power, true);
        world.stackEffects.get("explosionNuke").spawnAtRandomScale(tile, 0.5f, b.cloudMin, b.cloudMax);
    }
}
