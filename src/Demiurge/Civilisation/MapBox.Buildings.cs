/*
 * Lets callers reach building operations through the world object while the work and its state
 * stay in BuildingManager. Each method passes its arguments on unchanged and returns the manager's
 * answer, so a change of behaviour belongs in the manager.
 */
using Demiurge.Civilisation;
using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>The world's building operations, forwarded to its building manager.</summary>
public sealed partial class MapBox
{
    /// <summary>
    /// Readonly and without an initialiser, so a MapBox constructor has to assign it before any
    /// member below is used.
    /// </summary>
    public readonly BuildingManager buildings;
    /// <summary>Smoke from chimneys, bonfires and volcanoes.</summary>
    public readonly SmokePuffs smoke;
    /// <summary>Flames licking up from burning buildings.</summary>
    public readonly FlameParticles flames;

    public List<Building> buildingsList => buildings.buildingsList;

    /// <summary>
    /// The result can be null, so callers must check it before using the building. The defaults
    /// here apply to calls made through MapBox, whatever defaults the manager declares.
    /// </summary>
    public Building? addBuilding(string pName, WorldTile pTile, BuildingData? pData = null, bool pCheckForBuild = false, bool pSound = false) =>
        buildings.addBuilding(pName, pTile, pData, pCheckForBuild, pSound);

    public Building? loadBuilding(BuildingData pData) => buildings.loadBuilding(pData);

    public void removeBuilding(Building pBuilding) => buildings.removeBuilding(pBuilding);

    public bool canBuildFrom(WorldTile pTile, ConstructionTemplate pTemplate, IBuildingCity? pCity, bool pCheckNeighbours) =>
        buildings.canBuildFrom(pTile, pTemplate, pCity, pCheckNeighbours);

    public bool isBuildingNearby(WorldTile? pTile) => buildings.isBuildingNearby(pTile);

    public void tryGrowTree(WorldTile pTile, bool pOnStart = false, bool pSound = false) => buildings.tryGrowTree(pTile, pOnStart, pSound);

    public void spawnResource(int pAmount, string pType, bool pRandomSize) => buildings.spawnResource(pAmount, pType, pRandomSize);

    public void updateBuildings(float pElapsed) => buildings.update(pElapsed);
}
