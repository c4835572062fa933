using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>
/// Developer aid: founds cities of the four great races on the first free sites and lets them
/// grow for a while at once, standing in for the builders, road builders and gatherers, so a
/// settled world can be looked at and measured without waiting for it.
/// </summary>
public static class CitySettler
{
    public static readonly string[] RACES = ["human", "ork", "elf", "dwarf"];
    const int FOUNDERS = 4;
    const int TREES_PER_ROUND = 4;

    /// <summary>
    /// Founds up to <paramref name="pCount"/> cities, races in turn, on the free sites with the
    /// most open ground around them first; returns how many were founded.
    /// </summary>
    public static int found(MapBox pMap, int pCount) => found(pMap, pCount, sites(pMap));

    /// <summary>The world's zones, the most open ground around them first (ties by zone id).</summary>
    public static TileZone[] sites(MapBox pMap)
    {
        // Each zone's ground is counted once: counted inside the comparison, a 1,000 × 1,000
        // world's sort took most of a second.
        var zones = pMap.zoneCalculator.zones;
        var keyed = new (int open, int id, TileZone zone)[zones.Count];
        for (int i = 0; i < keyed.Length; i++) keyed[i] = (openGround(zones[i]), zones[i].id, zones[i]);
        Array.Sort(keyed, (a, b) => b.open.CompareTo(a.open) is var c and not 0 ? c : a.id.CompareTo(b.id));
        var order = new TileZone[keyed.Length];
        for (int i = 0; i < keyed.Length; i++) order[i] = keyed[i].zone;
        return order;
    }

    /// <summary>Founds as <see cref="found(MapBox, int)"/> does, on sites in an order already worked out.</summary>
    public static int found(MapBox pMap, int pCount, IReadOnlyList<TileZone> pSites)
    {
        int made = 0;
        foreach (var zone in pSites)
        {
            if (made >= pCount) break;
            if (!pMap.goodForCity(zone)) continue;
            var race = RaceLibrary.dict[RACES[made % RACES.Length]];
            var city = pMap.buildNewCity(zone, null, race, false);
            if (city == null) continue;
            for (int i = 0; i < FOUNDERS; i++)
            {
                var a = pMap.spawnNewCreature("unit", zone.centerTile, "", 0f, race.name);
                if (a != null) city.addNewCitizen(a);
            }
            city.nameNewCity();
            made++;
        }
        return made;
    }

    /// <summary>Ground that is not rock in the zone and its neighbours: room for wide halls.</summary>
    static int openGround(TileZone pZone)
    {
        int n = pZone.tilesWithGround - pZone.tilesWithRocks;
        foreach (var z in pZone.neighboursAll) n += z.tilesWithGround - z.tilesWithRocks;
        return n;
    }

    /// <summary>The wood cutters' share of a round: a few living trees of the territory felled for wood.</summary>
    static void chop(MapBox pMap, City pCity)
    {
        int felled = 0;
        for (int z = 0; z < pCity.zones.Count && felled < TREES_PER_ROUND; z++)
        {
            var trees = pCity.zones[z].trees;
            for (int i = trees.Count - 1; i >= 0 && felled < TREES_PER_ROUND; i--)
            {
                if (!trees[i].isAlive) continue;
                pMap.removeBuilding(trees[i]);
                pCity.storage.wood++;
                felled++;
            }
        }
    }

    /// <summary>
    /// Grows every city by <paramref name="pRounds"/> rounds of three seconds: territory, level,
    /// stock and a new citizen while homes allow; each round's site and planned roads are
    /// finished on the spot.
    /// </summary>
    public static void grow(MapBox pMap, int pRounds)
    {
        grow(pMap, pMap.citiesList, pRounds);
        pMap.roadsCalculator.forceUpdateDirty();
        Log.info($"settle: {pMap.citiesList.Count} cities grown for {pRounds} rounds");
    }

    /// <summary>Grows only the cities given, as <see cref="grow(MapBox, int)"/> grows them all.</summary>
    public static void grow(MapBox pMap, IReadOnlyList<City> cities, int pRounds)
    {
        for (int r = 0; r < pRounds; r++)
        {
            for (int i = 0; i < cities.Count; i++)
            {
                var c = cities[i];
                if (!c.alive) continue;
                c.borderGrowth();
                chop(pMap, c);
                c.addProgress(3);
                c.storage.wood += 6;
                c.storage.stone += 3;
                c.storage.iron += 1;
                c.storage.food += 4;
                c.updateStatus();
                c.updateCityTasks();
                c.cityTick();
                c.buildTick();
                c.getBuildingToBuild()?.updateBuild(11);
                c.getBuildingToBuild();
                while (c.getRoadTileToBuild() is { } t) t.setRoad(RoadState.Complete);
                if (c.storage.food >= City.CITIZEN_FOOD_COST && c.status.homesFree > 0 && c.getTile() is { } home)
                {
                    var a = pMap.spawnNewCreature("unit", home, "", 0f, c.race.name);
                    if (a == null) continue;
                    c.storage.food -= City.CITIZEN_FOOD_COST;
                    c.addNewCitizen(a);
                }
            }
        }
    }
}
