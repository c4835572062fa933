using System.Text.Json;
using System.Text.Json.Serialization;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// Reads authored JSON catalogues from the packaged content. Reading is strict: an unknown
/// member, a missing required member, a null where none is allowed or a wrong type fails at
/// start-up with a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static class ContentFile
{
    static readonly JsonSerializerOptions options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The packaged file at <paramref name="path"/> (no extension) read as a <typeparamref name="T"/>.</summary>
    public static T read<T>(string path)
    {
        var text = Resources.LoadText(path) ?? throw new ContentException(path, "$", "no such content file");
        return parse<T>(path, text);
    }

    /// <summary>Parses <paramref name="text"/>, reporting faults against <paramref name="path"/>.</summary>
    public static T parse<T>(string path, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, options) ?? throw new ContentException(path, "$", "empty");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, e.Path ?? "$", firstLine(e.Message));
        }
    }

    /// <summary>Every record of a list file, each checked for a non-blank, unique id.</summary>
    public static List<T> readList<T>(string path, Func<T, string> id)
    {
        var list = read<List<T>>(path);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            var key = id(list[i]);
            if (string.IsNullOrWhiteSpace(key)) throw new ContentException(path, $"$[{i}].id", "blank id");
            if (!seen.Add(key)) throw new ContentException(path, $"$[{i}].id", $"duplicate id \"{key}\"");
        }
        return list;
    }

    /// <summary>Fails unless <paramref name="ok"/>: the cross-reference check of a loaded record.</summary>
    public static void check(bool ok, string path, string field, string problem)
    {
        if (!ok) throw new ContentException(path, field, problem);
    }

    static string firstLine(string message)
    {
        int nl = message.IndexOf('\n');
        return nl < 0 ? message : message[..nl].TrimEnd();
    }
}
