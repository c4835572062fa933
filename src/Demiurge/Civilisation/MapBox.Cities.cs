using Demiurge.Civilisation;
using Demiurge.Creatures;

namespace Demiurge.Core;

/// <summary>The world's cities and roads, as the rest of the game asks for them.</summary>
public sealed partial class MapBox
{
    public readonly CityManager cities;
    public readonly RoadsCalculator roadsCalculator;
    /// <summary>The city whose window is open, or none.</summary>
    public City? selectedCity;
    /// <summary>Set by the interface: opens the window of <see cref="selectedCity"/>.</summary>
    public Action? openCityWindow;

    public List<City> citiesList => cities.citiesList;
    public City? buildNewCity(TileZone pZone, CityData? pData, Race? pRace, bool pLoading) => cities.buildNewCity(pZone, pData, pRace, pLoading);
    /// <summary>A homeless creature founds a city here; it is named at once, and builds once its founder has joined.</summary>
    public City? buildNewCity(TileZone pZone, Race pRace)
    {
        var city = cities.buildNewCity(pZone, null, pRace, false);
        city?.generateName();
        return city;
    }

    public bool goodForCity(TileZone pZone) => cities.goodForCity(pZone);
    public City? getEmptyCity(WorldTile? pTile, Race pRace, City? pExcept = null) => cities.getEmptyCity(pTile, pRace, pExcept);
    public void destroyCity(City pCity) => cities.destroyCity(pCity);
    public City? getCityByID(string pID) => cities.getCityByID(pID);
    public void checkCityZone(WorldTile pTile) => cities.checkCityZone(pTile);
    public void updateCities(float pElapsed) => cities.updateCities(pElapsed);
    public void makeRoadBetween(WorldTile pFrom, WorldTile pTo, City? pCity, bool pFinished) => cities.makeRoadBetween(pFrom, pTo, pCity, pFinished);
    public void createRoad(List<WorldTile> pPath, WorldTile pFrom, WorldTile pTo, bool pFinished) => cities.createRoad(pPath, pFrom, pTo, pFinished);
    public void showCityWindow(City pCity)
    {
        selectedCity = pCity;
        openCityWindow?.Invoke();
    }

    public bool showCityNames => Config.showCityInfo || powers.isSelectedPower("citySelect");
    public bool showCityZones => Config.showCityZones || powers.isSelectedPower("citySelect");
}
