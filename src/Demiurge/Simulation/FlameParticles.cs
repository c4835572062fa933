using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Tongues of flame licking up from burning buildings: each flares, sways, shrinks and goes out in
/// under half a second. A fixed pool, so a burning town never allocates; a flame asked for while
/// all are lit is skipped. Purely visual: each flame's look comes from a hash.
/// </summary>
public sealed class FlameParticles : IFrameListener
{
    public const int POOL_SIZE = 192;
    const int SORTING_ORDER = 55;
    const float PIXELS_PER_UNIT = 3f;
    static readonly Color32 hot = new(255, 236, 150, 255);
    static readonly Color32 cool = new(220, 60, 24, 0);

    // The flame's picture, top row first: '#' its edge, '*' its bright core.
    static readonly string[] shape =
    [
        "..#...",
        "..##..",
        ".##*#.",
        ".#**#.",
        "##**##",
        "#****#",
        ".####.",
    ];

    readonly SceneObject root;
    readonly SceneObject[] flames = new SceneObject[POOL_SIZE];
    readonly float[] age = new float[POOL_SIZE];
    readonly float[] life = new float[POOL_SIZE];
    readonly float[] sway = new float[POOL_SIZE];
    readonly float[] baseX = new float[POOL_SIZE];
    readonly int[] live = new int[POOL_SIZE];
    readonly int[] free = new int[POOL_SIZE];
    int freeCount;
    uint spawned;

    public int activeCount { get; private set; }

    public FlameParticles()
    {
        root = new SceneObject("Flames", GameEngine.current.scene) { active = false };
        var sprite = new Sprite(makeTexture(), Sprite.bottomCenter, PIXELS_PER_UNIT);
        for (int i = 0; i < POOL_SIZE; i++)
        {
            flames[i] = new SceneObject("flame", root)
            {
                renderer = new SpriteRenderer { sprite = sprite, sortingOrder = SORTING_ORDER, enabled = false },
            };
            free[i] = POOL_SIZE - 1 - i;
        }
        freeCount = POOL_SIZE;
    }

    /// <summary>White with a brighter core, so the tint gives the flame its colour as it cools.</summary>
    static Texture makeTexture()
    {
        int w = shape[0].Length, h = shape.Length;
        var tex = new Texture(w, h);
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                char ch = shape[r][c];
                var col = ch == '*' ? Color32.white : ch == '#' ? new Color32(255, 200, 150, 220) : Color32.clear;
                tex.SetPixel(c, h - 1 - r, col);
            }
        tex.Apply();
        return tex;
    }

    public void spawn(WorldTile pTile)
    {
        if (freeCount == 0) return;
        int slot = free[--freeCount];
        live[activeCount++] = slot;
        uint h = hash((uint)pTile.index, spawned++);
        age[slot] = 0f;
        life[slot] = 0.25f + 0.2f * unit(h);
        sway[slot] = (unit(h >> 8) - 0.5f) * 1.2f;
        baseX[slot] = pTile.x + 0.2f + 0.6f * unit(h >> 16);
        var flame = flames[slot];
        flame.localPosition = new Vector3(baseX[slot], pTile.y + 0.2f, 0f);
        flame.localScale = new Vector3(0.6f, 0.4f, 1f);
        flame.renderer!.color = hot;
        flame.renderer.enabled = true;
        root.active = true;
    }

    public void Update() => step(GameEngine.current.deltaTime);

    public void step(float pSeconds)
    {
        for (int i = activeCount - 1; i >= 0; i--)
        {
            int slot = live[i];
            age[slot] += pSeconds;
            float t = age[slot] / life[slot];
            if (t >= 1f)
            {
                release(i);
                continue;
            }
            var flame = flames[slot];
            var p = flame.localPosition;
            // Up fast, then it sways and thins as it burns out.
            float rise = t < 0.3f ? t / 0.3f : 1f;
            flame.localPosition = new Vector3(baseX[slot] + sway[slot] * t * t, p.Y + 1.2f * pSeconds, 0f);
            flame.localScale = new Vector3(0.6f * (1f - 0.6f * t), 0.4f + 0.5f * rise * (1f - 0.5f * t), 1f);
            flame.renderer!.color = lerp(hot, cool, t * t);
        }
    }

    public void clear()
    {
        for (int i = activeCount - 1; i >= 0; i--) release(i);
    }

    void release(int pLiveIndex)
    {
        int slot = live[pLiveIndex];
        flames[slot].renderer!.enabled = false;
        live[pLiveIndex] = live[--activeCount];
        free[freeCount++] = slot;
        if (activeCount == 0) root.active = false;
    }

    static uint hash(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ b * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }

    static float unit(uint h) => (h & 0xFF) / 255f;

    static Color32 lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t),
        (byte)(a.g + (b.g - a.g) * t),
        (byte)(a.b + (b.b - a.b) * t),
        (byte)(a.a + (b.a - a.a) * t));
}
