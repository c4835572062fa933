using System.Diagnostics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// One frame in which k separate landmines go off on a 350×350 plain of soil, for k from 100
/// to 800: the median time of five such frames per k, and the slope of time against k on a
/// log-log scale (1 is linear in the tiles hit).
/// </summary>
sealed class ChainBlastScenario : Scenario
{
    static readonly int[] counts = [100, 200, 400, 800];
    const int RUNS = 5;
    /// <summary>Apart by this much, the diamonds of range 6 touch only at their untouched rims.</summary>
    const int SPACING = 12;

    MapBox map = null!;
    GameEngine engine = null!;
    readonly List<WorldTile> mines = [];

    public override string name => "explosions-chain-350";
    public override string world => $"{MapBox.width}x{MapBox.height}";

    public override void Setup(int seed)
    {
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7, preloader = false });
        map = app.map;
        engine = app.engine;
    }

    public override void Step() => engine.Frame(GameEngine.fixedDeltaTime);

    /// <summary>A fresh plain with k landmines on a grid, the frame's bookkeeping settled.</summary>
    void lay(int k)
    {
        var soil = TileType.dict["soil"];
        foreach (var t in map.tilesList)
        {
            t.Type = soil;
            t.Height = soil.heightMin + 2;
        }
        var landmine = TileType.dict["landmine"];
        mines.Clear();
        for (int y = SPACING / 2; y < MapBox.height && mines.Count < k; y += SPACING)
            for (int x = SPACING / 2; x < MapBox.width && mines.Count < k; x += SPACING)
            {
                var t = map.GetTileSimple(x, y);
                t.Type = landmine;
                mines.Add(t);
            }
        map.RedrawMap();
        map.fallingPixels.clear();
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
            for (int r = 0; r < RUNS; r++)
            {
                lay(counts[c]);
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < mines.Count; i++) map.explosionsEffects.explodeBomb(mines[i]);
                times[r] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            medians[c] = times[RUNS / 2];
            result.Figure($"k{counts[c]}_ms", medians[c]);
        }
        return result.Figure("loglog_exponent", LogLog.slope(counts, medians)).Figure("baseline_ms", Measurement.Baseline(world));
    }
}
