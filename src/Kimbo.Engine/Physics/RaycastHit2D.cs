using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Physics;

/// <summary>
/// What a ray or shape cast met: the collider, the point and surface normal, the distance travelled
/// and that distance as a fraction of the cast's length. The default value is "no hit" and converts
/// to false, so <c>if (hit)</c> reads as in the design notes.
/// </summary>
public readonly record struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? Collider { get; }

    /// <summary>The body of the collider hit, or null.</summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The point of contact on the surface hit.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at the point (opposite to the cast direction when the cast starts inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>How far the ray or shape travelled before touching (0 when it starts overlapping).</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> over the cast's length.</summary>
    public float Fraction { get; }

    /// <summary>For shape casts, the shape's centre where it touches; for rays, the hit point.</summary>
    public Vector2 Centroid { get; }

    /// <summary>True when something was hit.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
