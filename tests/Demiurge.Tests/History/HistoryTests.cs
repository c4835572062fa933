/*
 * Checks the world's monthly statistics and its chronicle of events, both in a running world and
 * in save files. HistoryTests starts from a land of soil, founds cities with found, and then runs
 * frames, sets the date by hand or wrecks the city, before reading map.history and map.chronicle.
 * HistoryFileTests needs no played world: it writes pieces of save text with Line and Series,
 * packs them into a small save and gives that to the save manager.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.History;
using Demiurge.Persistence;
using Demiurge.Powers;
using Demiurge.Tests.Persistence;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.History;

public class HistoryTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own land.
    /// </summary>
    readonly MapBox map = PowerDriver.Land("soil");

    /// <summary>
    /// The coordinates are those of a zone, not of a tile. The creature is spawned in the city's
    /// first zone and made a citizen by hand, so the city has a population from the start.
    /// </summary>
    City found(int x, int y, string race = "human")
    {
        var city = map.buildNewCity(map.zoneCalculator.getZone(x, y)!, RaceLibrary.dict[race])!;
        var a = map.spawnNewCreature("unit", city.zones[0].centerTile, "", 0f, race)!;
        city.addNewCitizen(a);
        return city;
    }

    [Fact]
    public void The_world_samples_once_a_month_while_it_runs()
    {
        found(10, 10);
        // Enough frames to pass two changes of month. The first sample belongs to month 1, so
        // nothing is recorded for month 0 at the start.
        WorldFixture.Frames(1003);
        var h = map.history;
        Assert.Equal(2, h.count);
        Assert.Equal([1, 2], [h.monthOf(0), h.monthOf(1)]);
        int human = Array.FindIndex(h.races, r => r.name == "human");
        Assert.Equal(1, h.value(h.raceSeries(human, HistorySeries.CITIES), 1));
        Assert.True(h.value(h.raceSeries(human, HistorySeries.POPULATION), 1) >= 1);
        // The soil is counted now but compared with the sample of month 2, so this holds only as
        // long as no soil tile has changed since that sample.
        Assert.Equal(map.tilesList.Count(t => t.Type.name == "soil"), h.value(h.terrainSeries(TileType.dict["soil"]), 1));
        Assert.True(h.value(h.worldSeries(HistorySeries.ISLANDS), 1) >= 1);
    }

    [Fact]
    public void A_full_ring_drops_the_oldest_sample_and_a_new_world_starts_empty()
    {
        var h = map.history;
        for (int m = 0; m < WorldHistory.CAPACITY + 5; m++)
        {
            // sample takes its month from the world's date, so the date is set first. Month number
            // 14 becomes year 1, month 2, and monthOf gives 14 back.
            map.mapStats.year = m / 12;
            map.mapStats.month = m % 12;
            h.sample();
        }
        Assert.Equal(WorldHistory.CAPACITY, h.count);
        // Months 0 to 4 were pushed out by the five samples beyond the capacity, so index 0 is now
        // month 5 and the last index holds the newest.
        Assert.Equal(5, h.monthOf(0));
        Assert.Equal(WorldHistory.CAPACITY + 4, h.monthOf(WorldHistory.CAPACITY - 1));
        map.generateNewMap("islands");
        Assert.Equal(0, h.count);
        Assert.Equal(0, map.chronicle.count);
    }

    [Fact]
    public void The_chronicle_keeps_its_last_lines_oldest_first()
    {
        var c = map.chronicle;
        for (int i = 0; i < Chronicle.CAPACITY + 3; i++) c.add(Chronicle.CITY_GREW, map.GetTile(1, 1), "Town", "", i);
        Assert.Equal(Chronicle.CAPACITY, c.count);
        Assert.Equal(3, c[0].number);
        Assert.Equal(Chronicle.CAPACITY + 2, c[Chronicle.CAPACITY - 1].number);
    }

    [Fact]
    public void A_save_and_load_keeps_the_history_and_the_chronicle()
    {
        SaveFiles.ClearSlots();
        var city = found(10, 10, "elf");
        for (int m = 0; m < 30; m++)
        {
            map.mapStats.year = m / 12;
            map.mapStats.month = m % 12;
            map.history.sample();
        }
        map.chronicle.add(Chronicle.CZAR_BOMBA, map.GetTile(40, 60), "", "czarBomba");
        // Both are taken before saving, and the lines are turned into tuples so that they compare
        // by value and not by object.
        var before = map.history.snapshot();
        var lines = map.chronicle.lines().Select(l => (l.kind, l.year, l.month, l.x, l.y, l.name, l.cause, l.number)).ToList();
        // saveSlot writes to the slot named in Config, whereas loadSlot is told its slot, so the
        // two numbers have to agree.
        Config.currentSlot = 3;
        Assert.True(map.saveManager.saveSlot());
        // A new world empties the history and the chronicle, so whatever is found after loading
        // must have come from the file.
        map.generateNewMap("islands");
        Assert.True(map.saveManager.loadSlot(3));

        var after = map.history.snapshot();
        Assert.Equal(30, map.history.count);
        Assert.Equal(before.Select(s => s.series), after.Select(s => s.series));
        for (int i = 0; i < before.Count; i++) Assert.Equal(before[i].values, after[i].values);
        Assert.Equal(lines, map.chronicle.lines().Select(l => (l.kind, l.year, l.month, l.x, l.y, l.name, l.cause, l.number)).ToList());
        Assert.Contains(map.chronicle.lines(), l => l.kind == Chronicle.CITY_FOUNDED && l.name == city.data.cityName);
    }

    [Fact]
    public void A_city_brought_down_by_a_bomb_is_chronicled_with_the_bomb_s_name()
    {
        var city = found(10, 10);
        // The city needs buildings, because the explosions below are aimed at them and the city
        // falls when it is worn down.
        CitySettler.grow(map, 30);
        var name = city.data.cityName;
        Assert.True(city.buildings.Count > 0);
        var bomb = GodPower.get("atomicBomb");
        for (int i = 0; i < 40 && city.alive; i++)
        {
            // The array is a copy, since a hit can take buildings out of the city while the loop
            // runs. The power is passed along so that the blast can be named as the cause.
            foreach (var b in city.buildings.ToArray()) map.drawExplosion(b.mainTile, 8, bomb, false);
            WorldFixture.Frames(30);
        }
        Assert.False(city.alive);
        // The fall has to be the newest line, so the loop stops as soon as the city is dead and no
        // later event can follow it.
        var line = map.chronicle[map.chronicle.count - 1];
        Assert.Equal((Chronicle.CITY_BOMBED, name, "atomicBomb"), (line.kind, line.name, line.cause));
        Assert.True(line.hasPlace);
    }

    [Fact]
    public void A_city_buried_by_lava_is_chronicled_so()
    {
        var city = found(10, 10, "dwarf");
        CitySettler.grow(map, 20);
        for (int i = 0; i < 60 && city.alive; i++)
        {
            // The lava hit is applied straight to each building's tile, so the test does not
            // depend on how lava flows. The 10 frames between rounds let the world act on the
            // damage.
            foreach (var b in city.buildings.ToArray()) map.buildingHits.hitByLava(b.mainTile, 50, 50);
            WorldFixture.Frames(10);
        }
        Assert.False(city.alive);
        Assert.Equal(Chronicle.CITY_LAVA, map.chronicle[map.chronicle.count - 1].kind);
    }

    [Fact]
    public void A_city_eaten_by_grey_goo_is_chronicled_so()
    {
        var city = found(10, 10, "elf");
        CitySettler.grow(map, 20);
        // Goo is laid afresh under the remaining buildings every 10 frames, for at most 300
        // rounds; a city that outlives them fails the check below.
        for (int i = 0; i < 300 && city.alive; i++)
        {
            foreach (var b in city.buildings.ToArray()) map.greyGooLayer.add(b.mainTile);
            WorldFixture.Frames(10);
        }
        Assert.False(city.alive);
        Assert.Equal(Chronicle.CITY_GOO, map.chronicle[map.chronicle.count - 1].kind);
    }

    /// <summary>
    /// Fire and war have lines of their own, while the id of a power such as tnt gives the bombed
    /// line.
    /// </summary>
    [Theory]
    [InlineData(CityHarm.FIRE, Chronicle.CITY_BURNED)]
    [InlineData(CityHarm.WAR, Chronicle.CITY_FELL)]
    [InlineData("", Chronicle.CITY_DESTROYED)]
    [InlineData("tnt", Chronicle.CITY_BOMBED)]
    public void What_brought_a_city_down_chooses_its_line(string cause, string kind) => Assert.Equal(kind, CityHarm.lineFor(cause));

    [Fact]
    public void The_first_and_the_thousandth_birth_and_a_great_race_s_end_are_chronicled()
    {
        var a = map.spawnNewCreature("unit", map.GetTile(20, 20)!, "", 0f, "dwarf")!;
        // The same creature is counted again and again, as only the number of births matters. The
        // first and the last call each add a line, and those between add none.
        for (int i = 0; i < WorldHistory.THOUSANDTH; i++) map.history.countBirth(a);
        Assert.Equal([Chronicle.FIRST_BIRTH, Chronicle.THOUSANDTH_BIRTH], map.chronicle.lines().Select(l => l.kind));
        // This dwarf is the only one the test spawned, so its death ends the race.
        a.killHimself();
        var last = map.chronicle[map.chronicle.count - 1];
        Assert.Equal((Chronicle.RACE_GONE, "race_dwarf"), (last.kind, last.cause));
    }
}

/// <summary>
/// The extra text begins with a comma because it is added behind the members that the small save
/// already has.
/// </summary>
public class HistoryFileTests
{
    static string Line(string name = "Oakmoor", string kind = Chronicle.CITY_FOUNDED, int x = 3) =>
        "{\"kind\":\"" + kind + "\",\"year\":2,\"month\":4,\"x\":" + x + ",\"y\":5,\"name\":\"" + name + "\",\"cause\":\"race_human\",\"number\":0}";

    /// <summary>
    /// The values go in as raw text, so a case can also pass something that is not a number.
    /// </summary>
    static string Series(string series, string subject, string values) =>
        "{\"series\":\"" + series + "\",\"subject\":\"" + subject + "\",\"values\":[" + values + "]}";

    [Fact]
    public void A_file_without_history_loads_with_an_empty_one_and_unknown_series_are_left_out()
    {
        var map = WorldFixture.Create(1, 1);
        // A sample is taken first, so the zero count below proves that loading clears the old
        // history and does not merely leave it alone.
        map.history.sample();
        map.saveManager.loadData(map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson())));
        Assert.Equal((0, 0), (map.history.count, map.chronicle.count));

        // The month series dates the two samples, 60 and 61. No race is called giants, so that
        // series is dropped while the human one beside it is kept.
        var extra = ",\"history\":[" + Series("month", "", "60,61") + "," + Series("population", "human", "4,9") + "," +
            Series("population", "giants", "1,1") + "],\"chronicle\":[" + Line() + "]";
        map.saveManager.loadData(map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson(extra: extra))));
        var h = map.history;
        Assert.Equal(2, h.count);
        int human = Array.FindIndex(h.races, r => r.name == "human");
        Assert.Equal(9, h.value(h.raceSeries(human, HistorySeries.POPULATION), 1));
        Assert.Equal(61, h.monthOf(1));
        Assert.Equal(("Oakmoor", 3, 5), (map.chronicle[0].name, map.chronicle[0].x, map.chronicle[0].y));
    }

    /// <summary>
    /// Each case has a single fault, and its message tells which rule was broken, often with the
    /// place in the file. The world is one block of 50 tiles, so x may run to 49; -1 is allowed as
    /// well.
    /// </summary>
    public static TheoryData<string, string> Bad => new()
    {
        { ",\"history\":[" + Series("month", "", "1,\"two\"") + "]", "history[0].values[1]: expected a whole number" },
        { ",\"history\":[" + Series("month", "", string.Join(',', Enumerable.Range(0, WorldHistory.CAPACITY + 1))) + "]", "entries, at most 1200 allowed" },
        { ",\"history\":[" + Series("month", "", "1,2") + "," + Series("islands", "", "1") + "]", "history[1].values: 1 samples where the series before had 2" },
        { ",\"history\":[" + Series("fires", "", "-3") + "]", "a count below 0" },
        { ",\"history\":{\"month\":[1]}", "history: expected a list" },
        { ",\"chronicle\":[" + Line(new string('a', 257)) + "]", "chronicle[0].name: a text longer than 256 characters" },
        { ",\"chronicle\":[" + Line(kind: "chronicle_nothing") + "]", "no kind of chronicle line" },
        { ",\"chronicle\":[" + Line(x: 50) + "]", "chronicle[0].x: 50 is outside -1..49" },
        { ",\"chronicle\":[" + string.Join(',', Enumerable.Repeat(Line(), Chronicle.CAPACITY + 1)) + "]", "more than 500 chronicle lines" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_history_or_chronicle_refuses_the_file(string extra, string message)
    {
        var map = WorldFixture.Create(1, 1);
        // read alone has to throw, before loadData could touch the running world.
        var e = Assert.Throws<SaveRefusedException>(() => map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson(extra: extra))));
        Assert.Contains(message, e.Message);
    }
}
