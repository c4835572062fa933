using Demiurge.Core;

namespace Demiurge.Civilisation;

/// <summary>What a building needs of the city that owns it.</summary>
public interface IBuildingCity
{
    string cityID { get; }
    /// <summary>The building is destroyed: the city forgets it.</summary>
    void destroyBuilding(Building building);
    /// <summary>A zone that no longer holds any of the city's buildings is given up.</summary>
    void removeZone(TileZone zone);
}
