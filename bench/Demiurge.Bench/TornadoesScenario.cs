using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Powers;
using Demiurge.Powers.Disasters;

namespace Demiurge.Bench;

/// <summary>
/// Eight tornadoes (four, each split once by lightning) over the 350×350 crowd of 5,000
/// creatures, against the same crowd without them, timed one after the other in the same run:
/// <c>added_ms</c> is what the tornadoes add to the median frame. Tornadoes that end are
/// replaced, untimed, so eight walk all through the timed frames.
/// </summary>
sealed class TornadoesScenario : Scenario
{
    const int CROWD = 5000;
    const int TORNADOES = 8;

    public override string name => "tornadoes-8-350";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 600;

    public override void Setup(int seed) { }

    public override void Step() { }

    public override Result Measure(int seed, int steps)
    {
        var without = Measurement.Run(new CreaturesScenario(name, CROWD), seed, steps);
        var storm = new Storm(name);
        var with = Measurement.Run(storm, seed, steps);
        double median = figure(with, "median_ms"), quiet = figure(without, "median_ms");
        var result = new Result(name)
            .Label("world", world)
            .Figure("seed", seed)
            .Figure("frames", steps)
            .Figure("median_ms", median)
            .Figure("median_without_ms", quiet)
            .Figure("added_ms", median - quiet)
            .Figure("p99_ms", figure(with, "p99_ms"))
            .Figure("alloc_bytes_per_frame", figure(with, "alloc_bytes_per_frame"))
            .Figure("alloc_bytes_per_frame_without", figure(without, "alloc_bytes_per_frame"))
            .Figure("baseline_ms", figure(with, "baseline_ms"));
        // What each world kept at its size: the crowd in both, the tornadoes in the stormy one.
        foreach (var (key, value) in with.figures)
            if (key.EndsWith("_start", StringComparison.Ordinal) || key.EndsWith("_end", StringComparison.Ordinal)) result.Figure(key, value);
        if ((with.failure ?? without.failure) is { } why) result.Fail(why);
        return result;
    }

    static double figure(Result r, string key)
    {
        foreach (var (k, v) in r.figures)
            if (k == key) return v;
        return double.NaN;
    }

    sealed class Storm(string pName) : CreaturesScenario(pName, CROWD)
    {
        protected override void Populate()
        {
            base.Populate();
            topUp();
        }

        public override void Prepare()
        {
            base.Prepare();
            topUp();
        }

        public override Kept[] kept => [.. base.kept, new("tornadoes", TORNADOES, count)];

        public int count()
        {
            int n = 0;
            foreach (var a in map.creaturesList)
                if (a.stats.actorID == ActorID.Tornado && a.status.alive) n++;
            return n;
        }

        /// <summary>New tornadoes in pairs, each pair one tornado split by a strike, on random land.</summary>
        void topUp()
        {
            var power = GodPower.get("tornado");
            for (int n = count(); n < TORNADOES; n += 2)
            {
                var tile = map.groundTiles.getRandomTile();
                if (tile == null) return;
                var a = map.spawnNewCreature(power.actorTemplate, tile, "", 0f)!;
                var t = (Tornado)a.children[0];
                t.prepare(1f);
                t.split();
            }
        }
    }
}
