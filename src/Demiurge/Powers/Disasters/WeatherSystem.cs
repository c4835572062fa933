using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;

namespace Demiurge.Powers.Disasters;

/// <summary>
/// The disasters that run by themselves once started, owned by the world: the earthquake, the
/// clouds and the waves, stepped after the falling pixels; and the reach into tornadoes that
/// blasts and removal sweeps end.
/// </summary>
public sealed class WeatherSystem
{
    /// <summary>The effect kinds of the sky.</summary>
    public const string CLOUD = "cloud", WAVE = "wave";

    readonly MapBox world;
    public readonly Earthquake earthquake;
    public readonly CloudController clouds;
    public readonly WaveController waves;
    /// <summary>Clouds and waves draw from here, reseeded with every world, so they never move the world's own sequence.</summary>
    readonly RandomSource sky = new(skySeed());
    /// <summary>The creatures a tornado pulls, filled and emptied within its step.</summary>
    internal readonly List<Actor> pullScratch = new(64);
    readonly List<Actor> sweepScratch = new(64);

    public WeatherSystem(MapBox pWorld)
    {
        world = pWorld;
        earthquake = new Earthquake(pWorld);
        var parent = new SceneObject("Weather", GameEngine.current.scene);
        clouds = new CloudController(pWorld, template(CLOUD, () => new Cloud(), 190), parent, sky);
        clouds.create();
        waves = new WaveController(pWorld, template(WAVE, () => new Wave(), 20, 0.25f), parent, sky);
        waves.create();
    }

    static int skySeed() => unchecked(Randomness.seed * 7919 + 26);

    static EffectTemplate template(string id, Func<BaseEffect> make, int order, float frameTime = 0.1f) => new()
    {
        id = id,
        frames = EffectArt.get(id),
        make = make,
        timeBetweenFrames = frameTime,
        looped = false,
        returnToPool = id == WAVE,
        sortingOrder = order,
    };

    /// <summary>The quake, then clouds, then waves.</summary>
    public void update(float elapsed)
    {
        earthquake.update(elapsed);
        clouds.update(elapsed);
        waves.update(elapsed);
    }

    /// <summary>A brush stroke over clouds and waves: the first cloud within reach fades, the first wave goes.</summary>
    public void checkTile(WorldTile pTile, int pRadius)
    {
        waves.checkTile(pTile, pRadius);
        clouds.checkTile(pTile, pRadius);
    }

    /// <summary>Ends every tornado standing within the radius of the tile.</summary>
    public void checkTornadoRemoveRange(WorldTile centre, float radius)
    {
        var near = sweepScratch;
        world.actors.grid.collectInRange(centre.x, centre.y, radius, near);
        for (int i = 0; i < near.Count; i++)
        {
            var a = near[i];
            if (a.stats.actorID != ActorID.Tornado) continue;
            for (int k = 0; k < a.children.Count; k++)
                if (a.children[k] is Tornado t) t.killTornado();
        }
        near.Clear();
    }

    public void clear()
    {
        earthquake.endQuake();
        waves.clear();
        clouds.clear();
        sky.InitState(skySeed());
    }
}
