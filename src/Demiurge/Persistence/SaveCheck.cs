using System.Globalization;
using System.Text;
using System.Text.Json;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>
/// Reads the values of a world file strictly, in one pass of a JSON reader: every value must have its record's type and
/// lie in its range, every text is short and free of control characters, every coordinate lies in
/// the grid. A refusal names where it happened ("cities[3].zones[0].x: ...").
/// Keys that are absent keep the value a new record has; unknown keys are skipped.
/// </summary>
public sealed class SaveCheck
{
    public const int MAX_TEXT = 256;
    /// <summary>At most one creature for every four tiles: far past the crowd a world can still run.</summary>
    public const int TILES_PER_ACTOR = 4;

    /// <summary>The grid the file describes, in tiles.</summary>
    public int width { get; private set; }
    public int height { get; private set; }

    readonly List<string> keys = [];
    readonly List<int> indices = [];

    public SaveCheck(int pWidth, int pHeight)
    {
        width = pWidth;
        height = pHeight;
    }

    /// <summary>The header is read: the records are checked against the grid it gives.</summary>
    public void setGrid(int pWidth, int pHeight)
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

    /// <summary>The key whose value the reader is at, for the refusals of the value readers.</summary>
    string current = "";

    /// <summary>The key the value readers name in a refusal, for a value read outside <see cref="next"/>.</summary>
    public void atKey(string pKey) => current = pKey;

    /// <summary>The record at the reader, refused unless it is one; <see cref="next"/> walks its keys.</summary>
    public RecordCursor open(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw fail(null, "expected a record");
        return new RecordCursor { key = -1 };
    }

    /// <summary>
    /// Steps to the value of the record's next key; false at its end. A key met twice is refused
    /// as the parser refuses it, and one the record does not read is skipped whole.
    /// </summary>
    public bool next(ref Utf8JsonReader r, RecordKeys pKeys, ref RecordCursor k)
    {
        while (true)
        {
            r.Read();
            if (r.TokenType == JsonTokenType.EndObject) return false;
            int at = pKeys.find(ref r, k.key);
            if (at < 0)
            {
                var name = decoded(ref r);
                k.others ??= new HashSet<string>(StringComparer.Ordinal);
                if (!k.others.Add(name)) throw duplicate(null);
                r.Read();
                skip(ref r);
                continue;
            }
            ulong bit = 1UL << at;
            if ((k.seen & bit) != 0) throw duplicate(pKeys[at]);
            k.seen |= bit;
            k.key = at;
            current = pKeys[at];
            r.Read();
            return true;
        }
    }

    /// <summary>
    /// Steps to the next item of the list at the reader (its start on the first call); false at
    /// its end. The item past <paramref name="pMax"/> refuses the list under its key.
    /// </summary>
    public bool nextItem(ref Utf8JsonReader r, string pKey, ref int pIndex, int pMax)
    {
        if (pIndex < 0 && r.TokenType != JsonTokenType.StartArray) throw fail(pKey, "expected a list");
        r.Read();
        if (r.TokenType == JsonTokenType.EndArray) return false;
        if (++pIndex >= pMax)
        {
            int n = pIndex;
            do
            {
                r.Skip();
                r.Read();
                n++;
            }
            while (r.TokenType != JsonTokenType.EndArray);
            throw fail(pKey, $"{n.ToString(CultureInfo.InvariantCulture)} entries, at most {pMax.ToString(CultureInfo.InvariantCulture)} allowed");
        }
        return true;
    }

    /// <summary>Passes over the value at the reader, checking what the parser checks: no key twice in a record, whole characters in every text.</summary>
    public void skip(ref Utf8JsonReader r)
    {
        if (r.TokenType is JsonTokenType.String) decoded(ref r);
        if (r.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return;
        var keysAt = new List<HashSet<string>?>();
        int depth = r.CurrentDepth;
        keysAt.Add(r.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null);
        while (r.Read() && r.CurrentDepth > depth)
        {
            switch (r.TokenType)
            {
                case JsonTokenType.PropertyName:
                    if (!keysAt[^1]!.Add(decoded(ref r))) throw duplicate(null);
                    break;
                case JsonTokenType.String:
                    decoded(ref r);
                    break;
                case JsonTokenType.StartObject:
                    keysAt.Add(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.StartArray:
                    keysAt.Add(null);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    keysAt.RemoveAt(keysAt.Count - 1);
                    break;
            }
        }
    }

    /// <summary>
    /// The reader's text or key decoded; an escape may spell half of a UTF-16 pair ("\ud800"),
    /// which valid UTF-8 cannot, and is refused.
    /// </summary>
    internal static string decoded(ref Utf8JsonReader r)
    {
        try
        {
            return r.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new SaveRefusedException(WorldFileCodec.HALF_PAIR);
        }
    }

    SaveRefusedException duplicate(string? pKey) => new("not valid JSON: Duplicate property " + fail(pKey, "in a record").Message);

    public int integer(ref Utf8JsonReader r, int pMin = 0, int pMax = int.MaxValue)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int n)) throw fail(current, "expected a whole number");
        if (n < pMin || n > pMax)
            throw fail(current, $"{n.ToString(CultureInfo.InvariantCulture)} is outside {pMin.ToString(CultureInfo.InvariantCulture)}..{pMax.ToString(CultureInfo.InvariantCulture)}");
        return n;
    }

    public float number(ref Utf8JsonReader r, float pMin = float.MinValue, float pMax = float.MaxValue)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetDouble(out double d) || !double.IsFinite(d)) throw fail(current, "expected a number");
        if (d < pMin || d > pMax) throw fail(current, "the number is out of range");
        return (float)d;
    }

    public bool boolean(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw fail(current, "expected true or false"),
    };

    /// <summary>A short text without control characters.</summary>
    public string text(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.String) throw fail(current, "expected a text");
        var s = decoded(ref r);
        if (textProblem(s) is { } problem) throw fail(current, problem);
        return s;
    }

    /// <summary>Whether every key of the mask (bits by index in the record's keys) has been met in the record.</summary>
    public static bool allSeen(in RecordCursor k, ulong pKeys) => (k.seen & pKeys) == pKeys;

    public int tileX(ref Utf8JsonReader r) => integer(ref r, 0, width - 1);
    public int tileY(ref Utf8JsonReader r) => integer(ref r, 0, height - 1);

    /// <summary>Why a text may not stand in a world file, or none: what loading refuses, saving refuses too.</summary>
    public static string? textProblem(string pText)
    {
        if (pText.Length > MAX_TEXT) return $"a text longer than {MAX_TEXT} characters";
        foreach (char c in pText)
            if (char.IsControl(c)) return "a text with a control character";
        return null;
    }
}
