/*
 * Lets code that holds the world reach its cities through MapBox: the members forward to the city
 * manager, which holds the state and does the work, so a change of behaviour belongs there. Both
 * fields are readonly and must be set during construction, before a forwarding member is used.
 */
using Demiurge.Civilisation;
using Demiurge.Creatures;

namespace Demiurge.Core;

/// <summary>The world's cities and roads, as the rest of the game asks for them.</summary>
public sealed partial class MapBox
{
    public readonly CityManager cities;
    public readonly RoadsCalculator roadsCalculator;
    public City? selectedCity => cities.selectedCity;
    /// <summary>
    /// Reading this only fetches the callback and does not run it; it can be null, so invoke it
    /// with a null check.
    /// </summary>
    public Action? openCityWindow => cities.openCityWindow;

    public List<City> citiesList => cities.citiesList;
    /// <summary>
    /// Can return null: CitySettler tests goodForCity first, yet still skips the zone when no city
    /// comes back.
    /// </summary>
    public City? buildNewCity(TileZone pZone, CityData? pData, Race? pRace, bool pLoading) => cities.buildNewCity(pZone, pData, pRace, pLoading);
    public City? buildNewCity(TileZone pZone, Race pRace) => cities.buildNewCity(pZone, pRace);
    public bool goodForCity(TileZone pZone) => cities.goodForCity(pZone);
    public City? getEmptyCity(WorldTile? pTile, Race pRace, City? pExcept = null) => cities.getEmptyCity(pTile, pRace, pExcept);
    public void destroyCity(City pCity) => cities.destroyCity(pCity);
    public City? getCityByID(string pID) => cities.getCityByID(pID);
    public void checkCityZone(WorldTile pTile) => cities.checkCityZone(pTile);
    public void updateCities(float pElapsed) => cities.updateCities(pElapsed);
    public void makeRoadBetween(WorldTile pFrom, WorldTile pTo, City? pCity, bool pFinished) => cities.makeRoadBetween(pFrom, pTo, pCity, pFinished);
    public void createRoad(List<WorldTile> pPath, WorldTile pFrom, WorldTile pTo, bool pFinished) => cities.createRoad(pPath, pFrom, pTo, pFinished);
    public void showCityWindow(City pCity) => cities.showCityWindow(pCity);
    public bool showCityNames => cities.showCityNames;
    public bool showCityZones => cities.showCityZones;
}
