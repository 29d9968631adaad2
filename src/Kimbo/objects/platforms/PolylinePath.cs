using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Points along a polyline by the share of its length travelled, for platforms that move at an even speed.</summary>
internal static class PolylinePath
{
    /// <summary>The length of <paramref name="points"/>.</summary>
    public static float Length(IReadOnlyList<Vector2> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>The point at share <paramref name="t"/> (0–1) of the length <paramref name="length"/> of <paramref name="points"/>.</summary>
    public static Vector2 At(IReadOnlyList<Vector2> points, float length, float t)
    {
        if (points.Count == 0) return Vector2.Zero;
        float left = Math.Clamp(t, 0f, 1f) * length;
        for (int i = 1; i < points.Count; i++)
        {
            float segment = Vector2.Distance(points[i - 1], points[i]);
            if (left <= segment && segment > 0f) return Vector2.Lerp(points[i - 1], points[i], left / segment);
            left -= segment;
        }
        return points[^1];
    }
}
