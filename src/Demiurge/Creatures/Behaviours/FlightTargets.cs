using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>Where the flying monsters head: somewhere on land, or a tile among a city's buildings.</summary>
static class FlightTargets
{
    /// <summary>A random tile of the map when it has no land, else a random ground tile when there is one.</summary>
    public static WorldTile randomTile(MapBox world)
    {
        if (world.islandsCalculator.islands.Count > 0 && world.groundTiles.Count() > 0) return world.groundTiles.getRandomTile();
        var tiles = world.tilesList;
        return tiles[Toolbox.randomInt(0, tiles.Count)];
    }

    /// <summary>A random tile of the zone of a random building's main tile; none when the city has no buildings.</summary>
    public static WorldTile? cityTile(City city)
    {
        var building = Toolbox.getRandom(city.buildings);
        if (building == null) return null;
        return Toolbox.getRandom(building.mainTile.zone.tiles);
    }

    /// <summary>Sets the tile on fire, hits its building and clears creep, Conway cells, goo and roads from it.</summary>
    public static void burnTile(MapBox world, WorldTile tile, int buildingDamage)
    {
        tile.setFire(true);
        world.buildingHits.hit(tile, buildingDamage);
        world.removeLifeFromTile(tile);
    }
}
