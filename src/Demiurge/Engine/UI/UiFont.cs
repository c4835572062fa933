using System.IO.Compression;

namespace Demiurge.Engine.UI;

/// <summary>
/// A bitmap font read from a ".hex" glyph table (one line per character: four or more hex digits
/// of the code point, a colon, then 16 rows of 8 or 16 pixels). Glyphs are drawn into a shared
/// atlas the first time they are asked for, so start-up only indexes the table. Game code and the
/// backend both lay text out through <see cref="Advance"/>, so measured and drawn text agree.
/// </summary>
public sealed class UiFont
{
    public const int lineHeight = 16;
    const int AtlasSize = 1024;
    const int Cell = 16;
    const int Columns = AtlasSize / Cell;
    const int Capacity = Columns * Columns;

    static readonly Lazy<UiFont> _main = new(() => Load("fonts/unifont.hex"));

    readonly byte[] table;
    readonly int[] lineOf = new int[0x10000];
    readonly Dictionary<int, UiGlyph> glyphs = [];
    readonly UiGlyph missing;
    int used;

    public readonly Texture atlas = new(AtlasSize, AtlasSize);

    /// <summary>The interface font, loaded from "fonts/unifont.hex" on first use.</summary>
    public static UiFont main => _main.Value;

    public static UiFont Load(string path)
    {
        var bytes = Resources.LoadBytes(path) ?? throw new InvalidOperationException("not found: " + path);
        if (bytes.Length > 2 && bytes[0] == 0x1F && bytes[1] == 0x8B)
        {
            using var gz = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var mem = new MemoryStream();
            gz.CopyTo(mem);
            bytes = mem.ToArray();
        }
        return new UiFont(bytes);
    }

    public UiFont(byte[] hexTable)
    {
        table = hexTable;
        Array.Fill(lineOf, -1);
        Index();
        missing = Rasterise('?') ?? new UiGlyph(0, 0, 8);
        for (int c = 0x20; c < 0x7F; c++) GetGlyph(c);
    }

    void Index()
    {
        int i = 0;
        while (i < table.Length)
        {
            int code = 0;
            while (i < table.Length && table[i] != ':' && table[i] != '\n') code = code * 16 + HexValue(table[i++]);
            if (i < table.Length && table[i] == ':' && code < lineOf.Length) lineOf[code] = i + 1;
            while (i < table.Length && table[i] != '\n') i++;
            i++;
        }
    }

    static int HexValue(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        _ => 0,
    };

    public bool HasGlyph(int code) => (uint)code < lineOf.Length && lineOf[code] >= 0;

    /// <summary>The glyph of a character; characters the table lacks, or that no longer fit the atlas, show as '?'.</summary>
    public UiGlyph GetGlyph(int code)
    {
        if (glyphs.TryGetValue(code, out var g)) return g;
        // Joiners, marks of direction and the like steer text and take no room (the Persian non-joiner).
        var made = IsFormat(code) ? new UiGlyph(0, 0, 0) : Rasterise(code);
        glyphs[code] = made ?? missing;
        return made ?? missing;
    }

    static bool IsFormat(int code) => code is (>= 0x200B and <= 0x200F) or (>= 0x2060 and <= 0x2064) or 0xFEFF;

    /// <summary>Horizontal advance of a character in font pixels.</summary>
    public int Advance(char c) => c == '\n' ? 0 : GetGlyph(c).width;

    public int Measure(ReadOnlySpan<char> text)
    {
        int w = 0;
        foreach (var c in text) w += Advance(c);
        return w;
    }

    UiGlyph? Rasterise(int code)
    {
        if (!HasGlyph(code) || used >= Capacity) return null;
        int at = lineOf[code];
        int end = at;
        while (end < table.Length && table[end] != '\n' && table[end] != '\r') end++;
        int digits = end - at;
        int width = digits >= 64 ? 16 : 8;
        int perRow = width / 4;
        int ax = used % Columns * Cell, ay = used / Columns * Cell;
        used++;
        for (int row = 0; row < lineHeight; row++)
        {
            int bits = 0;
            for (int d = 0; d < perRow; d++)
            {
                int idx = at + row * perRow + d;
                bits = bits * 16 + (idx < end ? HexValue(table[idx]) : 0);
            }
            int texRow = AtlasSize - 1 - (ay + row);
            for (int px = 0; px < width; px++)
            {
                bool on = (bits >> (width - 1 - px) & 1) != 0;
                atlas.pixels[texRow * AtlasSize + ax + px] = on ? Color32.white : Color32.clear;
            }
        }
        atlas.Apply();
        return new UiGlyph(ax, ay, width);
    }
}
