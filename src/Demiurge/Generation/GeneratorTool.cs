using Demiurge.Core;

namespace Demiurge.Generation;

/// <summary>The generator's view of the grid, and the neighbour linking of new tiles.</summary>
public static partial class GeneratorTool
{
    /// <summary>The current world's grid.</summary>
    public static TileMap tilesMap => MapBox.instance.tilesMap;

    public static WorldTile? GetTile(int x, int y)
    {
        if (x < 0 || y < 0 || x >= tilesMap.GetLength(0) || y >= tilesMap.GetLength(1)) return null;
        return tilesMap[x, y];
    }

    /// <summary>The neighbours follow from the grid; what is left to note is whether one is missing.</summary>
    public static void GenerateTileNeighbours(WorldTile tile) =>
        tile.world_edge = TileNeighbours.presentOf(tile.pos.x, tile.pos.y, tilesMap.GetLength(0), tilesMap.GetLength(1)) != 0xFF;
}
