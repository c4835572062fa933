/*
 * Converts a city to and from its JSON record and checks the file's cities against each other. The
 * write method emits one complete object, and read takes the same keys back through a SaveCheck,
 * which throws a refusal on the first bad value. Absent keys fall back to defaults, so a sparse
 * record still loads. Rules that span several cities live in acrossCities, whose returned check
 * has to see each city after it is read.
 */
using System.Text.Json;
using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>The file form of a city record, its storage and its zones, in the record's key order.</summary>
public static class CityRecords
{
    /// <summary>
    /// Opens an unnamed object, so the writer must stand where a bare value is allowed, such as
    /// inside an array.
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

    /// <summary>Reads one city record; its zones must lie in the zone grid of the file's world.</summary>
    public static CityData read(JsonElement e, SaveCheck pCheck)
    {
        // Whole zones only, as integer division drops a remainder: if zones were 8 tiles wide, a
        // 100-tile world would have 12 columns, x 0 to 11.
        int pZonesX = pCheck.width / Config.CITY_ZONE_WIDTH, pZonesY = pCheck.height / Config.CITY_ZONE_HEIGHT;
        // Must precede the lookups, because TryGetProperty on a non-object throws
        // InvalidOperationException instead of a refusal that names the place.
        pCheck.expectObject(e);
        var c = new CityData
        {
            cityName = pCheck.text(e, "cityName", ""),
            cityID = pCheck.text(e, "cityID", ""),
            race = pCheck.text(e, "race", ""),
            killed = pCheck.integer(e, "killed", 0),
            progress = pCheck.integer(e, "progress", 0),
            level = pCheck.integer(e, "level", 0),
        };
        var s = pCheck.record(e, "storage");
        // An absent storage comes back as a default element of kind Undefined, so the city keeps
        // the storage it was created with.
        if (s.ValueKind == JsonValueKind.Object)
        {
            pCheck.enter("storage");
            c.storage.food = pCheck.integer(s, "food", 0);
            c.storage.wealth = pCheck.integer(s, "wealth", 0);
            c.storage.wood = pCheck.integer(s, "wood", 0);
            c.storage.stone = pCheck.integer(s, "stone", 0);
            c.storage.iron = pCheck.integer(s, "iron", 0);
            c.storage.gold = pCheck.integer(s, "gold", 0);
            c.storage.culture = pCheck.integer(s, "culture", 0);
            pCheck.leave();
        }
        // The cap is the number of zones in the grid, so a world too small for one zone accepts
        // only an empty list.
        var zones = pCheck.list(e, "zones", pZonesX * pZonesY);
        if (zones.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var z in zones.EnumerateArray())
            {
                pCheck.enter("zones", i++);
                pCheck.expectObject(z);
                c.zones.Add(new ZoneData { x = pCheck.integer(z, "x", 0, 0, pZonesX - 1), y = pCheck.integer(z, "y", 0, 0, pZonesY - 1) });
                pCheck.leave();
            }
        }
        return c;
    }

    /// <summary>A check across the cities of one file: no two share an id, no zone belongs to two.</summary>
    public static Action<CityData, SaveCheck> acrossCities()
    {
        // Both sets are captured by the returned delegate, so each file needs a fresh call;
        // reusing a delegate would report the earlier file's ids and zones as duplicates.
        var owned = new HashSet<(int, int)>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        return (city, c) =>
        {
            // Cities with an empty id skip the duplicate test, since an absent cityID also reads
            // as empty.
            if (city.cityID.Length > 0 && !ids.Add(city.cityID)) throw c.fail("cityID", "two cities share this id");
            foreach (var z in city.zones)
                if (!owned.Add((z.x, z.y))) throw c.fail("zones", $"zone {z.x},{z.y} belongs to more than one city");
        };
    }
}
