using System.Diagnostics;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// One Conway generation at a time over a random soup on 30 % of a 350×350 world, after 50
/// untimed generations, beside a tight loop doing the classic rule over plain byte arrays of the
/// whole grid (double-buffered, a vector of tiles at a time), run on the same soup: `ratio` is generation / loop.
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

    /// <summary>
    /// Median time of one generation of the classic rule over byte arrays, from the same soup: a
    /// zero border around the grid takes the edge cases out of the loop, and each row is done a
    /// vector of tiles at a time from its eight shifted neighbours.
    /// </summary>
    double tightLoop(int steps)
    {
        int w = MapBox.width, h = MapBox.height, lane = Vector<byte>.Count;
        int stride = (w + 2 + lane - 1) / lane * lane;
        // A spare row below and above, and a byte before and a vector after them, for the shifted loads.
        int length = 1 + (h + 2) * stride + lane + 1;
        var cur = new byte[length];
        var next = new byte[length];
        var rnd = new Random(seed);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (rnd.NextDouble() < SHARE)
                {
                    cur[1 + (y + 1) * stride + x + 1] = 1;
                    rnd.Next(2);
                }
        var times = new double[steps];
        for (int s = -warmupSteps; s < steps; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            generation(cur, next, w, h, stride);
            if (s >= 0) times[s] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            (cur, next) = (next, cur);
        }
        Array.Sort(times);
        return times[times.Length / 2];
    }

    static void generation(byte[] cur, byte[] next, int w, int h, int stride)
    {
        var two = new Vector<byte>(2);
        var three = new Vector<byte>(3);
        var one = Vector<byte>.One;
        int lane = Vector<byte>.Count;
        for (int y = 1; y <= h; y++)
        {
            int row = 1 + y * stride;
            for (int i = row; i < row + stride; i += lane)
            {
                var self = new Vector<byte>(cur, i);
                var n = new Vector<byte>(cur, i - 1) + new Vector<byte>(cur, i + 1)
                    + new Vector<byte>(cur, i - stride - 1) + new Vector<byte>(cur, i - stride) + new Vector<byte>(cur, i - stride + 1)
                    + new Vector<byte>(cur, i + stride - 1) + new Vector<byte>(cur, i + stride) + new Vector<byte>(cur, i + stride + 1);
                var alive = Vector.Equals(n, three) | (Vector.Equals(n, two) & Vector.Equals(self, one));
                (alive & one).CopyTo(next, i);
            }
            // The border stays empty whatever its neighbours.
            next[row] = 0;
            next.AsSpan(row + w + 1, stride - w - 1).Clear();
        }
    }
}
