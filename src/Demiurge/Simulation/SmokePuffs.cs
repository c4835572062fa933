using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Puffs of smoke rising from chimneys, bonfires and volcanoes: they swell, drift and fade. A
/// fixed pool, so smoke never allocates; a puff asked for while all are up is skipped. Purely
/// visual: each puff's look comes from a hash, never from the world's random sequence.
/// </summary>
public sealed class SmokePuffs : IFrameListener
{
    public const int POOL_SIZE = 160;
    const int TEXTURE_SIZE = 8;
    const float PIXELS_PER_UNIT = 4f;
    const int SORTING_ORDER = 60;
    static readonly Color32 fresh = new(214, 210, 204, 200);
    static readonly Color32 faded = new(150, 150, 158, 0);

    readonly SceneObject root;
    readonly SceneObject[] puffs = new SceneObject[POOL_SIZE];
    readonly float[] age = new float[POOL_SIZE];
    readonly float[] life = new float[POOL_SIZE];
    readonly float[] rise = new float[POOL_SIZE];
    readonly float[] drift = new float[POOL_SIZE];
    readonly float[] size = new float[POOL_SIZE];
    readonly int[] live = new int[POOL_SIZE];
    readonly int[] free = new int[POOL_SIZE];
    int freeCount;
    uint spawned;

    public int activeCount { get; private set; }
    /// <summary>The player's smoke effect setting: off, no puffs rise.</summary>
    public bool enabled = true;

    public SmokePuffs()
    {
        root = new SceneObject("Smoke", GameEngine.current.scene) { active = false };
        var sprite = new Sprite(makeTexture(), Sprite.center, PIXELS_PER_UNIT);
        for (int i = 0; i < POOL_SIZE; i++)
        {
            puffs[i] = new SceneObject("puff", root)
            {
                renderer = new SpriteRenderer { sprite = sprite, sortingOrder = SORTING_ORDER, enabled = false },
            };
            free[i] = POOL_SIZE - 1 - i;
        }
        freeCount = POOL_SIZE;
    }

    /// <summary>A lumpy round cloud, white so the tint gives its colour, a little darker underneath.</summary>
    static Texture makeTexture()
    {
        var tex = new Texture(TEXTURE_SIZE, TEXTURE_SIZE);
        float c = (TEXTURE_SIZE - 1) * 0.5f;
        for (int y = 0; y < TEXTURE_SIZE; y++)
        {
            for (int x = 0; x < TEXTURE_SIZE; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (c + 0.5f);
                float lump = ((x * 7 + y * 13) % 5) * 0.04f;
                float a = Math.Clamp(1.15f - d - lump, 0f, 1f);
                byte shade = (byte)(205 + 50 * y / (TEXTURE_SIZE - 1));
                tex.SetPixel(x, y, new Color32(shade, shade, shade, 255).WithAlpha(MathF.Min(1f, a * 1.6f)));
            }
        }
        tex.Apply();
        return tex;
    }

    public void spawn(Vector2 pAt)
    {
        if (!enabled || freeCount == 0) return;
        int slot = free[--freeCount];
        live[activeCount++] = slot;
        uint h = hash((uint)(pAt.X * 16f) ^ (uint)(pAt.Y * 16f) << 12, spawned++);
        age[slot] = 0f;
        life[slot] = 1.6f + 1.2f * unit(h);
        rise[slot] = 1.6f + 1.2f * unit(h >> 8);
        drift[slot] = 0.4f + 0.8f * unit(h >> 16);
        size[slot] = 0.7f + 0.5f * unit(h >> 24);
        var puff = puffs[slot];
        puff.localPosition = new Vector3(pAt.X, pAt.Y, 0f);
        puff.localScale = new Vector3(size[slot] * 0.5f, size[slot] * 0.5f, 1f);
        puff.renderer!.color = fresh;
        puff.renderer.enabled = true;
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
            var puff = puffs[slot];
            var p = puff.localPosition;
            // Rising slows as the puff cools; the wind takes it more the higher it gets.
            puff.localPosition = new Vector3(p.X + drift[slot] * t * pSeconds, p.Y + rise[slot] * (1f - 0.6f * t) * pSeconds, 0f);
            float s = size[slot] * (0.5f + 1.1f * t);
            puff.localScale = new Vector3(s, s, 1f);
            puff.renderer!.color = lerp(fresh, faded, t * t);
        }
    }

    public void clear()
    {
        for (int i = activeCount - 1; i >= 0; i--) release(i);
    }

    void release(int pLiveIndex)
    {
        int slot = live[pLiveIndex];
        puffs[slot].renderer!.enabled = false;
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
