using Demiurge.Core;

namespace Demiurge.Generation;

/// <summary>The generator's view of the grid, and the neighbour linking of new tiles.</summary>
public static partial class GeneratorTool
{
    public static WorldTile[,] tilesMap = new WorldTile[0, 0];

    public static WorldTile? GetTile(int x, int y)
    {
        if (x < 0 || y < 0 || x >= tilesMap.GetLength(0) || y >= tilesMap.GetLength(1)) return null;
        return tilesMap[x, y];
    }

    public static void GenerateTileNeighbours(WorldTile tile)
    {
        int x = tile.pos.x, y = tile.pos.y;
        tile.AddNeighbour(GetTile(x - 1, y), TileDirection.Left);
        tile.AddNeighbour(GetTile(x + 1, y), TileDirection.Right);
        tile.AddNeighbour(GetTile(x, y - 1), TileDirection.Down);
        tile.AddNeighbour(GetTile(x, y + 1), TileDirection.Up);
        tile.AddNeighbour(GetTile(x - 1, y - 1), TileDirection.Null);
        tile.AddNeighbour(GetTile(x - 1, y + 1), TileDirection.Null);
        tile.AddNeighbour(GetTile(x + 1, y - 1), TileDirection.Null);
        tile.AddNeighbour(GetTile(x + 1, y + 1), TileDirection.Null);
    }
}
