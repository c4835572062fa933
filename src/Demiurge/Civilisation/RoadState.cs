namespace Demiurge.Civilisation;

/// <summary>A tile's road, kept in the tile record's road field.</summary>
public enum RoadState
{
    None = 0,
    InProgress = 1,
    Complete = 2,
}
