using Demiurge.Powers.Disasters;

namespace Demiurge.Core;

/// <summary>The weather's and ground disasters' members of the world manager.</summary>
public sealed partial class MapBox
{
    public readonly WeatherSystem weather;

    public Earthquake earthquake => weather.earthquake;

    public void checkTornadoRemoveRange(WorldTile centre, float radius) => weather.checkTornadoRemoveRange(centre, radius);
}
