using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Flame tongues that rise from burning tiles, cool from yellow to red and fade. A fixed pool of
/// sprites, so a large fire never allocates; a spark asked for while all are in flight is
/// skipped. Purely visual: the look of each spark comes from a hash, not from a random source,
/// so the world's random sequence does not depend on how many sparks fly.
/// </summary>
public sealed class FireGlowParticles : IFrameListener
{
    public const int POOL_SIZE = 256;
    const int TEXTURE_WIDTH = 3;
    const int TEXTURE_HEIGHT = 4;
    const float PIXELS_PER_UNIT = 3f;
    const int SORTING_ORDER = 45;
    static readonly Color32 hot = new(255, 230, 140, 235);
    static readonly Color32 cold = new(255, 70, 25, 0);

    readonly SceneObject root;
    readonly SceneObject[] sparks = new SceneObject[POOL_SIZE];
    readonly float[] age = new float[POOL_SIZE];
    readonly float[] life = new float[POOL_SIZE];
    readonly float[] rise = new float[POOL_SIZE];
    readonly float[] drift = new float[POOL_SIZE];
    /// <summary>Pool slots in flight; the first <see cref="activeCount"/> entries are used.</summary>
    readonly int[] live = new int[POOL_SIZE];
    readonly int[] free = new int[POOL_SIZE];
    int freeCount;
    uint spawned;

    public int activeCount { get; private set; }
    /// <summary>The player's fire effect setting: off, no sparks rise.</summary>
    public bool enabled = true;

    public FireGlowParticles()
    {
        root = new SceneObject("Fire Glow", GameEngine.current.scene) { active = false };
        var sprite = new Sprite(makeTexture(), Sprite.center, PIXELS_PER_UNIT);
        for (int i = 0; i < POOL_SIZE; i++)
        {
            sparks[i] = new SceneObject("glow", root)
            {
                renderer = new SpriteRenderer { sprite = sprite, sortingOrder = SORTING_ORDER, enabled = false },
            };
            free[i] = POOL_SIZE - 1 - i;
        }
        freeCount = POOL_SIZE;
    }

    /// <summary>A small flame tongue with hard edges, light grey round a white core, so the tint gives its colour.</summary>
    static Texture makeTexture()
    {
        // Rows from the top; '#' core, '+' edge.
        string[] shape = [".+.", "+#.", "+#+", ".##"];
        var tex = new Texture(TEXTURE_WIDTH, TEXTURE_HEIGHT);
        for (int row = 0; row < TEXTURE_HEIGHT; row++)
        {
            for (int x = 0; x < TEXTURE_WIDTH; x++)
            {
                char c = shape[row][x];
                var colour = c == '#' ? Color32.white : c == '+' ? new Color32(210, 210, 210, 255) : Color32.clear;
                tex.SetPixel(x, TEXTURE_HEIGHT - 1 - row, colour);
            }
        }
        tex.Apply();
        return tex;
    }

    public void spawn(WorldTile pTile)
    {
        if (!enabled || freeCount == 0) return;
        int slot = free[--freeCount];
        live[activeCount++] = slot;
        uint h = hash((uint)pTile.index, spawned++);
        age[slot] = 0f;
        life[slot] = 0.45f + 0.45f * unit(h);
        rise[slot] = 1.2f + 1.6f * unit(h >> 8);
        drift[slot] = (unit(h >> 16) - 0.5f) * 0.8f;
        var spark = sparks[slot];
        spark.localPosition = new Vector3(pTile.x + 0.5f + drift[slot], pTile.y + 0.5f, 0f);
        spark.localScale = Vector3.One;
        spark.renderer!.color = hot;
        spark.renderer.enabled = true;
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
            var spark = sparks[slot];
            var p = spark.localPosition;
            spark.localPosition = new Vector3(p.X + drift[slot] * pSeconds, p.Y + rise[slot] * pSeconds, 0f);
            float s = 1f - 0.5f * t;
            spark.localScale = new Vector3(s, s, 1f);
            spark.renderer!.color = lerp(hot, cold, t);
        }
    }

    public void clear()
    {
        for (int i = activeCount - 1; i >= 0; i--) release(i);
    }

    void release(int pLiveIndex)
    {
        int slot = live[pLiveIndex];
        sparks[slot].renderer!.enabled = false;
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
