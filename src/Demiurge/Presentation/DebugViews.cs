using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation;

/// <summary>Debug views of the world on keys: the islands, each in its own colour, and the zone counters.</summary>
public sealed class DebugViews(MapBox pMap) : IFrameListener
{
    public const Key ISLANDS_KEY = Key.F2;
    public const Key ZONES_KEY = Key.F3;
    public const string ISLANDS = "islands";
    public const string ZONES = "zones";

    readonly MapBox map = pMap;

    public bool islandsShown => map.islandsCalculator.sprRnd.enabled;

    /// <summary>Switches on the named view ("islands" or "zones"); none leaves both off.</summary>
    public void show(string? pView)
    {
        if (pView == ISLANDS) map.islandsCalculator.setVisible(true);
        else if (pView == ZONES) Config.showZonesInfo = true;
    }

    public void Update()
    {
        var input = GameEngine.current.input;
        if (input.GetKeyDown(ISLANDS_KEY)) map.islandsCalculator.setVisible(!islandsShown);
        if (input.GetKeyDown(ZONES_KEY)) Config.showZonesInfo = !Config.showZonesInfo;
    }
}
