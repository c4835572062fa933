/*
 * Takes a scenario through setup, warm-up and a timed loop, and gathers the figures in a Result.
 * Baseline times a fixed memory pass of the world's size, which scenarios with their own Measure
 * also report, so that runs can be compared by the machine's pace.
 */
using System.Diagnostics;
using System.Globalization;

namespace Demiurge.Bench;

/// <summary>Times the steps of a scenario and counts what they allocate.</summary>
static class Measurement
{
    public static Result Run(Scenario s, int seed, int steps)
    {
        s.Setup(seed);
        for (int i = 0; i < s.warmupSteps; i++) { s.Prepare(); s.Step(); }
        // Clears the garbage of setup and warm-up first, so that collecting it weighs less on the
        // measured steps.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[steps];
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            // Prepare stays outside both the clock and the allocation count, which covers this
            // thread only.
            s.Prepare();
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
        // Read after the last step, so it shows the end state; a null extra does not match and
        // adds nothing.
        if (s.extra is var (key, value)) result.Figure(key, value);
        return result;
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
