using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation;

/// <summary>Debug views of the world on keys: the islands, each in its own colour, the zone counters, the path searches, and the road networks; the climate views start from here too.</summary>
public sealed class DebugViews(MapBox pMap) : IFrameListener
{
    public const Key ISLANDS_KEY = Key.F2;
    public const Key ZONES_KEY = Key.F3;
    public const Key PATHS_KEY = Key.F4;
    public const Key ROADS_KEY = Key.F5;
    public const string ISLANDS = "islands";
    public const string ZONES = "zones";
    public const string PATHS = "paths";
    public const string CITIES = "cities";

    readonly MapBox map = pMap;

    public bool islandsShown => map.islandsCalculator.sprRnd.enabled;

    /// <summary>Switches on the named view; none leaves them all off.</summary>
    public void show(string? pView)
    {
        if (pView == ISLANDS) map.islandsCalculator.setVisible(true);
        else if (pView == ZONES) Config.showZonesInfo = true;
        else if (pView == PATHS) map.pathFinder.overlay.setVisible(true);
        else if (pView == CITIES) Config.showCityInfo = Config.showCityZones = true;
        else if (pView != null && map.climateViews.TryGetValue(pView, out var climate)) climate.setVisible(true);
    }

    public void Update()
    {
        var input = GameEngine.current.input;
        if (input.GetKeyDown(ISLANDS_KEY)) map.islandsCalculator.setVisible(!islandsShown);
        if (input.GetKeyDown(ZONES_KEY)) Config.showZonesInfo = !Config.showZonesInfo;
        var paths = map.pathFinder.overlay;
        if (input.GetKeyDown(PATHS_KEY)) paths.setVisible(!paths.visible);
        if (input.GetKeyDown(ROADS_KEY)) map.roadsCalculator.setChunkColors(!map.roadsCalculator.useChunkColors);
        paths.update();
    }
}
