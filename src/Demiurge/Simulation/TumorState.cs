namespace Demiurge.Simulation;

/// <summary>The creep cover of a tile.</summary>
public enum TumorState
{
    None = 0,
    Creep = 1,
    /// <summary>A tumor's own tile.</summary>
    Tumor = 2,
}
