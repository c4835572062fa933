using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>
/// City smoke: on each tick a puff rises over every city, while the pool's limit allows. The
/// puff takes the city's buildings in turn (its heart while it has none), so looks never draw on
/// the world's random sequence.
/// </summary>
public sealed class SmokeController : BaseEffectController
{
    int tick;

    public SmokeController(MapBox pWorld, EffectTemplate pTemplate, SceneObject pParent) : base(pWorld, pTemplate, pParent)
    {
    }

    public override void spawn()
    {
        var cities = world.citiesList;
        for (int i = 0; i < cities.Count; i++)
        {
            if (active.Count > objectLimit) return;
            var city = cities[i];
            var tile = city.buildings.Count > 0 ? city.buildings[(tick + i) % city.buildings.Count].mainTile
                : city.zones.Count > 0 ? city.zones[0].centerTile : null;
            if (tile != null) spawnAt(tile, 0.5f, 0.5f);
        }
        tick++;
    }
}
