using System.Text;
using System.Text.Json.Nodes;
using Demiurge.Engine;

namespace Demiurge.Modding;

/// <summary>
/// Lays mods over the game's content in order: a list of records is merged by id (a record of a
/// known id replaces it where it stands, a new id is added at the end), a locale table by key,
/// and any other file is replaced whole; a path the game does not have is added.
/// </summary>
public static class ContentMerge
{
    public static Dictionary<string, ContentOverlayFile> overlay(IEnumerable<ModFiles> pMods)
    {
        var result = new Dictionary<string, ContentOverlayFile>(StringComparer.Ordinal);
        foreach (var mod in pMods)
            foreach (var (path, file) in mod.files)
            {
                var under = result.TryGetValue(path, out var earlier) ? earlier.bytes : Resources.LoadPackagedBytes(path);
                result[path] = under == null || file.extension != ".json" ? file : new ContentOverlayFile(file.extension, merge(under, file.bytes));
            }
        return result;
    }

    /// <summary>
    /// Whose record stands at <paramref name="pIndex"/> of the list the mods lay at
    /// <paramref name="pPath"/>, and where in that mod's file; none for one of the game's own.
    /// The merge is replayed by ids, so that a fault found in the merged list names the mod's record.
    /// </summary>
    public static (ModFiles mod, int index)? source(IReadOnlyList<ModFiles> pMods, string pPath, int pIndex)
    {
        var slots = new List<(ModFiles? mod, int index)>();
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        bool keyedSoFar = false;
        if (Resources.LoadPackagedBytes(pPath) is { } own && JsonNode.Parse(own, documentOptions: options) is JsonArray game && keyed(game))
        {
            keyedSoFar = true;
            foreach (var r in game)
            {
                at[key(r)!] = slots.Count;
                slots.Add((null, slots.Count));
            }
        }
        foreach (var mod in pMods)
        {
            if (!mod.files.TryGetValue(pPath, out var file) || file.extension != ".json") continue;
            var list = JsonNode.Parse(file.bytes, documentOptions: options) as JsonArray ?? [];
            bool merges = keyedSoFar && keyed(list);
            if (!merges)
            {
                slots.Clear();
                at.Clear();
            }
            for (int i = 0; i < list.Count; i++)
            {
                var k = merges ? key(list[i])! : "";
                if (merges && at.TryGetValue(k, out int slot)) slots[slot] = (mod, i);
                else
                {
                    if (merges) at[k] = slots.Count;
                    slots.Add((mod, i));
                }
            }
            keyedSoFar = keyed(list);
        }
        return pIndex >= 0 && pIndex < slots.Count && slots[pIndex].mod is { } m ? (m, slots[pIndex].index) : null;
    }

    static byte[] merge(byte[] pUnder, byte[] pOver)
    {
        var under = JsonNode.Parse(pUnder, documentOptions: options);
        var over = JsonNode.Parse(pOver, documentOptions: options);
        if (under is JsonArray ua && over is JsonArray oa && keyed(ua) && keyed(oa)) return bytes(mergeLists(ua, oa));
        if (under is JsonObject uo && over is JsonObject oo && flat(uo) && flat(oo)) return bytes(mergeTables(uo, oo));
        return pOver;
    }

    static readonly System.Text.Json.JsonDocumentOptions options = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = ModLimits.MAX_JSON_DEPTH,
    };

    /// <summary>The record's id: its "id", else its "name".</summary>
    static string? key(JsonNode? pRecord) =>
        pRecord is JsonObject o && (o["id"] ?? o["name"]) is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    static bool keyed(JsonArray pList)
    {
        foreach (var r in pList)
            if (key(r) == null) return false;
        return true;
    }

    static bool flat(JsonObject pTable)
    {
        foreach (var (_, v) in pTable)
            if (v is not JsonValue) return false;
        return true;
    }

    static JsonArray mergeLists(JsonArray pUnder, JsonArray pOver)
    {
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        var merged = new List<JsonNode?>();
        foreach (var r in pUnder)
        {
            at[key(r)!] = merged.Count;
            merged.Add(r?.DeepClone());
        }
        foreach (var r in pOver)
        {
            var k = key(r)!;
            if (at.TryGetValue(k, out int i)) merged[i] = r?.DeepClone();
            else
            {
                at[k] = merged.Count;
                merged.Add(r?.DeepClone());
            }
        }
        return new JsonArray([.. merged]);
    }

    static JsonObject mergeTables(JsonObject pUnder, JsonObject pOver)
    {
        var merged = (JsonObject)pUnder.DeepClone();
        foreach (var (k, v) in pOver) merged[k] = v?.DeepClone();
        return merged;
    }

    static byte[] bytes(JsonNode pNode) => Encoding.UTF8.GetBytes(pNode.ToJsonString());
}
