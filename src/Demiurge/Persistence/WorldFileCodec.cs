using System.Buffers;
using System.Buffers.Text;
using System.Text.Unicode;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>
/// The container of a world file: UTF-8 JSON, deflated into a zlib stream at the smallest size,
/// as one line of standard Base64. Reading checks each layer strictly and within its cap before
/// the next one starts.
/// </summary>
public static class WorldFileCodec
{
    const int MIB = 1024 * 1024;
    /// <summary>
    /// The JSON of the largest world with every list at its cap: each tile's entry, creature,
    /// building, city and zone at its largest as the game writes it, in whole MiB.
    /// </summary>
    public const int MAX_JSON_BYTES = (MapBox.LARGEST_WORLD_TILES / Config.CITY_ZONE_TILES
        * (Config.CITY_ZONE_TILES * (TILE_ENTRY + BUILDING_RECORD) + Config.CITY_ZONE_TILES / SaveCheck.TILES_PER_ACTOR * ACTOR_RECORD + CITY_RECORD + ZONE_ENTRY)
        + MIB - 1) / MIB * MIB;
    /// <summary>Base64 adds a third to the deflated JSON, which stays well under half of it.</summary>
    public const int MAX_FILE_BYTES = (MAX_JSON_BYTES / 4 * 3 + MIB - 1) / MIB * MIB;
    const int TILE_ENTRY = 48, ACTOR_RECORD = 1536, BUILDING_RECORD = 320, CITY_RECORD = 512, ZONE_ENTRY = 16;
    public const int MAX_JSON_DEPTH = 16;

    /// <summary>The file's bytes (ASCII Base64, no line breaks) for a JSON text.</summary>
    public static byte[] encode(ReadOnlyMemory<byte> pJson)
    {
        var deflated = ZlibDeflater.deflate(pJson);
        var text = new byte[Base64.GetMaxEncodedToUtf8Length(deflated.Length)];
        Base64.EncodeToUtf8(deflated, text, out _, out int written);
        return written == text.Length ? text : text.AsSpan(0, written).ToArray();
    }

    /// <summary>The JSON bytes of a world file; refuses anything but one strict layer inside the other.</summary>
    public static byte[] decode(ReadOnlySpan<byte> pFile)
    {
        var compressed = decodeBase64(pFile);
        var json = SystemInflate.inflate(compressed, MAX_JSON_BYTES);
        checkText(json);
        return json;
    }

    static readonly SearchValues<byte> alphabet = SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/"u8);

    /// <summary>Base64 of the standard alphabet with padding, nothing else: no line breaks, no byte-order mark, no UTF-16.</summary>
    public static byte[] decodeBase64(ReadOnlySpan<byte> pFile)
    {
        if (pFile.Length == 0) throw new SaveRefusedException("the world file is empty");
        if (pFile.Length > MAX_FILE_BYTES) throw new SaveRefusedException($"the world file is larger than {MAX_FILE_BYTES / (1024 * 1024)} MiB");
        if (pFile.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) throw new SaveRefusedException("not Base64: the file starts with a byte-order mark");
        if (pFile.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || pFile.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            throw new SaveRefusedException("not Base64: the file is UTF-16 text");
        int padding = 0;
        // The alphabet is found in bulk; the byte-by-byte walk names what else there is.
        int first = pFile.IndexOfAnyExcept(alphabet);
        for (int i = first < 0 ? pFile.Length : first; i < pFile.Length; i++)
        {
            byte b = pFile[i];
            if (b is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z' or >= (byte)'0' and <= (byte)'9' or (byte)'+' or (byte)'/')
            {
                if (padding > 0) throw new SaveRefusedException("not Base64: text after the padding");
                continue;
            }
            if (b == (byte)'=')
            {
                padding++;
                continue;
            }
            throw new SaveRefusedException(b switch
            {
                (byte)'\n' or (byte)'\r' => "not Base64: the text has a line break",
                0 => "not Base64: the file holds zero bytes (UTF-16 text?)",
                _ => "not Base64: a character outside its alphabet",
            });
        }
        if (padding > 2 || pFile.Length % 4 != 0) throw new SaveRefusedException("not Base64: the text is not padded to whole groups");
        var bytes = new byte[Base64.GetMaxDecodedFromUtf8Length(pFile.Length)];
        if (Base64.DecodeFromUtf8(pFile, bytes, out _, out int written) != OperationStatus.Done)
            throw new SaveRefusedException("not Base64: the text does not decode");
        return written == bytes.Length ? bytes : bytes.AsSpan(0, written).ToArray();
    }

    /// <summary>Inflated bytes must be UTF-8 text without a byte-order mark.</summary>
    public static void checkText(ReadOnlySpan<byte> pJson)
    {
        if (pJson.Length == 0) throw new SaveRefusedException("the world file inflates to nothing");
        if (pJson.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) throw new SaveRefusedException("not JSON: the text starts with a byte-order mark");
        if (!Utf8.IsValid(pJson)) throw new SaveRefusedException(NOT_UTF8);
    }

    public const string HALF_PAIR = "not JSON: a text holds half of a UTF-16 pair";

    /// <summary>
    /// The first bytes of a text must be UTF-8; only a character cut by the end of a part of the
    /// text (<paramref name="pWhole"/> false) may be left incomplete.
    /// </summary>
    public static void checkUtf8(ReadOnlySpan<byte> pText, bool pWhole)
    {
        while (!pText.IsEmpty)
        {
            var status = System.Text.Rune.DecodeFromUtf8(pText, out _, out int used);
            if (status == OperationStatus.NeedMoreData && !pWhole) return;
            if (status != OperationStatus.Done) throw new SaveRefusedException(NOT_UTF8);
            pText = pText[used..];
        }
    }

    const string NOT_UTF8 = "not JSON: the text is not valid UTF-8";

    /// <summary>The first line of a parser's message.</summary>
    public static string firstLine(string s)
    {
        int n = s.IndexOfAny(['\r', '\n']);
        return n < 0 ? s : s[..n];
    }
}
