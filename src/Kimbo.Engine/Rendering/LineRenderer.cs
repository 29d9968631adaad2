using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>A polyline of a given width with rounded joins, in local or world space.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector2[] m_points = [];
    private Vector2[] m_worldPoints = [];

    /// <summary>The points in order.</summary>
    public ReadOnlySpan<Vector2> Points => m_points;

    /// <summary>Replaces the points.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        m_points = points.ToArray();
        m_worldPoints = new Vector2[m_points.Length];
    }

    /// <summary>Moves one point.</summary>
    public void SetPoint(int index, Vector2 point) => m_points[index] = point;

    /// <summary>Line thickness in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Whether the last point joins the first.</summary>
    public bool Loop { get; set; }

    /// <summary>When true the points are world positions; otherwise they follow the object's transform.</summary>
    public bool UseWorldSpace { get; set; }

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        if (m_points.Length == 0 || Color.A == 0) return;
        if (UseWorldSpace)
        {
            batch.DrawPolyline(m_points, Width, Color, Loop);
            return;
        }
        var world = Transform.LocalToWorld;
        for (int i = 0; i < m_points.Length; i++) m_worldPoints[i] = world.TransformPoint(m_points[i]);
        batch.DrawPolyline(m_worldPoints, Width, Color, Loop);
    }
}
