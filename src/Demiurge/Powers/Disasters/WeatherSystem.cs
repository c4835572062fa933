using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Powers.Disasters;

/// <summary>
/// The disasters that run by themselves once started, owned by the world: the earthquake, the
/// clouds and the waves, stepped after the falling pixels; and the reach into tornadoes that
/// blasts and removal sweeps end.
/// </summary>
public sealed class WeatherSystem
{
    readonly MapBox world;
    public readonly Earthquake earthquake;
    /// <summary>The creatures a tornado pulls, filled and emptied within its step.</summary>
    internal readonly List<Actor> pullScratch = new(64);
    readonly List<Actor> sweepScratch = new(64);

    public WeatherSystem(MapBox pWorld)
    {
        world = pWorld;
        earthquake = new Earthquake(pWorld);
    }

    public void update(float elapsed)
    {
        earthquake.update(elapsed);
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
    }
}
