using System.Diagnostics;

namespace Demiurge.Desktop;

/// <summary>
/// Means of the frame's parts over a run, after its first frames (start-up and the first
/// uploads would swamp them), printed as one line at exit.
/// </summary>
sealed class FrameStats
{
    const int WARM_UP = 60;

    int frames;
    long ticks, draws, batches, sprites;
    readonly Stopwatch run = new();

    public void add(long tickTicks, long drawTicks, int pBatches, int pSprites, int pFrame)
    {
        if (pFrame <= WARM_UP) return;
        if (frames == 0) run.Start();
        frames++;
        ticks += tickTicks;
        draws += drawTicks;
        batches += pBatches;
        sprites += pSprites;
    }

    public string? line()
    {
        if (frames < 2) return null;
        double ms = 1000.0 / Stopwatch.Frequency;
        double fps = (frames - 1) / run.Elapsed.TotalSeconds;
        return $"frame stats: fps {fps:F1}, tick {ticks * ms / frames:F2} ms, draw {draws * ms / frames:F2} ms, " +
               $"batches {batches / frames}, sprites {sprites / frames}";
    }
}
