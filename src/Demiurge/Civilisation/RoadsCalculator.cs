using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>
/// The road layer: every tile with a road, the road networks they form, and their pixels
/// (white when built, faint while planned). Networks are rebuilt only where a road changed.
/// </summary>
public sealed class RoadsCalculator : MapLayer
{
    /// <summary>Road tiles, tiles changed between two rebuilds and tiles of one network held without growing.</summary>
    const int ROAD_TILES = 2048, CHANGED_TILES = 256, NETWORK_TILES = 64;
    /// <summary>Networks made with the world, before any road, so that new ones cost nothing while it runs.</summary>
    const int SPARE_NETWORKS = 32;

    public readonly TileDictionary roads = new();
    public readonly List<TileIsland> islands = new(2 * SPARE_NETWORKS);
    public int current_island;
    public Color32 roadInProgress = new Color32(0, 0, 0, 255).WithAlpha(0.1f);
    /// <summary>Debug view: every road tile in its network's colour.</summary>
    public bool useChunkColors;

    /// <summary>Networks dropped by a rebuild, kept to stand for the next new ones.</summary>
    readonly List<TileIsland> spare = new(2 * SPARE_NETWORKS);
    readonly List<WorldTile> wave = new(NETWORK_TILES);
    readonly List<WorldTile> nextWave = new(NETWORK_TILES);

    public RoadsCalculator() : base("Roads Layer", 30) { }

    public override void createTextureNew()
    {
        base.createTextureNew();
        roads.clear();
        dropAll();
        roads.reserve(ROAD_TILES);
        pixels_to_update.reserve(CHANGED_TILES);
        while (spare.Count < SPARE_NETWORKS) spare.Add(TileIsland.spare(NETWORK_TILES));
    }

    /// <summary>
    /// Reports a tile whose road changed. Touching networks are dirtied too, so a road laid
    /// beside one joins it on the next rebuild rather than starting a network of its own.
    /// </summary>
    public void setDirty(WorldTile pTile)
    {
        pixels_to_update.add(pTile);
        if (pTile.roadIsland != null) pTile.roadIsland.dirty = true;
        if (pTile.roadState != RoadState.None)
        {
            roads.add(pTile);
            foreach (var n in pTile.neighboursAll)
                if (n.roadIsland != null) n.roadIsland.dirty = true;
        }
        else
        {
            roads.remove(pTile);
            pTile.roadIsland = null;
        }
    }

    public void forceUpdateDirty() => UpdateDirty(0f);

    /// <summary>Switches the network colours on or off; every road tile is repainted.</summary>
    public void setChunkColors(bool pOn)
    {
        useChunkColors = pOn;
        foreach (var t in roads) pixels_to_update.add(t);
    }

    public override void UpdateDirty(float elapsed)
    {
        if (pixels_to_update.Count() == 0) return;
        recalcIslands();
        foreach (var tile in pixels_to_update) setPixel(tile, colorOf(tile.roadState));
        pixels_to_update.clear();
        if (useChunkColors)
            foreach (var tile in roads) setPixel(tile, tile.roadIsland?.color ?? Color32.white);
        updateChangedPixels();
    }

    Color32 colorOf(RoadState pState) => pState switch
    {
        RoadState.Complete => Color32.white,
        RoadState.InProgress => roadInProgress,
        _ => Color32.clear,
    };

    void recalcIslands()
    {
        for (int i = islands.Count - 1; i >= 0; i--)
        {
            var island = islands[i];
            if (!island.dirty) continue;
            islands.RemoveAt(i);
            foreach (var t in island.tiles)
                if (t.roadIsland == island) t.roadIsland = null;
            spare.Add(island);
        }
        foreach (var tile in roads)
        {
            if (tile.roadIsland != null) continue;
            TileIsland island;
            if (spare.Count == 0) island = TileIsland.spare(NETWORK_TILES);
            else
            {
                island = spare[^1];
                spare.RemoveAt(spare.Count - 1);
            }
            island.reuse(current_island++, false);
            islands.Add(island);
            fill(island, tile);
        }
    }

    void fill(TileIsland pIsland, WorldTile pStart)
    {
        wave.Clear();
        pStart.roadIsland = pIsland;
        pIsland.addTile(pStart);
        wave.Add(pStart);
        while (wave.Count > 0)
        {
            nextWave.Clear();
            foreach (var t in wave)
            {
                foreach (var n in t.neighboursAll)
                {
                    if (n.roadIsland != null || n.roadState == RoadState.None) continue;
                    n.roadIsland = pIsland;
                    pIsland.addTile(n);
                    nextWave.Add(n);
                }
            }
            wave.Clear();
            wave.AddRange(nextWave);
        }
    }

    public override void clear()
    {
        base.clear();
        foreach (var t in roads) t.roadIsland = null;
        roads.clear();
        dropAll();
    }

    /// <summary>Every network back to the spares, its tiles let go.</summary>
    void dropAll()
    {
        foreach (var island in islands)
        {
            foreach (var t in island.tiles)
                if (t.roadIsland == island) t.roadIsland = null;
            spare.Add(island);
        }
        islands.Clear();
    }
}
