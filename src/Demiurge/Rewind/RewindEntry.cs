using Demiurge.Engine;
using Demiurge.Powers;

namespace Demiurge.Rewind;

/// <summary>
/// One place in the rewind ring: the world's snapshot, when it was taken, a small picture of
/// the world then, and what came after it. An entry is reused when the ring drops the oldest,
/// so its picture keeps its texture.
/// </summary>
public sealed class RewindEntry
{
    /// <summary>The longest side of a preview, in pixels.</summary>
    public const int PREVIEW_SIDE = 48;
    /// <summary>Samples per preview pixel along each axis: bounds the cost on the largest worlds.</summary>
    const int SAMPLES = 4;

    WorldSnapshot? held;

    public WorldSnapshot snapshot => held ?? throw new InvalidOperationException("a dropped rewind entry holds no snapshot");
    /// <summary>Seconds of game time of the world at the snapshot.</summary>
    public float gameTime { get; private set; }
    public int frame { get; private set; }
    public RewindMark mark { get; private set; }
    /// <summary>The first power used after the snapshot, if one was; for a <see cref="RewindMark.Power"/> entry, the power it was taken for.</summary>
    public GodPower? after { get; internal set; }
    /// <summary>The picture, its world drawn in the lower left <see cref="previewWidth"/> × <see cref="previewHeight"/> pixels.</summary>
    public readonly Texture preview = new(PREVIEW_SIDE, PREVIEW_SIDE);
    public int previewWidth { get; private set; }
    public int previewHeight { get; private set; }

    internal void fill(WorldSnapshot pSnapshot, float pGameTime, RewindMark pMark, GodPower? pAfter, Texture pWorldImage)
    {
        held = pSnapshot;
        gameTime = pGameTime;
        frame = pSnapshot.frame;
        mark = pMark;
        after = pAfter;
        drawPreview(pWorldImage);
    }

    /// <summary>Lets the snapshot go while the slot waits for its next turn: the memory is the world's.</summary>
    internal void drop()
    {
        held = null;
        after = null;
    }

    /// <summary>
    /// Shrinks the world image into the preview, each pixel the mean of a few samples of its
    /// block, so a crater or a lava field still shows and the cost stays the same on any world.
    /// </summary>
    internal void drawPreview(Texture world)
    {
        int w = world.width, h = world.height;
        int side = Math.Max(w, h);
        previewWidth = Math.Max(1, w * PREVIEW_SIDE / side);
        previewHeight = Math.Max(1, h * PREVIEW_SIDE / side);
        var src = world.pixels;
        var dst = preview.pixels;
        Array.Clear(dst);
        for (int py = 0; py < previewHeight; py++)
        {
            int y0 = py * h / previewHeight, y1 = Math.Max(y0 + 1, (py + 1) * h / previewHeight);
            for (int px = 0; px < previewWidth; px++)
            {
                int x0 = px * w / previewWidth, x1 = Math.Max(x0 + 1, (px + 1) * w / previewWidth);
                int r = 0, g = 0, b = 0, n = 0;
                for (int sy = 0; sy < SAMPLES; sy++)
                {
                    int y = y0 + (y1 - y0) * (2 * sy + 1) / (2 * SAMPLES);
                    int row = y * w;
                    for (int sx = 0; sx < SAMPLES; sx++)
                    {
                        var c = src[row + x0 + (x1 - x0) * (2 * sx + 1) / (2 * SAMPLES)];
                        r += c.r;
                        g += c.g;
                        b += c.b;
                        n++;
                    }
                }
                dst[py * PREVIEW_SIDE + px] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        }
        preview.Apply();
    }
}
