namespace Demiurge.Core;

/// <summary>
/// The tiles by position, read from the grid's tiles by id: a second world-sized array of them
/// cost 8 bytes a tile. Indexed and measured as the two-dimensional array it stands for.
/// </summary>
public readonly struct TileMap(TileGrid pGrid)
{
    public WorldTile this[int x, int y] => pGrid.tiles[y * pGrid.width + x];

    /// <summary>The width for dimension 0, the height for 1.</summary>
    public int GetLength(int pDimension) => pDimension == 0 ? pGrid.width : pGrid.height;
}
