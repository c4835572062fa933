using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// Builds the city zones with every grid, links them, finds them by position, and draws the
/// zone layer: the zone debug view while <see cref="Config.showZonesInfo"/> is on, else the
/// claimed zones in their cities' race colours while the world shows city zones.
/// </summary>
public sealed class ZoneCalculator : MapLayer
{
    public Color32 color1 = Color32.FromFloats(0.5f, 0.5f, 0.5f, 1f);
    public Color32 color2 = Color32.white;
    public readonly List<TileZone> zones = [];
    public readonly Dictionary<string, TileZone> zonesDict = [];
    public int zoneWidth;
    public int zoneHeight;

    public bool dirty;
    public readonly List<TileZone> dirtyZones = [];
    /// <summary>Every zone is stale (after a clear, a switch of view, or more changes than zones).</summary>
    bool repaintAll = true;
    bool showingDebug;

    readonly ZonesInfo zonesInfo = new();

    const float CITY_ALPHA = 0.45f;

    public ZoneCalculator() : base("Zone Calculator", 10) { }

    public override void create()
    {
        colorValues = Color32.FromFloats(1f, 0.46f, 0.19f, 1f);
        base.create();
        setRendererEnabled(false);
    }

    static string key(int x, int y) => x + "_" + y;

    /// <summary>Partitions the current grid into zones; runs after every grid creation.</summary>
    public void generate()
    {
        zones.Clear();
        zonesDict.Clear();
        zoneWidth = Config.CITY_ZONE_WIDTH;
        zoneHeight = Config.CITY_ZONE_HEIGHT;
        int columns = MapBox.width / zoneWidth;
        int rows = MapBox.height / zoneHeight;
        var map = MapBox.instance;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                var zone = new TileZone(x, y, y * columns + x) { zone_color = (x + y) % 2 == 0 ? color1 : color2 };
                zones.Add(zone);
                zonesDict[key(x, y)] = zone;
                fillZone(map, zone);
            }
        }
        foreach (var zone in zones) generateNeighbours(zone);
        zonesInfo.invalidate();
    }

    void fillZone(MapBox map, TileZone zone)
    {
        for (int i = 0; i < zoneWidth; i++)
        {
            for (int j = 0; j < zoneHeight; j++)
            {
                var tile = map.GetTileSimple(zone.x * zoneWidth + i, zone.y * zoneHeight + j);
                tile.zone = zone;
                zone.tiles.Add(tile);
                if (i == zoneWidth / 2 && j == zoneHeight / 2) zone.centerTile = tile;
            }
        }
    }

    void generateNeighbours(TileZone zone)
    {
        zone.neighbours.Clear();
        zone.neighboursAll.Clear();
        int x = zone.x, y = zone.y;
        zone.AddNeighbour(getZone(x - 1, y), TileDirection.Left);
        zone.AddNeighbour(getZone(x + 1, y), TileDirection.Right);
        zone.AddNeighbour(getZone(x, y - 1), TileDirection.Down);
        zone.AddNeighbour(getZone(x, y + 1), TileDirection.Up);
        zone.AddNeighbour(getZone(x - 1, y - 1), TileDirection.Null);
        zone.AddNeighbour(getZone(x - 1, y + 1), TileDirection.Null);
        zone.AddNeighbour(getZone(x + 1, y - 1), TileDirection.Null);
        zone.AddNeighbour(getZone(x + 1, y + 1), TileDirection.Null);
    }

    /// <summary>The zone holding the tile at (x, y), found from the position alone; the tile must be on the grid.</summary>
    public TileZone zoneAt(int x, int y) => zones[y / zoneHeight * (MapBox.width / zoneWidth) + x / zoneWidth];

    /// <summary>The zone at zone coordinates (x, y), or none outside the grid. Meant for linking, not per-frame use.</summary>
    public TileZone? getZone(int x, int y) => zonesDict.GetValueOrDefault(key(x, y));

    public override void clear()
    {
        base.clear();
        foreach (var zone in zones) zone.clear();
        zonesInfo.invalidate();
        dirtyZones.Clear();
        repaintAll = true;
        dirty = true;
    }

    public void setDirty(TileZone pZone)
    {
        dirty = true;
        if (repaintAll) return;
        if (dirtyZones.Count >= zones.Count)
        {
            dirtyZones.Clear();
            repaintAll = true;
            return;
        }
        dirtyZones.Add(pZone);
    }

    /// <summary>The layer shows while the zone debug view or the city zones are shown; the debug view wins.</summary>
    public override void update(float elapsed)
    {
        bool debug = Config.showZonesInfo;
        bool show = debug || MapBox.instance.showCityZones;
        if (debug != showingDebug)
        {
            showingDebug = debug;
            if (debug) zonesInfo.invalidate();
            else
            {
                repaintAll = true;
                dirty = true;
            }
        }
        if (show != sprRnd.enabled) setRendererEnabled(show);
        base.update(elapsed);
    }

    public override void UpdateDirty(float elapsed)
    {
        if (showingDebug) zonesInfo.redraw(this);
        else if (sprRnd.enabled) redrawDirtyTiles();
    }

    /// <summary>Paints the zones whose owner changed in their city's race colour, or clear without one.</summary>
    public void redrawDirtyTiles()
    {
        if (!dirty) return;
        dirty = false;
        if (repaintAll)
        {
            repaintAll = false;
            dirtyZones.Clear();
            foreach (var zone in zones) paintCity(zone);
        }
        else
        {
            foreach (var zone in dirtyZones) paintCity(zone);
            dirtyZones.Clear();
        }
        updatePixels();
    }

    void paintCity(TileZone pZone)
    {
        var colour = pZone.city is { } c ? c.race.color.WithAlpha(CITY_ALPHA) : Color32.clear;
        foreach (var tile in pZone.tiles) pixels[tile.index] = colour;
    }
}
