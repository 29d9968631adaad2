using System.Globalization;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>
/// The rectangle a level is played in, in level coordinates (y up): by default the map's own rectangle widened to take
/// in every collider, or the rectangle the map property <see cref="LevelBuilder.BoundsProperty"/> spells out.
/// </summary>
public sealed class MapBounds : Component
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 Min { get; set; }

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max { get; set; }

    /// <summary>
    /// Reads the map property's text, "left, bottom, right, top" in world units; false (with the reason in
    /// <paramref name="error"/>) unless it holds four numbers that make a rectangle with width and height.
    /// </summary>
    public static bool TryParse(string text, out Vector2 min, out Vector2 max, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        min = max = Vector2.Zero;
        string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                error = $"\"{text}\" is not four numbers \"left, bottom, right, top\"";
                return false;
            }
        }
        if (values.Length != 4)
        {
            error = $"\"{text}\" is not four numbers \"left, bottom, right, top\"";
            return false;
        }
        if (values[2] <= values[0] || values[3] <= values[1])
        {
            error = $"\"{text}\": right must be greater than left and top greater than bottom";
            return false;
        }
        min = new Vector2(values[0], values[1]);
        max = new Vector2(values[2], values[3]);
        error = "";
        return true;
    }
}
