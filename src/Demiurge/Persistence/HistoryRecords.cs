using System.Text.Json;
using Demiurge.History;

namespace Demiurge.Persistence;

/// <summary>
/// The file form of the world's history: one record per series, its values oldest first.
/// Written by series rather than by month, so each name is written once and the numbers, which
/// change slowly, compress well. A file without the list has an empty history.
/// </summary>
public static class HistoryRecords
{
    public const string KEY = "history";
    /// <summary>Far more than the game counts (about forty): a file claiming more is not ours.</summary>
    public const int MAX_SERIES = 256;

    /// <summary>The history's part of the world file.</summary>
    public static RecordPart<(HistorySeries series, int[] values)> part(WorldHistory pHistory) =>
        new(KEY, "history series", _ => MAX_SERIES, read, write, acrossSeries)
        {
            live = pHistory.snapshot,
            rebuilder = pHistory.load,
        };

    public static void write(Utf8JsonWriter w, (HistorySeries series, int[] values) s)
    {
        w.WriteStartObject();
        w.WriteString("series", s.series.series);
        w.WriteString("subject", s.series.subject);
        w.WriteStartArray("values");
        foreach (int v in s.values) w.WriteNumberValue(v);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static readonly RecordKeys keys = new("series", "subject", "values");

    /// <summary>One series: its names, and at most a century of whole numbers, none below 0.</summary>
    public static (HistorySeries, int[]) read(ref Utf8JsonReader r, SaveCheck c)
    {
        string name = "", subject = "";
        var values = new List<int>();
        var k = c.open(ref r);
        while (c.next(ref r, keys, ref k))
        {
            switch (k.key)
            {
                case 0: name = c.text(ref r); break;
                case 1: subject = c.text(ref r); break;
                case 2: readValues(ref r, c, values); break;
            }
        }
        return (new HistorySeries(name, subject), [.. values]);
    }

    static void readValues(ref Utf8JsonReader r, SaveCheck c, List<int> values)
    {
        values.Clear();
        int i = -1;
        while (c.nextItem(ref r, "values", ref i, WorldHistory.CAPACITY))
        {
            if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int n)) throw c.fail("values[" + i + "]", "expected a whole number");
            if (n < 0) throw c.fail("values[" + i + "]", "a count below 0");
            values.Add(n);
        }
    }

    /// <summary>Every series covers the same months.</summary>
    static Action<(HistorySeries series, int[] values), SaveCheck> acrossSeries()
    {
        int length = -1;
        return (s, c) =>
        {
            if (length < 0) length = s.values.Length;
            else if (s.values.Length != length) throw c.fail("values", $"{s.values.Length} samples where the series before had {length}");
        };
    }
}
