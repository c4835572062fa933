/*
 * Turns a CityData into a JSON object and back, with its storage as a nested object and its zones
 * as an array of x, y pairs. On loading, read fills one city and passes the nested parts to
 * readStorage and readZones, which write straight into that city. Rules that span several cities
 * cannot be checked there, so they live in the action from acrossCities, which is to be run on
 * each city of a file in turn.
 */
using System.Text.Json;
using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>The file form of a city record, its storage and its zones, in the record's key order.</summary>
public static class CityRecords
{
    /// <summary>
    /// Storage and zones are used without a null check, so the city must hold both.
    /// </summary>
    public static void write(Utf8JsonWriter w, CityData c)
    {
        w.WriteStartObject();
        w.WriteString("cityName", c.cityName);
        w.WriteStartObject("storage");
        var s = c.storage;
        w.WriteNumber("food", s.food);
        w.WriteNumber("wealth", s.wealth);
        w.WriteNumber("wood", s.wood);
        w.WriteNumber("stone", s.stone);
        w.WriteNumber("iron", s.iron);
        w.WriteNumber("gold", s.gold);
        w.WriteNumber("culture", s.culture);
        w.WriteEndObject();
        w.WriteString("cityID", c.cityID);
        w.WriteStartArray("zones");
        foreach (var z in c.zones)
        {
            w.WriteStartObject();
            w.WriteNumber("x", z.x);
            w.WriteNumber("y", z.y);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString("race", c.race);
        w.WriteNumber("killed", c.killed);
        w.WriteNumber("progress", c.progress);
        w.WriteNumber("level", c.level);
        w.WriteEndObject();
    }

    /// <summary>
    /// Position in this list is the case number in read, so "race", the fifth name, is case 4. The
    /// storage and zone tables below work the same way.
    /// </summary>
    static readonly RecordKeys keys = new("cityName", "storage", "cityID", "zones", "race", "killed", "progress", "level");
    static readonly RecordKeys storageKeys = new("food", "wealth", "wood", "stone", "iron", "gold", "culture");
    static readonly RecordKeys zoneKeys = new("x", "y");

    /// <summary>Reads one city record; its zones must lie in the zone grid of the file's world.</summary>
    public static CityData read(ref Utf8JsonReader r, SaveCheck pCheck)
    {
        // Whole-number division drops a partial zone at the edge: with zones 8 tiles wide, a world
        // of 100 tiles has 12, and valid x runs from 0 to 11.
        int pZonesX = pCheck.width / Config.CITY_ZONE_WIDTH, pZonesY = pCheck.height / Config.CITY_ZONE_HEIGHT;
        // Storage and zones are not set here because the helpers fill the objects the new CityData
        // already holds.
        var c = new CityData { cityName = "", cityID = "", race = "", killed = 0, progress = 0, level = 0 };
        var k = pCheck.open(ref r);
        while (pCheck.next(ref r, keys, ref k))
        {
            switch (k.key)
            {
                case 0: c.cityName = pCheck.text(ref r); break;
                case 1:
                    pCheck.enter("storage");
                    readStorage(ref r, pCheck, c.storage);
                    pCheck.leave();
                    break;
                case 2: c.cityID = pCheck.text(ref r); break;
                case 3: readZones(ref r, pCheck, c, pZonesX, pZonesY); break;
                case 4: c.race = pCheck.text(ref r); break;
                case 5: c.killed = pCheck.integer(ref r); break;
                case 6: c.progress = pCheck.integer(ref r); break;
                case 7: c.level = pCheck.integer(ref r); break;
            }
        }
        return c;
    }

    /// <summary>
    /// Changes the given storage in place; a resource whose key does not turn up keeps the value it
    /// had.
    /// </summary>
    static void readStorage(ref Utf8JsonReader r, SaveCheck pCheck, CityStorage s)
    {
        var k = pCheck.open(ref r);
        while (pCheck.next(ref r, storageKeys, ref k))
        {
            int n = pCheck.integer(ref r);
            switch (k.key)
            {
                case 0: s.food = n; break;
                case 1: s.wealth = n; break;
                case 2: s.wood = n; break;
                case 3: s.stone = n; break;
                case 4: s.iron = n; break;
                case 5: s.gold = n; break;
                case 6: s.culture = n; break;
            }
        }
    }

    static void readZones(ref Utf8JsonReader r, SaveCheck pCheck, CityData c, int pZonesX, int pZonesY)
    {
        // Starts at −1 because nextItem moves the index on before it is used, which makes the
        // first zone number 0 in error places.
        int i = -1;
        // The cap is the number of zones in the grid: in a 12 by 8 grid, a list of more than 96
        // must repeat one.
        while (pCheck.nextItem(ref r, "zones", ref i, pZonesX * pZonesY))
        {
            pCheck.enter("zones", i);
            var z = new ZoneData { x = 0, y = 0 };
            var k = pCheck.open(ref r);
            while (pCheck.next(ref r, zoneKeys, ref k))
            {
                if (k.key == 0) z.x = pCheck.integer(ref r, 0, pZonesX - 1);
                else z.y = pCheck.integer(ref r, 0, pZonesY - 1);
            }
            c.zones.Add(z);
            pCheck.leave();
        }
    }

    /// <summary>A check across the cities of one file: no two share an id, no zone belongs to two.</summary>
    public static Action<CityData, SaveCheck> acrossCities()
    {
        // These sets live as long as the returned action. Use one action for all the cities of a
        // file and a new one for the next file, or its cities would clash with those already seen.
        // Zones are stored as tuples, which compare by value.
        var owned = new HashSet<(int, int)>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        return (city, c) =>
        {
            // Cities with an empty id are exempt, so several may lack one. Ids are compared
            // ordinally, so a difference in case makes them distinct.
            if (city.cityID.Length > 0 && !ids.Add(city.cityID)) throw c.fail("cityID", "two cities share this id");
            foreach (var z in city.zones)
                if (!owned.Add((z.x, z.y))) throw c.fail("zones", $"zone {z.x},{z.y} belongs to more than one city");
        };
    }
}
