/*
 * Add only collects pictures; placement waits for Build, since the texture size depends on the
 * whole set. Build sorts a copy of the entries, tries sizes from 64 upwards with Fits, a dry run
 * of the layout, then walks the same list again to copy pixels and create sprites. Both walks must
 * place pictures identically, because Build's own loop does not check the height.
 */
using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// Packs pictures into one square texture (shelves, tallest first, a pixel of air between
/// neighbours so point sampling never bleeds), growing it by powers of two up to a limit.
/// </summary>
public sealed class SpriteAtlasBuilder(float pPixelsPerUnit = 1f, int pMaxSize = 2048)
{
    readonly record struct Entry(string name, int width, int height, Color32[] pixels, Vector2 pivot);

    readonly List<Entry> entries = [];
    readonly HashSet<string> names = new(StringComparer.Ordinal);

    /// <summary>Adds a picture whose pixels run row 0 at the bottom; a repeated name fails.</summary>
    public void Add(string name, int width, int height, Color32[] pixels, Vector2 pivot)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"picture {name}: {pixels.Length} pixels for {width}×{height}");
        if (!names.Add(name)) throw new ArgumentException("picture defined twice: " + name);
        // The pixel array is held by reference until Build copies it, so changing it in between
        // changes the atlas.
        entries.Add(new Entry(name, width, height, pixels, pivot));
    }

    public void Add(TextPicture picture, IReadOnlyDictionary<char, Color32> palette, string sheet, Vector2 pivot) =>
        Add(picture.name, picture.width, picture.height, picture.ToPixels(palette, sheet), pivot);

    public SpriteAtlas Build()
    {
        var sorted = new List<Entry>(entries);
        // Names are unique, so the tie-break leaves no equal entries and the layout does not
        // depend on the order of adding.
        sorted.Sort(static (a, b) => b.height != a.height ? b.height.CompareTo(a.height) : string.CompareOrdinal(a.name, b.name));
        int size = 64;
        while (!Fits(sorted, size))
        {
            size *= 2;
            if (size > pMaxSize) throw new InvalidOperationException($"pictures do not fit a {pMaxSize}² atlas");
        }
        var texture = new Texture(size, size) { sharesPage = true };
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        int x = 1, y = 1, shelf = 0;
        foreach (var e in sorted)
        {
            // At size 64, pictures 30 wide land at x 1 and 32 (32 + 30 + 1 = 63 fits); a third, at
            // x 63, starts a new shelf.
            if (x + e.width + 1 > size)
            {
                x = 1;
                y += shelf + 1;
                shelf = 0;
            }
            for (int r = 0; r < e.height; r++)
                Array.Copy(e.pixels, r * e.width, texture.pixels, (y + r) * size + x, e.width);
            sprites[e.name] = new Sprite(texture, x, y, e.width, e.height, e.pivot, pPixelsPerUnit);
            x += e.width + 1;
            shelf = Math.Max(shelf, e.height);
        }
        texture.Apply();
        return new SpriteAtlas(texture, sprites);
    }

    static bool Fits(List<Entry> sorted, int size)
    {
        int x = 1, y = 1, shelf = 0;
        foreach (var e in sorted)
        {
            // The wrap below resets x to 1 without testing the width again, so a picture too wide
            // for an empty shelf must fail here.
            if (e.width + 2 > size) return false;
            if (x + e.width + 1 > size)
            {
                x = 1;
                y += shelf + 1;
                shelf = 0;
            }
            if (y + e.height + 1 > size) return false;
            x += e.width + 1;
            shelf = Math.Max(shelf, e.height);
        }
        return true;
    }
}
