using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>Colour arithmetic used by the drawing code (straight alpha in, premultiplied out).</summary>
public static class ColorMath
{
    /// <summary>Channel-wise product of two colours.</summary>
    public static Color Multiply(Color a, Color b) => new(
        (byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255),
        (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    /// <summary>A straight-alpha colour turned into the premultiplied form the GPU blends with.</summary>
    public static Color Premultiply(Color color)
    {
        int a = color.A;
        if (a == 255) return color;
        return new Color((byte)((color.R * a + 127) / 255), (byte)((color.G * a + 127) / 255), (byte)((color.B * a + 127) / 255), (byte)a);
    }

    /// <summary>The colour with its alpha multiplied by <paramref name="factor"/> (0 to 1).</summary>
    public static Color Fade(Color color, float factor)
    {
        float clamped = Math.Clamp(factor, 0f, 1f);
        return new Color(color.R, color.G, color.B, (byte)(color.A * clamped + 0.5f));
    }

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
