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
    /// <summary>Snapshot of <see cref="tiles"/> for random picks; rebuilt by <see cref="checkTileList"/>.</summary>
    public List<WorldTile> tilesList { get; private set; } = [];
    public readonly TileDictionary tiles = new();
    /// <summary>Tiles next to a change that must still reach each other.</summary>
    public readonly TileDictionary dirtyTiles = new();
    public Color32 color;
    public bool removed;

    public TileIsland(int pId, bool pOcean)
    {
        id = pId;
        ocean = pOcean;
        recalculateList = true;
        color = Toolbox.getRandomColor();
    }

    TileIsland() { }

    /// <summary>An island kept in reserve, with room for a number of tiles; it draws nothing until <see cref="reuse"/>.</summary>
    public static TileIsland spare(int pTiles)
    {
        var island = new TileIsland();
        island.tiles.reserve(pTiles);
        return island;
    }

    /// <summary>Empties a dropped road network, or an island no one saw, to stand for a new one as a fresh one would: same id rule, a new colour.</summary>
    public void reuse(int pId, bool pOcean)
    {
        tiles.clear();
        dirtyTiles.clear();
        tilesList.Clear();
        id = pId;
        ocean = pOcean;
        dirty = false;
        removed = false;
        recalculateList = true;
        color = Toolbox.getRandomColor();
    }

    /// <summary>Given up for good: no tiles, and none of the storage they took.</summary>
    public void remove()
    {
        removed = true;
        dirty = false;
        tiles.release();
        dirtyTiles.release();
        tilesList.Clear();
        tilesList.TrimExcess();
    }

    /// <summary>Given up for good, its storage handed to an empty store for a new island.</summary>
    public void remove(IslandStorage pKeep)
    {
        removed = true;
        dirty = false;
        recalculateList = false;
        tiles.clear();
        dirtyTiles.clear();
        tilesList.Clear();
        pKeep.tiles.takeStorage(tiles);
        pKeep.dirtyTiles.takeStorage(dirtyTiles);
        (tilesList, pKeep.tilesList) = (pKeep.tilesList, tilesList);
    }

    /// <summary>A new island takes the storage of a store, which is left empty.</summary>
    public void takeStorage(IslandStorage pStore)
    {
        tiles.takeStorage(pStore.tiles);
        dirtyTiles.takeStorage(pStore.dirtyTiles);
        (tilesList, pStore.tilesList) = (pStore.tilesList, tilesList);
    }

    public void addTile(WorldTile tile) => tiles.add(tile);

    public void checkTileList()
    {
        if (!recalculateList) return;
        recalculateList = false;
        tilesList.Clear();
        foreach (var tile in tiles) tilesList.Add(tile);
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
    /// coast is verified by visiting nearby tiles only. Leaves every scratch flag cleared.
    /// </summary>
    bool calcFlow(WorldTile start, IslandFlood pFlood)
    {
        var checkedTiles = pFlood.checkedTiles;
        var curWave = pFlood.curWave;
        var nextWave = pFlood.nextWave;
        checkedTiles.Clear();
        curWave.Clear();
        nextWave.Clear();
        nextWave.Add(start);
        checkedTiles.Add(start);
        start.checkedTile = true;
        bool result;
        while (true)
        {
            if (curWave.Count == 0 && nextWave.Count == 0) { result = false; break; }
            if (curWave.Count == 0)
            {
                curWave.AddRange(nextWave);
                nextWave.Clear();
            }
            var t = curWave[^1];
            curWave.RemoveAt(curWave.Count - 1);
            if (t.dirtyIslandTile)
            {
                t.dirtyIslandTile = false;
                dirtyTiles.remove(t);
                if (dirtyTiles.Count() == 0) { result = true; break; }
            }
            t.checkedTile = true;
            foreach (var n in t.neighboursAll)
            {
                if (n.island != this || n.checkedTile) continue;
                n.checkedTile = true;
                checkedTiles.Add(n);
                nextWave.Add(n);
            }
        }
        foreach (var t in checkedTiles) t.checkedTile = false;
        foreach (var t in dirtyTiles) t.dirtyIslandTile = false;
        dirtyTiles.clear();
        pFlood.done();
        return result;
    }
}
