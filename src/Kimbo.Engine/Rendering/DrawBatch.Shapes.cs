using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

public sealed partial class DrawBatch
{
    private const float CurveSegmentPixels = 6f;
    private const int MinCurveSegments = 8;
    private const int MaxCurveSegments = 64;

    private readonly Triangulator m_triangulator = new();
    private Sprite? m_solidSprite;
    private Vector2 m_solidUv;

    /// <summary>
    /// An opaque white sprite whose centre flat-colour shapes sample, so shapes batch with the sprites of
    /// its page; null uses a white pixel of its own (one more draw call between sprites and shapes).
    /// </summary>
    public Sprite? SolidSprite
    {
        get => m_solidSprite;
        set
        {
            m_solidSprite = value;
            m_solidUv = value?.RegionToUv(new Vector2(0.5f)) ?? Vector2.Zero;
        }
    }

    private AtlasPage SolidPage => m_solidSprite?.Page ?? WhitePage;

    /// <summary>Fills a simple polygon (concave allowed) given in world units with flat colour.</summary>
    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        ReadOnlySpan<short> triangles = m_triangulator.Triangulate(points);
        if (triangles.Length == 0) return;
        DrawTriangles(points, triangles, color);
    }

    /// <summary>Fills triangles given as index triples into <paramref name="points"/> (world units) with flat colour.</summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<short> indices, Color color)
    {
        Color premultiplied = ColorMath.Premultiply(color);
        int first = Reserve(SolidPage, SolidPage.Texture, points.Length, indices.Length);
        for (int i = 0; i < points.Length; i++) PushVertex(points[i], m_solidUv, premultiplied);
        PushIndices(first, indices);
    }

    /// <summary>
    /// Strokes a polyline <paramref name="width"/> world units wide with rounded joins and ends
    /// (closed: the last point joins the first).
    /// </summary>
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = true)
    {
        if (points.Length == 0 || width <= 0f) return;
        float radius = width * 0.5f;
        int segmentCount = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < segmentCount; i++) DrawSegment(points[i], points[(i + 1) % points.Length], radius, color);
        for (int i = 0; i < points.Length; i++) DrawCircle(points[i], radius, color);
    }

    /// <summary>Draws a line <paramref name="width"/> world units wide, with round ends when asked.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, bool roundEnds = false)
    {
        if (width <= 0f) return;
        DrawSegment(from, to, width * 0.5f, color);
        if (!roundEnds) return;
        DrawCircle(from, width * 0.5f, color);
        DrawCircle(to, width * 0.5f, color);
    }

    /// <summary>Fills a disc.</summary>
    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0f) return;
        int segments = CurveSegments(radius);
        Color premultiplied = ColorMath.Premultiply(color);
        int first = Reserve(SolidPage, SolidPage.Texture, segments + 1, segments * 3);
        PushVertex(center, m_solidUv, premultiplied);
        float step = MathHelper.TwoPi / segments;
        for (int i = 0; i < segments; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * step);
            PushVertex(center + new Vector2(cos * radius, sin * radius), m_solidUv, premultiplied);
        }
        for (int i = 0; i < segments; i++) PushTriangle(first, first + 1 + i, first + 1 + (i + 1) % segments);
    }

    /// <summary>Strokes a circle: a ring <paramref name="width"/> wide centred on <paramref name="radius"/>.</summary>
    public void DrawCircleOutline(Vector2 center, float radius, float width, Color color)
    {
        if (radius <= 0f || width <= 0f) return;
        float inner = MathF.Max(0f, radius - width * 0.5f), outer = radius + width * 0.5f;
        int segments = CurveSegments(outer);
        Color premultiplied = ColorMath.Premultiply(color);
        int first = Reserve(SolidPage, SolidPage.Texture, segments * 2, segments * 6);
        float step = MathHelper.TwoPi / segments;
        for (int i = 0; i < segments; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * step);
            var direction = new Vector2(cos, sin);
            PushVertex(center + direction * inner, m_solidUv, premultiplied);
            PushVertex(center + direction * outer, m_solidUv, premultiplied);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i * 2, b = first + (i + 1) % segments * 2;
            PushTriangle(a, a + 1, b + 1);
            PushTriangle(a, b + 1, b);
        }
    }

    /// <summary>Fills an axis-aligned rectangle in world units.</summary>
    public void FillRectangle(Vector2 min, Vector2 max, Color color)
    {
        Color premultiplied = ColorMath.Premultiply(color);
        PushQuad(SolidPage, SolidPage.Texture, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), m_solidUv, m_solidUv, m_solidUv, m_solidUv, premultiplied);
    }

    /// <summary>How many straight pieces make a smooth circle of this radius at the current zoom.</summary>
    public int CurveSegments(float radius)
    {
        int segments = (int)(MathHelper.TwoPi * radius * PixelsPerUnit / CurveSegmentPixels);
        return Math.Clamp(segments, MinCurveSegments, MaxCurveSegments);
    }

    private void DrawSegment(Vector2 from, Vector2 to, float halfWidth, Color color)
    {
        Vector2 along = to - from;
        float length = along.Length();
        if (length <= 1e-6f) return;
        var normal = new Vector2(-along.Y, along.X) * (halfWidth / length);
        PushQuad(SolidPage, SolidPage.Texture, from - normal, to - normal, to + normal, from + normal, m_solidUv, m_solidUv, m_solidUv, m_solidUv, ColorMath.Premultiply(color));
    }
}
