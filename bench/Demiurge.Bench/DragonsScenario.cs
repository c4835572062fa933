using System.Diagnostics;
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// Twenty dragons raiding the busy world's land settled with 60 cities. The same world is built
/// twice in the run from the same seed, once without dragons and once with them, and each is
/// timed for the same frames: `added_ms` is the median with dragons minus the median without.
/// Untimed before each frame, a dragon that has no raid left is sent against a random city.
/// </summary>
sealed class DragonsScenario : Scenario
{
    const int DRAGONS = 20;
    const int WARMUP = 300;

    MapBox map = null!;
    GameEngine engine = null!;
    readonly List<Dragon> dragons = [];
    /// <summary>Raid trips the dragons set out on in the last timed world.</summary>
    int trips;
    readonly List<int> owed = [];

    public override string name => "dragons-20-350";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 600;

    public override void Setup(int seed) => build(seed, true);

    void build(int seed, bool withDragons)
    {
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7, preloader = false });
        map = app.map;
        engine = app.engine;
        BusyScenario.Settle(map, BusyScenario.CITIES);
        dragons.Clear();
        owed.Clear();
        trips = 0;
        if (!withDragons) return;
        var template = ActorManager.getTemplate("dragon")!;
        for (int i = 0; i < DRAGONS; i++)
        {
            var a = map.spawnNewCreature(template, map.groundTiles.getRandomTile());
            foreach (var c in a.children)
                if (c is Dragon d)
                {
                    dragons.Add(d);
                    owed.Add(0);
                }
        }
    }

    public override void Prepare()
    {
        var cities = map.citiesList;
        if (cities.Count == 0) return;
        for (int i = 0; i < dragons.Count; i++)
        {
            var d = dragons[i];
            if (d.attacksForCity < owed[i]) trips += owed[i] - d.attacksForCity;
            if (d.attacksForCity <= 0 || d.cityToAttack is not { alive: true })
            {
                d.cityToAttack = cities[Toolbox.randomInt(0, cities.Count)];
                d.attacksForCity = 11;
            }
            owed[i] = d.attacksForCity;
        }
    }

    public override void Step() => engine.Frame(GameEngine.fixedDeltaTime);

    (double median, double p99, double bytes) time(int steps)
    {
        for (int i = 0; i < WARMUP; i++) { Prepare(); Step(); }
        GC.Collect();
        var times = new double[steps];
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            Prepare();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        Array.Sort(times);
        return (times[steps / 2], times[Math.Min(steps - 1, (int)Math.Ceiling(steps * 0.99) - 1)], allocated / (double)steps);
    }

    /// <summary>Each world is built and timed twice, in turns, so that neither has the machine's quieter minutes to itself.</summary>
    public override Result Measure(int seed, int steps)
    {
        build(seed, false);
        var without = time(steps);
        build(seed, true);
        var with = time(steps);
        build(seed, false);
        var without2 = time(steps);
        build(seed, true);
        var with2 = time(steps);
        without = ((without.median + without2.median) / 2, Math.Max(without.p99, without2.p99), (without.bytes + without2.bytes) / 2);
        with = ((with.median + with2.median) / 2, Math.Max(with.p99, with2.p99), (with.bytes + with2.bytes) / 2);
        int burning = 0;
        foreach (var z in map.zoneCalculator.zones) burning += z.tilesOnFire;
        int alive = 0;
        foreach (var d in dragons)
            if (d.actor.status.alive) alive++;
        return new Result(name).Label("world", world).Figure("seed", seed).Figure("frames", steps)
            .Figure("median_ms", with.median)
            .Figure("p99_ms", with.p99)
            .Figure("without_median_ms", without.median)
            .Figure("without_p99_ms", without.p99)
            .Figure("added_ms", with.median - without.median)
            .Figure("alloc_bytes_per_frame", with.bytes)
            .Figure("dragons_end", alive)
            .Figure("trips", trips)
            .Figure("burning_end", burning)
            .Figure("cities_end", map.citiesList.Count)
            .Figure("baseline_ms", Measurement.Baseline(world));
    }
}
