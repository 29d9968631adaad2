/*
 * Turns a local size, offset and edge radius into a four-corner polygon for the physics body and
 * into world bounds. Both paths take their corners from one helper and scale the radius by the
 * matrix they are given, so shape and bounds stay in step. Setters validate first, then report a
 * shape change only when the value differs.
 */
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kimbo.Engine.Physics;

/// <summary>A rectangle collider of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, optionally rounded by <see cref="EdgeRadius"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 m_size = Vector2.One;
    private float m_edgeRadius;

    /// <summary>Width and height in the object's local units, before the edge radius.</summary>
    public Vector2 Size
    {
        get => m_size;
        set
        {
            // Zero is accepted; NaN fails the negated comparison and infinity fails the finite
            // check, so the old size stays when this throws.
            if (!(value.X >= 0) || !(value.Y >= 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"box size of {OwnerName} must be finite and not negative");
            }
            if (m_size == value) return;
            m_size = value;
            ShapeChanged();
        }
    }

    /// <summary>Rounding added around the box on every side (the box grows by it).</summary>
    public float EdgeRadius
    {
        get => m_edgeRadius;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"edge radius of {OwnerName} must be finite and not negative");
            if (m_edgeRadius == value) return;
            m_edgeRadius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix2D toBody, List<Shape> shapes)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(toBody, corners);
        PolygonShape? polygon = ShapeFactory.ConvexPolygon(corners, Density);
        // Without a polygon the collider adds nothing to the list.
        if (polygon is null) return;
        // An edge radius of 0 still gets the skin radius as its floor.
        polygon.Radius = MathF.Max(m_edgeRadius * ScaleOf(toBody), ShapeFactory.SkinRadius);
        shapes.Add(polygon);
    }

    internal override Bounds2D ComputeBounds(in Matrix2D localToWorld)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(localToWorld, corners);
        return BoundsOf(corners, m_edgeRadius * ScaleOf(localToWorld));
    }

    /// <summary>
    /// Leaves out the skin floor, so an unrounded box reports 0 here.
    /// </summary>
    internal override float QueryRadius(Shape shape, in Matrix2D toBody) => m_edgeRadius * ScaleOf(toBody);

    /// <summary>
    /// Fills four corners in order around the box, counter-clockwise before the transform: size (2,
    /// 1) at offset (3, 0) runs from (2, -0.5) to (4, 0.5).
    /// </summary>
    private void Corners(in Matrix2D m, Span<Vector2> corners)
    {
        Vector2 half = m_size * 0.5f;
        Vector2 c = Offset;
        corners[0] = m.TransformPoint(new Vector2(c.X - half.X, c.Y - half.Y));
        corners[1] = m.TransformPoint(new Vector2(c.X + half.X, c.Y - half.Y));
        corners[2] = m.TransformPoint(new Vector2(c.X + half.X, c.Y + half.Y));
        corners[3] = m.TransformPoint(new Vector2(c.X - half.X, c.Y + half.Y));
    }
}
