using System.Globalization;
using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Presentation.Windows;

/// <summary>The statistics window's rows: the key of each (also its label's text key) and how its value is read.</summary>
public static class StatisticsRows
{
    /// <summary>The rows of the world on show, then the player's lifetime rows, in window order.</summary>
    public static readonly (string key, Func<MapBox, string> value)[] world =
    [
        ("world_statistics_population", m => number(m.creaturesList.Count)),
        ("world_statistics_houses", m => number(countBuildings(m, static b => b.template.cityBuilding))),
        ("world_statistics_trees", m => number(countBuildings(m, static b => b.isTree))),
        ("world_statistics_deaths", m => number(m.mapStats.deaths)),
        ("world_statistics_houses_destroyed", m => number(m.mapStats.housesDestroyed)),
        ("world_statistics_islands", m => number(m.islandsCalculator.islands.Count)),
        ("world_statistics_time", m => "y:" + number(m.mapStats.year + 1) + ", m:" + number(m.mapStats.month + 1)),
        ("world_statistics_most_populated_village", m => mostOf(m, static c => c.citizens.Count)),
        ("world_statistics_biggest_village", m => mostOf(m, static c => c.zones.Count)),
    ];

    public static readonly (string key, Func<MapBox, string> value)[] lifetime =
    [
        ("statistics_total_playtime", m => playTime(m.counters.data.gameTime)),
        ("statistics_trees_grown", m => number(m.counters.treesGrown)),
        ("statistics_meteorites_launched", m => number(m.counters.meteoritesLaunched)),
        ("statistics_pixels_exploded", m => number(m.counters.pixelsExploded)),
        ("statistics_creatures_born", m => number(m.counters.creaturesBorn)),
        ("statistics_creatures_died", m => number(m.counters.creaturesDied)),
        ("statistics_bombs_dropped", m => number(m.counters.bombsDropped)),
    ];

    /// <summary>The value of a row by its key; an unknown key reads "".</summary>
    public static string valueOf(string pKey, MapBox pWorld)
    {
        foreach (var (key, value) in world)
            if (key == pKey) return value(pWorld);
        foreach (var (key, value) in lifetime)
            if (key == pKey) return value(pWorld);
        return "";
    }

    static string number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hours, then minutes and seconds of two digits: 3725 s reads "1:02:05".</summary>
    public static string playTime(float pSeconds)
    {
        long total = (long)Math.Max(0, Math.Floor(pSeconds));
        return (total / 3600).ToString(CultureInfo.InvariantCulture) + ":" + (total / 60 % 60).ToString("00", CultureInfo.InvariantCulture)
            + ":" + (total % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    static int countBuildings(MapBox m, Func<Building, bool> pWhich)
    {
        int n = 0;
        foreach (var b in m.buildingsList)
            if (pWhich(b)) n++;
        return n;
    }

    /// <summary>The first city with the most of the measure, as "name [count]"; "?" without cities.</summary>
    static string mostOf(MapBox m, Func<City, int> pMeasure)
    {
        City? best = null;
        int most = int.MinValue;
        foreach (var c in m.citiesList)
        {
            int v = pMeasure(c);
            if (v <= most) continue;
            most = v;
            best = c;
        }
        return best == null ? "?" : best.data.cityName + " [" + number(most) + "]";
    }
}
