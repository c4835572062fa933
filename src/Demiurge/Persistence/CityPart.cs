using System.Text.Json;
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// The cities' list in the world file. Every record is checked, and no zone may belong to two
/// cities. The world has no cities of its own yet, so it writes none and loaded ones are dropped
/// with a log line once checked.
/// </summary>
public sealed class CityPart : ISavedWorldPart
{
    readonly List<CityData> loaded = [];

    public string key => "cities";
    public int count => 0;

    /// <summary>The records the last check accepted.</summary>
    public IReadOnlyList<CityData> checkedCities => loaded;

    public void write(Utf8JsonWriter pWriter) { }

    public void check(JsonElement pList, SaveCheck pCheck)
    {
        loaded.Clear();
        if (pList.ValueKind != JsonValueKind.Array) return;
        if (pList.GetArrayLength() > SaveCheck.MAX_CITIES) throw pCheck.fail(key, $"more than {SaveCheck.MAX_CITIES} cities");
        int zonesX = pCheck.width / Config.CITY_ZONE_WIDTH, zonesY = pCheck.height / Config.CITY_ZONE_HEIGHT;
        var owned = new HashSet<(int, int)>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var e in pList.EnumerateArray())
        {
            pCheck.enter(key, i++);
            var city = CityRecords.read(e, pCheck, zonesX, zonesY);
            if (city.cityID.Length > 0 && !ids.Add(city.cityID)) throw pCheck.fail("cityID", "two cities share this id");
            foreach (var z in city.zones)
                if (!owned.Add((z.x, z.y))) throw pCheck.fail("zones", $"zone {z.x},{z.y} belongs to more than one city");
            pCheck.leave();
            loaded.Add(city);
        }
    }

    public void rebuild()
    {
        if (loaded.Count > 0) Log.info($"load: {loaded.Count} cities in the file were checked and skipped: this world has no cities yet");
    }
}
