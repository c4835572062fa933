using System.Text.Json;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// The list of a subsystem this build does not save yet: nothing is written, and a loaded list
/// is checked record by record against its shape, then dropped with a log line.
/// </summary>
public sealed class PendingPart(string pKey, string pWhat, RecordShape pShape, Func<SaveCheck, int> pMaxCount) : ISavedWorldPart
{
    int skipped;

    public string key => pKey;
    public int count => 0;

    public void write(Utf8JsonWriter pWriter) { }

    public void check(JsonElement pList, SaveCheck pCheck)
    {
        skipped = 0;
        if (pList.ValueKind != JsonValueKind.Array) return;
        int max = pMaxCount(pCheck);
        if (pList.GetArrayLength() > max) throw pCheck.fail(pKey, $"more than {max} {pWhat}");
        int i = 0;
        foreach (var e in pList.EnumerateArray())
        {
            pCheck.enter(pKey, i++);
            pShape.check(e, pCheck);
            pCheck.leave();
        }
        skipped = i;
    }

    public void rebuild()
    {
        if (skipped > 0) Log.info($"load: {skipped} {pWhat} in the file were checked and skipped: this world has no {pWhat} yet");
    }
}
