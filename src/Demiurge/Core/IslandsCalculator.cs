using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// Finds the land masses of a new world at once, then keeps them as tiles turn between land and
/// water: a change dirties only the island it touches, which survives when the tiles around the
/// change still reach each other and is flooded anew otherwise. A tile is water here when its
/// type is a water type, filled or not, so only type changes move island borders.
/// The layer is the islands debug view: every island in its own colour.
/// </summary>
public sealed class IslandsCalculator : MapLayer
{
    const float DIRTY_DELAY = 0.5f;
    const float FORCED_INTERVAL = 5f;

    public readonly List<TileIsland> islands = [];
    public int current_island;
    public bool dirty;
    public float dirty_timer = 1f;
    public float last_dirty_update = FORCED_INTERVAL;

    /// <summary>Tiles waiting to be assigned to an island: the layer's tracked set.</summary>
    readonly TileDictionary waiting = new();
    /// <summary>Tiles whose island changed while the view is shown; repainted after the recalculation.</summary>
    readonly List<WorldTile> visualTiles = [];
    bool pixelsChanged;
    /// <summary>The scratch of every flood and of every island's check that it still holds together.</summary>
    readonly IslandFlood flood = new();
    /// <summary>
    /// The room of given-up islands for the sets of new and growing ones: a split gives up an
    /// island and floods its land anew at once, a join grows the larger one.
    /// </summary>
    readonly IslandStorage storage = new();
    /// <summary>Where each tile sits in its island's set, and in its island's dirty set: a tile is in one of each at most.</summary>
    int[] tileIndex = [];
    int[] dirtyIndex = [];
    /// <summary>
    /// Islands made and given up within one recalculation (an islet flooded and joined at once):
    /// nothing outside it ever saw them, so they are taken again whole.
    /// </summary>
    readonly List<TileIsland> unseen = [];
    /// <summary>The first id made by the running recalculation; none runs while it is the largest int.</summary>
    int firstUnseenId = int.MaxValue;

    public IslandsCalculator() : base("Islands Calculator", 20) => tileDictionary = waiting;

    public override void create()
    {
        base.create();
        setRendererEnabled(false);
    }

    public static bool isLand(WorldTile tile) => tile.hasType && !tile.Type.water;

    /// <summary>Computes every island from scratch, for a new or loaded world.</summary>
    public void initDirty()
    {
        dirty = false;
        waiting.clear();
        dropIslands();
        useGrid();
        // A new world may come with other terrain (a mod's): its land is looked up anew.
        landPalette = null;
        current_island = 0;
        var tiles = world.tilesList;
        foreach (var tile in tiles) tile.island = null;
        floodAll();
        // A split sends a whole island to wait at once: room for the largest now, not in a later frame.
        int largest = 0;
        foreach (var island in islands) largest = Math.Max(largest, island.tiles.Count());
        waiting.reserve(largest);
        visualTiles.Clear();
        if (sprRnd.enabled) repaintAll();
    }

    /// <summary>
    /// The islands of the whole grid, found as <see cref="floodFrom"/> finds them tile by tile in id
    /// order — the same islands with their tiles in the same order — but walking the grid's arrays:
    /// with no island yet anywhere, no flood can meet another island.
    /// </summary>
    void floodAll()
    {
        var g = world.grid;
        var land = landTypes();
        var type = g.type;
        var flags = g.flags;
        var tiles = g.tiles;
        int w = g.width, h = g.height, n = g.size;
        for (int start = 0; start < n; start++)
        {
            if (!land[type[start]])
            {
                // An image not yet taken is clear already.
                if (hasImage) pixels[start] = Color32.clear;
                pixelsChanged = true;
                continue;
            }
            if ((flags[start] & TileGrid.SCRATCH) != 0) continue;
            var island = newIsland();
            islands.Add(island);
            flags[start] |= TileGrid.SCRATCH;
            flood.done();
            flood.add(start);
            for (int head = 0; head < flood.count; head++)
            {
                int id = flood.ids[head];
                int y = g.rowOf(id), x = id - y * w;
                bool left = x > 0, right = x < w - 1, down = y > 0, up = y < h - 1;
                // The order of neighboursAll: left, right, down, up, then the diagonals.
                if (left) visit(id - 1);
                if (right) visit(id + 1);
                if (down) visit(id - w);
                if (up) visit(id + w);
                if (left && down) visit(id - 1 - w);
                if (left && up) visit(id - 1 + w);
                if (right && down) visit(id + 1 - w);
                if (right && up) visit(id + 1 + w);
            }
            // The whole island is known before its set is filled, so the set is sized once.
            int count = flood.count;
            var ids = flood.ids;
            island.tiles.reserve(count);
            for (int i = 0; i < count; i++)
            {
                var tile = tiles[ids[i]];
                tile.island = island;
                island.tiles.add(tile);
            }
        }
        flood.done();
        for (int i = 0; i < n; i++) flags[i] &= unchecked((ushort)~TileGrid.SCRATCH);

        void visit(int pId)
        {
            if (!land[type[pId]] || (flags[pId] & TileGrid.SCRATCH) != 0) return;
            flags[pId] |= TileGrid.SCRATCH;
            flood.add(pId);
        }
    }

    /// <summary>By type index: a type of land (typed and not water), made anew only for another palette.</summary>
    bool[] landTypes()
    {
        var palette = world.palette;
        if (palette == landPalette) return land;
        landPalette = palette;
        land = new bool[TileGrid.NO_TYPE + 1];
        foreach (var t in TileType.list_generator) land[t.index] = (palette.traits[t.index] & TilePalette.WATER_TYPE) == 0;
        return land;
    }

    bool[] land = [];
    TilePalette? landPalette;

    public void makeDirty()
    {
        if (!dirty) dirty_timer = DIRTY_DELAY;
        dirty = true;
    }

    /// <summary>A tile's terrain changed: queue it if it crossed between land and water.</summary>
    public void addDirty(WorldTile tile, bool main = true)
    {
        bool land = isLand(tile);
        var island = tile.island;
        if (island != null ? land : !land) return;
        makeDirty();
        makeTileDirty(tile);
        if (island == null) return;
        foreach (var n in tile.neighboursAll)
        {
            var other = n.island;
            if (other == null) continue;
            other.addDirtyTile(n);
            other.dirty = true;
        }
    }

    public void makeTileDirty(WorldTile tile)
    {
        var island = tile.island;
        if (island != null)
        {
            island.dirtyTiles.remove(tile);
            island.tiles.remove(tile);
            island.dirty = true;
            tile.island = null;
        }
        useGrid();
        waiting.add(tile);
    }

    /// <summary>
    /// Waits half a second after the first change of a batch and while the player acts, but runs
    /// at least every five seconds. Replaces the base layer step: this layer never hides itself.
    /// </summary>
    public override void update(float elapsed)
    {
        if (last_dirty_update >= 0)
        {
            last_dirty_update -= elapsed;
            if (world.isActionHappening()) return;
            if (dirty_timer >= 0) dirty_timer -= elapsed;
            else if (hasWork()) recalc();
        }
        else
        {
            if (hasWork()) recalc();
            last_dirty_update = FORCED_INTERVAL;
        }
    }

    /// <summary>Every change queues its tile, so with nothing queued a recalculation would find nothing to do.</summary>
    bool hasWork() => dirty || waiting.Count() > 0;

    public void recalc()
    {
        dirty = false;
        firstUnseenId = current_island;
        flowAlgo();
        UpdateVisual();
        firstUnseenId = int.MaxValue;
    }

    /// <summary>Repaints what the last recalculation changed, while the view is shown.</summary>
    public void UpdateVisual()
    {
        if (!sprRnd.enabled)
        {
            visualTiles.Clear();
            pixelsChanged = false;
            return;
        }
        foreach (var tile in visualTiles) pixels[tile.index] = tile.island?.color ?? Color32.clear;
        if (visualTiles.Count > 0 || pixelsChanged) updatePixels();
        visualTiles.Clear();
        pixelsChanged = false;
    }

    /// <summary>Shows or hides the islands view; showing paints it whole.</summary>
    public void setVisible(bool pVisible)
    {
        setRendererEnabled(pVisible);
        if (pVisible) repaintAll();
    }

    void repaintAll()
    {
        Array.Clear(pixels);
        foreach (var island in islands)
            foreach (var tile in island.tiles)
                pixels[tile.index] = island.color;
        updatePixels();
    }

    /// <summary>A random island large enough for a city, or none.</summary>
    public TileIsland? getRandomIslandGround()
    {
        islands.Shuffle();
        foreach (var island in islands)
            if (!island.ocean && island.tiles.Count() >= Config.CITY_ZONE_TILES) return island;
        return null;
    }

    void flowAlgo()
    {
        for (int i = 0; i < islands.Count;)
        {
            var island = islands[i];
            if (!island.dirty) { i++; continue; }
            island.recalculateList = true;
            if (island.checkDirtyTiles(flood)) { i++; continue; }
            islands.RemoveAt(i);
            foreach (var tile in island.tiles)
            {
                tile.island = null;
                waiting.add(tile);
            }
            removeIsland(island);
        }
        if (waiting.Count() == 0) return;
        foreach (var tile in waiting) floodFrom(tile);
        waiting.clear();
    }

    /// <summary>A waiting tile: water is wiped from the view, unclaimed land starts a new island.</summary>
    void floodFrom(WorldTile tile)
    {
        if (!isLand(tile))
        {
            if (hasImage) pixels[tile.index] = Color32.clear;
            pixelsChanged = true;
            return;
        }
        if (tile.island != null) return;
        var island = newIsland();
        islands.Add(island);
        CalcIsland(tile, island);
    }

    /// <summary>
    /// Breadth-first flood over a list that grows while it is read; meeting another island joins
    /// it. Neighbours are found by id in the order of <see cref="WorldTile.neighboursAll"/>, and
    /// land by the type table, as <see cref="floodAll"/> does: a split re-floods a large island.
    /// </summary>
    void CalcIsland(WorldTile start, TileIsland island)
    {
        bool record = sprRnd.enabled;
        var g = world.grid;
        var tiles = g.tiles;
        int w = g.width, h = g.height;
        landTypes();
        flood.done();
        flood.add(start.index);
        start.island = island;
        for (int i = 0; i < flood.count; i++)
        {
            int id = flood.ids[i];
            var t = tiles[id];
            t.island = island;
            island.addTile(t);
            if (record) visualTiles.Add(t);
            int y = g.rowOf(id), x = id - y * w;
            bool left = x > 0, right = x < w - 1, down = y > 0, up = y < h - 1;
            if (left) island = reach(id - 1, island);
            if (right) island = reach(id + 1, island);
            if (down) island = reach(id - w, island);
            if (up) island = reach(id + w, island);
            if (left && down) island = reach(id - 1 - w, island);
            if (left && up) island = reach(id - 1 + w, island);
            if (right && down) island = reach(id + 1 - w, island);
            if (right && up) island = reach(id + 1 + w, island);
        }
        flood.done();
    }

    /// <summary>A neighbour of the flood: unclaimed land joins the walk, another island of its kind joins the island. Returns the island flooded now.</summary>
    TileIsland reach(int pId, TileIsland pIsland)
    {
        if (land[world.grid.type[pId]] == pIsland.ocean) return pIsland;
        var n = world.grid.tiles[pId];
        var other = n.island;
        if (other == null)
        {
            n.island = pIsland;
            flood.add(pId);
            return pIsland;
        }
        if (other != pIsland && !other.removed && other.ocean == pIsland.ocean) return joinIslands(pIsland, other);
        return pIsland;
    }

    /// <summary>The smaller island goes into the larger; on a tie the one being flooded gives way. Returns the survivor.</summary>
    TileIsland joinIslands(TileIsland a, TileIsland b)
    {
        var (into, from) = a.tiles.Count() > b.tiles.Count() ? (a, b) : (b, a);
        if (sprRnd.enabled)
            foreach (var tile in from.tiles) visualTiles.Add(tile);
        into.join(from);
        islands.Remove(from);
        removeIsland(from);
        return into;
    }

    /// <summary>
    /// A new island under the next id: an unseen one again, or a new one on sets given up by
    /// earlier islands. Islands given up once seen are never taken again: a creature, a path or a caller may
    /// still hold one across the recalculation that gave it up.
    /// </summary>
    TileIsland newIsland()
    {
        TileIsland island;
        if (unseen.Count > 0)
        {
            island = unseen[^1];
            unseen.RemoveAt(unseen.Count - 1);
            island.reuse(current_island++, false);
        }
        else island = new TileIsland(current_island++, false, storage.rentSet());
        useGrid();
        island.useStorage(storage, tileIndex, dirtyIndex);
        return island;
    }

    /// <summary>
    /// Makes the indexes and the room's limit for the grid's size with the first use on a grid.
    /// The waiting tiles share the islands' index: a waiting tile is on no island, but for the
    /// moments a given-up island's tiles start to wait and a flood takes waiting tiles, and in
    /// both the other set is emptied whole next, which reads no index.
    /// </summary>
    void useGrid()
    {
        int n = world.grid.size;
        if (tileIndex.Length == n) return;
        tileIndex = new int[n];
        dirtyIndex = new int[n];
        storage.setLimit(ROOM_PER_TILE * n);
        waiting.clear();
        waiting.shareIndex(tileIndex, storage);
    }

    /// <summary>Array entries the room keeps per world tile: the sets of a world's islands once over, with room to regrow.</summary>
    const long ROOM_PER_TILE = 4;

    /// <summary>
    /// Gives an island up, its room back to the calculator, and keeps the island itself if it was
    /// never seen; no tile points at it any more once the flood that dropped it ends.
    /// </summary>
    void removeIsland(TileIsland island)
    {
        if (island.id >= firstUnseenId) unseen.Add(island);
        island.remove();
    }

    /// <summary>The kept room and indexes were sized for a grid that is gone.</summary>
    void dropStores()
    {
        storage.clear();
        tileIndex = [];
        dirtyIndex = [];
    }

    /// <summary>Islands end with the world: cleared, or replaced by a grid of another size.</summary>
    void dropIslands()
    {
        foreach (var island in islands)
        {
            foreach (var tile in island.tiles) tile.island = null;
            removeIsland(island);
        }
        islands.Clear();
    }

    public override void clear()
    {
        base.clear();
        dropIslands();
        waiting.clear();
        visualTiles.Clear();
        dirty = false;
        current_island = 0;
    }

    /// <summary>Runs when the grid is rebuilt at another size: the islands of the old tiles go with them.</summary>
    public override void createTextureNew()
    {
        base.createTextureNew();
        dropIslands();
        dropStores();
        unseen.Clear();
        waiting.clear();
        visualTiles.Clear();
        dirty = false;
    }
}
