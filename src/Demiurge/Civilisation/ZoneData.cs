namespace Demiurge.Civilisation;

/// <summary>A city zone by its coordinates in the zone grid.</summary>
public sealed class ZoneData
{
    public int x;
    public int y;
}
