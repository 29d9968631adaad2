using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kimbo.Engine.Storage;

/// <summary>
/// The settings file: one flat JSON object of key → number or string. Integers are written without a
/// decimal point and floats always with one (or an exponent), so every value reads back as the type it
/// was stored with.
/// </summary>
internal static class StoredSettingsFormat
{
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>A writer to reuse with <see cref="Write"/>.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, s_writerOptions);

    /// <summary>Writes every value as one JSON object into the writer's output.</summary>
    public static void Write(Utf8JsonWriter writer, Dictionary<string, StoredValue> values)
    {
        Span<char> number = stackalloc char[32];
        writer.WriteStartObject();
        foreach (KeyValuePair<string, StoredValue> entry in values)
        {
            writer.WritePropertyName(entry.Key);
            StoredValue value = entry.Value;
            switch (value.Kind)
            {
                case StoredValueKind.Int: writer.WriteNumberValue(value.Int); break;
                case StoredValueKind.Float: writer.WriteRawValue(FormatFloat(value.Float, number), skipInputValidation: true); break;
                default: writer.WriteStringValue(value.String); break;
            }
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Reads a settings file's bytes; false with a reason when they are not a settings object.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> into, out string problem)
    {
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            return TryReadObject(document.RootElement, into, out problem);
        }
        catch (JsonException exception)
        {
            problem = $"not valid JSON ({exception.Message})";
            return false;
        }
        catch (InvalidOperationException exception)
        {
            // A key or a text that is not valid UTF-8, or escapes a lone surrogate, cannot be read back as a string.
            problem = $"unreadable text ({exception.Message})";
            return false;
        }
    }

    private static bool TryReadObject(JsonElement root, Dictionary<string, StoredValue> into, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the top level is {root.ValueKind}, not an object";
            return false;
        }
        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (!TryReadValue(property.Value, out StoredValue value))
            {
                problem = $"key \"{property.Name}\" holds {property.Value.ValueKind} {Shorten(property.Value.GetRawText())}, not an integer, float or string";
                return false;
            }
            into[property.Name] = value;
        }
        problem = "";
        return true;
    }

    private static bool TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind == JsonValueKind.String)
        {
            value = StoredValue.Of(element.GetString()!);
            return true;
        }
        if (element.ValueKind != JsonValueKind.Number) return false;
        string raw = element.GetRawText();
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0)
        {
            if (!element.TryGetInt32(out int integer)) return false;
            value = StoredValue.Of(integer);
            return true;
        }
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float single) || !float.IsFinite(single)) return false;
        value = StoredValue.Of(single);
        return true;
    }

    private static ReadOnlySpan<char> FormatFloat(float value, Span<char> buffer)
    {
        value.TryFormat(buffer, out int length, "R", CultureInfo.InvariantCulture);
        if (buffer[..length].IndexOfAny('.', 'E') >= 0) return buffer[..length];
        buffer[length] = '.';
        buffer[length + 1] = '0';
        return buffer[..(length + 2)];
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
