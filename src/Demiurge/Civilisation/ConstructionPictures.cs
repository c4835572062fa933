using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>
/// The building pictures: text grids under "constructions/sprites" coloured by
/// "constructions/palette", packed into one world atlas at start-up and grouped into the sets
/// that "constructions/sets" lists (key, frame count, animation). A set's frames are the pictures
/// key_0 … key_(n−1); a missing or extra frame, or an unknown colour, fails at start-up.
/// </summary>
public static class ConstructionPictures
{
    public const string SETS = "constructions/sets";
    const string PALETTE = "constructions/palette";
    const string SHEETS = "constructions/sprites";

    sealed record SetRecord(string key, int frames, bool animated = false, float frameTime = 0.1f);

    static readonly Dictionary<string, BuildingPictureSet> sets = new(StringComparer.Ordinal);
    static SpriteAtlas? atlas;

    public static void init()
    {
        if (atlas != null) return;
        var palette = Resources.LoadText(PALETTE) ?? throw new ContentException(PALETTE, "$", "no such content file");
        var sheets = new List<(string, string)>();
        foreach (var path in Resources.ListFolder(SHEETS)) sheets.Add((path, Resources.LoadText(path)!));
        var setsText = Resources.LoadText(SETS) ?? throw new ContentException(SETS, "$", "no such content file");
        atlas = build(palette, sheets, setsText, sets);
    }

    /// <summary>Packs the sheets' pictures and groups them into the listed sets; any fault names its sheet and picture.</summary>
    internal static SpriteAtlas build(string pPalette, List<(string path, string text)> pSheets, string pSets, Dictionary<string, BuildingPictureSet> into)
    {
        Dictionary<char, Color32> palette;
        var builder = new SpriteAtlasBuilder(1f);
        var sheetOf = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            palette = TextPicture.ReadPalette(pPalette, PALETTE);
            foreach (var (path, text) in pSheets)
            {
                foreach (var picture in TextPicture.ReadSheet(text, path))
                {
                    ContentFile.check(!sheetOf.ContainsKey(picture.name), path, picture.name, "picture defined twice");
                    sheetOf[picture.name] = path;
                    builder.Add(picture, palette, path, Sprite.bottomCenter);
                }
            }
        }
        catch (FormatException e)
        {
            throw new ContentException(SHEETS, "$", e.Message);
        }
        var built = builder.Build();
        var used = new HashSet<string>(StringComparer.Ordinal);
        var records = ContentFile.parse<List<SetRecord>>(SETS, pSets);
        foreach (var record in records)
        {
            ContentFile.check(!into.ContainsKey(record.key), SETS, record.key, "set listed twice");
            var frames = new Sprite[record.frames];
            for (int i = 0; i < frames.Length; i++)
            {
                string name = record.key + "_" + i;
                ContentFile.check(built.TryGet(name, out frames[i]), SETS, record.key, $"no picture \"{name}\"");
                used.Add(name);
            }
            string extra = record.key + "_" + record.frames;
            ContentFile.check(!sheetOf.TryGetValue(extra, out var sheet), sheet ?? SETS, extra, $"set \"{record.key}\" has {record.frames} frames");
            into[record.key] = new BuildingPictureSet(record.key, frames, record.animated, record.frameTime);
        }
        foreach (var (name, sheet) in sheetOf)
            ContentFile.check(used.Contains(name), sheet, name, "picture of no set");
        return built;
    }

    /// <summary>The set of that key; none (logged) when there is none.</summary>
    public static BuildingPictureSet? get(string key)
    {
        if (sets.TryGetValue(key, out var s)) return s;
        Log.warning("not found: " + key);
        return null;
    }

    public static bool has(string key) => sets.ContainsKey(key);
}
