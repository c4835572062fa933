using Demiurge.Engine;
using Demiurge.Engine.UI;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The interface's pictures, authored as text grids under "ui/": "ui/palette" maps one character
/// to a colour ("k #1B1A2B"), and each sheet in "ui/sprites/" holds pictures, each a header line
/// "== name" (optionally followed by "border N" for a nine-slice panel) and then its rows, one
/// character per pixel. At start-up every picture is packed into one atlas texture.
/// </summary>
public static class PixelArt
{
    const int AtlasSize = 512;
    static readonly Dictionary<string, UiSprite> sprites = [];
    static readonly Lazy<Texture> atlas = new(build);

    public static Texture texture => atlas.Value;

    /// <summary>Reads the palette and every sheet and packs them; the second call does nothing.</summary>
    public static void Load() => _ = atlas.Value;

    static Texture build()
    {
        var palette = TextPicture.ReadPalette(Resources.LoadText("ui/palette") ?? throw new InvalidOperationException("not found: ui/palette"), "ui/palette");
        var pictures = new List<(string name, int border, string[] rows)>();
        foreach (var path in Resources.ListFolder("ui/sprites"))
            foreach (var picture in TextPicture.ReadSheet(Resources.LoadText(path)!, path))
                pictures.Add((picture.name, picture.IntOption("border", 0), picture.rows));
        var atlas = new Texture(AtlasSize, AtlasSize);
        int x = 1, y = 1, rowHeight = 0;
        foreach (var (name, border, rows) in pictures)
        {
            int w = rows[0].Length, h = rows.Length;
            if (x + w + 1 > AtlasSize)
            {
                x = 1;
                y += rowHeight + 1;
                rowHeight = 0;
            }
            if (y + h + 1 > AtlasSize) throw new InvalidOperationException("interface pictures do not fit their atlas");
            for (int r = 0; r < h; r++)
            {
                for (int c = 0; c < w; c++)
                {
                    char ch = rows[r][c];
                    if (!palette.TryGetValue(ch, out var col)) throw new InvalidOperationException($"picture {name}: no colour for '{ch}'");
                    atlas.pixels[(AtlasSize - 1 - (y + r)) * AtlasSize + x + c] = col;
                }
            }
            if (sprites.ContainsKey(name)) throw new InvalidOperationException("picture defined twice: " + name);
            sprites[name] = new UiSprite(atlas, x, y, w, h) { border = border };
            x += w + 1;
            rowHeight = Math.Max(rowHeight, h);
        }
        atlas.Apply();
        return atlas;
    }

    public static bool Has(string name) => sprites.ContainsKey(name);

    /// <summary>A picture by name; a missing one is a content error.</summary>
    public static UiSprite get(string name)
    {
        Load();
        return sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException("not found: " + name);
    }

    /// <summary>A fresh sprite over the same pixels, for a different size per pixel.</summary>
    public static UiSprite get(string name, int unitsPerPixel)
    {
        var s = get(name);
        return new UiSprite(s.texture, s.x, s.y, s.width, s.height) { border = s.border, unitsPerPixel = unitsPerPixel };
    }
}
