/*
 * Gives damaged world files to the loader and checks both halves of a refusal: the message, and a
 * world that is still what it was. A case is a label, a function that makes the bytes and the
 * start of the expected message. Helpers build a file from the inside out, JSON, zlib, then
 * Base64, so a case can break one layer and keep those around it sound. One theory judges the
 * table and is called again by the text theory, which then asks for the slot summary. The facts
 * cover two size caps and a rebuild that fails after its read has passed.
 */
using Demiurge.Civilisation;
using System.IO.Compression;
using System.Text;
using Demiurge.Core;
using Demiurge.Persistence;
using Demiurge.Tools;

namespace Demiurge.Tests.Persistence;

/// <summary>Damaged and hostile world files: each is refused with its reason, and nothing changes.</summary>
public class HostileFileTests
{
    /// <summary>
    /// Compresses into a zlib stream with header and checksum, not yet Base64. The level matters
    /// only to the inflate tests, which take the fastest for their megabytes of zeros.
    /// </summary>
    static byte[] Zlib(byte[] data, CompressionLevel level = CompressionLevel.SmallestSize)
    {
        var m = new MemoryStream();
        // The compressor must be closed before ToArray: closing it writes the last deflate block
        // and the four checksum bytes. Read earlier, the array would be a stream cut short, and
        // the good files would be refused too.
        using (var z = new ZLibStream(m, level, true)) z.Write(data);
        return m.ToArray();
    }

    /// <summary>
    /// The unit the two size messages are given in, so the expected texts divide a cap in bytes by
    /// it.
    /// </summary>
    const int MiB = 1024 * 1024;
    /// <summary>The tiles of the 1 × 1 block world of <see cref="Small"/>.</summary>
    const int SmallTiles = 2500;

    /// <summary>
    /// Convert adds no line breaks unless asked, so a break in a file comes only from the cases
    /// that put one there.
    /// </summary>
    static byte[] B64(byte[] zlib) => Encoding.ASCII.GetBytes(Convert.ToBase64String(zlib));

    /// <summary>
    /// Compressed anew at each use, so a case may change its own array, as the checksum case does,
    /// without touching another case. It is the bare zlib stream; a case damages it and then wraps
    /// it with B64.
    /// </summary>
    static byte[] Good => Zlib(Encoding.UTF8.GetBytes(SaveFiles.SmallJson()));

    /// <summary>
    /// Wraps a text in sound outer layers, so that a refusal has to come from the JSON parser or
    /// the record checks.
    /// </summary>
    static byte[] Json(string json) => SaveFiles.Pack(json);

    static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    /// <summary>
    /// The three parts go in as raw JSON. The stats land behind the name and the extra keys behind
    /// the tile string, so both must start with a comma. The size replaces both dimensions at once,
    /// which lets a case leave the width out here and give it after the records.
    /// </summary>
    static string Small(string stats = "", string extra = "", string size = "\"width\":1,\"height\":1") =>
        "{\"saveVersion\":4," + size + ",\"mapStats\":{\"name\":\"Small\"" + stats + "},\"tileString\":\"" + SaveFiles.Tiles(2500) + "\"" + extra + "}";

    /// <summary>
    /// Makes n cities with the IDs c0, c1 and so on, each with the zone text returned for its
    /// index. An empty text gives an empty zone list; the same zone for two indices makes both
    /// cities claim it.
    /// </summary>
    static string Cities(int n, Func<int, string> zone) =>
        ",\"cities\":[" + string.Join(',', Enumerable.Range(0, n).Select(i => "{\"cityID\":\"c" + i + "\",\"zones\":[" + zone(i) + "]}")) + "]";

    /// <summary>
    /// The rows go from the outer layer inwards: Base64, zlib, JSON, records. The third column is
    /// compared as a prefix, so "not valid JSON:" leaves the parser's own wording open. Rows on a
    /// limit go one step past it: one block is 50 tiles wide, so x may be 0..49 and 50 is refused,
    /// and 2501 buildings are one more than its 2500 tiles. In "size after the records" the width
    /// follows the creature, yet x is still held to 0..49, so the order of the keys must not
    /// matter.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Cases() => new()
    {
        { "empty file", () => [], "the world file is empty" },
        { "not Base64", () => "not base64!"u8.ToArray(), "not Base64: a character outside its alphabet" },
        { "line breaks", () => Encoding.ASCII.GetBytes(Convert.ToBase64String(Good, Base64FormattingOptions.InsertLineBreaks)), "not Base64: the text has a line break" },
        { "short line break", () => [.. B64(Good), (byte)'\n'], "not Base64: the text has a line break" },
        { "byte-order mark", () => [0xEF, 0xBB, 0xBF, .. B64(Good)], "not Base64: the file starts with a byte-order mark" },
        { "UTF-16", () => Encoding.Unicode.GetBytes(Convert.ToBase64String(Good)), "not Base64: the file holds zero bytes (UTF-16 text?)" },
        { "UTF-16 with mark", () => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Convert.ToBase64String(Good))], "not Base64: the file is UTF-16 text" },
        { "bad padding", () => B64(Good)[..^1], "not Base64: the text is not padded to whole groups" },
        { "not zlib", () => B64("just some bytes that are not compressed"u8.ToArray()), "not a valid zlib stream: not deflate data" },
        { "cut short", () => B64(Good[..^20]), "not a valid zlib stream: the stream is cut short" },
        { "no checksum", () => B64(Good[..^4]), "not a valid zlib stream: the stream is cut short" },
        { "wrong checksum", () => { var z = Good; z[^1] ^= 1; return B64(z); }, "not a valid zlib stream: the zlib checksum does not match" },
        { "trailing bytes", () => B64([.. Good, 0, 1, 2]), "not a valid zlib stream: bytes follow the end of the zlib stream" },
        { "one trailing byte", () => B64([.. Good, 0]), "not a valid zlib stream: bytes follow the end of the zlib stream" },
        { "second stream", () => B64([.. Good, .. Good]), "not a valid zlib stream: bytes follow the end of the zlib stream" },
        { "preset dictionary", () => B64([0x78, 0xBB, .. Good[2..]]), "not a valid zlib stream: it needs a preset dictionary" },
        { "inflates to nothing", () => B64([0x78, 0xDA, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]), "the world file inflates to nothing" },
        { "not UTF-8", () => B64(Zlib([(byte)'{', (byte)'"', 0xC3, (byte)'"', (byte)'}'])), "not JSON: the text is not valid UTF-8" },
        { "not JSON", () => Json("{\"saveVersion\":4,"), "not valid JSON:" },
        { "trailing JSON", () => Json(Small() + "{}"), "not valid JSON:" },
        { "too deep", () => Json(Small(extra: ",\"x\":" + Repeat("[", 17) + Repeat("]", 17))), "not valid JSON:" },
        { "duplicate key", () => Json("{\"width\":1,\"width\":2}"), "not valid JSON: Duplicate property" },
        { "duplicate key in a creature", () => Json(Small(extra: ",\"actors\":[{\"status\":{\"age\":1,\"age\":2}}]")), "not valid JSON: Duplicate property actors[0].status.age" },
        { "duplicate unknown key", () => Json(Small(extra: ",\"extra\":1,\"extra\":2")), "not valid JSON: Duplicate property" },
        { "duplicate key in an unknown record", () => Json(Small(extra: ",\"extra\":[{\"a\":{\"b\":1,\"b\":2}}]")), "not valid JSON: Duplicate property" },
        { "size after the records", () => Json(Small(size: "\"height\":1", extra: ",\"actors\":[{\"x\":60}],\"width\":1")), "actors[0].x: 60 is outside 0..49" },
        { "not a record", () => Json("[1,2]"), "the world file holds no record" },
        { "newer version", () => Json(Small().Replace("\"saveVersion\":4", "\"saveVersion\":5")), "saved by a newer version of the game (file version 5, this one reads up to 4)" },
        { "width as text", () => Json(Small(size: "\"width\":\"1\",\"height\":1")), "width: expected a whole number" },
        { "no blocks", () => Json(Small(size: "\"width\":0,\"height\":1")), $"width: 0 is outside 1..{SavedMap.MAX_BLOCKS}" },
        { "too many blocks", () => Json(Small(size: $"\"width\":1,\"height\":{SavedMap.MAX_BLOCKS + 1}")), $"height: {SavedMap.MAX_BLOCKS + 1} is outside 1..{SavedMap.MAX_BLOCKS}" },
        { "huge number", () => Json(Small(size: "\"width\":1e400,\"height\":1")), "width: expected a whole number" },
        { "fraction", () => Json(Small(size: "\"width\":1.5,\"height\":1")), "width: expected a whole number" },
        { "long name", () => Json(Small(stats: ",\"name\":\"" + new string('a', 257) + "\"").Replace("\"name\":\"Small\",", "")), "mapStats.name: a text longer than 256 characters" },
        { "control character", () => Json(Small().Replace("Small", "Sm\\u0007all")), "mapStats.name: a text with a control character" },
        { "month 12", () => Json(Small(stats: ",\"month\":12")), "mapStats.month: 12 is outside 0..11" },
        { "negative deaths", () => Json(Small(stats: ",\"deaths\":-1")), "mapStats.deaths: -1 is outside 0..2147483647" },
        { "negative time", () => Json(Small(stats: ",\"worldTime\":-3.5")), "mapStats.worldTime: the number is out of range" },
        { "stats as list", () => Json(Small().Replace("{\"name\":\"Small\"}", "[]")), "mapStats: expected a record" },
        { "short tile string", () => Json(Small().Replace(SaveFiles.Tiles(2500), SaveFiles.Tiles(2499))), "tileString: 2499 entries, the grid has 2500" },
        { "no tile string", () => Json("{\"saveVersion\":4,\"width\":1,\"height\":1}"), "tileString: expected the tile grid as a text" },
        { "unknown tile", () => Json(Small().Replace("deep_ocean:water,deep_ocean", "deep_ocean:water,../../etc")), "tileString entry 1: unknown tile type '../../etc'" },
        { "unknown flag", () => Json(Small().Replace("deep_ocean:water,", "deep_ocean:wet,")), "tileString entry 0: unknown flag in 'wet'" },
        // The grid is resolved beside the records after it; its fault still comes first.
        { "unknown tile, then a bad record", () => Json(Small(extra: ",\"actors\":[{\"x\":60}]").Replace("deep_ocean:water,deep_ocean", "deep_ocean:water,../../etc")), "tileString entry 1: unknown tile type '../../etc'" },
        { "unknown tile, then broken JSON", () => Json(Small(extra: ",\"actors\":[{]").Replace("deep_ocean:water,deep_ocean", "deep_ocean:water,../../etc")), "tileString entry 1: unknown tile type '../../etc'" },
        { "list as record", () => Json(Small(extra: ",\"cities\":{}")), "cities: expected a list" },
        { "too many cities", () => Json(Small(extra: Cities(SmallTiles / Config.CITY_ZONE_TILES + 1, _ => ""))), $"cities: more than {SmallTiles / Config.CITY_ZONE_TILES} cities" },
        { "zone outside", () => Json(Small(extra: Cities(1, _ => "{\"x\":10,\"y\":0}"))), "cities[0].zones[0].x: 10 is outside 0..9" },
        { "zone twice", () => Json(Small(extra: Cities(2, _ => "{\"x\":1,\"y\":1}"))), "cities[1].zones: zone 1,1 belongs to more than one city" },
        { "negative storage", () => Json(Small(extra: ",\"cities\":[{\"storage\":{\"gold\":-5}}]")), "cities[0].storage.gold: -5 is outside 0..2147483647" },
        { "too many creatures", () => Json(Small(extra: ",\"actors\":[" + string.Join(',', Enumerable.Repeat("{}", SmallTiles / SaveCheck.TILES_PER_ACTOR + 1)) + "]")), $"actors: more than {SmallTiles / SaveCheck.TILES_PER_ACTOR} creatures" },
        { "creature off the grid", () => Json(Small(extra: ",\"actors\":[{\"x\":50,\"y\":0}]")), "actors[0].x: 50 is outside 0..49" },
        { "creature kind unknown", () => Json(Small(extra: ",\"actors\":[{\"stats\":{\"actorID\":18}}]")), "actors[0].stats.actorID: 18 is outside 0..17" },
        { "creature flag as number", () => Json(Small(extra: ",\"actors\":[{\"stats\":{\"flying\":1}}]")), "actors[0].stats.flying: expected true or false" },
        { "more buildings than tiles", () => Json(Small(extra: ",\"buildings\":[" + string.Join(',', Enumerable.Repeat("{}", 2501)) + "]")), "buildings: more than 2500 buildings" },
        { "building resources", () => Json(Small(extra: ",\"buildings\":[{\"resourceInventory\":{\"iron\":true}}]")), "buildings[0].resourceInventory.iron: expected a whole number" },
        { "old tile off the grid", () => Json("{\"width\":1,\"height\":1,\"tiles\":[{\"type\":\"sand\",\"x\":0,\"y\":-1}]}"), "tiles[0].y: -1 is outside 0..49" },
        { "old tile fire stage", () => Json("{\"width\":1,\"height\":1,\"tiles\":[{\"type\":\"sand\",\"fire_stage\":256}]}"), "tiles[0].fire_stage: 256 is outside 0..255" },
        { "old tile unknown", () => Json("{\"width\":1,\"height\":1,\"tiles\":[{\"type\":\"lava_pool\"}]}"), "tiles[0].type: unknown tile type 'lava_pool'" },
    };

    /// <summary>
    /// Texts that are not text: each of the shared hostile texts as the world's name, then escapes
    /// of half a UTF-16 pair in a key, a creature and the tile string.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> TextCases()
    {
        // Filled in a loop rather than by an initializer, because the expected message depends on
        // the kind of text.
        var cases = new TheoryData<string, Func<byte[]>, string>();
        // The name is replaced in the UTF-8 bytes and not in the string, since encoding a string
        // could not produce the invalid bytes. An escape is plain ASCII in the file and passes the
        // UTF-8 check, so it is refused later, as half a pair; raw bytes fail at the UTF-8 check
        // itself.
        foreach (var (name, bytes) in HostileTexts.all)
            cases.Add(name + " in a name", () => B64(Zlib(HostileTexts.replace(Encoding.UTF8.GetBytes(Small()), "Small"u8, bytes))),
                HostileTexts.escaped(bytes) ? WorldFileCodec.HALF_PAIR : "not JSON: the text is not valid UTF-8");
        // The doubled backslash writes the six characters of the escape into the file, not a
        // surrogate into the C# string. The key is one the records do not know, so unknown keys
        // have to be checked as well.
        cases.Add("escaped surrogate in a key", () => Json(Small(extra: ",\"\\ud800\":1")), WorldFileCodec.HALF_PAIR);
        // The low half this time, after a plain letter and with no high half before it.
        cases.Add("escaped surrogate in a creature", () => Json(Small(extra: ",\"actors\":[{\"status\":{\"firstName\":\"A\\udc00\"}}]")), WorldFileCodec.HALF_PAIR);
        // The escape sits inside a tile flag, yet the half pair is the expected reason and not an
        // unknown flag.
        cases.Add("escaped surrogate in the tiles", () => Json(Small().Replace("deep_ocean:water,deep_ocean", "deep_ocean:water\\ud800,deep_ocean")), WorldFileCodec.HALF_PAIR);
        return cases;
    }

    /// <summary>
    /// The load and the slot summary read the same file by different calls, so each must cope with
    /// a text that cannot be decoded.
    /// </summary>
    [Theory]
    [MemberData(nameof(TextCases))]
    public void A_text_that_is_not_text_is_refused_by_the_load_and_the_slot_summary(string what, Func<byte[]> make, string message)
    {
        // Run first because it leaves the bad file in slot 4 and has checked that its bytes are
        // unchanged; the summary below reads that file. The new small world only supplies a save
        // manager.
        Refused_with_its_reason_and_nothing_changes(what, make, message);
        var map = WorldFixture.Create(1, 1);
        var summary = map.saveManager.summary(4);
        Assert.NotNull(summary);
        // The summary may accept a file that the load refuses. It must then show a name without
        // U+FFFD, the character a lenient decoder puts where it could not read the bytes.
        if (summary.problem != null) Assert.StartsWith("not JSON:", summary.problem);
        else Assert.DoesNotContain('\uFFFD', summary.name);
    }

    /// <summary>
    /// The world at the start is larger than the one-block files, has its own name and a forest
    /// tile with trees, so even a load that stopped halfway would show in the comparison of the
    /// saved texts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Refused_with_its_reason_and_nothing_changes(string what, Func<byte[]> make, string message)
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(3, 4);
        map.Shape(10, 10, "forest").data.trees = true;
        map.mapStats.name = "Kept";
        // The world's saved text serves as its fingerprint: what a save would write must be the
        // same before and after the refusal.
        var before = SaveFiles.Text(map);
        // Made once and kept, as the last check compares the slot on disk with these same bytes.
        var file = make();
        SaveFiles.WriteSlot(4, file);
        Assert.False(map.saveManager.loadSlot(4), what);
        Assert.StartsWith(message, map.saveManager.lastMessage);
        // The reason has to stay on one line, also where it carries words from the parser or from
        // the file.
        Assert.DoesNotContain('\n', map.saveManager.lastMessage!);
        // The loading flag is static. Left set by a refusal, it would outlive this world and reach
        // the tests that follow.
        Assert.False(Config.worldLoading);
        Assert.Equal(before, SaveFiles.Text(map));
        // A refusal neither deletes nor rewrites the player's file.
        Assert.Equal(file, File.ReadAllBytes(SaveManager.getPath(4)));
    }

    [Fact]
    public void A_file_over_its_cap_is_refused_unread()
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(1, 1);
        // Creates the slot file, which is then only stretched.
        SaveFiles.WriteSlot(5, []);
        // Sparse: the file is as long as a world file may not be without taking the room.
        using (var f = File.OpenWrite(SaveManager.getPath(5))) f.SetLength(WorldFileCodec.MAX_FILE_BYTES + 4L);
        // The stretched file reads as zero bytes, which have a refusal of their own in the table.
        // Getting the size message instead shows that the length is judged before the content.
        Assert.False(map.saveManager.loadSlot(5));
        Assert.Equal($"the world file is larger than {WorldFileCodec.MAX_FILE_BYTES / MiB} MiB", map.saveManager.lastMessage);
    }

    /// <summary>
    /// Both inflaters must stop at the cap and give the same message, so that the reason does not
    /// depend on which one did the work.
    /// </summary>
    [Fact]
    public void A_stream_that_inflates_past_its_cap_is_refused_by_both_inflaters()
    {
        // Two MiB of zeros shrink to a small stream, so the compressed length gives no hint of the
        // size; the cap has to be held while inflating.
        var bomb = Zlib(new byte[2 * MiB], CompressionLevel.Fastest);
        foreach (var inflate in new Func<byte[], int, byte[]>[] { (z, cap) => ZlibInflater.inflate(z, cap), SystemInflate.inflate })
        {
            var e = Assert.Throws<SaveRefusedException>(() => inflate(bomb, MiB));
            Assert.Equal("the world file inflates to more than 1 MiB", e.Message);
        }
        // The cap itself is still allowed: MiB + 5 bytes under a cap of MiB + 5 come out whole.
        // The odd size also keeps the end away from a round buffer length.
        Assert.Equal(MiB + 5, SystemInflate.inflate(Zlib(new byte[MiB + 5], CompressionLevel.Fastest), MiB + 5).Length);
    }

    /// <summary>
    /// Guards against a building that is in the world and in the pool at once: the next placement
    /// would take it and overwrite its record.
    /// </summary>
    [Fact]
    public void After_a_rebuild_that_fails_the_buildings_brought_back_keep_their_records_as_others_are_placed()
    {
        var map = Demiurge.Tests.Powers.PowerDriver.Land("soil");
        // Trees and gold take turns at x = 10, 13 up to 67, so neighbours differ in kind and a
        // mixed-up record would show.
        for (int i = 0; i < 20; i++) map.addBuilding(i % 2 == 0 ? "tree" : "gold", map.GetTile(10 + 3 * i, 10)!);
        map.spawnNewCreature("sheep", map.GetTile(30, 30)!);
        var before = SaveFiles.Text(map);
        var data = map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson()));
        // Changed after the read, whose checks have already passed, so the fault first shows while
        // the world is being rebuilt.
        data.width = 2;
        Assert.Throws<SaveRefusedException>(() => map.saveManager.loadData(data));
        Assert.Equal(before, SaveFiles.Text(map));
        // The buildings the load cleared are the pool the next ones come from.
        var kept = map.buildingsList.Take(10).ToList();
        // Copies the values out of the records, because the objects in the kept list are the ones
        // that could be overwritten. A building without an inventory gives null for the gold.
        var records = kept.Select(b => (b.data.mainX, b.data.mainY, b.data.objectID, b.data.resourceInventory?.gold)).ToList();
        // The list is copied so that the removals do not disturb the loop.
        foreach (var b in map.buildingsList.Skip(10).ToList()) map.removeBuilding(b);
        // Thirty placements against ten removals, so the pool has to give more than the buildings
        // just returned to it.
        for (int i = 0; i < 30; i++) map.addBuilding(i % 2 == 0 ? "tree" : "gold", map.GetTile(10 + 3 * i, 40)!);
        Assert.Equal(records, kept.Select(b => (b.data.mainX, b.data.mainY, b.data.objectID, b.data.resourceInventory?.gold)));
    }

    /// <summary>
    /// Here the world holds roads and lava, which have to be put back along with the tile types.
    /// </summary>
    [Fact]
    public void A_rebuild_that_fails_anyway_brings_the_world_before_back()
    {
        var map = WorldFixture.Create(1, 1);
        map.Shape(5, 5, "hills");
        map.Shape(6, 5, "soil").setRoad(RoadState.Complete);
        map.Shape(7, 5, "soil").setRoad(RoadState.InProgress);
        map.lavaLayer.loadLava(map.Shape(8, 5, "hills"), 2);
        var before = SaveFiles.Text(map);
        // Shows that the state to be restored really is in the text; otherwise the last comparison
        // could pass on an empty one. A finished road is written as road1, while one in progress
        // leaves plain soil.
        Assert.Contains("soil:road1,soil:,hills:lava2", before);
        var data = map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson()));
        // A record that passed its check but whose tiles cannot be placed: a grid that lies about its size.
        data.width = 2;
        // The failure inside the rebuild must come out as a refusal, not as the exception that
        // caused it.
        var e = Assert.Throws<SaveRefusedException>(() => map.saveManager.loadData(data));
        Assert.StartsWith("the world could not be rebuilt from the file", e.Message);
        Assert.False(Config.worldLoading);
        Assert.Equal(before, SaveFiles.Text(map));
    }
}
