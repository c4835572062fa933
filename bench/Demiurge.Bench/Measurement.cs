using System.Diagnostics;
using System.Globalization;

namespace Demiurge.Bench;

/// <summary>Times the steps of a scenario and counts what they allocate.</summary>
static class Measurement
{
    /// <summary>Set by --cold: the caches are flushed before each timed step, as a desktop frame leaves them after drawing.</summary>
    public static bool cold;

    /// <summary>Larger than any cache level, so walking it evicts the world from all of them.</summary>
    static byte[]? flushBuffer;
    static long flushSink;

    public static Result Run(Scenario s, int seed, int steps)
    {
        s.Setup(seed);
        // The rewind ring's snapshots are timed by its own scenarios; here they would land in
        // whichever frames reach a 30 s mark.
        if (Demiurge.Core.MapBox.instance is { } world) world.rewind.enabled = false;
        for (int i = 0; i < s.warmupSteps; i++) { s.Prepare(); s.Step(); }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var kept = s.kept;
        var atStart = new int[kept.Length];
        s.Prepare();
        for (int k = 0; k < kept.Length; k++) atStart[k] = kept[k].now();
        var times = new double[steps];
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            if (i > 0) s.Prepare();
            if (cold) flushCaches();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            s.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        Array.Sort(times);

        var result = new Result(s.name)
            .Label("world", s.world)
            .Figure("seed", seed)
            .Figure("frames", steps)
            .Figure("median_ms", Percentile(times, 0.5))
            .Figure("p99_ms", Percentile(times, 0.99))
            .Figure("max_ms", times[^1])
            .Figure("alloc_bytes_per_frame", allocated / (double)steps)
            .Figure("baseline_ms", Baseline(s.world));
        if (s.extra is var (key, value)) result.Figure(key, value);
        if (cold) result.Flag("cold", true);
        // Both ends are read as a timed frame starts: after the untimed top-up.
        if (kept.Length > 0) s.Prepare();
        for (int k = 0; k < kept.Length; k++)
        {
            int end = kept[k].now();
            result.Figure(kept[k].name + "_start", atStart[k]).Figure(kept[k].name + "_end", end);
            int least = Math.Min(atStart[k], end);
            if (least < Kept.LEAST * kept[k].nominal)
                result.Fail($"{kept[k].name} fell to {least} of its {kept[k].nominal} while timed");
        }
        return result;
    }

    static void flushCaches()
    {
        flushBuffer ??= new byte[256 << 20];
        var b = flushBuffer;
        long sum = flushSink;
        // One write per cache line is enough to take the line over.
        for (int i = 0; i < b.Length; i += 64) sum += ++b[i];
        flushSink = sum;
    }

    /// <summary>
    /// Nearest rank on an ascending, non-empty array: for 30 times, p99 gives ceil(29.7) - 1 = 29,
    /// the slowest one.
    /// </summary>
    static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>Median time of a plain pass writing every pixel of a world-sized array: the machine's pace.</summary>
    public static double Baseline(string world)
    {
        var parts = world.Split('x');
        int n = int.Parse(parts[0], CultureInfo.InvariantCulture) * int.Parse(parts[1], CultureInfo.InvariantCulture);
        var pixels = new uint[n];
        var times = new double[101];
        for (int r = 0; r < times.Length; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < pixels.Length; i++) pixels[i] = (uint)(i * 2654435761u) | 0xFF000000u;
            times[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        GC.KeepAlive(pixels);
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
