using Demiurge.Core;

namespace Demiurge.Civilisation;

/// <summary>
/// What a city is waiting for before it builds again, read from the very checks of its build
/// tick, in their order, without changing anything: a site to finish, builders, a fire to go
/// out, the resources or the room for the next building the rules ask for (full: no room and no
/// home free), or nothing (it can build). The answer is a text key with its values, for the city's window.
/// </summary>
public static class CityNeeds
{
    static readonly string[] resources = ["wood", "stone", "iron", "gold"];

    public static CityNeed of(City city, MapBox world)
    {
        var site = city.underConstructionBuilding;
        if (site == null)
            foreach (var b in city.buildings)
                if (b.underConstruction)
                {
                    site = b;
                    break;
                }
        if (city.citizens.Count == 0) return new("city_waits_builders");
        if (site is { isAlive: true, underConstruction: true }) return new("city_waits_site", kindOf(site.template.name));
        if (city.burning()) return new("city_waits_fire");
        string next;
        if (city.bonfire == null) next = "bonfire";
        else if (city.cityHall == null) next = "hall_" + city.race.name;
        else if (city.race.buildFarm && city.farm == null && city.buildings.Count > 5)
        {
            // Until a farm stands the city builds nothing else: the farm's own want is the city's.
            var farm = lacking(city, world, "farm");
            return farm.key.Length == 0 ? new("city_waits_none") : farm with { key = farm.key.Replace("city_waits_", "city_waits_farm_", StringComparison.Ordinal), buildings = city.buildings.Count };
        }
        else next = "house_" + city.race.name;
        var need = lacking(city, world, next);
        if (need.key != "city_waits_room") return need.key.Length > 0 ? need : new("city_waits_none");
        // No room for the next building, and no home free: the city has stopped growing.
        if (city.cityStatusDirty) city.updateStatus();
        return city.status.homesFree == 0 ? need with { key = "city_waits_full" } : need;
    }

    /// <summary>Why the template cannot be placed now: a resource short of its cost, or no tile that passes; none when it can.</summary>
    static CityNeed lacking(City city, MapBox world, string pTemplate)
    {
        var template = ConstructionLibrary.get(pTemplate);
        if (template == null) return new("");
        var c = template.cost;
        var st = city.storage;
        int[] have = [st.wood, st.stone, st.iron, st.gold], cost = [c.wood, c.stone, c.iron, c.gold];
        for (int i = 0; i < resources.Length; i++)
            if (have[i] < cost[i]) return new("city_waits_" + resources[i], kindOf(pTemplate), cost[i]);
        return hasRoom(city, world, template) ? new("") : new("city_waits_room", kindOf(pTemplate));
    }

    /// <summary>The same zones and tiles the placement walks, in any order: is there one tile it would take?</summary>
    static bool hasRoom(City city, MapBox world, ConstructionTemplate template)
    {
        foreach (var zone in city.zones)
        {
            if (zone.buildings.Count > 0 || zone.zone_up is { buildings.Count: > 0 }) continue;
            foreach (var tile in zone.tiles)
                if (tile.canBuildOn(template) && world.canBuildFrom(tile, template, city, true)) return true;
        }
        return false;
    }

    /// <summary>The text key of a kind of city building, told apart as the city sorts its buildings.</summary>
    static string kindOf(string pTemplate) =>
        pTemplate.Contains("hall_", StringComparison.Ordinal) ? "city_kind_hall"
        : pTemplate.Contains("farm", StringComparison.Ordinal) ? "city_kind_farm"
        : pTemplate.Contains("bonfire", StringComparison.Ordinal) ? "city_kind_bonfire"
        : pTemplate.Contains("mine", StringComparison.Ordinal) ? "city_kind_mine"
        : "city_kind_house";
}

/// <summary>A city's state as a text key, with the kind of building it concerns (a key), a resource amount and its building count.</summary>
public readonly record struct CityNeed(string key, string kind = "", int amount = 0, int buildings = 0);
