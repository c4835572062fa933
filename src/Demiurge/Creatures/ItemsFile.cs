namespace Demiurge.Creatures;

/// <summary>The authored item vocabulary: the templates and the items made from each.</summary>
public sealed class ItemsFile
{
    public required List<string> templates;
    public required Dictionary<string, List<string>> items;
    /// <summary>Kinds of item that lie on the map ("burger", "meat"), each shown by its picture of the same name.</summary>
    public required List<string> groundItems;
    /// <summary>The drawn size of a ground item's picture, matching the creatures' templates.</summary>
    public float groundItemScale = 1f;
}
