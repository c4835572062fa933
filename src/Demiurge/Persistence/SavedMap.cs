using System.Buffers;
using System.Text;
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
    public string tileString = "";
    public List<WorldTileData> tiles = [];

    /// <summary>The tile string resolved by <see cref="read"/>; none for the oldest files.</summary>
    public TileString? grid;

    public int tileCount => width * Config.ZONE_WIDTH * height * Config.ZONE_HEIGHT;

    /// <summary>The record of the running world, as it would be written now.</summary>
    public static SavedMap create(MapBox pWorld, int pPopulation)
    {
        pWorld.mapStats.population = pPopulation;
        var buffer = new ArrayBufferWriter<byte>(pWorld.tilesList.Count * 12);
        TileString.write(pWorld.tilesList, pWorld.grid, buffer);
        return new SavedMap
        {
            saveVersion = Config.WORLD_SAVE_VERSION,
            width = Config.ZONE_AMOUNT_X,
            height = Config.ZONE_AMOUNT_Y,
            mapStats = pWorld.mapStats,
            tileString = Encoding.ASCII.GetString(buffer.WrittenSpan),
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
        w.WriteString("tileString", tileString);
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

    /// <summary>
    /// Reads and checks a whole parsed file: the header and statistics, every tile entry and
    /// every part's list. Nothing in the world changes; the first fault refuses the file.
    /// </summary>
    public static SavedMap read(JsonElement pRoot, IReadOnlyList<ISavedWorldPart> pParts)
    {
        var head = new SaveCheck(0, 0);
        if (pRoot.ValueKind != JsonValueKind.Object) throw new SaveRefusedException("the world file holds no record");
        var map = new SavedMap
        {
            saveVersion = head.integer(pRoot, "saveVersion", 0, int.MinValue),
            width = head.integer(pRoot, "width", Config.ZONE_AMOUNT_X_DEFAULT, MIN_BLOCKS, MAX_BLOCKS),
            height = head.integer(pRoot, "height", Config.ZONE_AMOUNT_Y_DEFAULT, MIN_BLOCKS, MAX_BLOCKS),
        };
        if (map.saveVersion > Config.WORLD_SAVE_VERSION)
            throw new SaveRefusedException($"saved by a newer version of the game (file version {map.saveVersion}, this one reads up to {Config.WORLD_SAVE_VERSION})");
        var check = new SaveCheck(map.width * Config.ZONE_WIDTH, map.height * Config.ZONE_HEIGHT);
        map.mapStats = readStats(check.record(pRoot, "mapStats"), check);
        if (map.saveVersion <= 0) map.tiles = readTiles(pRoot, check);
        else
        {
            if (!pRoot.TryGetProperty("tileString", out var text) || text.ValueKind != JsonValueKind.String)
                throw new SaveRefusedException("tileString: expected the tile grid as a text");
            map.tileString = text.GetString()!;
            map.grid = TileString.parse(map.tileString, map.tileCount);
        }
        readParts(pRoot, pParts, check);
        return map;
    }

    /// <summary>Why a world of this many blocks may not stand in a world file, or none: larger than any the game makes.</summary>
    public static string? sizeProblem(int pWidth, int pHeight) =>
        pWidth < MIN_BLOCKS || pHeight < MIN_BLOCKS || pWidth > MAX_BLOCKS || pHeight > MAX_BLOCKS
            ? $"the world's size {pWidth}x{pHeight} is outside {MIN_BLOCKS}..{MAX_BLOCKS} blocks a side"
            : null;

    /// <summary>Each part checks its list of the file, in order.</summary>
    public static void readParts(JsonElement pRoot, IReadOnlyList<ISavedWorldPart> pParts, SaveCheck pCheck)
    {
        foreach (var part in pParts) part.check(pCheck.list(pRoot, part.key, int.MaxValue), pCheck);
    }

    /// <summary>The statistics only, from a file's first bytes (the slot detail).</summary>
    public static MapStats readStats(JsonElement e, SaveCheck c)
    {
        var s = new MapStats();
        if (e.ValueKind != JsonValueKind.Object) return s;
        c.enter("mapStats");
        s.name = c.text(e, "name", s.name);
        s.month = c.integer(e, "month", 0, 0, 11);
        s.year = c.integer(e, "year", 0);
        s.worldTime = c.number(e, "worldTime", 0, 0);
        s.deaths = c.integer(e, "deaths", 0);
        s.housesDestroyed = c.integer(e, "housesDestroyed", 0);
        s.population = c.integer(e, "population", 0);
        c.leave();
        return s;
    }

    /// <summary>The tile records of the oldest files, each of a known type and inside the grid.</summary>
    static List<WorldTileData> readTiles(JsonElement pRoot, SaveCheck c)
    {
        var result = new List<WorldTileData>();
        var list = c.list(pRoot, "tiles", c.width * c.height);
        if (list.ValueKind != JsonValueKind.Array) return result;
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            c.enter("tiles", i++);
            c.expectObject(e);
            var type = c.text(e, "type", "");
            if (TileType.get(type) == null) throw c.fail("type", "unknown tile type '" + type + "'");
            result.Add(new WorldTileData
            {
                type = type,
                height = c.integer(e, "height", 0, 0, TileType.MAX_HEIGHT),
                temperature = c.integer(e, "temperature", 0, 0, 255),
                rainfall = c.integer(e, "rainfall", 0, 0, 255),
                heat = c.integer(e, "heat", 0),
                conwayType = c.integer(e, "conwayType", 2, 0, 2),
                greyGooStage = c.integer(e, "greyGooStage", 0),
                water = c.boolean(e, "water", false),
                grass = c.boolean(e, "grass", false),
                trees = c.boolean(e, "trees", false),
                fire = c.boolean(e, "fire", false),
                fire_stage = c.integer(e, "fire_stage", 0),
                grassTicksBeforeGrowth = c.integer(e, "grassTicksBeforeGrowth", 0),
                frozen = c.boolean(e, "frozen", false),
                dry = c.boolean(e, "dry", false),
                creep = c.integer(e, "creep", 0, 0, 2),
                road = c.integer(e, "road", 0, 0, 2),
                tile_id = c.integer(e, "tile_id", 0),
                lavaLevel = c.integer(e, "lavaLevel", 0, 0, TileString.MAX_LAVA),
                lavaTick = c.integer(e, "lavaTick", 0),
                x = c.tileX(e, "x"),
                y = c.tileY(e, "y"),
                burned_stages = c.integer(e, "burned_stages", 0, 0, TileType.BURNED_STAGES),
                underConstructionColor = c.text(e, "underConstructionColor", ""),
            });
            c.leave();
        }
        return result;
    }
}
