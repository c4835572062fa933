namespace Demiurge.Civilisation;

/// <summary>A city's head count and homes, recomputed from its citizens and buildings.</summary>
public sealed class CityStatus
{
    public int population;
    public int homesTotal;
    public int homesFree;
    public int homesOccupied;
}
