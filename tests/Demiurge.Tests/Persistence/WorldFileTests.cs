/*
 * Pins down the world file at each of its layers: the JSON keys, the tile string inside, the zlib
 * stream around the JSON and the Base64 text around that. Writing is checked by shaping a small
 * world and parsing the JSON that SaveManager makes of it. Reading is checked by giving
 * handwritten entries to TileString.parse, or packed files to SaveManager.read. TileString.parse
 * takes no world as an argument, so the tests that call it directly run WorldFixture.CreateEmpty
 * first.
 */
using Demiurge.Civilisation;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Demiurge.Core;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

public class WorldFileTests
{
    [Fact]
    public void A_3x4_world_is_one_line_of_Base64_around_a_best_compression_zlib_stream_of_30000_entries()
    {
        var map = WorldFixture.Create(3, 4);
        var file = WorldFileCodec.encode(map.saveManager.worldJson());
        var text = Encoding.ASCII.GetString(file);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);
        var zlib = Convert.FromBase64String(text);
        // The zlib header: 0x78 means deflate with a 32 KB window, and the top two bits of 0xDA
        // mark the highest compression level. Together they must divide by 31: 0x78DA is 30938, or
        // 31 × 998.
        Assert.Equal(0x78, zlib[0]);
        Assert.Equal(0xDA, zlib[1]);
        using var doc = JsonDocument.Parse(SaveFiles.Unpack(file));
        var tiles = doc.RootElement.GetProperty("tileString").GetString()!;
        // 3 × 4 blocks of 2500 tiles give 30,000 entries. One comma fewer than that shows there is
        // no trailing separator.
        Assert.Equal(29_999, tiles.Count(c => c == ','));
        Assert.Equal(30_000, tiles.Split(',').Length);
        string[] keys = ["saveVersion", "width", "height", "mapStats", "tileString", "tiles", "cities", "actors", "buildings", "history", "chronicle", "mods"];
        // EnumerateObject yields properties in document order, so this fixes the order of the keys
        // as well as their names.
        Assert.Equal(keys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(4, doc.RootElement.GetProperty("saveVersion").GetInt32());
        Assert.Equal(["name", "month", "year", "worldTime", "deaths", "housesDestroyed", "population"],
            doc.RootElement.GetProperty("mapStats").EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// The lengths cover less than one piece, exactly two pieces with no remainder, and two full
    /// pieces with a short third.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(2 * ZlibDeflater.PIECE)]
    [InlineData(2 * ZlibDeflater.PIECE + 12_345)]
    public void Pieces_deflated_apart_join_into_one_stream_with_the_sum_of_the_whole(int length)
    {
        var text = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var r = new Random(7);
        // Runs of repeats with noise between, so the deflater makes long and short matches.
        for (int i = 0; i < length; i++) text[i] = r.Next(4) == 0 ? (byte)r.Next(256) : (byte)('a' + i / 300 % 26);
        var stream = ZlibDeflater.deflate(text);
        using var stock = new MemoryStream();
        // The deflater is disposed before the stream is read, because closing it writes the last
        // block and the checksum.
        using (var z = new ZLibStream(stock, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(text);
        // Only the two header bytes and the closing four-byte Adler-32 sum are compared with the
        // stock stream. The bytes between may differ, since splitting into pieces changes the
        // matches found; the two inflaters check those instead.
        Assert.Equal(stock.ToArray()[..2], stream[..2]);
        Assert.Equal(stock.ToArray()[^4..], stream[^4..]);
        Assert.Equal(text, ZlibInflater.inflate(stream, length));
        Assert.Equal(text, SystemInflate.inflate(stream, length));
    }

    [Fact]
    public void Entries_name_the_type_then_the_flags_in_their_order()
    {
        var map = WorldFixture.Create(1, 1);
        var forest = map.Shape(0, 0, "forest");
        forest.data.grass = true;
        forest.data.trees = true;
        map.Shape(1, 0, "sand");
        var all = map.Shape(2, 0, "soil", water: true);
        all.data.frozen = true;
        all.data.fire = true;
        all.data.grass = true;
        // The numbers are not all written as they stand: goo stage 3 becomes a bare "goo", creep 2
        // becomes "tumor" and road 2 becomes "road1", while conwayType 1 and lavaLevel 10 keep
        // their digits.
        all.data.greyGooStage = 3;
        all.data.conwayType = 1;
        all.data.creep = 2;
        all.data.road = 2;
        all.data.lavaLevel = 10;
        var tiles = Tiles(map);
        Assert.StartsWith("forest:grasstrees,sand:,soil:waterfrozenfiregrassgooconv1tumorroad1lava10,deep_ocean:", tiles);
    }

    [Fact]
    public void A_built_road_is_saved_without_a_tile_record_and_a_planned_one_is_not()
    {
        var map = WorldFixture.Create(1, 1);
        var built = map.GetTile(0, 0)!;
        var planned = map.GetTile(1, 0)!;
        built.Type = planned.Type = TileType.dict["soil"];
        built.setRoad(RoadState.Complete);
        planned.setRoad(RoadState.InProgress);
        // With no record on the tile, the writer can't rely on the record alone to find roads; a
        // finished road would then be lost on saving.
        Assert.Null(built.record);
        Assert.StartsWith("soil:road1,soil:,", Tiles(map));
    }

    static string Tiles(MapBox map)
    {
        using var doc = JsonDocument.Parse(SaveFiles.Text(map));
        return doc.RootElement.GetProperty("tileString").GetString()!;
    }

    /// <summary>
    /// A missing colon reads like an empty flag list, and a type may share its name with a flag.
    /// Lava levels 1 to 3 are kept, while 4 and 10 read as 0 without losing the flags after them.
    /// Tumor wins over creep in either order.
    /// </summary>
    [Theory]
    [InlineData("forest:grasstrees", "forest", TileString.GRASS | TileString.TREES, 0)]
    [InlineData("sand:", "sand", 0, 0)]
    [InlineData("sand", "sand", 0, 0)]
    [InlineData("hills:lava1", "hills", 0, 1)]
    [InlineData("hills:lava2", "hills", 0, 2)]
    [InlineData("hills:lava3", "hills", 0, 3)]
    [InlineData("hills:lava10", "hills", 0, 0)]
    [InlineData("hills:lava4fire", "hills", TileString.FIRE, 0)]
    [InlineData("soil:creeptumor", "soil", TileString.TUMOR, 0)]
    [InlineData("soil:tumorcreep", "soil", TileString.TUMOR, 0)]
    [InlineData("soil:creep", "soil", TileString.CREEP, 0)]
    [InlineData("trees:trees", "trees", TileString.TREES, 0)]
    [InlineData("soil:conv0road1goo", "soil", TileString.CONWAY_EATER | TileString.ROAD | TileString.GOO, 0)]
    public void Flags_are_read_as_words(string entry, string type, int flags, int lava)
    {
        WorldFixture.CreateEmpty();
        var grid = TileString.parse(entry, 1);
        Assert.Equal(type, grid.types[0].name);
        Assert.Equal(flags, grid.flags[0]);
        Assert.Equal(lava, grid.lava[0]);
    }

    /// <summary>
    /// Entries are numbered from 0 in the messages. Only the first colon separates type from flags,
    /// so "sand:x:y" is refused for the flag text "x:y". Too few and too many entries are both
    /// errors.
    /// </summary>
    [Theory]
    [InlineData("sand:,lava", 2, "tileString entry 1: unknown tile type 'lava'")]
    [InlineData("sand:,sand:lava", 2, "tileString entry 1: 'lava' without its level")]
    [InlineData("sand:watre", 1, "tileString entry 0: unknown flag in 'watre'")]
    [InlineData("sand:,sand:", 3, "tileString: 2 entries, the grid has 3")]
    [InlineData("sand:,sand:,sand:", 2, "tileString: more than the 2 entries of the grid")]
    [InlineData("", 1, "tileString entry 0: unknown tile type ''")]
    [InlineData("sand:x:y", 1, "tileString entry 0: unknown flag in 'x:y'")]
    [InlineData("soil:conv0conv1", 1, "tileString entry 0: both kinds of Conway cell")]
    [InlineData("sand:,s\u00e4nd:", 2, "tileString entry 1: unknown tile type 's\u00e4nd'")]
    // 60 characters in 120 bytes: under the cap, which counts characters.
    [InlineData("\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4"
        + "\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4"
        + "\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4",
        1, "tileString entry 0: unknown tile type '\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4"
        + "\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4"
        + "\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4\u00e4'")]
    public void Bad_tile_strings_are_refused_with_the_entry(string text, int count, string message)
    {
        WorldFixture.CreateEmpty();
        var e = Assert.Throws<SaveRefusedException>(() => TileString.parse(text, count));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_tile_string_written_with_escapes_reads_as_the_same_grid()
    {
        var map = WorldFixture.Create(1, 1);
        var plain = map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson("sand:water," + SaveFiles.Tiles(2499))));
        var escaped = map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson("s\\u0061nd:wat\\u0065r\\u002c" + SaveFiles.Tiles(2499))));
        Assert.Equal(plain.grid!.types, escaped.grid!.types);
        Assert.Equal(plain.grid.flags, escaped.grid.flags);
        Assert.Equal(TileString.WATER, escaped.grid.flags[0]);
    }

    [Fact]
    public void An_entry_longer_than_64_characters_is_refused()
    {
        WorldFixture.CreateEmpty();
        // "sand:" and twelve times "water" make 5 + 60 = 65 characters, one over the limit. The
        // type and flags are valid, so only the length can cause the refusal.
        var e = Assert.Throws<SaveRefusedException>(() => TileString.parse("sand:" + string.Concat(Enumerable.Repeat("water", 12)), 1));
        Assert.Contains("longer than 64", e.Message);
    }
}
