using System.Diagnostics;
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Bench;

/// <summary>
/// A busy world: a land mass of shapes without sea (70 on 350×350, as many for each such area),
/// cities of the four great races founded together on the first free sites and grown (with
/// roads), creatures living by their jobs, and fires at 20 places. Wars and fires thin it out,
/// so before each frame, untimed, the crowd is topped up, fallen cities are founded again and
/// forest is set alight. By default the 350×350 world with 60 cities and 5,000 creatures.
/// </summary>
sealed class BusyScenario(string pName = "frame-busy-350", int pBlocks = 7, int pCities = BusyScenario.CITIES, int pCreatures = 5000)
    : FrameScenario(pName, "custom", pBlocks, pBlocks)
{
    public const int CITIES = 60;
    readonly int blocks = pBlocks;
    const int GROW_ROUNDS = 40;
    const int REGROW_ROUNDS = GROW_ROUNDS;
    /// <summary>Burning tiles kept up: 200 on the 350×350 world, as many for each such area.</summary>
    readonly int burning = 200 * pBlocks * pBlocks / 49;
    static readonly string[] kinds = ["human", "elf", "dwarf", "ork", "sheep", "wolf"];

    int founded;
    int stepsDone;
    double tickMax;

    public override int defaultSteps => 3000;
    public override int warmupSteps => 3000;

    /// <summary>The land and its cities, shared with the city step's scaling run: 70 shapes, no sea.</summary>
    public static int Settle(MapBox pMap, int pCities, int pBlocks = 7)
    {
        Config.customZoneX = Config.customZoneY = pBlocks;
        Config.customRandomShapes = 70 * pBlocks * pBlocks / 49;
        Config.customPerlinScale = 6;
        Config.customWaterLevel = 0;
        pMap.generateNewMap("custom");
        int made = CitySettler.found(pMap, pCities);
        CitySettler.grow(pMap, GROW_ROUNDS);
        return made;
    }

    protected override void Populate()
    {
        founded = Settle(map, pCities, blocks);
        // The site order of the first founding, kept: sorting a large world's zones again for each
        // fallen city made most of the untimed work.
        sites = CitySettler.sites(map);
        foreach (var t in map.tilesList)
            if (t.Type.ground) ground.Add(t);
        topUp();
        map.igniteForest(20);
        kindling = WorldCounts.forestTiles(map);
    }

    List<WorldTile> kindling = [];
    TileZone[] sites = [];

    readonly List<WorldTile> ground = [];
    readonly Random rnd = new(1);
    int nextKind;
    readonly List<City> newCities = [];

    /// <summary>
    /// Homeless units of the four races and flocks with their hunters, on random ground, up to the
    /// crowd's size; the founders of new cities come on top of it, so as many of the homeless go.
    /// </summary>
    void topUp()
    {
        var crowd = map.creaturesList;
        for (int i = crowd.Count; i < pCreatures; i++)
        {
            var power = GodPower.get(kinds[nextKind++ % kinds.Length]);
            map.spawnNewCreature(power.actorTemplate, ground[rnd.Next(ground.Count)], power.actorDefaultJob, 0f, power.actorRace == "?" ? "" : power.actorRace);
        }
        for (int i = crowd.Count - 1; i >= 0 && crowd.Count > pCreatures; i--)
            if (i < crowd.Count && crowd[i].city == null) map.actors.destroyActor(crowd[i]);
    }

    public override void Prepare()
    {
        // Cities fall to raids while timed; new ones are founded and grown a little, untimed, every
        // frame. Up to the count first founded: where the sites ran out before the nominal count, a
        // search for more would scan every zone each frame and find none.
        int fallen = founded - WorldCounts.livingCities(map);
        if (fallen > 0)
        {
            int before = map.citiesList.Count;
            CitySettler.found(map, fallen, sites);
            newCities.Clear();
            for (int i = before; i < map.citiesList.Count; i++) newCities.Add(map.citiesList[i]);
            CitySettler.grow(map, newCities, REGROW_ROUNDS);
        }
        topUp();
        WorldCounts.keepBurning(map, burning, kindling, rnd);
    }

    public override Kept[] kept =>
    [
        new("creatures", pCreatures, () => map.creaturesList.Count),
        new("cities", pCities, () => WorldCounts.livingCities(map)),
        new("burning", burning, () => WorldCounts.burningTiles(map)),
    ];

    public override (string key, double value)? extra => ("cities", founded);

    /// <summary>
    /// Founded together, the cities all tick in the same frame, one frame in 150: too rare for the
    /// p99, so the slowest measured frame with a city tick is reported on its own.
    /// </summary>
    public override void Step()
    {
        bool ticks = false;
        var cities = map.citiesList;
        for (int i = 0; i < cities.Count && !ticks; i++) ticks = cities[i].cityTickTimer <= 0f;
        long t0 = Stopwatch.GetTimestamp();
        base.Step();
        // Warm-up steps come first; only the measured ones count.
        if (ticks && stepsDone >= warmupSteps) tickMax = Math.Max(tickMax, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        stepsDone++;
    }

    public override Result Measure(int seed, int steps) => Measurement.Run(this, seed, steps).Figure("tick_max_ms", tickMax);
}
