using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kimbo.Engine.Physics;

/// <summary>
/// A collider with a free outline in the object's local space. Concave outlines are split into convex
/// pieces; an outline with fewer than three distinct points, no area or crossing edges is refused
/// with an error naming the object.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private static readonly Vector2[] s_defaultOutline = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    private Vector2[] m_points = s_defaultOutline;
    private List<Vector2[]> m_pieces = [s_defaultOutline];
    private bool m_needsCheck;

    /// <summary>The outline (a unit square until set); setting it checks and splits it at once.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => m_points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Vector2[] copy = [.. value];
            if (GameObject is null)
            {
                m_points = copy;
                m_needsCheck = true;
                return;
            }
            m_pieces = ShapeFactory.ConvexPieces(copy, OwnerName);
            m_points = copy;
            m_needsCheck = false;
            ShapeChanged();
        }
    }

    /// <summary>Number of convex pieces the outline was split into.</summary>
    public int PieceCount => m_pieces.Count;

    internal override bool ValidateOnEnable()
    {
        if (!m_needsCheck) return true;
        try
        {
            m_pieces = ShapeFactory.ConvexPieces(m_points, OwnerName);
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
        Span<Vector2> placed = stackalloc Vector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices];
        for (int p = 0; p < m_pieces.Count; p++)
        {
            Vector2[] piece = m_pieces[p];
            for (int i = 0; i < piece.Length; i++) placed[i] = toBody.TransformPoint(piece[i] + Offset);
            PolygonShape? polygon = ShapeFactory.ConvexPolygon(placed[..piece.Length], Density);
            if (polygon is not null) shapes.Add(polygon);
        }
    }

    internal override Bounds2D ComputeBounds(in Matrix2D localToWorld)
    {
        Span<Vector2> placed = m_points.Length <= 64 ? stackalloc Vector2[m_points.Length] : new Vector2[m_points.Length];
        for (int i = 0; i < m_points.Length; i++) placed[i] = localToWorld.TransformPoint(m_points[i] + Offset);
        return BoundsOf(placed, 0f);
    }
}
