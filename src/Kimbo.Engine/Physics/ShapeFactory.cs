using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Kimbo.Engine.Physics;

/// <summary>Turns collider outlines into physics-engine shapes, refusing outlines the engine cannot hold.</summary>
internal static class ShapeFactory
{
    /// <summary>The engine's contact skin around polygons and edges.</summary>
    public static readonly float SkinRadius = Settings.PolygonRadius;

    /// <summary>Smallest width, radius or edge length worth a shape; points closer than half of it are welded.</summary>
    public const float MinimumExtent = 0.005f;

    /// <summary>Smallest polygon area worth a shape.</summary>
    public const float MinimumArea = 1e-5f;

    private const float WeldDistanceSquared = MinimumExtent * MinimumExtent * 0.25f;

    /// <summary>A polygon shape from a convex outline in either winding, or null when it is too thin or too small.</summary>
    public static PolygonShape? ConvexPolygon(ReadOnlySpan<Vector2> points, float density)
    {
        float area = SignedArea(points);
        if (MathF.Abs(area) < MinimumArea) return null;
        var vertices = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[area > 0 ? i : points.Length - 1 - i];
            if (vertices.Count > 0 && Vector2.DistanceSquared(vertices[^1], p) < WeldDistanceSquared) continue;
            vertices.Add(p);
        }
        if (vertices.Count > 2 && Vector2.DistanceSquared(vertices[0], vertices[^1]) < WeldDistanceSquared) vertices.RemoveAt(vertices.Count - 1);
        return vertices.Count < 3 ? null : new PolygonShape(vertices, density);
    }

    /// <summary>The signed area of a closed outline, positive when counter-clockwise.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - a.Y * b.X;
        }
        return sum * 0.5f;
    }

    /// <summary>The points with runs of near-identical neighbours welded into one (and the closing point, for a closed outline).</summary>
    public static List<Vector2> Weld(IReadOnlyList<Vector2> points, bool closed)
    {
        var welded = new List<Vector2>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"point {i} is not finite ({p})", nameof(points));
            if (welded.Count > 0 && Vector2.DistanceSquared(welded[^1], p) < WeldDistanceSquared) continue;
            welded.Add(p);
        }
        if (closed && welded.Count > 1 && Vector2.DistanceSquared(welded[0], welded[^1]) < WeldDistanceSquared) welded.RemoveAt(welded.Count - 1);
        return welded;
    }

    /// <summary>
    /// Splits a simple outline (convex or concave, either winding) into convex pieces the engine can
    /// hold; throws an error naming <paramref name="owner"/> for outlines with fewer than three
    /// distinct points, no area or crossing edges.
    /// </summary>
    public static List<Vector2[]> ConvexPieces(IReadOnlyList<Vector2> outline, string owner)
    {
        List<Vector2> points = WeldOrThrow(outline, closed: true, owner);
        if (points.Count < 3) throw new ArgumentException($"polygon of {owner} needs at least 3 distinct points, got {points.Count}", nameof(outline));
        var vertices = new Vertices(points);
        if (!vertices.IsSimple()) throw new ArgumentException($"polygon of {owner} has edges that cross each other", nameof(outline));
        if (MathF.Abs(vertices.GetSignedArea()) < MinimumArea)
        {
            throw new ArgumentException($"polygon of {owner} has no area (its points lie on one line)", nameof(outline));
        }
        vertices.ForceCounterClockWise();

        List<Vertices> parts = vertices.IsConvex() && vertices.Count <= Settings.MaxPolygonVertices
            ? [vertices]
            : Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, discardAndFixInvalid: true, tolerance: 0.001f);
        var pieces = new List<Vector2[]>(parts.Count);
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].Count >= 3 && MathF.Abs(parts[i].GetSignedArea()) >= MinimumArea) pieces.Add([.. parts[i]]);
        }
        if (pieces.Count == 0) throw new ArgumentException($"polygon of {owner} could not be split into convex pieces", nameof(outline));
        return pieces;
    }

    /// <summary>Checks an edge chain: at least two distinct points (three when closed); returns the welded points.</summary>
    public static Vector2[] ChainPoints(IReadOnlyList<Vector2> points, bool closed, string owner)
    {
        List<Vector2> welded = WeldOrThrow(points, closed, owner);
        int needed = closed ? 3 : 2;
        if (welded.Count < needed) throw new ArgumentException($"edge of {owner} needs at least {needed} distinct points, got {welded.Count}", nameof(points));
        return [.. welded];
    }

    private static List<Vector2> WeldOrThrow(IReadOnlyList<Vector2> points, bool closed, string owner)
    {
        try
        {
            return Weld(points, closed);
        }
        catch (ArgumentException exception)
        {
            throw new ArgumentException($"outline of {owner}: {exception.Message}", nameof(points), exception);
        }
    }
}
