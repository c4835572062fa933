using System.Buffers;
using System.Text.Json;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>
/// The top record of a world file: the version, the size in blocks, the world's statistics, the
/// tile grid as text (or, in the oldest files, as records), then the lists of the saved parts.
/// </summary>
public sealed class SavedMap
{
    public const int MIN_BLOCKS = 1;
    /// <summary>A save holds any world the game can make.</summary>
    public const int MAX_BLOCKS = MapBox.LARGEST_SIDE_BLOCKS;

    public int saveVersion;
    public int width = Config.ZONE_AMOUNT_X_DEFAULT;
    public int height = Config.ZONE_AMOUNT_Y_DEFAULT;
    public MapStats mapStats = new();
    /// <summary>The tile grid as the UTF-8 text it is written as; only a record made for writing holds it.</summary>
    public ReadOnlyMemory<byte> tileString;
    public List<WorldTileData> tiles = [];

    /// <summary>The tile string resolved by <see cref="read"/>; none for the oldest files.</summary>
    public TileString? grid;

    public int tileCount => width * Config.ZONE_WIDTH * height * Config.ZONE_HEIGHT;

    /// <summary>The record of the running world, as it would be written now.</summary>
    public static SavedMap create(MapBox pWorld, int pPopulation)
    {
        pWorld.mapStats.population = pPopulation;
        var buffer = new ArrayBufferWriter<byte>(pWorld.tilesList.Count * 16);
        TileString.write(pWorld.tilesList, pWorld.grid, buffer);
        return new SavedMap
        {
            saveVersion = Config.WORLD_SAVE_VERSION,
            width = Config.ZONE_AMOUNT_X,
            height = Config.ZONE_AMOUNT_Y,
            mapStats = pWorld.mapStats,
            tileString = buffer.WrittenMemory,
        };
    }

    /// <summary>The record as JSON in its key order, with each part writing its own list.</summary>
    public void write(Utf8JsonWriter w, IReadOnlyList<ISavedWorldPart> pParts)
    {
        w.WriteStartObject();
        w.WriteNumber("saveVersion", saveVersion);
        w.WriteNumber("width", width);
        w.WriteNumber("height", height);
        w.WriteStartObject("mapStats");
        w.WriteString("name", mapStats.name);
        w.WriteNumber("month", mapStats.month);
        w.WriteNumber("year", mapStats.year);
        w.WriteNumber("worldTime", mapStats.worldTime);
        w.WriteNumber("deaths", mapStats.deaths);
        w.WriteNumber("housesDestroyed", mapStats.housesDestroyed);
        w.WriteNumber("population", mapStats.population);
        w.WriteEndObject();
        w.WriteString("tileString"u8, tileString.Span);
        w.WriteStartArray("tiles");
        w.WriteEndArray();
        foreach (var part in pParts)
        {
            w.WriteStartArray(part.key);
            part.write(w);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    static readonly JsonReaderOptions readerOptions = new() { MaxDepth = WorldFileCodec.MAX_JSON_DEPTH };
    const int SAVE_VERSION = 0, WIDTH = 1, HEIGHT = 2, STATS = 3, GRID = 4, TILES = 5, PARTS = 6;
    const ulong HEADER = 1 << SAVE_VERSION | 1 << WIDTH | 1 << HEIGHT;

    /// <summary>
    /// Reads and checks a whole file's JSON in one pass: the header and statistics, every tile
    /// entry and every part's list. Nothing in the world changes; the first fault refuses the file.
    /// The tile grid is resolved on another core while the records after it are read; a fault in
    /// it still comes before any fault after it.
    /// </summary>
    public static SavedMap read(ReadOnlyMemory<byte> pJson, IReadOnlyList<ISavedWorldPart> pParts)
    {
        Task<TileString>? tiles = null;
        try
        {
            var map = read(pJson, pParts, ref tiles);
            if (tiles != null) map.grid = tiles.GetAwaiter().GetResult();
            return map;
        }
        catch (Exception) when (tiles != null && gridFault(tiles) is { } fault)
        {
            throw fault;
        }
    }

    /// <summary>The refusal of the tile grid once it is resolved, or none.</summary>
    static SaveRefusedException? gridFault(Task<TileString> pTiles)
    {
        try
        {
            pTiles.Wait();
            return null;
        }
        catch (AggregateException e)
        {
            return e.InnerException as SaveRefusedException;
        }
    }

    static SavedMap read(ReadOnlyMemory<byte> pJson, IReadOnlyList<ISavedWorldPart> pParts, ref Task<TileString>? pTiles)
    {
        string[] names = ["saveVersion", "width", "height", "mapStats", "tileString", "tiles", .. pParts.Select(p => p.key)];
        var keys = new RecordKeys(names);
        var map = new SavedMap();
        var c = new SaveCheck(0, 0);
        var partRead = new bool[pParts.Count];
        bool sized = false, grid = false;
        var r = new Utf8JsonReader(pJson.Span, readerOptions);
        try
        {
            r.Read();
            if (r.TokenType != JsonTokenType.StartObject)
            {
                r.Skip();
                r.Read();
                throw new SaveRefusedException("the world file holds no record");
            }
            var k = c.open(ref r);
            while (c.next(ref r, keys, ref k))
            {
                if (k.key < STATS)
                {
                    header(ref r, c, k.key, map);
                    continue;
                }
                if (!sized)
                {
                    // The game writes the header first; only a file that does not is read ahead.
                    if (!SaveCheck.allSeen(k, HEADER)) headerAhead(r, c, map);
                    size(c, map);
                    sized = true;
                }
                switch (k.key)
                {
                    case STATS: map.mapStats = readStats(ref r, c); break;
                    case GRID when map.saveVersion > 0:
                        if (r.TokenType != JsonTokenType.String) throw c.fail("tileString", "expected the tile grid as a text");
                        int count = map.tileCount;
                        if (r.ValueIsEscaped)
                        {
                            var text = SaveCheck.decoded(ref r);
                            pTiles = Task.FromResult(TileString.parse(text, count));
                        }
                        else
                        {
                            // The text between the quotes, as it stands in the file.
                            var text = pJson.Slice((int)r.TokenStartIndex + 1, r.ValueSpan.Length);
                            pTiles = Task.Run(() => TileString.parse(text.Span, count));
                        }
                        grid = true;
                        break;
                    case TILES when map.saveVersion <= 0: map.tiles = readTiles(ref r, c); break;
                    case GRID or TILES: c.skip(ref r); break;
                    default:
                        pParts[k.key - PARTS].check(ref r, c);
                        partRead[k.key - PARTS] = true;
                        break;
                }
            }
            r.Read();
        }
        catch (JsonException e)
        {
            throw new SaveRefusedException("not valid JSON: " + WorldFileCodec.firstLine(e.Message));
        }
        if (!sized) size(c, map);
        if (map.saveVersion > 0 && !grid) throw new SaveRefusedException("tileString: expected the tile grid as a text");
        for (int i = 0; i < pParts.Count; i++)
            if (!partRead[i]) pParts[i].clear();
        return map;
    }

    static void header(ref Utf8JsonReader r, SaveCheck c, int pKey, SavedMap map)
    {
        switch (pKey)
        {
            case SAVE_VERSION: map.saveVersion = c.integer(ref r, int.MinValue); break;
            case WIDTH: map.width = c.integer(ref r, MIN_BLOCKS, MAX_BLOCKS); break;
            default: map.height = c.integer(ref r, MIN_BLOCKS, MAX_BLOCKS); break;
        }
    }

    /// <summary>A file that puts a header key after the records (the game never does) has it read first, from a copy of the reader.</summary>
    static void headerAhead(Utf8JsonReader r, SaveCheck c, SavedMap map)
    {
        var names = new RecordKeys("saveVersion", "width", "height");
        r.Skip();
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            int at = names.find(ref r, -1);
            if (at >= 0) c.atKey(names[at]);
            r.Read();
            if (at >= 0) header(ref r, c, at, map);
            else r.Skip();
        }
    }

    /// <summary>The header is whole: a newer file is refused, and the records are checked against its grid.</summary>
    static void size(SaveCheck c, SavedMap map)
    {
        if (map.saveVersion > Config.WORLD_SAVE_VERSION)
            throw new SaveRefusedException($"saved by a newer version of the game (file version {map.saveVersion}, this one reads up to {Config.WORLD_SAVE_VERSION})");
        c.setGrid(map.width * Config.ZONE_WIDTH, map.height * Config.ZONE_HEIGHT);
    }

    /// <summary>Why a world of this many blocks may not stand in a world file, or none: larger than any the game makes.</summary>
    public static string? sizeProblem(int pWidth, int pHeight) =>
        pWidth < MIN_BLOCKS || pHeight < MIN_BLOCKS || pWidth > MAX_BLOCKS || pHeight > MAX_BLOCKS
            ? $"the world's size {pWidth}x{pHeight} is outside {MIN_BLOCKS}..{MAX_BLOCKS} blocks a side"
            : null;

    static readonly RecordKeys statsKeys = new("name", "month", "year", "worldTime", "deaths", "housesDestroyed", "population");

    /// <summary>The statistics record at the reader (the slot detail reads it from a file's first bytes).</summary>
    public static MapStats readStats(ref Utf8JsonReader r, SaveCheck c)
    {
        var s = new MapStats { month = 0, year = 0, worldTime = 0, deaths = 0, housesDestroyed = 0, population = 0 };
        c.enter("mapStats");
        var k = c.open(ref r);
        while (c.next(ref r, statsKeys, ref k))
        {
            switch (k.key)
            {
                case 0: s.name = c.text(ref r); break;
                case 1: s.month = c.integer(ref r, 0, 11); break;
                case 2: s.year = c.integer(ref r); break;
                case 3: s.worldTime = c.number(ref r, 0); break;
                case 4: s.deaths = c.integer(ref r); break;
                case 5: s.housesDestroyed = c.integer(ref r); break;
                case 6: s.population = c.integer(ref r); break;
            }
        }
        c.leave();
        return s;
    }

    static readonly RecordKeys tileKeys = new("type", "height", "temperature", "rainfall", "heat", "conwayType", "greyGooStage", "water", "grass",
        "trees", "fire", "fire_stage", "grassTicksBeforeGrowth", "frozen", "dry", "creep", "road", "tile_id", "lavaLevel", "lavaTick", "x", "y",
        "burned_stages", "underConstructionColor");

    /// <summary>The tile records of the oldest files, each of a known type and inside the grid.</summary>
    static List<WorldTileData> readTiles(ref Utf8JsonReader r, SaveCheck c)
    {
        var result = new List<WorldTileData>();
        int i = -1;
        while (c.nextItem(ref r, "tiles", ref i, c.width * c.height))
        {
            c.enter("tiles", i);
            var t = new WorldTileData
            {
                type = "", height = 0, temperature = 0, rainfall = 0, heat = 0, conwayType = 2, greyGooStage = 0, water = false, grass = false,
                trees = false, fire = false, fire_stage = 0, grassTicksBeforeGrowth = 0, frozen = false, dry = false, creep = 0, road = 0,
                tile_id = 0, lavaLevel = 0, lavaTick = 0, x = 0, y = 0, burned_stages = 0, underConstructionColor = "",
            };
            var k = c.open(ref r);
            while (c.next(ref r, tileKeys, ref k)) readTile(ref r, c, k.key, t);
            if (TileType.get(t.type) == null) throw c.fail("type", "unknown tile type '" + t.type + "'");
            result.Add(t);
            c.leave();
        }
        return result;
    }

    static void readTile(ref Utf8JsonReader r, SaveCheck c, int pKey, WorldTileData t)
    {
        switch (pKey)
        {
            case 0: t.type = c.text(ref r); break;
            case 1: t.height = c.integer(ref r, 0, TileType.MAX_HEIGHT); break;
            case 2: t.temperature = c.integer(ref r, 0, 255); break;
            case 3: t.rainfall = c.integer(ref r, 0, 255); break;
            case 4: t.heat = c.integer(ref r); break;
            case 5: t.conwayType = c.integer(ref r, 0, 2); break;
            case 6: t.greyGooStage = c.integer(ref r, 0, TileGrid.COUNTER_MAX); break;
            case 7: t.water = c.boolean(ref r); break;
            case 8: t.grass = c.boolean(ref r); break;
            case 9: t.trees = c.boolean(ref r); break;
            case 10: t.fire = c.boolean(ref r); break;
            case 11: t.fire_stage = c.integer(ref r, 0, TileGrid.COUNTER_MAX); break;
            case 12: t.grassTicksBeforeGrowth = c.integer(ref r, 0, TileGrid.COUNTER_MAX); break;
            case 13: t.frozen = c.boolean(ref r); break;
            case 14: t.dry = c.boolean(ref r); break;
            case 15: t.creep = c.integer(ref r, 0, 2); break;
            case 16: t.road = c.integer(ref r, 0, 2); break;
            case 17: t.tile_id = c.integer(ref r); break;
            case 18: t.lavaLevel = c.integer(ref r, 0, TileString.MAX_LAVA); break;
            case 19: t.lavaTick = c.integer(ref r); break;
            case 20: t.x = c.tileX(ref r); break;
            case 21: t.y = c.tileY(ref r); break;
            case 22: t.burned_stages = c.integer(ref r, 0, TileType.BURNED_STAGES); break;
            default: t.underConstructionColor = c.text(ref r); break;
        }
    }
}
