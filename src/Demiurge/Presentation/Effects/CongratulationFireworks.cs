using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>
/// Fireworks over a random city while an achievement is announced. They draw from a source of
/// their own and keep their own pace, so whether a popup shows never changes the world: a replay
/// of a session that earned an achievement stays the same world when it is earned already.
/// </summary>
public sealed class CongratulationFireworks(MapBox pWorld)
{
    public const float INTERVAL = 0.2f;

    readonly RandomSource random = new(unchecked(Randomness.seed * 7919 + 3));
    float timeout;

    /// <summary>Asked every frame while the popup shows: a burst over a finished building of a random city, every 0.2 s.</summary>
    public void spawn(float pFrameTime)
    {
        if (timeout > 0)
        {
            timeout -= pFrameTime;
            return;
        }
        timeout = INTERVAL;
        var cities = pWorld.citiesList;
        if (cities.Count == 0) return;
        var city = cities[random.Range(0, cities.Count)];
        if (city.buildings.Count == 0) return;
        var b = city.buildings[random.Range(0, city.buildings.Count)];
        if (!b.underConstruction) pWorld.stackEffects.burst(b.mainTile, random);
    }
}
