using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>
/// Every creature, item and effect picture: the text sheets under "actors/" (".txt", colours from
/// "actors/palette") packed into one atlas, one picture pixel per tile. A picture is named by its
/// sheet path and its own name ("actors/animals/sheep/walk_0"); each also has a flat silhouette,
/// the damaged look. A header option "pivot center" centres a picture on its position; others stand on it.
/// </summary>
public static class ActorSprites
{
    public const string FOLDER = "actors";
    public const string PALETTE = "actors/palette";
    public const string MAP_SHEET = "actors/map";
    /// <summary>Creatures stand among the buildings, ordered by depth; items, shadows and bodies lie under them.</summary>
    public const int ORDER_CREATURES = Civilisation.Building.SORTING_ORDER;
    public const int ORDER_ITEMS = ORDER_CREATURES - 3;
    public const int ORDER_SHADOWS = ORDER_CREATURES - 2;
    static readonly Color32 hitColor = new(255, 74, 58, 255);

    static SpriteAtlas? atlas;
    static readonly Dictionary<string, List<string>> sheets = new(StringComparer.Ordinal);

    static SpriteAtlas load()
    {
        if (atlas != null) return atlas;
        var palette = TextPicture.ReadPalette(Resources.LoadText(PALETTE) ?? throw new InvalidOperationException("not found: " + PALETTE), PALETTE);
        var builder = new SpriteAtlasBuilder();
        foreach (var sheet in Resources.ListTree(FOLDER, ".txt"))
        {
            if (sheet == PALETTE) continue;
            var names = new List<string>();
            foreach (var pic in TextPicture.ReadSheet(Resources.LoadText(sheet)!, sheet))
            {
                var pivot = pic.options.TryGetValue("pivot", out var p) && p == "center" ? Sprite.center : Sprite.bottomCenter;
                var pixels = pic.ToPixels(palette, sheet);
                builder.Add(sheet + "/" + pic.name, pic.width, pic.height, pixels, pivot);
                builder.Add(sheet + "/" + pic.name + "#hit", pic.width, pic.height, silhouette(pixels), pivot);
                names.Add(pic.name);
            }
            sheets[sheet] = names;
        }
        atlas = builder.Build();
        foreach (var (sheet, names) in sheets)
            foreach (var n in names)
            {
                atlas.TryGet(sheet + "/" + n, out var normal);
                atlas.TryGet(sheet + "/" + n + "#hit", out var hit);
                // Each look points at the other, so that a hit swaps pictures without a look-up.
                normal!.hitLook = hit;
                hit!.unhitLook = normal;
            }
        return atlas;
    }

    static Color32[] silhouette(Color32[] pixels)
    {
        var s = new Color32[pixels.Length];
        for (int i = 0; i < s.Length; i++) s[i] = pixels[i].a == 0 ? Color32.clear : hitColor;
        return s;
    }

    /// <summary>The names of a sheet's pictures in authored order; none for a path that is no sheet.</summary>
    public static List<string>? sheet(string path)
    {
        load();
        return sheets.TryGetValue(path, out var names) ? names : null;
    }

    public static bool has(string sheetPath, string picture) => load().TryGet(sheetPath + "/" + picture, out _);

    public static Sprite get(string sheetPath, string picture) =>
        load().TryGet(sheetPath + "/" + picture, out var s) ? s : throw new KeyNotFoundException($"no picture {picture} in {sheetPath}");

    /// <summary>A picture of the map sheet: ground items and race icons.</summary>
    public static Sprite get(string picture) => get(MAP_SHEET, picture);

    /// <summary>The damaged look of a picture.</summary>
    public static Sprite damagedLook(Sprite normal) => normal.hitLook ?? normal;

    /// <summary>The normal look of a picture shown damaged.</summary>
    public static Sprite normalLook(Sprite s) => s.unhitLook ?? s;
}
