using System.Globalization;
using System.Text;
using System.Text.Json;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>
/// Reads the values of a parsed world file strictly: every value must have its record's type and
/// lie in its range, every text is short and free of control characters, every coordinate lies in
/// the grid. A refusal names where it happened ("cities[3].zones[0].x: ...").
/// Keys that are absent keep the value a new record has; unknown keys are ignored.
/// </summary>
public sealed class SaveCheck
{
    public const int MAX_TEXT = 256;
    /// <summary>At most one creature for every four tiles: far past the crowd a world can still run.</summary>
    public const int TILES_PER_ACTOR = 4;

    /// <summary>The grid the file describes, in tiles.</summary>
    public readonly int width;
    public readonly int height;

    readonly List<string> keys = [];
    readonly List<int> indices = [];

    public SaveCheck(int pWidth, int pHeight)
    {
        width = pWidth;
        height = pHeight;
    }

    /// <summary>The most creatures the file's grid may hold.</summary>
    public int maxActors => width * height / TILES_PER_ACTOR;
    /// <summary>A city holds at least one zone of its own.</summary>
    public int maxCities => width * height / Config.CITY_ZONE_TILES;
    /// <summary>Buildings, ruins, trees and deposits: at most one a tile.</summary>
    public int maxBuildings => width * height;

    /// <summary>Enters a record's field or a list; <see cref="leave"/> steps back out.</summary>
    public void enter(string pKey, int pIndex = -1)
    {
        keys.Add(pKey);
        indices.Add(pIndex);
    }

    public void leave()
    {
        keys.RemoveAt(keys.Count - 1);
        indices.RemoveAt(indices.Count - 1);
    }

    /// <summary>A refusal at the current place and key.</summary>
    public SaveRefusedException fail(string? pKey, string pWhat)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < keys.Count; i++)
        {
            if (sb.Length > 0) sb.Append('.');
            sb.Append(keys[i]);
            if (indices[i] >= 0) sb.Append('[').Append(indices[i].ToString(CultureInfo.InvariantCulture)).Append(']');
        }
        if (pKey != null)
        {
            if (sb.Length > 0) sb.Append('.');
            sb.Append(pKey);
        }
        sb.Append(": ").Append(pWhat);
        return new SaveRefusedException(sb.ToString());
    }

    public void expectObject(JsonElement pRecord)
    {
        if (pRecord.ValueKind != JsonValueKind.Object) throw fail(null, "expected a record");
    }

    bool find(JsonElement pRecord, string pKey, out JsonElement value) => pRecord.TryGetProperty(pKey, out value);

    public int integer(JsonElement pRecord, string pKey, int pDefault, int pMin = 0, int pMax = int.MaxValue)
    {
        if (!find(pRecord, pKey, out var v)) return pDefault;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw fail(pKey, "expected a whole number");
        if (n < pMin || n > pMax)
            throw fail(pKey, $"{n.ToString(CultureInfo.InvariantCulture)} is outside {pMin.ToString(CultureInfo.InvariantCulture)}..{pMax.ToString(CultureInfo.InvariantCulture)}");
        return n;
    }

    public float number(JsonElement pRecord, string pKey, float pDefault, float pMin = float.MinValue, float pMax = float.MaxValue)
    {
        if (!find(pRecord, pKey, out var v)) return pDefault;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) throw fail(pKey, "expected a number");
        if (d < pMin || d > pMax) throw fail(pKey, "the number is out of range");
        return (float)d;
    }

    public bool boolean(JsonElement pRecord, string pKey, bool pDefault)
    {
        if (!find(pRecord, pKey, out var v)) return pDefault;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw fail(pKey, "expected true or false"),
        };
    }

    /// <summary>A short text without control characters.</summary>
    public string text(JsonElement pRecord, string pKey, string pDefault)
    {
        if (!find(pRecord, pKey, out var v)) return pDefault;
        if (v.ValueKind != JsonValueKind.String) throw fail(pKey, "expected a text");
        var s = v.GetString()!;
        if (textProblem(s) is { } problem) throw fail(pKey, problem);
        return s;
    }

    /// <summary>Why a text may not stand in a world file, or none: what loading refuses, saving refuses too.</summary>
    public static string? textProblem(string pText)
    {
        if (pText.Length > MAX_TEXT) return $"a text longer than {MAX_TEXT} characters";
        foreach (char c in pText)
            if (char.IsControl(c)) return "a text with a control character";
        return null;
    }

    /// <summary>A nested record; an absent one reads as a record with nothing set.</summary>
    public JsonElement record(JsonElement pRecord, string pKey)
    {
        if (!find(pRecord, pKey, out var v)) return default;
        if (v.ValueKind != JsonValueKind.Object) throw fail(pKey, "expected a record");
        return v;
    }

    /// <summary>A list of at most <paramref name="pMax"/> items; an absent one reads as empty.</summary>
    public JsonElement list(JsonElement pRecord, string pKey, int pMax)
    {
        if (!find(pRecord, pKey, out var v)) return default;
        if (v.ValueKind != JsonValueKind.Array) throw fail(pKey, "expected a list");
        int n = v.GetArrayLength();
        if (n > pMax) throw fail(pKey, $"{n.ToString(CultureInfo.InvariantCulture)} entries, at most {pMax.ToString(CultureInfo.InvariantCulture)} allowed");
        return v;
    }

    public int tileX(JsonElement pRecord, string pKey) => integer(pRecord, pKey, 0, 0, width - 1);
    public int tileY(JsonElement pRecord, string pKey) => integer(pRecord, pKey, 0, 0, height - 1);
}
