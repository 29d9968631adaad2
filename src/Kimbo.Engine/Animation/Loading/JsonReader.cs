/*
 * Turns parsed JSON into checked values for the rig loader: a value of the wrong kind ends in an
 * AnimationContentException built by Fail from the asset name and the caller's item text. A
 * property that is missing and one written as null count as the same thing, giving null or the
 * caller's fallback. The Required methods build on the Optional ones and turn that null into an
 * error. The lookups use TryGetProperty, which throws on anything but a JSON object, so callers
 * pass an element through Object before asking for its properties.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>Reads fields of one content file's JSON, turning every mistake into an error that names the file and item.</summary>
internal sealed class JsonReader
{
    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public JsonReader(string assetName) => AssetName = assetName;

    public string AssetName { get; }

    /// <summary>
    /// The caller owns the returned document and must dispose it; elements taken from it can't be
    /// read after that. The parser's own message, with its position in the text, is kept inside the
    /// new error.
    /// </summary>
    public JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, s_options);
        }
        catch (JsonException exception)
        {
            throw new AnimationContentException(AssetName, "", $"not valid JSON ({exception.Message})", exception);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fail(...)"
    /// inside ?? and switch expressions and the compiler sees that the path ends there.
    /// </summary>
    public AnimationContentException Fail(string item, string problem) => new(AssetName, item, problem);

    public JsonElement Object(JsonElement element, string item)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Fail(item, $"must be an object, not {Describe(element)}");
        return element;
    }

    public JsonElement? OptionalObject(JsonElement parent, string property, string item)
    {
        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return null;
        // TrimStart removes the space left in front when item is empty, as it is for properties of
        // the root: the error then names "skins" and not a blank followed by "skins".
        return Object(value, $"{item} \"{property}\"".TrimStart());
    }

    public JsonElement? OptionalArray(JsonElement parent, string property, string item)
    {
        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Array) throw Fail(item, $"\"{property}\" must be a list, not {Describe(value)}");
        return value;
    }

    public JsonElement RequiredArray(JsonElement parent, string property, string item) =>
        OptionalArray(parent, property, item) ?? throw Fail(item, $"has no \"{property}\" list");

    /// <summary>
    /// An empty string doesn't reach the "has no" error, because OptionalString has already
    /// rejected it with a message of its own.
    /// </summary>
    public string RequiredString(JsonElement parent, string property, string item) =>
        OptionalString(parent, property, item) ?? throw Fail(item, $"has no \"{property}\"");

    public string? OptionalString(JsonElement parent, string property, string item)
    {
        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Fail(item, $"\"{property}\" must be text, not {Describe(value)}");
        string text = value.GetString()!;
        if (text.Length == 0) throw Fail(item, $"\"{property}\" must not be empty");
        return text;
    }

    public float Float(JsonElement parent, string property, float fallback, string item)
    {
        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return fallback;
        return Number(value, $"{item} \"{property}\"".TrimStart());
    }

    public float? OptionalFloat(JsonElement parent, string property, string item)
    {
        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return null;
        return Number(value, $"{item} \"{property}\"".TrimStart());
    }

    public float Number(JsonElement value, string item)
    {
        if (value.ValueKind != JsonValueKind.Number) throw Fail(item, $"must be a number, not {Describe(value)}");
        float number = value.GetSingle();
        // A number too large for a float, such as 1e999, can come back from GetSingle as infinity
        // and is stopped here, before it spreads through later arithmetic. The raw text is quoted
        // because the converted value no longer shows what was written.
        if (!float.IsFinite(number)) throw Fail(item, $"must be a finite number, not {value.GetRawText()}");
        return number;
    }

    public int Int(JsonElement parent, string property, int fallback, string item)
    {
        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return fallback;
        // TryGetInt32 refuses fractions and values outside the int range, so 1.5 and 3000000000
        // both end in this error. The kind is tested first because TryGetInt32 throws on an
        // element that isn't a number.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) throw Fail(item, $"\"{property}\" must be a whole number, not {value.GetRawText()}");
        return number;
    }

    public bool Bool(JsonElement parent, string property, bool fallback, string item)
    {
        if (!parent.TryGetProperty(property, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(item, $"\"{property}\" must be true or false, not {value.GetRawText()}"),
        };
    }

    /// <summary>A colour written "RRGGBB" or "RRGGBBAA" in hexadecimal.</summary>
    public Color Color(JsonElement parent, string property, Color fallback, string item)
    {
        string? text = OptionalString(parent, property, item);
        if (text is null) return fallback;
        if ((text.Length != 6 && text.Length != 8) || !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint packed))
        {
            throw Fail(item, $"\"{property}\" must be a colour written RRGGBB or RRGGBBAA, not \"{text}\"");
        }
        // Six digits carry no alpha, so they move up one byte and get an opaque one: FF8000
        // becomes FF8000FF, which unpacks to red 255, green 128, blue 0, alpha 255.
        if (text.Length == 6) packed = (packed << 8) | 0xFF;
        return new Color((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
    }

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        _ => element.GetRawText(),
    };
}
