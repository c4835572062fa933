using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Strikes;

/// <summary>
/// Strikes from the sky, owned by the world: lightning, the meteorites in flight and the heat
/// ray. Each starts with a click and plays out by itself; <c>MapBox</c> forwards their names here.
/// </summary>
public sealed class SkyStrikes
{
    public const int LIGHTNING_RADIUS = 10;
    public const int LIGHTNING_DAMAGE = 100;
    /// <summary>How far above a strike a sleigh can still be hit.</summary>
    const int SLEIGH_REACH = 100;

    readonly MapBox world;
    public readonly SceneObject meteoriteGroup;
    public readonly List<Meteorite> meteorites = [];
    readonly List<Meteorite> pool = [];
    public readonly HeatRayEffect heatRay;
    readonly List<Actor> struck = new(64);

    public SkyStrikes(MapBox pWorld)
    {
        world = pWorld;
        var scene = GameEngine.current.scene;
        meteoriteGroup = scene.Find("Meteorites") ?? new SceneObject("Meteorites", scene);
        heatRay = new HeatRayEffect(scene);
    }

    /// <summary>A bolt at the tile: the creatures near it and any sleigh overhead take it.</summary>
    public void spawnLightning(WorldTile pTile)
    {
        Sfx.play("lightning", false, pTile.x + 0.5f, pTile.y + 0.5f);
        // The bolt's picture strikes the middle of its bottom row, its pivot.
        var bolt = world.stackEffects.get("lightning").spawnAt(new System.Numerics.Vector2(pTile.x + 0.5f, pTile.y), 0f, 1f);
        if (bolt != null) bolt.sprRenderer.flipX = Toolbox.randomBool();
        checkLightningAction(pTile, LIGHTNING_RADIUS);
        checkSantaHit(pTile, LIGHTNING_RADIUS);
    }

    /// <summary>
    /// Asks each living creature within reach, in list order, what it makes of the strike: a
    /// tornado that splits spends it and the scan stops; one spared takes no harm; any other is hit.
    /// The creatures are gathered first, so one that dies on the way changes nothing for the rest.
    /// </summary>
    public void checkLightningAction(WorldTile pCentre, int pRadius)
    {
        struck.Clear();
        world.actors.collectNear(pCentre, pRadius, struck);
        for (int i = 0; i < struck.Count; i++)
        {
            var a = struck[i];
            if (!a.status.alive) continue;
            var said = answer(a);
            if (said == LightningAnswer.Spent) break;
            if (said != LightningAnswer.Hit) continue;
            a.harmedBy("died_power");
            a.getHit(LIGHTNING_DAMAGE, true, false, null);
        }
        struck.Clear();
    }

    static LightningAnswer answer(Actor a)
    {
        for (int i = 0; i < a.children.Count; i++)
            if (a.children[i].onLightning() is var c and not LightningAnswer.Hit) return c;
        for (int i = 0; i < a.behaviourChildern.Count; i++)
            if (a.behaviourChildern[i].onLightning() is var c and not LightningAnswer.Hit) return c;
        return LightningAnswer.Hit;
    }

    /// <summary>Every living sleigh flying over the strike, up to a hundred rows above it, is brought down.</summary>
    public void checkSantaHit(WorldTile pCentre, int pRadius)
    {
        var list = world.creaturesList;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (!a.status.alive || Math.Abs(a.currentPosition.X - pCentre.x) > pRadius) continue;
            float drawnY = a.currentPosition.Y + a.zPosition.Y;
            if (drawnY < pCentre.y || drawnY > pCentre.y + SLEIGH_REACH) continue;
            for (int c = 0; c < a.children.Count; c++)
            {
                if (a.children[c] is not Santa sleigh) continue;
                sleigh.strike();
                world.counters.unlock("achievementMayday");
            }
        }
    }

    /// <summary>A meteorite falls on the tile; it always blasts a radius of twenty, whatever the brush.</summary>
    public Meteorite spawnMeteorite(WorldTile pTile, int pRadius, GodPower pPower)
    {
        Meteorite m;
        if (pool.Count > 0)
        {
            m = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else m = new Meteorite(world, meteoriteGroup);
        meteorites.Add(m);
        m.spawnOn(pTile, pRadius, pPower);
        return m;
    }

    /// <summary>Every frame: the meteorites fall (those that hit the ground go back to the pool) and the ray grows or fades.</summary>
    public void update(float pElapsed)
    {
        for (int i = 0; i < meteorites.Count; i++)
        {
            var m = meteorites[i];
            if (m.update(pElapsed)) continue;
            meteorites.RemoveAt(i--);
            pool.Add(m);
        }
        heatRay.update(pElapsed);
    }

    public void clear()
    {
        foreach (var m in meteorites)
        {
            m.hide();
            pool.Add(m);
        }
        meteorites.Clear();
        heatRay.clear();
    }
}
