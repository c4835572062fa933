using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.History;

/// <summary>
/// The world's monthly samples: per great race its population, cities, buildings, births and
/// deaths, and for the world its islands, trees, fires and the tiles of each terrain. The last
/// <see cref="CAPACITY"/> samples (a century) are kept in one fixed array, a ring per series,
/// so sampling allocates nothing. Saved with the world and cleared with it.
/// </summary>
public sealed class WorldHistory
{
    public const int CAPACITY = 1200;
    /// <summary>The birth the chronicle marks besides the first.</summary>
    public const int THOUSANDTH = 1000;

    readonly MapBox world;
    /// <summary>The races with cities, in catalogue order; their colours draw their lines.</summary>
    public readonly Race[] races;
    /// <summary>Every series in its fixed order: the month first, then each race's, the world's and each terrain's.</summary>
    public readonly HistorySeries[] series;
    readonly Dictionary<HistorySeries, int> index = [];
    /// <summary>By race catalogue index, the race's place in <see cref="races"/>; −1 for races without cities.</summary>
    readonly int[] raceSlot;
    readonly int worldFirst;
    readonly int terrainFirst;
    /// <summary>Series by series, <see cref="CAPACITY"/> values each, in ring order.</summary>
    readonly int[] values;
    readonly int[] births;
    readonly int[] deaths;
    readonly int[] terrainScratch;
    int next;

    public WorldHistory(MapBox pWorld)
    {
        world = pWorld;
        var great = new List<Race>();
        foreach (var r in RaceLibrary.list)
            if (r.buildCities) great.Add(r);
        races = [.. great];
        raceSlot = new int[RaceLibrary.list.Count];
        Array.Fill(raceSlot, -1);
        for (int i = 0; i < races.Length; i++) raceSlot[races[i].index] = i;
        var all = new List<HistorySeries> { new(HistorySeries.MONTH, "") };
        foreach (var r in races)
            foreach (var s in HistorySeries.perRace) all.Add(new(s, r.name));
        worldFirst = all.Count;
        all.Add(new(HistorySeries.ISLANDS, ""));
        all.Add(new(HistorySeries.TREES, ""));
        all.Add(new(HistorySeries.FIRES, ""));
        terrainFirst = all.Count;
        foreach (var t in TileType.list_generator) all.Add(new(HistorySeries.TERRAIN, t.name));
        series = [.. all];
        for (int i = 0; i < series.Length; i++) index[series[i]] = i;
        values = new int[series.Length * CAPACITY];
        births = new int[races.Length];
        deaths = new int[races.Length];
        terrainScratch = new int[TileType.list_generator.Count];
    }

    /// <summary>Samples kept, at most <see cref="CAPACITY"/>.</summary>
    public int count { get; private set; }
    /// <summary>Moves with every sample and every load or clear, so a chart shown knows to redraw.</summary>
    public int version { get; private set; }

    public int seriesIndex(HistorySeries pSeries) => index.GetValueOrDefault(pSeries, -1);

    public int raceSeries(int pRace, string pMeasure) => 1 + pRace * HistorySeries.perRace.Length + Array.IndexOf(HistorySeries.perRace, pMeasure);

    public int worldSeries(string pMeasure) => seriesIndex(new HistorySeries(pMeasure, ""));

    public int terrainSeries(TileType pType) => terrainFirst + pType.index;

    /// <summary>The value of a series in the <paramref name="pSample"/>-th sample kept, oldest first.</summary>
    public int value(int pSeries, int pSample) => values[pSeries * CAPACITY + slot(pSample)];

    /// <summary>The month of a sample, counted from the world's first (year × 12 + month).</summary>
    public int monthOf(int pSample) => value(0, pSample);

    int slot(int pSample) => (next - count + pSample + CAPACITY) % CAPACITY;

    /// <summary>Creatures born in this world since it began (after a load: those the samples kept).</summary>
    public int totalBirths { get; private set; }

    /// <summary>A creature was born; the world's first and thousandth births go into the chronicle.</summary>
    public void countBirth(Actor pBaby)
    {
        int r = raceSlot[pBaby.race.index];
        if (r >= 0) births[r]++;
        totalBirths++;
        if (totalBirths == 1) world.chronicle.add(Chronicle.FIRST_BIRTH, pBaby.currentTile, pBaby.status.firstName, "race_" + pBaby.race.name);
        else if (totalBirths == THOUSANDTH) world.chronicle.add(Chronicle.THOUSANDTH_BIRTH, pBaby.currentTile, pBaby.status.firstName, "race_" + pBaby.race.name, THOUSANDTH);
    }

    /// <summary>A creature died, after leaving its race; the last of a great race goes into the chronicle.</summary>
    public void countDeath(Actor pDead)
    {
        var race = pDead.race;
        int r = raceSlot[race.index];
        if (r < 0) return;
        deaths[r]++;
        if (race.actors.Count == 0) world.chronicle.add(Chronicle.RACE_GONE, pDead.currentTile, pDead.status.firstName, "race_" + race.name);
    }

    /// <summary>Takes this month's sample; once the ring is full the oldest sample gives way.</summary>
    public void sample()
    {
        int at = next;
        var stats = world.mapStats;
        values[at] = stats.year * 12 + stats.month;
        int perRace = HistorySeries.perRace.Length;
        for (int r = 0; r < races.Length; r++)
        {
            int s = 1 + r * perRace;
            values[s * CAPACITY + at] = races[r].actors.Count;
            values[(s + 1) * CAPACITY + at] = 0;
            values[(s + 2) * CAPACITY + at] = 0;
            values[(s + 3) * CAPACITY + at] = births[r];
            values[(s + 4) * CAPACITY + at] = deaths[r];
            births[r] = 0;
            deaths[r] = 0;
        }
        var cities = world.citiesList;
        for (int i = 0; i < cities.Count; i++)
        {
            var c = cities[i];
            int r = c.alive ? raceSlot[c.race.index] : -1;
            if (r < 0) continue;
            int s = 1 + r * perRace;
            values[(s + 1) * CAPACITY + at]++;
            values[(s + 2) * CAPACITY + at] += c.buildings.Count;
        }
        values[worldFirst * CAPACITY + at] = world.islandsCalculator.islands.Count;
        int trees = 0;
        var zones = world.zoneCalculator.zones;
        for (int i = 0; i < zones.Count; i++) trees += zones[i].trees.Count;
        values[(worldFirst + 1) * CAPACITY + at] = trees;
        values[(worldFirst + 2) * CAPACITY + at] = countTiles();
        for (int t = 0; t < terrainScratch.Length; t++) values[(terrainFirst + t) * CAPACITY + at] = terrainScratch[t];
        next = (next + 1) % CAPACITY;
        if (count < CAPACITY) count++;
        version++;
    }

    /// <summary>Counts the tiles of each terrain into the scratch array; returns the burning ones.</summary>
    int countTiles()
    {
        var counts = terrainScratch;
        Array.Clear(counts);
        var g = world.grid;
        var types = g.type;
        var flags = g.flags;
        int fires = 0;
        for (int i = 0; i < types.Length; i++)
        {
            counts[types[i]]++;
            if ((flags[i] & TileGrid.FIRE) != 0) fires++;
        }
        return fires;
    }

    public void clear()
    {
        next = 0;
        count = 0;
        totalBirths = 0;
        Array.Clear(births);
        Array.Clear(deaths);
        version++;
    }

    /// <summary>
    /// Replaces the samples with loaded series of one length (at most <see cref="CAPACITY"/>),
    /// oldest first. Series this world does not count are left out; those the file lacks read 0.
    /// </summary>
    public void load(IReadOnlyList<(HistorySeries series, int[] values)> pSeries)
    {
        clear();
        int n = pSeries.Count > 0 ? pSeries[0].values.Length : 0;
        Array.Clear(values);
        foreach (var (s, v) in pSeries)
        {
            int i = seriesIndex(s);
            if (i < 0) continue;
            Array.Copy(v, 0, values, i * CAPACITY, n);
        }
        count = n;
        next = n % CAPACITY;
        int perRace = HistorySeries.perRace.Length;
        for (int r = 0; r < races.Length; r++)
            for (int i = 0; i < n; i++) totalBirths += value(1 + r * perRace + 3, i);
    }

    /// <summary>Every series with its values, oldest first (for saving).</summary>
    public List<(HistorySeries series, int[] values)> snapshot()
    {
        var list = new List<(HistorySeries, int[])>(series.Length);
        for (int s = 0; s < series.Length; s++)
        {
            var v = new int[count];
            for (int i = 0; i < count; i++) v[i] = value(s, i);
            list.Add((series[s], v));
        }
        return list;
    }
}
