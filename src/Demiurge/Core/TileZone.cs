using Demiurge.Civilisation;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// A 5 × 5 square of tiles: the unit of land cities claim, and of the running counts that
/// answer "can a city stand here" without scanning tiles.
/// </summary>
public sealed class TileZone
{
    public int x;
    public int y;
    public int id;
    /// <summary>Column by column: x outer, y inner.</summary>
    public readonly List<WorldTile> tiles = new(Config.CITY_ZONE_TILES);
    public Color32 zone_color;
    public readonly List<TileZone> neighbours = new(4);
    public readonly List<TileZone> neighboursAll = new(8);
    public bool world_edge;
    public WorldTile centerTile = null!;
    public int tilesOnFire;
    public int tilesWithWater;
    public int tilesWithSoil;
    public int tilesWithGround;
    public int tilesWithRocks;
    public readonly TileDictionary treeTiles = new();
    /// <summary>Living buildings that are not resources.</summary>
    // Sized for what a zone holds, so a tree sprouting or a house falling in a running world allocates nothing.
    public readonly List<Building> buildings = new(4);
    /// <summary>Trees, alive or dead.</summary>
    public readonly List<Building> trees = new(8);
    /// <summary>Dead buildings that are not trees.</summary>
    public readonly List<Building> ruins = new(4);
    public readonly List<Building> stone = [];
    public readonly List<Building> gold = [];
    public readonly List<Building> iron = [];
    public readonly List<Building> fruits = [];
    /// <summary>The city that owns the zone, or none.</summary>
    public City? city;
    public TileZone? zone_up;
    public TileZone? zone_down;
    public TileZone? zone_left;
    public TileZone? zone_right;

    public TileZone(int pX, int pY, int pId)
    {
        x = pX;
        y = pY;
        id = pId;
        treeTiles.scanSmall(Config.CITY_ZONE_TILES);
    }

    internal void AddNeighbour(TileZone? zone, TileDirection dir)
    {
        if (zone == null) { world_edge = true; return; }
        neighboursAll.Add(zone);
        switch (dir)
        {
            case TileDirection.Left: zone_left = zone; break;
            case TileDirection.Right: zone_right = zone; break;
            case TileDirection.Up: zone_up = zone; break;
            case TileDirection.Down: zone_down = zone; break;
        }
        if (dir != TileDirection.Null) neighbours.Add(zone);
    }

    /// <summary>No city yet, solid ground throughout, and not bare rock throughout.</summary>
    public bool canPlaceCityHere() =>
        city == null && tilesWithGround >= Config.CITY_ZONE_TILES && tilesWithRocks != Config.CITY_ZONE_TILES;

    /// <summary>A new owner, or none; the zone overlay recolours the zone.</summary>
    public void setCity(City? pCity)
    {
        city = pCity;
        MapBox.instance.zoneCalculator.setDirty(this);
    }

    public bool goodForExpansion() => tilesWithWater < Config.CITY_ZONE_TILES && tilesWithGround > 4;

    /// <summary>The counters of a zone whose every tile is deep sea.</summary>
    internal void countDeepSea()
    {
        tilesOnFire = 0;
        tilesWithWater = tiles.Count;
        tilesWithSoil = 0;
        tilesWithGround = 0;
        tilesWithRocks = 0;
        treeTiles.clear();
    }

    /// <summary>The list a building belongs in: its resource kind while alive (trees also when dead), else buildings or ruins.</summary>
    List<Building> listFor(Building b, bool alive)
    {
        if (!alive && !b.isTree) return ruins;
        return listOf(b.template.resourceType) ?? buildings;
    }

    List<Building>? listOf(ResourceType kind) => kind switch
    {
        ResourceType.Tree => trees,
        ResourceType.Stone => stone,
        ResourceType.Iron => iron,
        ResourceType.Gold => gold,
        ResourceType.Fruits => fruits,
        _ => null,
    };

    /// <summary>A building was filed here since the last clear; a world's clear skips the many zones that never held one.</summary>
    bool filed;

    public void addBuilding(Building b)
    {
        filed = true;
        var list = listFor(b, b.isAlive);
        if (!list.Contains(b)) list.Add(b);
    }

    public void removeBuilding(Building b)
    {
        ruins.Remove(b);
        var list = listOf(b.template.resourceType);
        if (list != null) list.Remove(b);
        else if (b.isAlive) buildings.Remove(b);
    }

    /// <summary>Forgets what stood in the zone; the tile counters follow the tiles and stay.</summary>
    public void clear()
    {
        treeTiles.clear();
        if (!filed) return;
        filed = false;
        buildings.Clear();
        trees.Clear();
        ruins.Clear();
        stone.Clear();
        gold.Clear();
        iron.Clear();
        fruits.Clear();
    }
}
