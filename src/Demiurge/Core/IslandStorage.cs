namespace Demiurge.Core;

/// <summary>
/// The room of a given-up island's sets, kept by its calculator for the next island it makes.
/// Only the storage moves: the given-up island stays removed and empty, and the new island is a
/// new object, so nothing that still holds the old one sees it change.
/// </summary>
public sealed class IslandStorage
{
    public readonly TileDictionary tiles = new();
    public readonly TileDictionary dirtyTiles = new();
    public List<WorldTile> tilesList = [];

    /// <summary>The room held, in tiles: what the calculator counts against its limit.</summary>
    public int size => tiles.storageSize + dirtyTiles.storageSize + tilesList.Capacity;
}
