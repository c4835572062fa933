using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Tongues of flame licking up from burning buildings: each flares, sways, shrinks and goes out in
/// under half a second.
/// </summary>
public sealed class FlameParticles : ParticlePool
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

    readonly float[] sway = new float[POOL_SIZE];
    readonly float[] baseX = new float[POOL_SIZE];

    public FlameParticles()
        : base("Flames", "flame", POOL_SIZE, new Sprite(makeTexture(), Sprite.bottomCenter, PIXELS_PER_UNIT), SORTING_ORDER)
    {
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
        if (!take((uint)pTile.index, out int slot, out uint h)) return;
        life[slot] = 0.25f + 0.2f * unit(h);
        sway[slot] = (unit(h >> 8) - 0.5f) * 1.2f;
        baseX[slot] = pTile.x + 0.2f + 0.6f * unit(h >> 16);
        show(slot, new Vector3(baseX[slot], pTile.y + 0.2f, 0f), new Vector3(0.6f, 0.4f, 1f), hot);
    }

    protected override void move(int pSlot, SceneObject pFlame, float t, float pSeconds)
    {
        var p = pFlame.localPosition;
        // Up fast, then it sways and thins as it burns out.
        float rise = t < 0.3f ? t / 0.3f : 1f;
        pFlame.localPosition = new Vector3(baseX[pSlot] + sway[pSlot] * t * t, p.Y + 1.2f * pSeconds, 0f);
        pFlame.localScale = new Vector3(0.6f * (1f - 0.6f * t), 0.4f + 0.5f * rise * (1f - 0.5f * t), 1f);
        pFlame.renderer!.color = lerp(hot, cool, t * t);
    }
}
