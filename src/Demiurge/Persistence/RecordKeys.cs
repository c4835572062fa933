using System.Text;
using System.Text.Json;

namespace Demiurge.Persistence;

/// <summary>
/// The keys a record of the world file reads, in the order the game writes them, so that the key
/// after the last one found is tried first.
/// </summary>
public sealed class RecordKeys
{
    public const int MAX_KEYS = 64;

    readonly byte[][] names;
    readonly string[] texts;

    public RecordKeys(params string[] pNames)
    {
        if (pNames.Length > MAX_KEYS) throw new ArgumentException($"a record reads at most {MAX_KEYS} keys", nameof(pNames));
        texts = pNames;
        names = Array.ConvertAll(pNames, Encoding.UTF8.GetBytes);
    }

    public int count => names.Length;
    public string this[int pIndex] => texts[pIndex];

    /// <summary>The index of the reader's key, or -1 for a key the record does not read.</summary>
    public int find(ref Utf8JsonReader pReader, int pAfter)
    {
        if (pReader.ValueIsEscaped) SaveCheck.decoded(ref pReader);
        for (int n = 0, i = pAfter + 1; n < names.Length; n++, i++)
        {
            if (i == names.Length) i = 0;
            if (pReader.ValueTextEquals(names[i])) return i;
        }
        return -1;
    }
}
