using System.Globalization;
using System.Text.Json;

namespace Kimbo.ContentBuilder.Sounds;

/// <summary>Note names ("A4", "C#5", "Bb3") and frequencies.</summary>
internal static class Pitch
{
    /// <summary>The frequency of a note name, or of a JSON number in hertz.</summary>
    public static double Parse(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetDouble() : Parse(value.GetString() ?? "");

    /// <summary>The frequency of a note name; A4 is 440 Hz.</summary>
    public static double Parse(string name)
    {
        if (name.Length < 2) throw new FormatException($"\"{name}\" is not a note");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note"),
        };
        int at = 1;
        while (at < name.Length && name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave)) throw new FormatException($"\"{name}\" has no octave");
        int midi = (octave + 1) * 12 + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
