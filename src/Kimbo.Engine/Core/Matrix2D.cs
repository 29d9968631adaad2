using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Core;

/// <summary>A 2D affine transform: x' = M11·x + M21·y + M31, y' = M12·x + M22·y + M32.</summary>
public readonly record struct Matrix2D(float M11, float M12, float M21, float M22, float M31, float M32)
{
    public static readonly Matrix2D Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Scale, then rotate (degrees, counter-clockwise), then translate.</summary>
    public static Matrix2D FromTrs(Vector2 translation, float rotationDegrees, Vector2 scale)
    {
        float radians = MathHelper.ToRadians(rotationDegrees);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Matrix2D(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, translation.X, translation.Y);
    }

    /// <summary>The translation part.</summary>
    public Vector2 Translation => new(M31, M32);

    /// <summary>Applies <paramref name="first"/> and then <paramref name="second"/>.</summary>
    public static Matrix2D operator *(Matrix2D first, Matrix2D second) => new(
        first.M11 * second.M11 + first.M12 * second.M21,
        first.M11 * second.M12 + first.M12 * second.M22,
        first.M21 * second.M11 + first.M22 * second.M21,
        first.M21 * second.M12 + first.M22 * second.M22,
        first.M31 * second.M11 + first.M32 * second.M21 + second.M31,
        first.M31 * second.M12 + first.M32 * second.M22 + second.M32);

    /// <summary>Transforms a point.</summary>
    public Vector2 TransformPoint(Vector2 p) => new(M11 * p.X + M21 * p.Y + M31, M12 * p.X + M22 * p.Y + M32);

    /// <summary>Transforms a direction (no translation).</summary>
    public Vector2 TransformVector(Vector2 v) => new(M11 * v.X + M21 * v.Y, M12 * v.X + M22 * v.Y);

    /// <summary>The inverse; a degenerate matrix (zero scale) inverts to identity.</summary>
    public Matrix2D Invert()
    {
        float det = M11 * M22 - M12 * M21;
        if (MathF.Abs(det) < 1e-12f) return Identity;
        float inv = 1f / det;
        float a = M22 * inv, b = -M12 * inv, c = -M21 * inv, d = M11 * inv;
        return new Matrix2D(a, b, c, d, -(M31 * a + M32 * c), -(M31 * b + M32 * d));
    }

    /// <summary>The same transform as a MonoGame 4×4 matrix, for drawing.</summary>
    public Matrix ToMatrix() => new(M11, M12, 0, 0, M21, M22, 0, 0, 0, 0, 1, 0, M31, M32, 0, 1);
}
