/*
 * Turns a local radius and offset into one engine circle for the body and a world box for bounds;
 * setting a new radius only asks the world for a rebuild, which reads the field again.
 */
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kimbo.Engine.Physics;

/// <summary>A circle collider of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; scaled by the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float m_radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => m_radius;
        set
        {
            // The negated test also rejects NaN, for which every comparison is false.
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"circle radius of {OwnerName} must be finite and not negative");
            if (m_radius == value) return;
            m_radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix2D toBody, List<Shape> shapes)
    {
        // With axis scales 2 and 3, radius 0.5 becomes 1.5: the shape stays round under uneven
        // scaling.
        float radius = m_radius * ScaleOf(toBody);
        // Below the minimum no shape is added.
        if (radius < ShapeFactory.MinimumExtent) return;
        shapes.Add(new CircleShape(radius, Density) { Position = toBody.TransformPoint(Offset) });
    }

    internal override Bounds2D ComputeBounds(in Matrix2D localToWorld)
    {
        // No minimum applies here, so a circle too small to build still reports a box.
        float radius = m_radius * ScaleOf(localToWorld);
        return new Bounds2D(localToWorld.TransformPoint(Offset), new Vector2(radius, radius));
    }
}
