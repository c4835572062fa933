using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// A connected mass of land: tiles linked through any of their eight neighbours. Also the record
/// of a road network. A land island that is given up keeps <see cref="removed"/> for good and is
/// never handed out again, so whoever still holds it sees an empty island, not another one.
/// </summary>
public sealed class TileIsland
{
    public bool ocean;
    public bool dirty;
    public bool recalculateList;
    public int id;
    /// <summary>
    /// Snapshot of <see cref="tiles"/> for random picks, rebuilt on first read after the tiles
    /// changed: a recalculation that touches a large island does not copy it again and again for no reader.
    /// </summary>
    public List<WorldTile> tilesList
    {
        get
        {
            checkTileList();
            return list;
        }
    }
    /// <summary>The empty list of every island that has not listed its tiles yet or was given up.</summary>
    static readonly List<WorldTile> none = [];
    List<WorldTile> list = none;
    /// <summary>The calculator's room, where a longer list comes from; none for a road network.</summary>
    IslandStorage? storage;
    public TileDictionary tiles { get; private set; }
    /// <summary>
    /// Tiles next to a change that must still reach each other. A calculator's island holds a set
    /// only from its first such tile to the check, so a world of a thousand islets keeps sets only
    /// for the few being changed.
    /// </summary>
    public TileDictionary dirtyTiles { get; private set; }
    int[]? dirtyIndex;
    /// <summary>The sets of every given-up island of a calculator, whose own went back to its room; nothing adds to it.</summary>
    static readonly TileDictionary noTiles = new();
    public Color32 color;
    public bool removed;

    public TileIsland(int pId, bool pOcean) : this(pId, pOcean, new(), new()) { }

    TileIsland(int pId, bool pOcean, TileDictionary pTiles, TileDictionary pDirtyTiles)
    {
        tiles = pTiles;
        dirtyTiles = pDirtyTiles;
        id = pId;
        ocean = pOcean;
        recalculateList = true;
        color = Toolbox.getRandomColor();
    }

    /// <summary>An island on the given empty set, for a calculator that keeps sets for its islands; its dirty set comes with its first dirty tile.</summary>
    public TileIsland(int pId, bool pOcean, TileDictionary pTiles) : this(pId, pOcean, pTiles, noTiles) { }

    TileIsland()
    {
        tiles = new();
        dirtyTiles = new();
    }

    /// <summary>An island kept in reserve, with room for a number of tiles; it draws nothing until <see cref="reuse"/>.</summary>
    public static TileIsland spare(int pTiles)
    {
        var island = new TileIsland();
        island.tiles.reserve(pTiles);
        return island;
    }

    /// <summary>
    /// Sets and list of a calculator's island from now on find their slots in its shared indexes
    /// and grow into its room. The island must be empty.
    /// </summary>
    public void useStorage(IslandStorage pStorage, int[] pTileIndex, int[] pDirtyIndex)
    {
        storage = pStorage;
        dirtyIndex = pDirtyIndex;
        if (tiles == noTiles) tiles = pStorage.rentSet();
        tiles.shareIndex(pTileIndex, pStorage);
        giveDirtySet();
    }

    /// <summary>A tile next to a change, to be checked in the next recalculation.</summary>
    public void addDirtyTile(WorldTile tile)
    {
        if (dirtyTiles == noTiles && storage != null)
        {
            dirtyTiles = storage.rentSet();
            dirtyTiles.shareIndex(dirtyIndex!, storage);
        }
        dirtyTiles.add(tile);
    }

    /// <summary>An emptied dirty set of a calculator's island goes back to its room.</summary>
    void giveDirtySet()
    {
        if (storage == null || dirtyTiles == noTiles) return;
        dirtyTiles.giveRoom();
        storage.giveSet(dirtyTiles);
        dirtyTiles = noTiles;
    }

    /// <summary>Empties a dropped road network, or an island no one saw, to stand for a new one as a fresh one would: same id rule, a new colour.</summary>
    public void reuse(int pId, bool pOcean)
    {
        tiles.clear();
        dirtyTiles.clear();
        if (list != none) list.Clear();
        id = pId;
        ocean = pOcean;
        dirty = false;
        removed = false;
        recalculateList = true;
        color = Toolbox.getRandomColor();
    }

    /// <summary>Given up for good: no tiles, its arrays and list back in the calculator's room for new islands.</summary>
    public void remove()
    {
        removed = true;
        dirty = false;
        recalculateList = false;
        tiles.giveRoom();
        dirtyTiles.giveRoom();
        giveDirtySet();
        if (storage != null && tiles != noTiles)
        {
            storage.giveSet(tiles);
            tiles = noTiles;
        }
        if (list == none) return;
        if (storage != null) storage.giveList(list);
        else list.Clear();
        list = none;
    }

    public void addTile(WorldTile tile) => tiles.add(tile);

    public void checkTileList()
    {
        if (!recalculateList) return;
        recalculateList = false;
        int count = tiles.Count();
        if (count == 0 && list == none) return;
        if (list.Capacity < count || list == none)
        {
            if (list != none) storage?.giveList(list);
            list = storage?.rentList(count) ?? new List<WorldTile>(count);
        }
        list.Clear();
        foreach (var tile in tiles) list.Add(tile);
    }

    /// <summary>Takes over every tile of the other island.</summary>
    public void join(TileIsland other)
    {
        foreach (var tile in other.tiles)
        {
            tile.island = this;
            tiles.add(tile);
        }
        recalculateList = true;
    }

    /// <summary>Whether the tiles around the changes still reach each other through the island.</summary>
    public bool checkDirtyTiles(IslandFlood pFlood)
    {
        if (dirtyTiles.Count() == 0) return false;
        foreach (var tile in dirtyTiles) tile.dirtyIslandTile = true;
        if (!calcFlow(dirtyTiles.ElementAt(0), pFlood)) return false;
        dirty = false;
        recalculateList = true;
        return true;
    }

    /// <summary>
    /// Walks the island from the start until every dirty tile has been reached, so a change near a
    /// coast is verified by visiting nearby tiles only; whether they all meet does not hang on the
    /// order of the walk, which takes the tiles as they were reached. Leaves every scratch flag cleared.
    /// </summary>
    bool calcFlow(WorldTile start, IslandFlood pFlood)
    {
        var grid = start.grid.tiles;
        pFlood.done();
        pFlood.add(start.index);
        start.checkedTile = true;
        bool result = false;
        for (int head = 0; head < pFlood.count; head++)
        {
            var t = grid[pFlood.ids[head]];
            if (t.dirtyIslandTile)
            {
                t.dirtyIslandTile = false;
                dirtyTiles.remove(t);
                if (dirtyTiles.Count() == 0) { result = true; break; }
            }
            foreach (var n in t.neighboursAll)
            {
                if (n.island != this || n.checkedTile) continue;
                n.checkedTile = true;
                pFlood.add(n.index);
            }
        }
        var ids = pFlood.ids;
        for (int i = 0; i < pFlood.count; i++) grid[ids[i]].checkedTile = false;
        foreach (var t in dirtyTiles) t.dirtyIslandTile = false;
        dirtyTiles.clear();
        giveDirtySet();
        pFlood.done();
        return result;
    }
}
