using Demiurge.Engine;
using Demiurge.History;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// Draws series of the world's history as line charts into a texture of its own, one pixel a
/// canvas unit: faint guide lines, then each series as a two-pixel line from the oldest sample
/// on the left to the newest on the right, scaled to the largest value shown. Redrawn only when
/// the history or the choice of series changes; drawing allocates nothing.
/// </summary>
public sealed class HistoryChart
{
    public const int GUIDES = 4;
    static readonly Color32 background = new(0x14, 0x10, 0x1E, 255);
    static readonly Color32 guide = new(0x3B, 0x2F, 0x52, 255);

    public readonly Texture texture;
    /// <summary>The largest value of the series last drawn (the top of the chart), at least 1.</summary>
    public int top { get; private set; } = 1;

    public HistoryChart(int pWidth, int pHeight) => texture = new Texture(pWidth, pHeight);

    /// <summary>Draws the series (indices into the history's series, each with its colour).</summary>
    public void draw(WorldHistory pHistory, ReadOnlySpan<(int series, Color32 color)> pLines)
    {
        var px = texture.pixels;
        Array.Fill(px, background);
        int w = texture.width, h = texture.height;
        for (int g = 1; g <= GUIDES; g++)
        {
            int y = (h - 1) * g / GUIDES;
            for (int x = 0; x < w; x++) px[y * w + x] = guide;
        }
        int n = pHistory.count;
        int max = 1;
        foreach (var (s, _) in pLines)
            for (int i = 0; i < n; i++) max = Math.Max(max, pHistory.value(s, i));
        top = max;
        foreach (var (s, color) in pLines)
        {
            int lastX = -1, lastY = -1;
            for (int i = 0; i < n; i++)
            {
                int x = xOf(i, n);
                int y = (int)((long)pHistory.value(s, i) * (h - 3) / max);
                if (lastX < 0) dot(x, y, color);
                else line(lastX, lastY, x, y, color);
                lastX = x;
                lastY = y;
            }
        }
        texture.Apply();
    }

    /// <summary>The column of the <paramref name="pSample"/>-th of <paramref name="pCount"/> samples.</summary>
    public int xOf(int pSample, int pCount) => pCount <= 1 ? (texture.width - 2) / 2 : pSample * (texture.width - 2) / (pCount - 1);

    /// <summary>The sample under a column, or −1 without samples.</summary>
    public int sampleAt(float pColumn, int pCount)
    {
        if (pCount == 0) return -1;
        if (pCount == 1) return 0;
        return Math.Clamp((int)MathF.Round(pColumn * (pCount - 1) / (texture.width - 2)), 0, pCount - 1);
    }

    void line(int x0, int y0, int x1, int y1, Color32 c)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            dot(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>A two-by-two dot: lines read at the smallest window. Row 0 is the bottom.</summary>
    void dot(int x, int y, Color32 c)
    {
        var px = texture.pixels;
        int w = texture.width;
        for (int yy = y; yy <= y + 1 && yy < texture.height; yy++)
            for (int xx = x; xx <= x + 1 && xx < w; xx++)
                if (xx >= 0 && yy >= 0) px[yy * w + xx] = c;
    }
}
