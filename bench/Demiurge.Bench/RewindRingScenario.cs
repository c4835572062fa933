using System.Diagnostics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Rewind;

namespace Demiurge.Bench;

/// <summary>
/// The busy 350×350 world (60 cities, 5,000 creatures, fires) filling its rewind ring: a 30 s
/// mark every 50 frames (game time pushed on, the crowd, cities and fires topped up, untimed), until the ring has dropped its oldest a
/// few times. Reports the frames that took a snapshot against the frames between them (median
/// each, `added_ms` the difference), and what the full ring holds: the snapshots' own sizes
/// (`ring_bytes`) and the managed heap it keeps alive after a full collection (`ring_heap_bytes`).
/// </summary>
sealed class RewindRingScenario : Scenario
{
    const int FRAMES_BETWEEN = 50;

    public override string name => "rewind-ring-350";
    public override string world => "350x350";
    public override int defaultSteps => 30;

    public override void Setup(int seed) { }

    public override void Step() { }

    public override Result Measure(int seed, int steps)
    {
        var busy = new BusyScenario();
        busy.Setup(seed);
        var map = MapBox.instance;
        var engine = GameEngine.current;
        for (int i = 0; i < 300; i++) engine.Frame(GameEngine.fixedDeltaTime);
        map.rewind.clear();
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var marks = new List<double>();
        var others = new List<double>();
        int marks0 = Math.Max(steps, WorldRewind.CAPACITY + 5);
        for (int m = 0; m < marks0; m++)
        {
            for (int i = 0; i < FRAMES_BETWEEN; i++)
            {
                busy.Prepare();
                if (i == 0) map.mapStats.month += 3;
                long t0 = Stopwatch.GetTimestamp();
                engine.Frame(GameEngine.fixedDeltaTime);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                (i == 0 ? marks : others).Add(ms);
            }
        }
        if (map.rewind.count != WorldRewind.CAPACITY) throw new InvalidOperationException($"the ring holds {map.rewind.count} entries");
        long ring = 0;
        for (int i = 0; i < map.rewind.count; i++) ring += map.rewind[i].snapshot.sizeBytes + map.rewind[i].preview.pixels.Length * 4L;
        long after = GC.GetTotalMemory(forceFullCollection: true);
        double mark = median(marks), other = median(others);
        return new Result(name)
            .Label("world", world)
            .Figure("seed", seed)
            .Figure("marks", marks.Count)
            .Figure("mark_frame_ms", mark)
            .Figure("frame_ms", other)
            .Figure("added_ms", mark - other)
            .Figure("ring_bytes", ring)
            .Figure("ring_heap_bytes", after - before)
            .Figure("creatures", map.creaturesList.Count)
            .Figure("baseline_ms", Measurement.Baseline(world));
    }

    static double median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
