using System.Diagnostics;
using Demiurge.Core;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// One Conway generation at a time over a random soup on 30 % of a 350×350 world, after 50
/// untimed generations, beside a tight loop doing the classic rule over plain byte arrays of the
/// whole grid (double-buffered, row sums), run on the same soup: `ratio` is generation / loop.
/// </summary>
sealed class ConwayGenerationScenario : Scenario
{
    const float SHARE = 0.3f;

    MapBox map = null!;
    int seed;

    public override string name => "conway-generation-350";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 300;
    public override int warmupSteps => 50;
    public override (string key, double value)? extra => ("cells", map.conwayLife.count);

    /// <summary>Plants eaters and creators, half each, on 30 % of the tiles.</summary>
    public static void plantSoup(MapBox pMap, int pSeed)
    {
        var rnd = new Random(pSeed);
        foreach (var t in pMap.tilesList)
            if (rnd.NextDouble() < SHARE) pMap.conwayLife.add(t, rnd.Next(2) == 0 ? "conway" : "conwayInverse");
    }

    public override void Setup(int pSeed)
    {
        seed = pSeed;
        map = GameApp.Boot(new GameOptions { seed = pSeed, world = "custom", customZoneX = 7, customZoneY = 7 }).map;
        plantSoup(map, pSeed);
    }

    public override void Step() => map.conwayLife.updateTick();

    public override Result Measure(int pSeed, int steps)
    {
        var result = Measurement.Run(this, pSeed, steps);
        double loop = tightLoop(steps);
        double median = result.figures.Find(f => f.key == "median_ms").value;
        return result.Figure("tight_loop_ms", loop).Figure("ratio", loop > 0 ? median / loop : 0);
    }

    /// <summary>Median time of one generation of the classic rule over byte arrays, from the same soup.</summary>
    double tightLoop(int steps)
    {
        int w = MapBox.width, h = MapBox.height;
        var cur = new byte[w * h];
        var next = new byte[w * h];
        var rnd = new Random(seed);
        for (int i = 0; i < cur.Length; i++)
            if (rnd.NextDouble() < SHARE)
            {
                cur[i] = 1;
                rnd.Next(2);
            }
        var times = new double[steps];
        for (int s = -warmupSteps; s < steps; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            generation(cur, next, w, h);
            if (s >= 0) times[s] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            (cur, next) = (next, cur);
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }

    static void generation(byte[] cur, byte[] next, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int up = y < h - 1 ? (y + 1) * w : -1, row = y * w, down = y > 0 ? (y - 1) * w : -1;
            int left = 0, mid = column(cur, up, row, down, 0);
            for (int x = 0; x < w; x++)
            {
                int right = x < w - 1 ? column(cur, up, row, down, x + 1) : 0;
                int n = left + mid + right - cur[row + x];
                next[row + x] = (byte)(n == 3 || (n == 2 && cur[row + x] != 0) ? 1 : 0);
                left = mid;
                mid = right;
            }
        }
    }

    static int column(byte[] c, int up, int row, int down, int x) =>
        c[row + x] + (up >= 0 ? c[up + x] : 0) + (down >= 0 ? c[down + x] : 0);
}
