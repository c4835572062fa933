using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers;

/// <summary>
/// The pool of falling pixels: launches them, steps the flying ones every frame (also while the
/// world is paused) and resolves their landings.
/// </summary>
public sealed class FallingPixels
{
    const int SORTING_ORDER = 150;
    const float MOTION_STEP = 0.3f;

    public readonly List<FallingPixel> pool = [];
    /// <summary>The pixels in flight, in launch order.</summary>
    public readonly List<FallingPixel> active = [];
    public readonly SceneObject sceneObject;
    readonly Sprite sprite;
    /// <summary>A drop: the head pixel with two fading ones above it.</summary>
    readonly Sprite trail;
    /// <summary>The landing pixel's spared races, copied out before the pixel goes back to the pool and may fly again.</summary>
    public readonly List<string> landingIgnoredRace = [];
    /// <summary>The landing pixel was dropped by the brush: its landing may be heard.</summary>
    public bool landingSoundOn;

    /// <summary>A landing's sound at its tile, heard only for pixels the brush dropped.</summary>
    public void landingSound(string name, WorldTile tile)
    {
        if (landingSoundOn) Sfx.play(name, false, tile.x + 0.5f, tile.y + 0.5f);
    }

    public FallingPixels()
    {
        sceneObject = new SceneObject("Falling Pixels", GameEngine.current.scene);
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, Color32.white);
        texture.Apply();
        sprite = new Sprite(texture, Sprite.center, 1f);
        var streak = new Texture(1, 3);
        streak.SetPixel(0, 0, Color32.white);
        streak.SetPixel(0, 1, Color32.white.WithAlpha(0.55f));
        streak.SetPixel(0, 2, Color32.white.WithAlpha(0.2f));
        streak.Apply();
        trail = new Sprite(streak, new Vector2(0.5f, 0.5f / 3f), 1f);
    }

    /// <summary>Makes pooled pixels up front until at least <paramref name="pCount"/> exist, for a steady thrower.</summary>
    public void reserve(int pCount)
    {
        if (pool.Count + active.Count >= pCount) return;
        // Either list may come to hold them all: in flight at once, or all landed.
        pool.EnsureCapacity(pCount);
        active.EnsureCapacity(pCount);
        for (int n = pool.Count + active.Count; n < pCount; n++)
        {
            var p = new FallingPixel(this, sceneObject, sprite, SORTING_ORDER);
            p.renderer.enabled = false;
            pool.Add(p);
        }
    }

    FallingPixel GetObject()
    {
        FallingPixel p;
        if (pool.Count == 0) p = new FallingPixel(this, sceneObject, sprite, SORTING_ORDER);
        else
        {
            p = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            p.renderer.enabled = true;
        }
        p.forcedTileType = null;
        p.renderer.sprite = sprite;
        active.Add(p);
        return p;
    }

    /// <summary>Drops a pixel of the power onto the tile from the power's height (or the given one).</summary>
    public FallingPixel spawn(WorldTile tile, GodPower power, float dropHeight = -1f)
    {
        var p = GetObject();
        p.renderer.color = power.fallingPixelColor;
        if (power.fallingPixelTrail) p.renderer.sprite = trail;
        p.launch(tile, power, null, dropHeight);
        return p;
    }

    /// <summary>Throws a pixel up and sideways from a tile: a power of that id, or else terrain of that type.</summary>
    public FallingPixel spawnBurstPixel(WorldTile tile, string kind, float force, float forceZ)
    {
        var p = GetObject();
        GodPower? power = null;
        TileType? type = null;
        switch (kind)
        {
            case "lava":
            case "rain":
            case "fire":
            case "fireworks":
            case "tnt":
            case "tntTimed":
            case "acid":
                power = GodPower.get(kind);
                p.renderer.color = power.fallingPixelColor;
                break;
            default:
                type = TileType.dict[kind];
                p.renderer.color = type.color;
                break;
        }
        p.launch(tile, power, type, -1f);
        p.fallingSpeed = 1f;
        p.zPosition = 0.01f;
        float z = 2f * Toolbox.randomFloat(forceZ, 2f * forceZ);
        p.forceVector = new Vector3(
            Toolbox.randomFloat(-force, force) * 0.6f,
            Toolbox.randomFloat(-force, force) * 0.6f,
            z);
        p.initHeight = z;
        return p;
    }

    /// <summary>Throws a clod of the tile's terrain away from an explosion's centre; none from an empty basin.</summary>
    public FallingPixel? spawnPixel(WorldTile tile, WorldTile centre)
    {
        var t = tile.Type;
        if (t.water && !tile.isWater()) return null;
        var carried = tile.isWater() ? TileType.dict["shallow_waters"] : !t.ground ? TileType.dict["sand"] : t;
        var p = GetObject();
        var c = carried.color;
        p.renderer.color = Color32.FromFloats(c.rf, c.gf + 0.1f, c.bf + 0.1f, c.af + 0.1f);
        p.launch(tile, null, carried, -1f);
        float a = Toolbox.getAngle(tile.x, tile.y, centre.x, centre.y);
        float s = Toolbox.randomFloat(0.5f, 1.8f);
        float z = 2f * Toolbox.randomFloat(0.5f, 1.5f);
        p.forceVector = new Vector3(-MathF.Cos(a) * s * 0.6f, -MathF.Sin(a) * s * 0.6f, z);
        p.initHeight = z;
        return p;
    }

    public void update(float pElapsed)
    {
        float t = MOTION_STEP * pElapsed;
        int kept = 0;
        // Landings may launch new pixels; they join the end of the list and fly in this same pass.
        for (int i = 0; i < active.Count; i++)
        {
            var p = active[i];
            if (!p.step(t))
            {
                active[kept++] = p;
                continue;
            }
            landingSoundOn = p.soundOn;
            landingIgnoredRace.Clear();
            landingIgnoredRace.AddRange(p.ignoredRace);
            toPool(p);
            land(p.tile, p.godPower, p.forcedTileType);
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    void toPool(FallingPixel p)
    {
        p.renderer.enabled = false;
        pool.Add(p);
    }

    public void clear()
    {
        foreach (var p in active) toPool(p);
        active.Clear();
    }

    void land(WorldTile? tile, GodPower? power, TileType? carried)
    {
        if (tile == null) return;
        var world = MapBox.instance;
        // A power whose strokes do not flash lands without a flash too: a shower of them would
        // whiten the ground under it.
        if (power?.flashPixel ?? true) world.flashPixel(tile, 14);
        if (power == null)
        {
            if (carried == null) return;
            if (!carried.water) pileUp(world, tile, carried);
            else if (tile.Type.water) tile.setWater(true);
            return;
        }
        if (power.landing.Length > 0) PowerActions.landings[power.landing].land(world, tile, power);
    }

    /// <summary>
    /// Debris piles up where it lands, by half its terrain's base height, but no higher than
    /// that base: thrown soil covers sand or a crater floor with soil and leaves higher ground
    /// alone, instead of raising a hill or mountain tile wherever a clod comes down.
    /// </summary>
    static void pileUp(MapBox world, WorldTile tile, TileType carried)
    {
        int rise = Math.Min(carried.heightMin / 2, carried.heightMin - tile.Height);
        if (rise > 0) world.changeTileHeight(tile, rise);
    }
}
