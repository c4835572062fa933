/*
 * Reads a two-number JSON array into a Vector2, X the lowest and Y the highest, and writes it back
 * the same way; GodPower.fallingHeight uses it.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Demiurge.Powers;

/// <summary>An authored range of two numbers, lowest first: <c>[15, 20]</c>.</summary>
public sealed class FloatRangeConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var pair = JsonSerializer.Deserialize<float[]>(ref reader, options);
        // A JSON null arrives as a null array and fails this pattern too, just as [15] does.
        if (pair is not { Length: 2 }) throw new JsonException("a range is two numbers, lowest first");
        // Equal numbers pass, so [6, 6] gives a fixed value.
        if (pair[0] > pair[1]) throw new JsonException("a range lists its lowest number first");
        return new Vector2(pair[0], pair[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new[] { value.X, value.Y }, options);
}
