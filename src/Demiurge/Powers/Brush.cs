using Demiurge.Engine;

namespace Demiurge.Powers;

/// <summary>
/// Disc brushes by radius. Each disc is shuffled once when built, so every stroke visits its
/// tiles in the same scattered order and effects that stop early are spread over the disc.
/// The shuffle of a radius is seeded by the radius alone: a brush is the same in every run,
/// whenever it is built, and building one draws nothing from the world's random sources.
/// </summary>
public static class Brush
{
    const int SHUFFLE_SEED = 0x42524853;

    static readonly int[] prebuilt = [0, 1, 2, 5, 10, 11, 15];
    static readonly Dictionary<int, BrushData> brushes = [];

    public static void init()
    {
        if (brushes.Count > 0) return;
        foreach (int r in prebuilt) add(r);
    }

    /// <summary>The brush of that radius, built and kept on first use.</summary>
    public static BrushData get(int radius) =>
        brushes.TryGetValue(radius, out var b) ? b : add(radius);

    static BrushData add(int r)
    {
        var pixels = new List<BrushPixelData>((2 * r + 1) * (2 * r + 1));
        for (int x = -r; x <= r; x++)
        {
            for (int y = -r; y <= r; y++)
            {
                float d = MathF.Sqrt(x * x + y * y);
                if (d > r) continue;
                // The single-tile brush has no extent to measure against.
                pixels.Add(new BrushPixelData(x, y, d, r == 0 ? 0f : d / r));
            }
        }
        var random = new RandomSource(SHUFFLE_SEED + r);
        for (int i = 0; i < pixels.Count; i++)
        {
            int j = random.Range(i, pixels.Count);
            (pixels[i], pixels[j]) = (pixels[j], pixels[i]);
        }
        var brush = new BrushData(r, pixels);
        brushes[r] = brush;
        return brush;
    }
}
