using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>The hot and the wet layers as the world manager names them: heat, lava and the two climate views.</summary>
public sealed partial class MapBox
{
    public readonly Heat heat;
    public readonly LavaLayer lavaLayer;
    public readonly ViewTemperature viewTemperature;
    public readonly ViewRainfall viewRainfall;
    /// <summary>The climate views by the names of <see cref="ClimateView.names"/>.</summary>
    public readonly Dictionary<string, ClimateView> climateViews = new(StringComparer.Ordinal);
}
