using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>A tumor on its tile, and how many tentacles serve it now.</summary>
public sealed class Tumor
{
    public readonly WorldTile tile;
    public bool alive = true;
    /// <summary>Raised by a tentacle as it attaches, lowered as it dies.</summary>
    public int tentacles;

    public Tumor(WorldTile pTile) => tile = pTile;
}
