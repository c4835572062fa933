using Demiurge.Engine;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Effects;

/// <summary>
/// The effects' pictures, authored as text grids in the interface's format under "effects/":
/// "effects/palette" and the sheets of "effects/sprites/". Frame n of effect kind k is the
/// picture "k_n"; frames are numbered from 0 without gaps. Each frame is its own texture,
/// centred, one pixel per tile.
/// </summary>
public static class EffectArt
{
    static Dictionary<string, Sprite[]>? kinds;

    /// <summary>The frames of a kind; a kind without pictures is a content error.</summary>
    public static Sprite[] get(string id)
    {
        var all = kinds ??= load();
        return all.TryGetValue(id, out var frames) ? frames : throw new KeyNotFoundException("no effect pictures: " + id);
    }

    public static bool has(string id) => (kinds ??= load()).ContainsKey(id);

    static Dictionary<string, Sprite[]> load()
    {
        var palette = PixelArt.ReadPalette(Resources.LoadText("effects/palette") ?? throw new InvalidOperationException("not found: effects/palette"));
        var pictures = new List<(string name, int border, string[] rows)>();
        foreach (var path in Resources.ListFolder("effects/sprites")) PixelArt.ReadSheet(Resources.LoadText(path)!, path, pictures);
        var byName = new Dictionary<string, Sprite>();
        foreach (var (name, _, rows) in pictures)
        {
            if (!byName.TryAdd(name, toSprite(name, rows, palette))) throw new InvalidOperationException("picture defined twice: " + name);
        }
        var result = new Dictionary<string, Sprite[]>();
        foreach (var name in byName.Keys)
        {
            int cut = name.LastIndexOf('_');
            if (cut < 0 || name[(cut + 1)..] != "0") continue;
            var id = name[..cut];
            var frames = new List<Sprite>();
            while (byName.TryGetValue(id + "_" + frames.Count, out var s)) frames.Add(s);
            result[id] = frames.ToArray();
        }
        return result;
    }

    static Sprite toSprite(string name, string[] rows, Dictionary<char, Color32> palette)
    {
        int w = rows[0].Length, h = rows.Length;
        var texture = new Texture(w, h);
        for (int r = 0; r < h; r++)
        {
            for (int c = 0; c < w; c++)
            {
                if (!palette.TryGetValue(rows[r][c], out var col)) throw new InvalidOperationException($"picture {name}: no colour for '{rows[r][c]}'");
                texture.pixels[(h - 1 - r) * w + c] = col;
            }
        }
        texture.Apply();
        return new Sprite(texture, Sprite.center, 1f);
    }
}
