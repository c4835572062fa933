namespace Demiurge.Core;

/// <summary>The world's reach into its creatures and buildings, set by those subsystems when they exist.</summary>
public sealed partial class MapBox
{
    public ICreatureHits creatureHits = ICreatureHits.none;
    public IBuildingHits buildingHits = IBuildingHits.none;
}
