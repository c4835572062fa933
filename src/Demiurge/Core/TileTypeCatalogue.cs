namespace Demiurge.Core;

/// <summary>
/// The terrain types as authored in <c>Content/tiles/tile_types.json</c>, in catalogue order,
/// checked as they load: a step up or down names a type of the file, heights lie in 0..255, and
/// every type the game looks up by name is there.
/// </summary>
public static class TileTypeCatalogue
{
    public const string FILE = "tiles/tile_types";

    /// <summary>Types the code looks up by name.</summary>
    static readonly string[] required =
        ["deep_ocean", "close_ocean", "shallow_waters", "sand", "soil", "forest", "hills", "mountains", "road"];

    public static void AddAll()
    {
        foreach (var record in read(FILE, null)) TileType.Add(record.toTileType(), record.gameplay);
    }

    /// <summary>The checked records of a packaged file, or of <paramref name="text"/> when one is given.</summary>
    public static List<TileTypeRecord> read(string file, string? text)
    {
        var records = text == null
            ? ContentFile.readList<TileTypeRecord>(file, r => r.name)
            : ContentFile.parse<List<TileTypeRecord>>(file, text);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in records) names.Add(r.name);
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            ContentFile.check(r.decreaseToID.Length == 0 || names.Contains(r.decreaseToID), file, $"$[{i}].decreaseToID", $"no tile type \"{r.decreaseToID}\"");
            ContentFile.check(r.increaseToID.Length == 0 || names.Contains(r.increaseToID), file, $"$[{i}].increaseToID", $"no tile type \"{r.increaseToID}\"");
            ContentFile.check(r.heightMin >= -1 && r.heightMin <= TileType.MAX_HEIGHT, file, $"$[{i}].heightMin", "a height lies in 0..255, or is -1 for a type never chosen by height");
            ContentFile.check(r.additional_height == null || r.heightMin >= 0, file, $"$[{i}].additional_height", "only a type chosen by height has ring offsets");
        }
        ContentFile.check(records.Exists(r => r.gameplay && r.heightMin >= 0), file, "$", "no gameplay type is chosen by height");
        foreach (var n in required) ContentFile.check(names.Contains(n), file, "$", $"the catalogue needs \"{n}\"");
        return records;
    }
}
