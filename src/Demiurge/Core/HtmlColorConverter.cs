/*
 * Converts between JSON strings and Color32 in both directions, for use by System.Text.Json.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>An authored colour: an HTML colour text ("#RRGGBB" or "#RRGGBBAA"); anything else is refused.</summary>
public sealed class HtmlColorConverter : JsonConverter<Color32>
{
    public override Color32 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a colour is a text such as \"#3370CC\"");
        var text = reader.GetString();
        // A null from ParseHtml means the text did not parse; throwing JsonException makes it a
        // deserialization error.
        return Color32.ParseHtml(text) ?? throw new JsonException($"\"{text}\" is not a colour such as \"#3370CC\"");
    }

    /// <summary>
    /// Alpha 255 is left out, so (51, 112, 204, 255) becomes "#3370CC"; other alphas go through
    /// Color32.ToString.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color32 value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.a == 255 ? $"#{value.r:X2}{value.g:X2}{value.b:X2}" : value.ToString());
}
