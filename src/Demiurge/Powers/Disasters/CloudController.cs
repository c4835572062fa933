using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;

namespace Demiurge.Powers.Disasters;

/// <summary>The clouds' pool: a pale cloud every 15 s while the world runs, and the charged clouds the powers send.</summary>
public sealed class CloudController : BaseEffectController
{
    public const float INTERVAL = 15f;

    /// <summary>The clouds' own randomness: a drifting cloud never moves the world's random sequence.</summary>
    public readonly RandomSource random;

    /// <summary>The charged kinds: what each carries and the power whose pixels it drops.</summary>
    public static readonly Dictionary<string, (CloudType type, string power)> charges = new(StringComparer.Ordinal)
    {
        ["cloudRain"] = (CloudType.rain, "rain"),
        ["cloudAcid"] = (CloudType.acid, "acid"),
        ["cloudLava"] = (CloudType.lava, "lava"),
    };

    public CloudController(MapBox pWorld, EffectTemplate pTemplate, SceneObject pParent, RandomSource pRandom)
        : base(pWorld, pTemplate, pParent) => random = pRandom;

    public override void create()
    {
        base.create();
        timer_interval = INTERVAL;
    }

    public override void spawn() => take()?.prepareCloud();

    /// <summary>A cloud of a kind at a position: "cloudRain", "cloudAcid" and "cloudLava" are charged with their power, anything else is pale.</summary>
    public Cloud? spawnCloud(Vector2 pPosition, string pKind)
    {
        var cloud = take();
        if (cloud == null) return null;
        cloud.prepareCloud();
        if (charges.TryGetValue(pKind, out var charge)) cloud.setType(charge.type, GodPower.get(charge.power));
        cloud.sceneObject.localPosition = new Vector3(pPosition.X, pPosition.Y, 0f);
        return cloud;
    }

    /// <summary>Painting under a cloud dissolves it: the first one within the radius starts to fade.</summary>
    public void checkTile(WorldTile pTile, int pRadius)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var c = (Cloud)active[i];
            if (c.state != BaseEffect.STATE_START) continue;
            var p = c.position;
            if (Toolbox.Dist(p.X, p.Y, pTile.x, pTile.y) > pRadius) continue;
            c.startToDie();
            return;
        }
    }

    Cloud? take() => active.Count > objectLimit ? null : (Cloud)spawnNew();
}
