using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;

namespace Demiurge.Powers.Disasters;

/// <summary>The waves' pool: every 0.2 s a wave may rise on the water of a random zone.</summary>
public sealed class WaveController : BaseEffectController
{
    public const float INTERVAL = 0.2f;

    /// <summary>Shared with the clouds: waves are looks, never the world's randomness.</summary>
    readonly RandomSource random;

    public WaveController(MapBox pWorld, EffectTemplate pTemplate, SceneObject pParent, RandomSource pRandom)
        : base(pWorld, pTemplate, pParent) => random = pRandom;

    public override void create()
    {
        base.create();
        timer_interval = INTERVAL;
    }

    public override void spawn()
    {
        var zones = world.zoneCalculator.zones;
        if (zones.Count == 0 || active.Count > objectLimit) return;
        var zone = zones[random.Range(0, zones.Count)];
        if (zone.tilesWithWater == 0 || zone.tiles.Count == 0) return;
        var tile = zone.tiles[random.Range(0, zone.tiles.Count)];
        if (!tile.isWater()) return;
        ((Wave)spawnNew()).start(tile);
    }

    /// <summary>A brush stroke over a wave removes it at once: the first one within the radius.</summary>
    public void checkTile(WorldTile pTile, int pRadius)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var w = active[i];
            if (w.tile == null || Toolbox.DistTile(w.tile, pTile) > pRadius) continue;
            w.kill();
            return;
        }
    }
}
