using System.Diagnostics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// A czar bomba on a 350×350 world whose land is forest with trees and 200 landmines. Times the
/// frame in which the bomb goes off (the median of five worlds, beside a plain height brush of the
/// same radius as a yardstick), then the frames after it, while
/// the glow fades, the rims burn, the debris flies and the chained landmines settle.
/// </summary>
sealed class CzarBlastScenario : Scenario
{
    const int RUNS = 5;
    const int LANDMINES = 200;

    MapBox map = null!;
    GameEngine engine = null!;

    public override string name => "explosions-czar-350";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 600;

    public override void Setup(int seed)
    {
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7, preloader = false });
        map = app.map;
        engine = app.engine;
        var forest = TileType.dict["forest"];
        var landmine = TileType.dict["landmine"];
        var land = new List<WorldTile>();
        foreach (var t in map.tilesList)
        {
            if (t.Type.water) continue;
            t.Type = forest;
            t.Height = forest.heightMin + 4;
            t.growTrees();
            land.Add(t);
        }
        var random = new RandomSource(seed);
        for (int i = 0; i < LANDMINES && land.Count > 0; i++)
        {
            int k = random.Range(0, land.Count);
            land[k].Type = landmine;
            land[k] = land[^1];
            land.RemoveAt(land.Count - 1);
        }
        map.RedrawMap();
        for (int i = 0; i < 30; i++) engine.Frame(GameEngine.fixedDeltaTime);
    }

    public override void Step() => engine.Frame(GameEngine.fixedDeltaTime);

    /// <summary>The slowest frame from the drop of the flash until the blast has gone off.</summary>
    double blastFrame()
    {
        var centre = map.GetTile(MapBox.width / 2, MapBox.height / 2)!;
        map.stackEffects.spawnNukeFlash(centre, "czarBomba");
        double slowest = 0;
        int before = map.counters.pixelsExploded;
        for (int i = 0; i < 60 && map.counters.pixelsExploded == before; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step();
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return slowest;
    }

    /// <summary>The same disc of plain height changes, as a yardstick for the blast.</summary>
    double heightBrush()
    {
        var centre = map.GetTile(MapBox.width / 2, MapBox.height / 2)!;
        long t0 = Stopwatch.GetTimestamp();
        map.DrawCircle(centre, 70, 1, "draw", null, null, false);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        map.DrawCircle(centre, 70, -1, "draw", null, null, false);
        Step();
        return ms;
    }

    public override Result Measure(int seed, int steps)
    {
        var blasts = new double[RUNS];
        var brushes = new double[RUNS];
        for (int r = 0; r < RUNS; r++)
        {
            Setup(seed + r);
            brushes[r] = heightBrush();
            blasts[r] = blastFrame();
        }
        Array.Sort(blasts);
        Array.Sort(brushes);
        // The last world goes on: its later frames, with the pools warmed by the blast's first four seconds.
        for (int i = 0; i < 200; i++) Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var times = new double[steps];
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        Array.Sort(times);
        return new Result(name)
            .Label("world", world)
            .Figure("seed", seed)
            .Figure("blast_ms", blasts[RUNS / 2])
            .Figure("height_brush_r70_ms", brushes[RUNS / 2])
            .Figure("frames", steps)
            .Figure("median_ms", times[steps / 2])
            .Figure("p99_ms", times[Math.Clamp((int)Math.Ceiling(0.99 * steps) - 1, 0, steps - 1)])
            .Figure("alloc_bytes_per_frame", allocated / (double)steps)
            .Figure("baseline_ms", Measurement.Baseline(world));
    }
}
