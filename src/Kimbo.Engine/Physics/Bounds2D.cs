using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Physics;

/// <summary>An axis-aligned box in world units, given by its centre and half size.</summary>
public readonly record struct Bounds2D(Vector2 Center, Vector2 Extents)
{
    /// <summary>Full width and height.</summary>
    public Vector2 Size => Extents * 2f;

    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => Center - Extents;

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => Center + Extents;

    /// <summary>The box spanning two corners.</summary>
    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>True when <paramref name="point"/> is inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Center.X - Extents.X && point.X <= Center.X + Extents.X &&
        point.Y >= Center.Y - Extents.Y && point.Y <= Center.Y + Extents.Y;

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds2D other) =>
        MathF.Abs(Center.X - other.Center.X) <= Extents.X + other.Extents.X &&
        MathF.Abs(Center.Y - other.Center.Y) <= Extents.Y + other.Extents.Y;
}
