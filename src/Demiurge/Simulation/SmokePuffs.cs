/*
 * Draws smoke as short-lived sprites on top of the particle pool. A spawn takes a slot, rolls the
 * puff's life, speeds and size from its hash and shows it; the pool then ages it and calls move
 * each step until its life runs out.
 */
using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>Puffs of smoke rising from chimneys, bonfires and volcanoes: they swell, drift and fade.</summary>
public sealed class SmokePuffs : ParticlePool, Presentation.Effects.IGlowEmitter
{
    public const int POOL_SIZE = 160;
    const int TEXTURE_SIZE = 8;
    const float PIXELS_PER_UNIT = 4f;
    const int SORTING_ORDER = 60;
    static readonly Color32 fresh = new(214, 210, 204, 200);
    static readonly Color32 faded = new(150, 150, 158, 0);

    /// <summary>
    /// Indexed by pool slot and overwritten at each spawn, so a reused slot keeps nothing of its
    /// last puff.
    /// </summary>
    readonly float[] rise = new float[POOL_SIZE];
    readonly float[] drift = new float[POOL_SIZE];
    readonly float[] size = new float[POOL_SIZE];

    /// <summary>The player's smoke effect setting: off, no puffs rise.</summary>
    public bool enabled = true;

    public SmokePuffs()
        : base("Smoke", "puff", POOL_SIZE, new Sprite(makeTexture(), Sprite.center, PIXELS_PER_UNIT), SORTING_ORDER)
    {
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
                // Distance from the centre in units of 4 pixels: a corner gives about 1.24, which
                // clamps to fully clear below.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (c + 0.5f);
                float lump = ((x * 7 + y * 13) % 5) * 0.04f;
                float a = Math.Clamp(1.15f - d - lump, 0f, 1f);
                // Row 0 gets 205 and row 7 gets 255.
                byte shade = (byte)(205 + 50 * y / (TEXTURE_SIZE - 1));
                tex.SetPixel(x, y, new Color32(shade, shade, shade, 255).WithAlpha(MathF.Min(1f, a * 1.6f)));
            }
        }
        tex.Apply();
        return tex;
    }

    bool Presentation.Effects.IGlowEmitter.emitting => enabled;

    void Presentation.Effects.IGlowEmitter.emit(float x, float y) => spawn(new Vector2(x, y));

    public void spawn(Vector2 pAt)
    {
        // Switching the effect off takes no slot, while puffs already up finish their flight. The
        // key is the position in sixteenths of a unit, with Y shifted 12 bits before the XOR.
        if (!enabled || !take((uint)(pAt.X * 16f) ^ (uint)(pAt.Y * 16f) << 12, out int slot, out uint h)) return;
        // Must be set before the next step, which divides age by it. Each trait reads its own byte
        // of the hash, so they vary separately; life runs from 1.6 to 2.8 seconds.
        life[slot] = 1.6f + 1.2f * unit(h);
        rise[slot] = 1.6f + 1.2f * unit(h >> 8);
        drift[slot] = 0.4f + 0.8f * unit(h >> 16);
        size[slot] = 0.7f + 0.5f * unit(h >> 24);
        show(slot, new Vector3(pAt.X, pAt.Y, 0f), new Vector3(size[slot] * 0.5f, size[slot] * 0.5f, 1f), fresh);
    }

    protected override void move(int pSlot, SceneObject pPuff, float t, float pSeconds)
    {
        var p = pPuff.localPosition;
        // Rising slows as the puff cools; the wind takes it more the higher it gets.
        pPuff.localPosition = new Vector3(p.X + drift[pSlot] * t * pSeconds, p.Y + rise[pSlot] * (1f - 0.6f * t) * pSeconds, 0f);
        // Starts at half of size, matching the scale spawn shows, and ends at 1.6 times it.
        float s = size[pSlot] * (0.5f + 1.1f * t);
        pPuff.localScale = new Vector3(s, s, 1f);
        // Squaring t holds the fade back: halfway through, alpha has only gone from 200 to 150.
        pPuff.renderer!.color = lerp(fresh, faded, t * t);
    }
}
