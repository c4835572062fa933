using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>The world's effect pools by id, stepped every frame in registration order.</summary>
public sealed class StackEffects
{
    /// <summary>Every effect kind in registration order; a kind is registered once its pictures exist.</summary>
    public static readonly string[] ids =
    [
        "fireSmoke", "lightning", "spawn", "explosionSmall", "explosionNuke", "explosionWave",
        "fireworks1", "fireworks2", "nukeFlash", "boulderImpact", "boulderImpactWater", "antimatterEffect",
    ];

    /// <summary>The kind of the smoke over cities.</summary>
    public const string CITY_SMOKE = "smoke";

    /// <summary>How each kind plays: the object it is, its frame time, and where it sits in the drawing order.</summary>
    static readonly Dictionary<string, (Func<BaseEffect> make, float frameTime, bool looped, bool returnToPool, int order)> kinds = new()
    {
        ["fireSmoke"] = (() => new BaseEffect(), 0.1f, false, true, 214),
        ["lightning"] = (() => new BaseEffect(), 0.07f, false, true, 225),
        ["spawn"] = (() => new BaseEffect(), 0.06f, false, true, 205),
        ["explosionSmall"] = (() => new BaseEffect(), 0.07f, false, true, 215),
        ["explosionNuke"] = (() => new BaseEffect(), 0.25f, false, true, 220),
        ["explosionWave"] = (() => new ExplosionFlash(), 0.1f, true, false, 210),
        ["fireworks1"] = (() => new BaseEffect(), 0.08f, false, true, 216),
        ["fireworks2"] = (() => new BaseEffect(), 0.08f, false, true, 216),
        ["nukeFlash"] = (() => new NukeFlash(), 0.1f, true, false, 230),
        ["boulderImpact"] = (() => new BaseEffect(), 0.07f, false, true, 212),
        ["boulderImpactWater"] = (() => new BaseEffect(), 0.07f, false, true, 212),
        ["antimatterEffect"] = (() => new AntimatterBombEffect(), 0.08f, false, true, 220),
    };

    public readonly Dictionary<string, BaseEffectController> dictionary = [];
    public readonly List<BaseEffectController> list = [];
    public readonly SceneObject sceneObject;
    public float timeOutFireworks;
    /// <summary>The smoke over cities, a pool of its own beside the kinds above.</summary>
    public readonly SmokeController citySmoke;

    public StackEffects(MapBox world)
    {
        sceneObject = new SceneObject("Stack Effects", GameEngine.current.scene);
        foreach (var id in ids)
        {
            if (!kinds.TryGetValue(id, out var k)) continue;
            var template = new EffectTemplate
            {
                id = id,
                frames = EffectArt.get(id),
                make = k.make,
                timeBetweenFrames = k.frameTime,
                looped = k.looped,
                returnToPool = k.returnToPool,
                sortingOrder = k.order,
            };
            var controller = new BaseEffectController(world, template, sceneObject);
            controller.create();
            dictionary.Add(id, controller);
            list.Add(controller);
        }
        citySmoke = new SmokeController(world, new EffectTemplate
        {
            id = CITY_SMOKE,
            frames = EffectArt.get(CITY_SMOKE),
            make = static () => new Smoke(),
            returnToPool = false,
            sortingOrder = 65,
        }, sceneObject);
        citySmoke.create();
        NukeFlash.resolvePowers();
        AntimatterBombEffect.resolvePowers();
    }

    public BaseEffectController get(string id) =>
        dictionary.TryGetValue(id, out var c) ? c : throw new KeyNotFoundException("no effect: " + id);

    public void update(float elapsed, float frameTime)
    {
        for (int i = 0; i < list.Count; i++) list[i].update(elapsed);
        citySmoke.update(elapsed);
        if (timeOutFireworks > 0) timeOutFireworks -= frameTime;
    }

    public void clear()
    {
        foreach (var c in list) c.clear();
        citySmoke.clear();
        timeOutFireworks = 0;
    }

    /// <summary>A burst of fireworks, at most one per time-out, in a random colour, mirror and tilt.</summary>
    public void spawnFireworks(WorldTile tile, float pTimeout)
    {
        if (timeOutFireworks > 0) return;
        timeOutFireworks = pTimeout;
        burst(tile, GameEngine.current.random);
    }

    /// <summary>One burst of fireworks drawn from <paramref name="pRandom"/>, with no time-out of its own.</summary>
    public void burst(WorldTile tile, RandomSource pRandom)
    {
        var id = pRandom.value > 0.5f ? "fireworks1" : "fireworks2";
        var e = get(id).spawnAt(tile, 0.5f, pRandom.Range(0.3f, 1f));
        if (e == null) return;
        e.sprRenderer.flipX = pRandom.value > 0.5f;
        e.sprRenderer.color = Color32.FromFloats(pRandom.Range(0f, 1f), pRandom.Range(0f, 1f), pRandom.Range(0f, 1f), 1f);
        e.sceneObject.localRotation = pRandom.Range(-15f, 15f);
    }

    /// <summary>
    /// Uses spawnNew because the flash sets off the blast, so a refusal at the limit would lose the
    /// explosion too. The cast holds only while kinds makes a NukeFlash for this id; spawnFlash
    /// then does the placing that spawnNew leaves out.
    /// </summary>
    public void spawnNukeFlash(WorldTile tile, string bomb) => ((NukeFlash)get("nukeFlash").spawnNew()).spawnFlash(tile, bomb);

    public void spawnAntimatterEffect(WorldTile tile) => ((AntimatterBombEffect)get("antimatterEffect").spawnNew()).spawn(tile);
}
