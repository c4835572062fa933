using System.Globalization;

namespace Demiurge.Engine;

/// <summary>
/// A picture authored as text: one character per pixel, the top row first, each character a
/// colour of a palette. Sheets hold many: a header line "== name" (optionally followed by
/// "key value" options) and then the picture's rows; "//" starts a comment line. Palettes map one
/// character to a colour, a line each ("k #1B1A2B"; "#" lines are comments).
/// </summary>
public sealed class TextPicture(string pName, string[] pRows, IReadOnlyDictionary<string, string> pOptions)
{
    public string name { get; } = pName;
    public string[] rows { get; } = pRows;
    /// <summary>The header's "key value" pairs ("border 4").</summary>
    public IReadOnlyDictionary<string, string> options { get; } = pOptions;
    public int width => rows[0].Length;
    public int height => rows.Length;

    /// <summary>Every picture of a sheet, in order; a ragged or empty picture fails naming sheet and picture.</summary>
    public static List<TextPicture> ReadSheet(string text, string sheet)
    {
        var list = new List<TextPicture>();
        string? name = null;
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var rows = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r', ' ');
            if (line.StartsWith("==", StringComparison.Ordinal))
            {
                Flush();
                var parts = line[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 0 || parts.Length % 2 == 0) throw new FormatException($"{sheet}: bad picture header \"{line}\"");
                name = parts[0];
                for (int i = 1; i + 1 < parts.Length; i += 2) options[parts[i]] = parts[i + 1];
                continue;
            }
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (name == null) throw new FormatException($"{sheet}: rows before the first picture header");
            rows.Add(line);
        }
        Flush();
        return list;

        void Flush()
        {
            if (name == null) return;
            if (rows.Count == 0) throw new FormatException($"{sheet}: picture {name} has no rows");
            foreach (var r in rows)
                if (r.Length != rows[0].Length) throw new FormatException($"{sheet}: picture {name} has rows of different lengths");
            list.Add(new TextPicture(name, rows.ToArray(), options));
            rows = [];
            options = new Dictionary<string, string>(StringComparer.Ordinal);
            name = null;
        }
    }

    /// <summary>A palette's characters and colours; a malformed line fails naming the palette.</summary>
    public static Dictionary<char, Color32> ReadPalette(string text, string palette)
    {
        var map = new Dictionary<char, Color32>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r', ' ');
            if (line.Length == 0 || line.StartsWith("# ", StringComparison.Ordinal)) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || parts[0].Length != 1) throw new FormatException($"{palette}: bad line \"{line}\"");
            map[parts[0][0]] = Color32.ParseHtml(parts[1]) ?? throw new FormatException($"{palette}: bad colour \"{parts[1]}\"");
        }
        return map;
    }

    /// <summary>The pixels, row 0 at the bottom as textures keep them; an unknown character fails naming sheet and picture.</summary>
    public Color32[] ToPixels(IReadOnlyDictionary<char, Color32> palette, string sheet)
    {
        int w = width, h = height;
        var pixels = new Color32[w * h];
        for (int r = 0; r < h; r++)
        {
            var row = rows[r];
            for (int c = 0; c < w; c++)
            {
                if (!palette.TryGetValue(row[c], out var col))
                    throw new FormatException($"{sheet}: picture {name}: no colour for '{row[c]}'");
                pixels[(h - 1 - r) * w + c] = col;
            }
        }
        return pixels;
    }

    public int IntOption(string key, int fallback) =>
        options.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
