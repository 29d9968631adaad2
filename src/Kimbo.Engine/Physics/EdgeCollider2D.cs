using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Kimbo.Engine.Physics;

/// <summary>
/// A chain of line segments through <see cref="Points"/> (open, or closed into a loop), solid from both
/// sides: terrain outlines. Optionally thickened by <see cref="EdgeRadius"/>.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private static readonly Vector2[] s_defaultPoints = [new(-0.5f, 0f), new(0.5f, 0f)];

    private Vector2[] m_points = s_defaultPoints;
    private bool m_closed;
    private float m_edgeRadius;
    private bool m_needsCheck;

    /// <summary>The chain's points in the object's local space (a unit segment until set); checked when set.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => m_points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SetPoints(value, m_closed);
        }
    }

    /// <summary>True when the last point joins back to the first.</summary>
    public bool Closed
    {
        get => m_closed;
        set
        {
            if (m_closed == value) return;
            SetPoints(m_points, value);
        }
    }

    /// <summary>Thickness added around the segments on every side.</summary>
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

    /// <summary>Sets the points and whether they close into a loop at once, checking them together.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points, bool closed)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (GameObject is null)
        {
            m_points = [.. points];
            m_closed = closed;
            m_needsCheck = true;
            return;
        }
        m_points = ShapeFactory.ChainPoints(points, closed, OwnerName);
        m_closed = closed;
        m_needsCheck = false;
        ShapeChanged();
    }

    internal override bool ValidateOnEnable()
    {
        if (!m_needsCheck) return true;
        try
        {
            m_points = ShapeFactory.ChainPoints(m_points, m_closed, OwnerName);
            m_needsCheck = false;
            return true;
        }
        catch (ArgumentException exception)
        {
            Log.Error(exception.Message);
            return false;
        }
    }

    internal override void BuildShapes(in Matrix2D toBody, List<Shape> shapes)
    {
        var placed = new Vector2[m_points.Length];
        for (int i = 0; i < m_points.Length; i++) placed[i] = toBody.TransformPoint(m_points[i] + Offset);
        List<Vector2> welded = ShapeFactory.Weld(placed, m_closed);
        if (welded.Count < (m_closed ? 3 : 2)) return;
        shapes.Add(new ChainShape(new Vertices(welded), m_closed) { Radius = MathF.Max(m_edgeRadius * ScaleOf(toBody), ShapeFactory.SkinRadius) });
    }

    internal override Bounds2D ComputeBounds(in Matrix2D localToWorld)
    {
        Span<Vector2> placed = m_points.Length <= 64 ? stackalloc Vector2[m_points.Length] : new Vector2[m_points.Length];
        for (int i = 0; i < m_points.Length; i++) placed[i] = localToWorld.TransformPoint(m_points[i] + Offset);
        return BoundsOf(placed, m_edgeRadius * ScaleOf(localToWorld));
    }

    internal override float QueryRadius(Shape shape, in Matrix2D toBody) => m_edgeRadius * ScaleOf(toBody);
}
