using Demiurge.Civilisation;

namespace Demiurge.Core;

/// <summary>The building standing on a tile, and whether a template may stand there.</summary>
public sealed partial class WorldTile
{
    /// <summary>The building, ruin, tree or deposit on this tile, or none.</summary>
    public Building? building { get => grid.buildings[index]; set => grid.buildings[index] = value; }

    public bool canBuildOn(ConstructionTemplate pTemplate) => grid.canBuildOn(index, pTemplate);
}
