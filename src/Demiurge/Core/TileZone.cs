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
    public TileZone? zone_up;
    public TileZone? zone_down;
    public TileZone? zone_left;
    public TileZone? zone_right;

    public TileZone(int pX, int pY, int pId)
    {
        x = pX;
        y = pY;
        id = pId;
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

    /// <summary>Solid ground throughout, and not bare rock throughout.</summary>
    public bool canPlaceCityHere() =>
        tilesWithGround >= Config.CITY_ZONE_TILES && tilesWithRocks != Config.CITY_ZONE_TILES;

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

    /// <summary>Forgets what stood in the zone; the tile counters follow the tiles and stay.</summary>
    public void clear() => treeTiles.clear();
}
