/*
 * Vets a mod's raw text in two steps: decode turns bytes into a string, and checkJson streams over
 * its tokens without building objects. Both report a fault as a ContentException at "$". checkJson
 * returns nothing, so callers parse the same string afterwards.
 */
using System.Text;
using System.Text.Json;
using Demiurge.Core;

namespace Demiurge.Modding;

/// <summary>The bounds every text a mod brings is held to before any loader reads it.</summary>
public static class ModText
{
    /// <summary>
    /// The second argument makes invalid bytes throw; without it they would silently become
    /// replacement characters.
    /// </summary>
    static readonly UTF8Encoding strict = new(false, true);

    public static string decode(byte[] pBytes, string pFile)
    {
        try
        {
            return strict.GetString(pBytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ContentException(pFile, "$", "not UTF-8 text");
        }
    }

    /// <summary>Fails on bad JSON, on nesting deeper than the cap, on lists longer than the record cap and on long strings.</summary>
    public static void checkJson(string pText, string pFile)
    {
        var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = ModLimits.MAX_JSON_DEPTH };
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(pText), options);
        // Holds one number per open container: the entries so far for a list, and for an object a
        // start so low that its members never reach the cap.
        var counts = new Stack<int>();
        try
        {
            while (reader.Read())
            {
                // Counts a value in its parent before the switch pushes the value's own number. In
                // [1,[2,3]] both lists end at 2; the 1001st entry of one list throws.
                if (counts.Count > 0 && reader.CurrentDepth == counts.Count && reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject or JsonTokenType.PropertyName))
                {
                    int n = counts.Pop() + 1;
                    if (n > ModLimits.MAX_RECORDS) throw new ContentException(pFile, "$", $"a list of more than {ModLimits.MAX_RECORDS} entries");
                    counts.Push(n);
                }
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartArray: counts.Push(0); break;
                    case JsonTokenType.StartObject: counts.Push(int.MinValue); break;
                    case JsonTokenType.EndArray or JsonTokenType.EndObject: counts.Pop(); break;
                    case JsonTokenType.String or JsonTokenType.PropertyName:
                        if (reader.ValueSpan.Length > ModLimits.MAX_TEXT) throw new ContentException(pFile, "$", $"a text over {ModLimits.MAX_TEXT} characters");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new ContentException(pFile, "$", "bad JSON: " + firstLine(e.Message));
        }
    }

    static string firstLine(string message)
    {
        int nl = message.IndexOf('\n');
        return nl < 0 ? message : message[..nl].TrimEnd();
    }
}
