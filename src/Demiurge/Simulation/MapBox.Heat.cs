using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>The hot layers as the world manager names them: the heat map and the lava.</summary>
public sealed partial class MapBox
{
    public readonly Heat heat;
    public readonly LavaLayer lavaLayer;
}
