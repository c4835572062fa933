using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Persistence;

namespace Demiurge.Civilisation;

/// <summary>
/// The world's cities: founding, the per-frame step, lookups, destruction, roads between
/// buildings, and the cities' part of the world file.
/// </summary>
public sealed class CityManager
{
    public const int MAX_ROAD_PATH = 20;
    public const float MIN_CITY_DISTANCE = 25f;

    readonly MapBox world;
    /// <summary>The city whose window is open, or none.</summary>
    public City? selectedCity;
    /// <summary>Set by the interface: opens the window of <see cref="selectedCity"/>.</summary>
    public Action? openCityWindow;
    public readonly List<City> citiesList = [];
    public readonly CityTaskList taskList = new();
    readonly List<City> pickList = [];
    readonly List<WorldTile> roadPath = new(64);
    readonly List<WorldTile> roadMarked = new(MAX_ROAD_PATH + 1);
    readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);
    bool updating;
    readonly List<City> destroyedWhileUpdating = [];

    public CityManager(MapBox pWorld)
    {
        world = pWorld;
        var saves = world.saveManager;
        saves.cities.live = liveRecords;
        saves.cities.rebuilder = rebuild;
        var loadBuildings = saves.buildings.rebuilder;
        saves.buildings.rebuilder = list =>
        {
            loadBuildings?.Invoke(list);
            joinLoadedBuildings();
        };
    }

    /// <summary>Founds a city on the zone, or rebuilds a saved one; none when the place or the race will not do.</summary>
    public City? buildNewCity(TileZone pZone, CityData? pData, Race? pRace, bool pLoading)
    {
        if (pData != null)
        {
            if (string.IsNullOrEmpty(pData.race) || pData.race == "null" || !RaceLibrary.dict.TryGetValue(pData.race, out var saved)) return null;
            pRace = saved;
        }
        else if (pRace == null || !goodForCity(pZone)) return null;
        var city = new City(world);
        if (pData != null)
        {
            city.data = pData;
            city.storage = pData.storage;
        }
        city.race = pRace;
        city.data.race = pRace.name;
        city.addZone(pZone);
        if (!pLoading)
        {
            city.data.cityID = Toolbox.generateID();
            foreach (var n in pZone.neighboursAll)
                if (n.city == null) city.addZone(n);
        }
        citiesList.Add(city);
        city.created = true;
        if (pData == null && !Achievements.get("achievement4RaceCities")!.unlocked && allGreatRaces()) world.counters.unlock("achievement4RaceCities");
        return city;
    }

    /// <summary>Cities of the humans, orcs, elves and dwarves all stand in the world.</summary>
    bool allGreatRaces()
    {
        int seen = 0;
        foreach (var c in citiesList)
            if (c.alive) seen |= c.race.raceID switch
            {
                RaceID.Human => 1,
                RaceID.Ork => 2,
                RaceID.Elf => 4,
                RaceID.Dwarf => 8,
                _ => 0,
            };
        return seen == 15;
    }

    /// <summary>Free, solid land with no city beside it and no city centre within 25 tiles.</summary>
    public bool goodForCity(TileZone pZone)
    {
        if (!pZone.canPlaceCityHere()) return false;
        foreach (var n in pZone.neighboursAll)
            if (n.city != null) return false;
        var c = pZone.centerTile;
        foreach (var city in citiesList)
            if (Toolbox.Dist(city.cityCenter.x, city.cityCenter.y, c.x, c.y) < MIN_CITY_DISTANCE) return false;
        return true;
    }

    /// <summary>A random city of the race with room for one more, other than the one left.</summary>
    public City? getEmptyCity(WorldTile? pTile, Race pRace, City? pExcept = null)
    {
        pickList.Clear();
        foreach (var c in citiesList)
        {
            if (c == pExcept || !c.alive || c.race != pRace) continue;
            if (c.cityStatusDirty) c.updateStatus();
            var s = c.status;
            if (s.population <= 40 && (s.population < 6 || s.homesFree > 0)) pickList.Add(c);
        }
        return pickList.Count == 0 ? null : pickList.GetRandom();
    }

    public City? getCityByID(string pID)
    {
        foreach (var c in citiesList)
            if (c.cityID == pID) return c;
        return null;
    }

    /// <summary>Destroying twice is harmless: a city's last building and its survival rule may both ask.</summary>
    public void destroyCity(City pCity)
    {
        if (!pCity.alive) return;
        world.chronicle.add(CityHarm.lineFor(pCity.lastHarm), world.GetTile(pCity.cityCenter.x, pCity.cityCenter.y), pCity.data.cityName, pCity.lastHarm);
        pCity.destroy();
        if (updating) destroyedWhileUpdating.Add(pCity);
        else citiesList.Remove(pCity);
    }

    /// <summary>Gives up the tile's zone when none of its buildings belongs to the city holding it.</summary>
    public void checkCityZone(WorldTile pTile)
    {
        var zone = pTile.zone;
        var city = zone.city;
        if (city == null) return;
        foreach (var b in zone.buildings)
            if (b.isAlive && b.city == city) return;
        city.removeZone(zone);
    }

    /// <summary>Whether this step's cities keep their labels' text: only while names are on screen.</summary>
    public bool namesShown { get; private set; }

    public void updateCities(float pElapsed)
    {
        namesShown = world.showCityNames;
        updating = true;
        try
        {
            for (int i = 0; i < citiesList.Count; i++)
            {
                var c = citiesList[i];
                if (c.created && c.alive) c.update(pElapsed);
            }
        }
        finally
        {
            updating = false;
        }
        if (destroyedWhileUpdating.Count == 0) return;
        foreach (var c in destroyedWhileUpdating) citiesList.Remove(c);
        destroyedWhileUpdating.Clear();
    }

    /// <summary>A template a city asked for is missing: said once, then the city simply builds nothing of it.</summary>
    internal void missingTemplate(string pName)
    {
        if (missingTemplates.Add(pName)) Log.warning($"cities: no building template \"{pName}\"");
    }

    /// <summary>The cities go with the world, and so do their claims: the zones stay for the next world of this size.</summary>
    public void clear()
    {
        foreach (var c in citiesList)
        {
            c.alive = false;
            c.leaveZones();
        }
        citiesList.Clear();
        destroyedWhileUpdating.Clear();
    }

    // ── roads ─────────────────────────────────────────────────────────────

    /// <summary>Plans a road between two doors unless they are joined already, far apart, or not both on ground.</summary>
    public void makeRoadBetween(WorldTile pFrom, WorldTile pTo, City? pCity, bool pFinished)
    {
        if (pFrom.roadIsland != null && pFrom.roadIsland == pTo.roadIsland) return;
        // A path of more than 20 tiles would be dropped anyway; so would one from or to water,
        // where the search floods the whole island before it gives up.
        if (Math.Max(Math.Abs(pFrom.x - pTo.x), Math.Abs(pFrom.y - pTo.y)) >= MAX_ROAD_PATH) return;
        if (pFrom.Type.water || pTo.Type.water) return;
        roadPath.Clear();
        if (!world.calcPath(pFrom, pTo, roadPath, pFrom.roadIsland, false, false) || roadPath.Count == 0) return;
        createRoad(roadPath, pFrom, pTo, pFinished);
        if (pCity != null) pCity.addRoads(roadMarked);
        world.roadsCalculator.forceUpdateDirty();
    }

    /// <summary>Marks the path's tiles as road; a path over 20 tiles lays nothing.</summary>
    public void createRoad(List<WorldTile> pPath, WorldTile pFrom, WorldTile pTo, bool pFinished)
    {
        roadMarked.Clear();
        if (pPath.Count > MAX_ROAD_PATH) return;
        var state = pFinished ? RoadState.Complete : RoadState.InProgress;
        foreach (var t in pPath)
        {
            var s = t.roadState;
            if (s == RoadState.Complete) continue;
            if (t != pFrom && pFrom.roadIsland != null && s == RoadState.InProgress && t.roadIsland == pTo.roadIsland && pTo.roadIsland != null) return;
            roadMarked.Add(t);
            t.setRoad(state);
        }
    }

    // ── saves ─────────────────────────────────────────────────────────────

    readonly List<CityData> records = [];

    /// <summary>Loaded buildings go back to the city their record names; an unknown one leaves them cityless.</summary>
    void joinLoadedBuildings()
    {
        if (citiesList.Count == 0) return;
        foreach (var b in world.buildingsList)
        {
            if (b.city != null || b.data.cityID.Length == 0 || !b.isAlive) continue;
            getCityByID(b.data.cityID)?.addBuilding(b);
        }
    }

    IReadOnlyList<CityData> liveRecords()
    {
        records.Clear();
        foreach (var c in citiesList)
        {
            if (!c.alive) continue;
            c.data.zones.Clear();
            foreach (var z in c.zones) c.data.zones.Add(new ZoneData { x = z.x, y = z.y });
            records.Add(c.data);
        }
        return records;
    }

    void rebuild(IReadOnlyList<CityData> pList)
    {
        foreach (var d in pList)
        {
            if (d.zones.Count == 0) continue;
            var first = world.zoneCalculator.getZone(d.zones[0].x, d.zones[0].y);
            City? city = first == null ? null : buildNewCity(first, d, null, true);
            if (city == null)
            {
                Log.info($"load: city \"{d.cityName}\" skipped: unknown race \"{d.race}\"; its zones stay free");
                continue;
            }
            for (int i = 1; i < d.zones.Count; i++)
                if (world.zoneCalculator.getZone(d.zones[i].x, d.zones[i].y) is { } z) city.addZone(z);
        }
    }

    /// <summary>A homeless creature founds a city here; it is named at once, and builds once its founder has joined.</summary>
    public City? buildNewCity(TileZone pZone, Race pRace)
    {
        var city = buildNewCity(pZone, null, pRace, false);
        city?.nameNewCity();
        return city;
    }

    public void showCityWindow(City pCity)
    {
        selectedCity = pCity;
        openCityWindow?.Invoke();
    }

    public bool showCityNames => Config.showCityInfo || world.powers.isSelectedPower("citySelect");
    public bool showCityZones => Config.showCityZones || world.powers.isSelectedPower("citySelect");
}
