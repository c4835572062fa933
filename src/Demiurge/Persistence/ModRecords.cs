using System.Text.Json;
using Demiurge.Engine;
using Demiurge.Modding;

namespace Demiurge.Persistence;

/// <summary>
/// The mods a world was made with, by id and version, in the world file's "mods" list. A world
/// whose mods are not loaded now still loads: a log line says which are missing, and the records
/// that name what only they had are skipped as unknown.
/// </summary>
public static class ModRecords
{
    public const string KEY = "mods";

    public static RecordPart<(string id, string version)> part() =>
        new(KEY, "mods", _ => ModLimits.MAX_MODS, read, write)
        {
            live = () => ModCatalogue.loaded.Select(m => (m.id, m.version)).ToList(),
            rebuilder = reportMissing,
        };

    static void write(Utf8JsonWriter w, (string id, string version) m)
    {
        w.WriteStartObject();
        w.WriteString("id", m.id);
        w.WriteString("version", m.version);
        w.WriteEndObject();
    }

    static readonly RecordKeys keys = new("id", "version");

    static (string, string) read(ref Utf8JsonReader r, SaveCheck c)
    {
        string id = "", version = "";
        var k = c.open(ref r);
        while (c.next(ref r, keys, ref k))
        {
            if (k.key == 0) id = c.text(ref r);
            else version = c.text(ref r);
        }
        return (id, version);
    }

    /// <summary>The saved world's mods that are not loaded now, as "id version", in file order.</summary>
    public static List<string> missing(IReadOnlyList<(string id, string version)> pUsed)
    {
        var result = new List<string>();
        foreach (var (id, version) in pUsed)
            if (!ModCatalogue.loaded.Any(m => m.id == id && m.version == version)) result.Add((id + " " + version).Trim());
        return result;
    }

    static void reportMissing(IReadOnlyList<(string id, string version)> pUsed)
    {
        var gone = missing(pUsed);
        if (gone.Count > 0) Log.warning("this world was made with mods that are not loaded: " + string.Join(", ", gone) + "; what only they had is left out");
    }
}
