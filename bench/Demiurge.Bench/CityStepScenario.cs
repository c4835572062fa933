using System.Diagnostics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// The city step of a frame in which the cities tick (task count, stock, building, roads), on the
/// busy world's land settled with 15 and with 60 cities and no other creatures: medians of 30
/// such steps, each after 150 ordinary frames. `growth` is log(t60 / t15) / log(60 / 15), 1 when
/// the step grows linearly; but fewer cities hold the best sites, so a crowded world's cities
/// each do more. `quarters_60_ms` ticks the 60-city world's cities in four steps of a quarter
/// each (every race, good and poor sites in each), in alternate rounds: `additivity` = tick_60_ms
/// / quarters_60_ms is at most 1 when a city's tick costs the same however many tick with it.
/// </summary>
sealed class CityStepScenario : Scenario
{
    const int FEW = 15;
    const int MANY = 60;
    const int ROUNDS = 30;
    const int FRAMES_BETWEEN = 150;
    const int WARMUP = 300;

    MapBox map = null!;
    GameEngine engine = null!;

    public override string name => "city-step-15-60";
    public override string world => $"{MapBox.width}x{MapBox.height}";

    public override void Setup(int seed)
    {
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7, preloader = false });
        map = app.map;
        engine = app.engine;
    }

    public override void Step() => engine.Frame(GameEngine.fixedDeltaTime);

    /// <summary>
    /// One step with the ticks of quarter <paramref name="pQuarter"/> due, or of every city for −1:
    /// quarter q holds cities i of the founding order with (i − i / 4) mod 4 = q, whose races go
    /// in turn. No time passes, so no other timer moves.
    /// </summary>
    double tick(int pQuarter)
    {
        var cities = map.citiesList;
        for (int i = 0; i < cities.Count; i++)
        {
            bool due = pQuarter < 0 || ((i - i / 4) % 4 + 4) % 4 == pQuarter;
            cities[i].cityTickTimer = due ? 0f : cities[i].cityTickInterval;
        }
        long t0 = Stopwatch.GetTimestamp();
        map.updateCities(0f);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>Median step times with every city ticking and, in alternate rounds if asked, the sum of the four quarters' steps.</summary>
    (double all, double quarters, int cities) run(int seed, int pCities, bool pQuarters)
    {
        Setup(seed);
        int founded = BusyScenario.Settle(map, pCities);
        for (int i = 0; i < WARMUP; i++) Step();
        var all = new List<double>(ROUNDS);
        var quarters = new List<double>(ROUNDS);
        for (int r = 0; r < (pQuarters ? 2 : 1) * ROUNDS; r++)
        {
            for (int i = 0; i < FRAMES_BETWEEN; i++) Step();
            if (pQuarters && r % 2 == 1) quarters.Add(tick(0) + tick(1) + tick(2) + tick(3));
            else all.Add(tick(-1));
        }
        return (median(all), pQuarters ? median(quarters) : 0, founded);
    }

    static double median(List<double> pTimes)
    {
        pTimes.Sort();
        return pTimes[pTimes.Count / 2];
    }

    public override Result Measure(int seed, int steps)
    {
        var few = run(seed, FEW, false);
        var many = run(seed, MANY, true);
        return new Result(name).Label("world", world).Figure("seed", seed)
            .Figure("cities_15", few.cities)
            .Figure("cities_60", many.cities)
            .Figure("tick_15_ms", few.all)
            .Figure("tick_60_ms", many.all)
            .Figure("quarters_60_ms", many.quarters)
            .Figure("growth", Math.Log(many.all / few.all) / Math.Log(many.cities / (double)few.cities))
            .Figure("additivity", many.all / many.quarters)
            .Figure("baseline_ms", Measurement.Baseline(world));
    }
}
