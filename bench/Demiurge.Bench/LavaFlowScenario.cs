using System.Diagnostics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// k tiles of full lava, two apart on a 350×350 plain of soil, for k of 1k, 4k and 16k: the
/// median over five runs of 25 frames (five flow passes) right after they are put down, and the
/// slope of time against k on a log-log scale (1 is linear in the lava), and what the last run of
/// each k allocates a frame.
/// </summary>
sealed class LavaFlowScenario : Scenario
{
    static readonly int[] counts = [1000, 4000, 16000];
    const int RUNS = 5;
    const int FRAMES = 25;
    const int SPACING = 2;

    MapBox map = null!;
    GameEngine engine = null!;

    public override string name => "lava-flow-growth";
    public override string world => $"{MapBox.width}x{MapBox.height}";

    public override void Setup(int seed)
    {
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7, preloader = false });
        map = app.map;
        engine = app.engine;
        map.updateWorldBehaviours = false;
    }

    public override void Step() => engine.Frame(GameEngine.fixedDeltaTime);

    /// <summary>A fresh plain with k lava tiles on a grid, the frame's bookkeeping settled.</summary>
    void pour(int k)
    {
        map.lavaLayer.clear();
        map.fallingPixels.clear();
        var soil = TileType.dict["soil"];
        foreach (var t in map.tilesList)
        {
            t.Type = soil;
            t.Height = soil.heightMin;
        }
        map.RedrawMap();
        int placed = 0;
        for (int y = 1; y < MapBox.height && placed < k; y += SPACING)
            for (int x = 1; x < MapBox.width && placed < k; x += SPACING, placed++)
                map.lavaLayer.addLava(map.GetTileSimple(x, y));
        map.RedrawMap();
        Step();
    }

    public override Result Measure(int seed, int steps)
    {
        Setup(seed);
        var result = new Result(name).Label("world", world).Figure("seed", seed);
        var medians = new double[counts.Length];
        for (int c = 0; c < counts.Length; c++)
        {
            var times = new double[RUNS];
            long allocated = 0;
            for (int r = 0; r < RUNS; r++)
            {
                pour(counts[c]);
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < FRAMES; i++) Step();
                times[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // The last run flows over lists the earlier ones grew: what it allocates, the flow does.
                allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
            }
            Array.Sort(times);
            medians[c] = times[RUNS / 2];
            result.Figure($"k{counts[c]}_ms", medians[c]);
            result.Figure($"k{counts[c]}_lava_tiles", map.lavaLayer.count);
            result.Figure($"k{counts[c]}_alloc_bytes_per_frame", allocated / (double)FRAMES);
        }
        return result.Figure("loglog_exponent", LogLog.slope(counts, medians)).Figure("baseline_ms", Measurement.Baseline(world));
    }
}
