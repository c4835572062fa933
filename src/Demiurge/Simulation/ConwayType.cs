namespace Demiurge.Simulation;

/// <summary>The species of a Conway cell.</summary>
public enum ConwayType
{
    /// <summary>Planted by "conway": lowers the land under it.</summary>
    Eater = 0,
    /// <summary>Planted by "conwayInverse": raises the land under it.</summary>
    Creator = 1,
    None = 2,
}
