using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers.Disasters;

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
    public const string FOLDER = "effects";
    public const string SPRITES = FOLDER + "/sprites";
    const string PALETTE = FOLDER + "/palette";

    /// <summary>Every kind a world plays: a mod's sheets that leave one out are refused at start-up, not when a world is made.</summary>
    static readonly string[] used = [.. StackEffects.ids, StackEffects.CITY_SMOKE, WeatherSystem.CLOUD, WeatherSystem.WAVE];

    static Dictionary<string, Sprite[]>? kinds;

    /// <summary>Reads every picture now and checks each kind a world plays has its frames.</summary>
    public static void init()
    {
        var all = kinds ??= load();
        foreach (var id in used)
            ContentFile.check(all.ContainsKey(id), SPRITES, id, $"no picture \"{id}_0\": the game plays this effect");
    }

    /// <summary>The frames of a kind; a kind without pictures is a content error.</summary>
    public static Sprite[] get(string id)
    {
        var all = kinds ??= load();
        return all.TryGetValue(id, out var frames) ? frames : throw new KeyNotFoundException("no effect pictures: " + id);
    }

    static Dictionary<string, Sprite[]> load()
    {
        var palette = TextPicture.ReadPalette(Resources.LoadText(PALETTE) ?? throw new ContentException(PALETTE, "$", "not found"), PALETTE);
        var atlas = new SpriteAtlasBuilder(1f, 2048);
        var names = new List<string>();
        var density = new Dictionary<string, int>();
        foreach (var path in Resources.ListFolder(SPRITES))
        {
            foreach (var picture in TextPicture.ReadSheet(Resources.LoadText(path)!, path))
            {
                var pivot = picture.options.ContainsKey("pivotY")
                    ? new Vector2(0.5f, (picture.IntOption("pivotY", 0) + 0.5f) / picture.height)
                    : Sprite.center;
                atlas.Add(picture, palette, path, pivot);
                names.Add(picture.name);
                int perTile = picture.IntOption("pixelsPerTile", 1);
                ContentFile.check(perTile >= 1, path, picture.name, "pixelsPerTile must be 1 or more");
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
