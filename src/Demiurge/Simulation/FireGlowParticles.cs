using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Flame tongues that rise from burning tiles, cool from yellow to red and fade. Their look comes
/// from a hash, so the world's random sequence does not depend on how many sparks fly.
/// </summary>
public sealed class FireGlowParticles : ParticlePool, Presentation.Effects.IGlowEmitter
{
    public const int POOL_SIZE = 256;
    const int TEXTURE_WIDTH = 3;
    const int TEXTURE_HEIGHT = 4;
    const float PIXELS_PER_UNIT = 3f;
    const int SORTING_ORDER = 45;
    static readonly Color32 hot = new(255, 230, 140, 235);
    static readonly Color32 cold = new(255, 70, 25, 0);

    readonly float[] rise = new float[POOL_SIZE];
    readonly float[] drift = new float[POOL_SIZE];

    /// <summary>The player's fire effect setting: off, no sparks rise.</summary>
    public bool enabled = true;

    public FireGlowParticles()
        : base("Fire Glow", "glow", POOL_SIZE, new Sprite(makeTexture(), Sprite.center, PIXELS_PER_UNIT), SORTING_ORDER)
    {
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

    public void spawn(WorldTile pTile) => spawnAt((uint)pTile.index, pTile.x + 0.5f, pTile.y + 0.5f);

    bool Presentation.Effects.IGlowEmitter.emitting => enabled;

    void Presentation.Effects.IGlowEmitter.emit(float x, float y) => spawnAt((uint)(x * 16f) ^ (uint)(y * 16f) << 12, x, y);

    void spawnAt(uint pKey, float x, float y)
    {
        if (!enabled || !take(pKey, out int slot, out uint h)) return;
        life[slot] = 0.45f + 0.45f * unit(h);
        rise[slot] = 1.2f + 1.6f * unit(h >> 8);
        drift[slot] = (unit(h >> 16) - 0.5f) * 0.8f;
        show(slot, new Vector3(x + drift[slot], y, 0f), Vector3.One, hot);
    }

    protected override void move(int pSlot, SceneObject pSpark, float t, float pSeconds)
    {
        var p = pSpark.localPosition;
        pSpark.localPosition = new Vector3(p.X + drift[pSlot] * pSeconds, p.Y + rise[pSlot] * pSeconds, 0f);
        float s = 1f - 0.5f * t;
        pSpark.localScale = new Vector3(s, s, 1f);
        pSpark.renderer!.color = lerp(hot, cold, t);
    }
}
