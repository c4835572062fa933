using Demiurge.Core;

namespace Demiurge.Creatures.PathFinding;

/// <summary>
/// The ground and water search grids that mirror the tile map, kept current by every type
/// change, and the path search over them.
/// </summary>
public sealed class PathFinder
{
    public const int LIMIT_WATER = 50;
    public const int LIMIT_GROUND = 100;

    readonly MapBox world;
    public SearchGrid searchGridGround = new(0, 0);
    public SearchGrid searchGridWater = new(0, 0, false);
    readonly List<int> pathIds = new(256);
    /// <summary>The debug view of the searches (off unless switched on).</summary>
    public readonly PathOverlay overlay = new();
    readonly Func<int, bool> hasRoad;

    public PathFinder(MapBox pWorld)
    {
        world = pWorld;
        hasRoad = id => world.tilesList[id].roadState != Civilisation.RoadState.None;
    }

    /// <summary>Both grids at the world's size, every node unwalkable at cost 1.</summary>
    public void recreate(int width, int height)
    {
        searchGridGround = new SearchGrid(width, height);
        searchGridWater = new SearchGrid(width, height, false);
    }

    /// <summary>Mirrors a tile's new type into both grids and the ground set.</summary>
    public void updateWalkableTile(WorldTile tile)
    {
        int id = tile.index;
        if (tile.Type.ground)
        {
            world.groundTiles.add(tile);
            searchGridGround.setNode(id, true, tile.getCost());
            searchGridWater.setNode(id, false, 1);
        }
        else
        {
            world.groundTiles.remove(tile);
            searchGridGround.setNode(id, false, 1);
            searchGridWater.setNode(id, true, 1);
        }
    }

    /// <summary>Every tile is sea: no ground, the whole water grid walkable, every cost 1.</summary>
    public void clearToSea()
    {
        world.groundTiles.clear();
        searchGridGround.fill(false);
        searchGridWater.fill(true);
    }

    public bool calcPath(WorldTile pFrom, WorldTile pTargetTile, List<WorldTile> pSavePath, TileIsland? pRoadIsland, bool pOnWater, bool pLimit)
    {
        pSavePath.Clear();
        var grid = pOnWater ? searchGridWater : searchGridGround;
        grid.reset();
        if (pFrom.island != pTargetTile.island)
        {
            pSavePath.Add(pFrom);
            pSavePath.Add(pTargetTile);
            return true;
        }
        bool road = pRoadIsland != null;
        var request = new SearchRequest
        {
            startX = pFrom.x,
            startY = pFrom.y,
            endX = pTargetTile.x,
            endY = pTargetTile.y,
            weight = road ? 1f : 2f,
            heuristic = road ? HeuristicMode.EUCLIDEAN : HeuristicMode.MANHATTAN,
            diagonal = pOnWater ? DiagonalMovement.OnlyWhenNoObstacles : DiagonalMovement.Always,
            limit = pOnWater ? LIMIT_WATER : pLimit ? LIMIT_GROUND : -1,
            road = road,
        };
        grid.search(request, pathIds, hasRoad);
        var tiles = world.tilesList;
        for (int i = 0; i < pathIds.Count; i++) pSavePath.Add(tiles[pathIds[i]]);
        overlay.paint(grid, pSavePath);
        return pSavePath.Count > 0;
    }
}
