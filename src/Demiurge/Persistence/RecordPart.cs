using System.Text.Json;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// One list of records in the world file (cities, creatures or buildings). The subsystem that
/// holds the live objects plugs in <see cref="live"/> and <see cref="rebuilder"/>; until it does,
/// the list is written empty and a loaded one is checked record by record, then dropped with a
/// log line.
/// </summary>
public sealed class RecordPart<T>(string pKey, string pWhat, Func<SaveCheck, int> pMaxCount,
    RecordPart<T>.Reader pRead, Action<Utf8JsonWriter, T> pWrite, Func<Action<T, SaveCheck>>? pAcross = null) : ISavedWorldPart
{
    readonly List<T> loaded = [];

    /// <summary>Reads one record at the reader, which ends at the record's last token.</summary>
    public delegate T Reader(ref Utf8JsonReader pReader, SaveCheck pCheck);

    /// <summary>The live records in the world's order, read at the moment of saving.</summary>
    public Func<IReadOnlyList<T>>? live;
    /// <summary>Creates the objects of the checked records in the cleared world, in file order.</summary>
    public Action<IReadOnlyList<T>>? rebuilder;

    /// <summary>A copy of a live record that the world reuses for its next objects; none when it never does.</summary>
    public Func<T, T>? keep;

    public string key => pKey;
    public int count => live?.Invoke().Count ?? 0;

    /// <summary>The records the last check accepted.</summary>
    public IReadOnlyList<T> checkedRecords => loaded;

    public void write(Utf8JsonWriter pWriter)
    {
        written = 0;
        if (live == null) return;
        var records = live();
        foreach (var r in records) pWrite(pWriter, r);
        written = records.Count;
    }

    /// <summary>How many records the last <see cref="write"/> wrote.</summary>
    int written;

    public void check(ref Utf8JsonReader pList, SaveCheck pCheck)
    {
        loaded.Clear();
        var across = pAcross?.Invoke();
        int i = -1, max = pMaxCount(pCheck);
        while (pCheck.nextItem(ref pList, pKey, ref i, int.MaxValue))
        {
            if (i >= max) throw pCheck.fail(pKey, $"more than {max} {pWhat}");
            pCheck.enter(pKey, i);
            var r = pRead(ref pList, pCheck);
            across?.Invoke(r, pCheck);
            pCheck.leave();
            loaded.Add(r);
        }
    }

    public void clear() => loaded.Clear();

    public Action setAside()
    {
        var kept = new List<T>();
        if (live != null)
            foreach (var r in live()) kept.Add(keep == null ? r : keep(r));
        return () =>
        {
            loaded.Clear();
            loaded.AddRange(kept);
        };
    }

    public string? overCap(SaveCheck pCheck) => tooMany(written, pCheck) is { } problem ? pKey + ": " + problem : null;

    string? tooMany(int pCount, SaveCheck pCheck)
    {
        int max = pMaxCount(pCheck);
        return pCount > max ? $"more than {max} {pWhat}" : null;
    }

    public void rebuild()
    {
        if (rebuilder != null) rebuilder(loaded);
        else if (loaded.Count > 0) Log.info($"load: {loaded.Count} {pWhat} in the file were checked and skipped: this world has no {pWhat} yet");
    }
}
