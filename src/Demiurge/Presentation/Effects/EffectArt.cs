using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>
/// The effects' pictures, authored as text pictures under "effects/": "effects/palette" and the
/// sheets of "effects/sprites/". Frame n of effect kind k is the picture "k_n", numbered from 0
/// without gaps; a header option "pivotY N" puts the pivot N pixels above the bottom row (the
/// ground under a cloud), else it is the centre. All frames share one atlas, drawn one pixel per
/// tile unless a header option "pixelsPerTile N" packs N pixels into a tile (effects the size of
/// a creature, drawn at the creatures' density).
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

    static Dictionary<string, Sprite[]> load()
    {
        const string palettePath = "effects/palette";
        var palette = TextPicture.ReadPalette(Resources.LoadText(palettePath) ?? throw new InvalidOperationException("not found: " + palettePath), palettePath);
        var atlas = new SpriteAtlasBuilder(1f, 2048);
        var names = new List<string>();
        var density = new Dictionary<string, int>();
        foreach (var path in Resources.ListFolder("effects/sprites"))
        {
            foreach (var picture in TextPicture.ReadSheet(Resources.LoadText(path)!, path))
            {
                var pivot = picture.options.ContainsKey("pivotY")
                    ? new Vector2(0.5f, (picture.IntOption("pivotY", 0) + 0.5f) / picture.height)
                    : Sprite.center;
                atlas.Add(picture, palette, path, pivot);
                names.Add(picture.name);
                int perTile = picture.IntOption("pixelsPerTile", 1);
                if (perTile < 1) throw new InvalidOperationException($"{path}: picture {picture.name}: pixelsPerTile must be 1 or more");
                if (perTile > 1) density[picture.name] = perTile;
            }
        }
        var sprites = atlas.Build();
        var result = new Dictionary<string, Sprite[]>();
        foreach (var name in names)
        {
            int cut = name.LastIndexOf('_');
            if (cut < 0 || name[(cut + 1)..] != "0") continue;
            var id = name[..cut];
            var frames = new List<Sprite>();
            while (sprites.TryGet(id + "_" + frames.Count, out var s))
                frames.Add(density.TryGetValue(id + "_" + frames.Count, out int perTile) ? new Sprite(s.texture, s.x, s.y, s.width, s.height, s.pivot, perTile) : s);
            result[id] = frames.ToArray();
        }
        return result;
    }
}
