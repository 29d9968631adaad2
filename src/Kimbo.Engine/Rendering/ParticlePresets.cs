/*
 * Turns JSON files into checked particle settings keyed by preset name. Load lists a folder and
 * hands the stream of each JSON file to Parse, which walks the root object's fields and lets Apply
 * send each one to a reader for its type. The readers check the shape of a value, while its
 * allowed range is left to ParticleSettings.Validate, which runs once after the last field.
 * Nothing is kept between calls, so each parse starts from fresh default settings.
 */
using System.Text.Json;
using Kimbo.Engine.Content;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Particle effect presets by name, read from "particles/&lt;name&gt;.json". Every field is optional:
/// <code>
/// { "duration": 1, "looping": false, "rate": 0, "bursts": [[0, 30]],
///   "lifetime": [0.4, 0.8], "speed": [2, 5], "direction": 90, "spread": 360,
///   "gravity": [0, -9.8], "drag": 0, "size": [0.1, 0.3], "sizeEnd": 0,
///   "colors": ["#ffffff", "#ffcc00", "#ff000000"], "rotation": [0, 360], "angularVelocity": [-90, 90],
///   "space": "world", "maxParticles": 64, "additive": true, "sprite": "spark" }
/// </code>
/// A range is [min, max] or one number; a colour is "#rrggbb" or "#rrggbbaa"; a burst is [time, count].
/// </summary>
public static class ParticlePresets
{
    /// <summary>The folder presets are read from.</summary>
    public const string PresetFolder = "particles/";

    /// <summary>Reads every preset below <paramref name="folder"/>; a bad file is an error naming it and the field.</summary>
    public static Dictionary<string, ParticleSettings> Load(IAssetSource source, string folder = PresetFolder)
    {
        ArgumentNullException.ThrowIfNull(source);
        var presets = new Dictionary<string, ParticleSettings>(StringComparer.Ordinal);
        IReadOnlyList<string> names = source.List(folder);
        for (int i = 0; i < names.Count; i++)
        {
            // The extension matches in any letter case, but the preset names used as keys stay
            // case-sensitive.
            if (!names[i].EndsWith(".json", StringComparison.OrdinalIgnoreCase)) continue;
            using Stream stream = source.Open(names[i]);
            // With folder "particles/" the first 10 characters are cut, so
            // "particles/fire/spark.json" becomes the key "fire/spark". This needs the listed
            // names to start with the folder text, and the folder to end in a slash, or the slash
            // stays in the key. A repeated key replaces the earlier preset.
            presets[Path.ChangeExtension(names[i][folder.Length..], null)] = Parse(names[i], stream);
        }
        return presets;
    }

    /// <summary>Reads one preset; <paramref name="fileName"/> names it in errors.</summary>
    public static ParticleSettings Parse(string fileName, Stream json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{fileName}: not valid JSON: {exception.Message}", exception);
        }
        // The elements read below belong to the document and are invalid once it is disposed, so
        // the settings keep only values copied out of them.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(fileName, "the preset is not a JSON object");
            var settings = new ParticleSettings();
            // A field that is absent keeps its ParticleSettings default, such as a rate of 10. One
            // that appears twice is applied twice, so the last wins.
            foreach (JsonProperty field in root.EnumerateObject()) Apply(fileName, settings, field);
            try
            {
                settings.Validate(fileName);
            }
            catch (ArgumentException exception)
            {
                // ArgumentException adds the parameter name to its message, and sometimes the
                // actual value. Cutting at " (Parameter" turns "x.json: rate cannot be negative
                // (Parameter 'Rate')..." into "x.json: rate cannot be negative".
                throw new InvalidDataException(exception.Message.Split(" (Parameter")[0], exception);
            }
            return settings;
        }
    }

    private static void Apply(string file, ParticleSettings settings, JsonProperty field)
    {
        JsonElement value = field.Value;
        string name = field.Name;
        switch (name)
        {
            case "duration": settings.Duration = Number(file, name, value); break;
            case "looping": settings.Looping = Boolean(file, name, value); break;
            case "rate": settings.Rate = Number(file, name, value); break;
            case "bursts": settings.Bursts = Bursts(file, value); break;
            case "lifetime": settings.Lifetime = Range(file, name, value); break;
            case "speed": settings.Speed = Range(file, name, value); break;
            case "direction": settings.Direction = Number(file, name, value); break;
            case "spread": settings.Spread = Number(file, name, value); break;
            case "gravity": settings.Gravity = Pair(file, name, value); break;
            case "drag": settings.Drag = Number(file, name, value); break;
            case "size": settings.Size = Range(file, name, value); break;
            case "sizeEnd": settings.SizeEnd = Number(file, name, value); break;
            case "colors": settings.Colors = Colors(file, value); break;
            case "rotation": settings.Rotation = Range(file, name, value); break;
            case "angularVelocity": settings.AngularVelocity = Range(file, name, value); break;
            case "space": settings.Space = Space(file, value); break;
            // The cast drops the fraction: 64.9 gives 64, and 0.5 gives 0, which Validate then
            // refuses.
            case "maxParticles": settings.MaxParticles = (int)Number(file, name, value); break;
            case "additive": settings.Additive = Boolean(file, name, value); break;
            // The name is stored without being looked up. An explicit null is refused, so leave
            // the field out to get the soft dot.
            case "sprite": settings.SpriteName = value.ValueKind == JsonValueKind.String ? value.GetString() : throw Fail(file, "\"sprite\" must be a sprite name"); break;
            // Field names must match exactly, so a misspelt one such as "sizeend" stops the load
            // instead of silently leaving the default.
            default: throw Fail(file, $"unknown field \"{name}\"");
        }
    }

    private static float Number(string file, string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw Fail(file, $"\"{name}\" must be a number");

    private static bool Boolean(string file, string name, JsonElement value) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Fail(file, $"\"{name}\" must be true or false");

    private static FloatRange Range(string file, string name, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number) return FloatRange.Constant(value.GetSingle());
        Vector2 pair = Pair(file, name, value);
        // The ends may come in either order: [5, 2] gives the range 2 to 5.
        return new FloatRange(MathF.Min(pair.X, pair.Y), MathF.Max(pair.X, pair.Y));
    }

    private static Vector2 Pair(string file, string name, JsonElement value)
    {
        // The order of the tests matters: GetArrayLength throws on anything but an array, and the
        // elements can be indexed only once the length is known to be 2.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2 || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number)
        {
            throw Fail(file, $"\"{name}\" must be two numbers");
        }
        return new Vector2(value[0].GetSingle(), value[1].GetSingle());
    }

    private static ParticleBurst[] Bursts(string file, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Fail(file, "\"bursts\" must be a list of [time, count]");
        var bursts = new ParticleBurst[value.GetArrayLength()];
        for (int i = 0; i < bursts.Length; i++)
        {
            // The index goes into the field name, so an error points at the entry, such as
            // "bursts[2]".
            Vector2 pair = Pair(file, $"bursts[{i}]", value[i]);
            bursts[i] = new ParticleBurst(pair.X, (int)pair.Y);
        }
        return bursts;
    }

    private static Color[] Colors(string file, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0) throw Fail(file, "\"colors\" must be a list of colours");
        var colors = new Color[value.GetArrayLength()];
        for (int i = 0; i < colors.Length; i++)
        {
            // GetString throws on a number or object, so those become null here and share the
            // error for a malformed colour.
            string? text = value[i].ValueKind == JsonValueKind.String ? value[i].GetString() : null;
            colors[i] = text is not null && TryParseColor(text, out Color color) ? color : throw Fail(file, $"colors[{i}] must be \"#rrggbb\" or \"#rrggbbaa\"");
        }
        return colors;
    }

    private static ParticleSpace Space(string file, JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() switch
    {
        "world" => ParticleSpace.World,
        "local" => ParticleSpace.Local,
        _ => throw Fail(file, "\"space\" must be \"world\" or \"local\""),
    } : throw Fail(file, "\"space\" must be \"world\" or \"local\"");

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        color = default;
        // The length test comes first so that an empty string never reaches text[0].
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint value)) return false;
        // Six digits are moved up to make room for a full alpha: "#ffcc00" reads as 0x00FFCC00 and
        // becomes 0xFFCC00FF, giving red 255, green 204, blue 0 and alpha 255.
        if (text.Length == 7) value = (value << 8) | 0xFF;
        color = new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Fail(...)" inside
    /// conditional and switch expressions.
    /// </summary>
    private static InvalidDataException Fail(string file, string message) => new($"{file}: {message}");
}
