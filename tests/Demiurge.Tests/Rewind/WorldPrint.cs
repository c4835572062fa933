using Demiurge.Core;
using Demiurge.Tests.Core;

namespace Demiurge.Tests.Rewind;

/// <summary>
/// A world's fingerprint in parts, so a difference names where it lies: the tiles, layers,
/// islands, zones and pixels of the golden hash, then every creature (place, health, job, task),
/// city (name, people, zones, stock) and building in list order.
/// </summary>
internal static class WorldPrint
{
    public static string Of(MapBox map)
    {
        var creatures = new HashCode();
        foreach (var a in map.creaturesList)
        {
            creatures.Add(a.status.actorID);
            creatures.Add(a.currentPosition.X);
            creatures.Add(a.currentPosition.Y);
            creatures.Add(a.status.health);
            creatures.Add(a.status.alive);
            creatures.Add(a.currentJob?.name);
            creatures.Add(a.currentTaskIndex);
            creatures.Add(a.city?.cityID);
        }
        var cities = new HashCode();
        foreach (var c in map.citiesList)
        {
            cities.Add(c.cityID);
            cities.Add(c.data.cityName);
            cities.Add(c.citizens.Count);
            cities.Add(c.zones.Count);
            cities.Add(c.storage.food);
            cities.Add(c.storage.wood);
            cities.Add(c.storage.stone);
            cities.Add(c.alive);
        }
        return $"world {WorldHash.Of(map):x16}, {map.creaturesList.Count} creatures {creatures.ToHashCode():x8}, "
            + $"{map.citiesList.Count} cities {cities.ToHashCode():x8}, {map.buildingsList.Count} buildings {WorldHash.Buildings(map):x16}";
    }
}
