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

    /// <summary>One series: its names, and at most a century of whole numbers, none below 0.</summary>
    public static (HistorySeries, int[]) read(JsonElement e, SaveCheck c)
    {
        c.expectObject(e);
        var series = new HistorySeries(c.text(e, "series", ""), c.text(e, "subject", ""));
        var list = c.list(e, "values", WorldHistory.CAPACITY);
        if (list.ValueKind != JsonValueKind.Array) return (series, []);
        var values = new int[list.GetArrayLength()];
        int i = 0;
        foreach (var v in list.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw c.fail("values[" + i + "]", "expected a whole number");
            if (n < 0) throw c.fail("values[" + i + "]", "a count below 0");
            values[i++] = n;
        }
        return (series, values);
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
