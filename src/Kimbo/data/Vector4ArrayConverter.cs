/*
 * Converts a Vector4 to and from a JSON array in X, Y, Z, W order, so `[1, 0.5, 0, 1]` gives X = 1
 * and Y = 0.5; Read and Write must keep the same order for values to survive a round trip.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;

namespace Kimbo.Data;

/// <summary>Reads and writes a colour or vector as a JSON array of four numbers.</summary>
public sealed class Vector4ArrayConverter : JsonConverter<Vector4>
{
    /// <inheritdoc />
    public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of four numbers, found {reader.TokenType}");
        Span<float> values = stackalloc float[4];
        int count = 0;
        // Stops on the closing bracket without reading past it, as the serializer expects a
        // converter to end on its value's last token.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before the store, since a fifth element would index past the four-slot span.
            if (count == 4) throw new JsonException("expected four numbers, found more");
            values[count++] = reader.GetSingle();
        }
        if (count != 4) throw new JsonException($"expected four numbers, found {count}");
        return new Vector4(values[0], values[1], values[2], values[3]);
    }

    /// <inheritdoc />
    public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteNumberValue(value.W);
        writer.WriteEndArray();
    }
}
