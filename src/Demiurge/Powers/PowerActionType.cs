namespace Demiurge.Powers;

/// <summary>How a click with a power is handled.</summary>
public enum PowerActionType
{
    Special = 0,
    SpawnActor = 1,
    Tile = 2,
    FallingPixels = 3,
    Draw = 4,
    Construction = 5,
    Printer = 6,
}
