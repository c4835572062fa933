using System.Text.Json;

namespace Demiurge.Persistence;

/// <summary>
/// A subsystem whose objects travel in the world file as one list of records (cities, creatures,
/// buildings). Loading checks every part before the world is touched, then rebuilds them in order.
/// </summary>
public interface ISavedWorldPart
{
    /// <summary>The key of the part's list in the world file: "cities", "actors" or "buildings".</summary>
    string key { get; }

    /// <summary>How many records <see cref="write"/> would write now.</summary>
    int count { get; }

    /// <summary>Writes the items of the list (the array brackets are the caller's), in the world's order.</summary>
    void write(Utf8JsonWriter pWriter);

    /// <summary>
    /// Reads and checks the list at the reader, resolving every name against the catalogues, and
    /// keeps the result for <see cref="rebuild"/>; the reader ends at the list's end. Changes
    /// nothing in the world; a bad record throws <see cref="SaveRefusedException"/>. A later call
    /// replaces what an earlier one kept.
    /// </summary>
    void check(ref Utf8JsonReader pList, SaveCheck pCheck);

    /// <summary>Forgets what the last <see cref="check"/> kept: the file has no such list.</summary>
    void clear();

    /// <summary>
    /// Keeps the world's records as they are now, for a load whose rebuild fails: the action makes
    /// them what <see cref="rebuild"/> builds, as if a check had kept them.
    /// </summary>
    Action setAside();

    /// <summary>Rebuilds the part's objects in the cleared world from what <see cref="check"/> kept.</summary>
    void rebuild();

    /// <summary>Why the list the last <see cref="write"/> wrote is more than <see cref="check"/> accepts, or none: the save refuses it.</summary>
    string? overCap(SaveCheck pCheck) => null;
}
