/*
 * Damages a sound file with seeded random edits and accepts two outcomes, a load or a
 * SaveRefusedException; any other exception fails the test. Mutate picks the layer to hit: the
 * JSON text, the bytes of the records, the zlib stream or the Base64 text. Layers outside the
 * damage are built afterwards, so their checks pass and the damage reaches the code it is meant
 * for. A second test puts hostile bytes only into names and also reads the slot summary. The fixed
 * seeds repeat the same cases in each run.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Demiurge.Core;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

/// <summary>
/// Seeded damage to a good world file at each layer: every damaged file either loads or is
/// refused, and nothing else is thrown. DEMIURGE_FUZZ_CASES runs more cases than the default.
/// </summary>
public class MutationTests
{
    const int DEFAULT_CASES = 2000;

    /// <summary>
    /// Put into the text or in place of a tile type. Some are right in one place and wrong in
    /// another, such as lava; others are outside the range of a number or break the JSON.
    /// </summary>
    static readonly string[] words = ["water", "lava", "lava9", "tumor", "conv1", "sand", "../x", "PrefabUnit", "?", "\\u0000", "1e999", "-1", "null", "true", "{}", "[]", "\"\"", "99999999999"];

    /// <summary>
    /// One block with one city, creature and building, tied together by the city ID c. The tiles
    /// repeat in sevens, so tile 9 gives 2 and becomes hills with lava. The edits search for exact
    /// pieces of this text, such as "month":3, so a changed value or an added space would make them
    /// miss without an error.
    /// </summary>
    static string BaseJson() =>
        "{\"saveVersion\":4,\"width\":1,\"height\":1,\"mapStats\":{\"name\":\"Mut\",\"month\":3,\"year\":2,\"worldTime\":1.5,\"deaths\":1,\"housesDestroyed\":0,\"population\":2}," +
        "\"tileString\":\"" + string.Join(',', Enumerable.Range(0, 2500).Select(i => (i % 7) switch
        {
            0 => "forest:grasstrees",
            1 => "sand:",
            2 => "hills:lava2",
            3 => "soil:firegrass",
            4 => "deep_ocean:water",
            5 => "mountains:frozen",
            _ => "soil:creepconv0road1",
        })) + "\",\"tiles\":[]," +
        "\"cities\":[{\"cityName\":\"A\",\"storage\":{\"food\":3},\"cityID\":\"c\",\"zones\":[{\"x\":1,\"y\":2}],\"race\":\"human\",\"killed\":0,\"progress\":1,\"level\":1}]," +
        "\"actors\":[{\"name\":\"\",\"inventory\":{\"wood\":1,\"item\":\"\"},\"status\":{\"actorID\":\"a\",\"alive\":true,\"age\":4},\"stats\":{\"prefabName\":\"?\",\"race\":\"human\",\"tntSpawnRate\":{\"x\":0,\"y\":0}},\"cityID\":\"c\",\"x\":4,\"y\":9}]," +
        "\"buildings\":[{\"mainX\":2,\"mainY\":3,\"templateID\":\"tree\",\"cityID\":\"\",\"underConstruction\":false,\"objectID\":\"b\",\"health\":10,\"progress\":0,\"alive\":true,\"resourceInventory\":{\"stone\":0,\"iron\":0,\"gold\":0}}]}";

    /// <summary>
    /// Makes one of eight edits at a random place. The result need not be broken, or even
    /// different: an edit that looks for a piece after that place may find none.
    /// </summary>
    static byte[] MutateJson(string json, Random r)
    {
        var s = new StringBuilder(json);
        int at = r.Next(s.Length);
        switch (r.Next(8))
        {
            // Takes out one to four characters, fewer at the end of the text.
            case 0: s.Remove(at, Math.Min(s.Length - at, 1 + r.Next(4))); break;
            case 1: s.Insert(at, words[r.Next(words.Length)]); break;
            case 2: s[at] = (char)r.Next(32, 127); break;
            // 200 to 399 letters, on both sides of the 256 characters a name may have.
            case 3: s.Insert(at, new string('x', r.Next(200, 400))); break;
            case 4:
                // Swap the values of two keys.
                var keys = new[] { "\"width\":1", "\"height\":1", "\"month\":3", "\"x\":4", "\"zones\":[{\"x\":1,\"y\":2}]", "\"alive\":true", "\"name\":\"Mut\"" };
                string a = keys[r.Next(keys.Length)], b = keys[r.Next(keys.Length)];
                var va = a[(a.IndexOf(':') + 1)..];
                var vb = b[(b.IndexOf(':') + 1)..];
                // For width 1 and month 3 the first step makes the width 3 and the second the
                // month 1. The same key drawn twice changes nothing.
                s.Replace(a, a[..(a.IndexOf(':') + 1)] + vb, 0, s.Length).Replace(b, b[..(b.IndexOf(':') + 1)] + va, 0, s.Length);
                break;
            // Either one more than the largest int or a number from -1 to -999.
            case 5: s.Replace(":1,", ":" + (r.Next(2) == 0 ? "2147483648" : "-" + r.Next(1, 1000).ToString(CultureInfo.InvariantCulture)) + ",", at, s.Length - at); break;
            case 6: s.Replace("sand", words[r.Next(words.Length)], at, s.Length - at); break;
            // Adds 1 to 29 zeros, so numbers outgrow int and then long. It also hits the tiles,
            // where road1 becomes road10 or longer.
            default: s.Replace("1,", "1" + new string('0', r.Next(1, 30)) + ",", at, s.Length - at); break;
        }
        return Encoding.UTF8.GetBytes(s.ToString());
    }

    /// <summary>Random bytes at random places of the records (cities, creatures, buildings), the outer layers whole.</summary>
    static byte[] DamageBytes(byte[] json, Random r)
    {
        // The same array serves all cases, so the damage goes into a copy.
        var bytes = (byte[])json.Clone();
        // The offset is found in the base text and used on the given bytes, so those must begin
        // just like it.
        int records = Encoding.ASCII.GetBytes(BaseJson()).AsSpan().IndexOf("\"cities\""u8);
        int flips = 1 + r.Next(3);
        for (int i = 0; i < flips; i++) bytes[records + r.Next(bytes.Length - records)] = (byte)r.Next(256);
        return WorldFileCodec.encode(bytes);
    }

    static byte[] Mutate(byte[] json, Random r)
    {
        switch (r.Next(4))
        {
            // Random bytes from 128 up often break the UTF-8, which edits of the text cannot do.
            case 3: return DamageBytes(json, r);
            case 0:
                var file = WorldFileCodec.encode(MutateJson(Encoding.UTF8.GetString(json), r));
                return file;
            case 1:
                var m = new MemoryStream();
                using (var z = new ZLibStream(m, CompressionLevel.SmallestSize, true)) z.Write(json);
                var zlib = m.ToArray();
                int flips = 1 + r.Next(3);
                for (int i = 0; i < flips; i++)
                {
                    // The length is read again each time, because a turn may have dropped a byte.
                    // One turn in four does; the others flip a single bit.
                    int at = r.Next(zlib.Length);
                    if (r.Next(4) == 0) zlib = [.. zlib[..at], .. zlib[(at + 1)..]];
                    else zlib[at] ^= (byte)(1 << r.Next(8));
                }
                return Encoding.ASCII.GetBytes(Convert.ToBase64String(zlib));
            default:
                var text = WorldFileCodec.encode(json);
                int n = r.Next(text.Length);
                // Some of the ten characters belong to the Base64 alphabet. They leave the text
                // valid and pass the damage on to the zlib layer.
                text[n] = (byte)"A+/=\n\r-_\0é"[r.Next(10)];
                return text;
        }
    }

    /// <summary>The texts of the base file that a player or a city names; each is replaced by hostile bytes.</summary>
    static readonly string[] names = ["\"name\":\"Mut\"", "\"cityName\":\"A\"", "\"actorID\":\"a\"", "\"item\":\"\"", "\"objectID\":\"b\"", "\"race\":\"human\""];

    /// <summary>Any bytes, or escapes of any UTF-16 unit (lone surrogates included), between a text's quotes.</summary>
    static byte[] HostileName(byte[] json, Random r)
    {
        var field = names[r.Next(names.Length)];
        // Runs up to and including the quote that opens the value, hence the 2 after the colon.
        var key = Encoding.ASCII.GetBytes(field[..(field.IndexOf(':') + 2)]);
        int at = json.AsSpan().IndexOf(key) + key.Length;
        // The values in the base text hold no escaped quote, so the next quote closes them. For
        // the empty item it is found at once, and the text is simply inserted.
        int end = Array.IndexOf(json, (byte)'"', at);
        var text = new List<byte>();
        for (int i = 0, n = 1 + r.Next(8); i < n; i++)
        {
            // Either a byte outside ASCII or an escape from D700 to E0FF, a range that holds all
            // surrogates and valid units on both sides of them.
            if (r.Next(2) == 0) text.Add((byte)r.Next(128, 256));
            else text.AddRange(Encoding.ASCII.GetBytes("\\u" + r.Next(0xD700, 0xE100).ToString("x4", CultureInfo.InvariantCulture)));
        }
        byte[] changed = [.. json[..at], .. text, .. json[end..]];
        return WorldFileCodec.encode(changed);
    }

    [Fact]
    public void Random_bytes_in_the_names_are_loaded_or_refused_and_the_slot_summary_never_throws()
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(1, 1);
        var json = Encoding.UTF8.GetBytes(BaseJson());
        var r = new Random(20270104);
        int refused = 0;
        for (int i = 0; i < 400; i++)
        {
            var file = HostileName(json, r);
            SaveFiles.WriteSlot(9, file);
            // Only the absence of an exception counts here, so the result is dropped.
            _ = SlotSummary.read(SaveManager.getPath(9));
            if (!map.saveManager.loadSlot(9)) refused++;
            Assert.False(Config.worldLoading);
        }
        // Both outcomes must occur, or the damage would be too weak or too strong to test
        // anything.
        Assert.InRange(refused, 1, 399);
    }

    [Fact]
    public void Every_damaged_file_loads_or_is_refused()
    {
        // A missing, unreadable, zero or negative setting falls back to the default.
        int cases = int.TryParse(Environment.GetEnvironmentVariable("DEMIURGE_FUZZ_CASES"), out int n) && n > 0 ? n : DEFAULT_CASES;
        var map = WorldFixture.Create(1, 1);
        var json = Encoding.UTF8.GetBytes(BaseJson());
        // The undamaged file has to load first; otherwise refusals would say nothing about the
        // damage. The same world then takes every case, so a refusal must leave it fit for the
        // next load.
        map.saveManager.loadData(map.saveManager.read(WorldFileCodec.encode(json)));
        var r = new Random(20261223);
        int loadedCount = 0;
        var layers = new Dictionary<string, int>();
        for (int i = 0; i < cases; i++)
        {
            var file = Mutate(json, r);
            try
            {
                map.saveManager.loadData(map.saveManager.read(file));
                loadedCount++;
            }
            catch (SaveRefusedException e)
            {
                // The layer is read off the start of the message. Whatever has none of the three
                // prefixes counts as records.
                var layer = e.Message.StartsWith("not Base64", StringComparison.Ordinal) ? "base64"
                    : e.Message.StartsWith("not a valid zlib", StringComparison.Ordinal) ? "zlib"
                    : e.Message.StartsWith("not valid JSON", StringComparison.Ordinal) ? "json" : "records";
                layers[layer] = layers.GetValueOrDefault(layer) + 1;
            }
            Assert.False(Config.worldLoading);
        }
        // The damage reaches every layer, and some of it is harmless.
        Assert.True(loadedCount > 0, "nothing loaded");
        foreach (var layer in new[] { "base64", "zlib", "json", "records" })
            Assert.True(layers.GetValueOrDefault(layer) > 0, "no refusal at the " + layer + " layer");
    }
}
