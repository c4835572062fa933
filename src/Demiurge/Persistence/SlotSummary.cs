using System.Globalization;
using System.Text.Json;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>
/// What the slot detail shows of a saved world: its name, age, size and population, read from the
/// start of the file only (the statistics come before the tile grid).
/// </summary>
public sealed class SlotSummary
{
    /// <summary>Base64 characters read from the start of the file: enough for the header and statistics.</summary>
    const int PREFIX_CHARS = 16 * 1024;
    const int PREFIX_JSON = 16 * 1024;

    public string name = "";
    public int year;
    public int month;
    public int width;
    public int height;
    public int population;
    /// <summary>Why the file cannot be read, when it cannot.</summary>
    public string? problem;

    public string age => "y:" + (year + 1).ToString(CultureInfo.InvariantCulture) + ", m:" + (month + 1).ToString(CultureInfo.InvariantCulture);
    public string size => width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    public static SlotSummary read(string pPath)
    {
        try
        {
            byte[] prefix;
            bool whole;
            using (var f = new FileStream(pPath, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (f.Length > WorldFileCodec.MAX_FILE_BYTES) return new SlotSummary { problem = "the world file is too large" };
                int n = (int)Math.Min(f.Length, PREFIX_CHARS);
                prefix = new byte[n];
                f.ReadExactly(prefix);
                whole = n == f.Length;
            }
            return fromFileStart(prefix, whole);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SlotSummary { problem = "the world file cannot be read: " + e.Message };
        }
    }

    /// <summary>The summary of a world file from its first bytes (all of them when <paramref name="pWhole"/>).</summary>
    public static SlotSummary fromFileStart(ReadOnlySpan<byte> pStart, bool pWhole)
    {
        try
        {
            if (pStart.Length > PREFIX_CHARS)
            {
                pStart = pStart[..PREFIX_CHARS];
                pWhole = false;
            }
            // A whole file keeps its padding; a cut one is cut at a whole group.
            if (!pWhole) pStart = pStart[..(pStart.Length - pStart.Length % 4)];
            var json = ZlibInflater.inflateStart(WorldFileCodec.decodeBase64(pStart), PREFIX_JSON);
            return fromStart(json);
        }
        catch (SaveRefusedException e)
        {
            return new SlotSummary { problem = e.Message };
        }
    }

    /// <summary>Reads the top keys up to the tile grid from the first bytes of the JSON.</summary>
    static SlotSummary fromStart(byte[] pJson)
    {
        WorldFileCodec.checkUtf8(pJson, pJson.Length < PREFIX_JSON);
        var reader = new Utf8JsonReader(pJson, isFinalBlock: false, new JsonReaderState(new JsonReaderOptions { MaxDepth = WorldFileCodec.MAX_JSON_DEPTH }));
        var s = new SlotSummary { width = Config.ZONE_AMOUNT_X_DEFAULT, height = Config.ZONE_AMOUNT_Y_DEFAULT };
        bool stats = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new SaveRefusedException("the world file holds no record");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("mapStats"))
                {
                    // Read from a copy once the whole record is at hand; a record cut by the end of the bytes is none.
                    var whole = reader;
                    if (!reader.TrySkip()) break;
                    whole.Read();
                    if (whole.TokenType == JsonTokenType.StartObject)
                    {
                        var m = SavedMap.readStats(ref whole, new SaveCheck(0, 0));
                        (s.name, s.year, s.month, s.population) = (m.name, m.year, m.month, m.population);
                    }
                    stats = true;
                }
                else if (reader.ValueTextEquals("width")) s.width = blocks(ref reader);
                else if (reader.ValueTextEquals("height")) s.height = blocks(ref reader);
                else if (reader.ValueTextEquals("tileString")) break;
                else if (!reader.TrySkip()) break;
            }
        }
        catch (JsonException e)
        {
            throw new SaveRefusedException("not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException)
        {
            // A text of the statistics escapes half of a UTF-16 pair.
            throw new SaveRefusedException(WorldFileCodec.HALF_PAIR);
        }
        if (!stats) s.problem = "the world's name and age are not at the start of the file";
        return s;
    }

    static int blocks(ref Utf8JsonReader r)
    {
        if (!r.Read() || r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int n) || n < SavedMap.MIN_BLOCKS || n > SavedMap.MAX_BLOCKS)
            throw new SaveRefusedException($"the world's size is not {SavedMap.MIN_BLOCKS} to {SavedMap.MAX_BLOCKS} blocks");
        return n;
    }
}
