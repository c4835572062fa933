using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>The pool of one effect kind: effects are made once and reused last in, first out.</summary>
public class BaseEffectController
{
    public const int OBJECT_LIMIT = 300;

    public readonly EffectTemplate template;
    public readonly MapBox world;
    public readonly SceneObject sceneObject;
    public readonly List<BaseEffect> pool = [];
    public readonly List<BaseEffect> active = [];
    readonly List<BaseEffect> snapshot = [];
    public float timer;
    public float timer_interval;
    public int objectLimit = OBJECT_LIMIT;
    public bool useInterval = true;

    public BaseEffectController(MapBox pWorld, EffectTemplate pTemplate, SceneObject pParent)
    {
        world = pWorld;
        template = pTemplate;
        sceneObject = new SceneObject(pTemplate.id, pParent);
    }

    public virtual void create() => timer_interval = 0.9f;

    BaseEffect getObject()
    {
        BaseEffect e;
        if (pool.Count == 0)
        {
            e = template.make();
            e.create(this, template);
        }
        else
        {
            e = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            e.sprRenderer.enabled = true;
        }
        e.pooled = false;
        active.Add(e);
        return e;
    }

    /// <summary>An effect past the limit: for effects that must not be refused.</summary>
    public BaseEffect spawnNew()
    {
        var e = getObject();
        e.spriteAnimation?.resetAnim();
        return e;
    }

    /// <summary>
    /// Returns null when more than objectLimit effects are active, so callers must expect no
    /// effect.
    /// </summary>
    public virtual BaseEffect? spawnAt(WorldTile pTile, float pOffset, float pScale)
    {
        if (active.Count > objectLimit) return null;
        var e = getObject();
        e.prepare(pTile, pOffset, pScale);
        return e;
    }

    public virtual BaseEffect? spawnAt(Vector2 pPosition, float pOffset, float pScale)
    {
        if (active.Count > objectLimit) return null;
        var e = getObject();
        e.prepare(pPosition, pOffset, pScale);
        return e;
    }

    public BaseEffect? spawnAtRandomScale(WorldTile pTile, float pOffset, float pScaleMin, float pScaleMax) =>
        spawnAt(pTile, pOffset, Toolbox.randomFloat(pScaleMin, pScaleMax));

    /// <summary>Called on every interval tick; kinds that appear by themselves override it.</summary>
    public virtual void spawn() { }

    public virtual void update(float elapsed)
    {
        // Effects return themselves (and others) to the pool while they are stepped: walking
        // `active` itself would pass over the one behind each, so the walk is over a copy, and
        // one returned meanwhile is not stepped again.
        var walk = snapshot;
        walk.Clear();
        walk.AddRange(active);
        for (int i = 0; i < walk.Count; i++)
        {
            var e = walk[i];
            if (e.created && !e.pooled) e.update(elapsed);
        }
        walk.Clear();
        if (world.isPaused() || !useInterval) return;
        if (timer > 0)
        {
            timer -= elapsed;
            return;
        }
        timer = timer_interval;
        spawn();
    }

    public void returnToPool(BaseEffect e)
    {
        if (!active.Remove(e)) return;
        e.pooled = true;
        e.sprRenderer.enabled = false;
        e.tile = null;
        pool.Add(e);
    }

    public void clear()
    {
        while (active.Count > 0) returnToPool(active[^1]);
    }
}
