using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>The item vocabulary, read once from "actors/items": each item is a copy of its template under a new name.</summary>
public static class ItemLibrabry
{
    public const string PATH = "actors/items";

    public static readonly Dictionary<string, ItemAsset> dict = new(StringComparer.Ordinal);
    /// <summary>The kinds of item that lie on the map.</summary>
    public static readonly List<string> groundItems = [];
    public static float groundItemScale { get; private set; } = 1f;

    public static void init()
    {
        if (dict.Count > 0) return;
        var file = ContentFile.read<ItemsFile>(PATH);
        foreach (var t in file.templates) dict[t] = new ItemAsset { name = t };
        foreach (var (template, names) in file.items)
        {
            ContentFile.check(dict.ContainsKey(template), PATH, $"$.items.{template}", $"no template \"{template}\"");
            foreach (var n in names)
            {
                ContentFile.check(!dict.ContainsKey(n), PATH, $"$.items.{template}", $"item \"{n}\" made twice");
                dict[n] = dict[template].copyAs(n);
            }
        }
        groundItems.AddRange(file.groundItems);
        ContentFile.check(file.groundItemScale > 0, PATH, "$.groundItemScale", "a size must be above 0");
        groundItemScale = file.groundItemScale;
    }
}
