using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Objects;

/// <summary>
/// A repeating strip (grass) laid along the upward-facing edges of a terrain outline, built once in world space.
/// The strip's top sits <see cref="Overhang"/> above the edge; pieces one sprite long follow each edge.
/// </summary>
public sealed class TerrainEdgeRenderer : Renderer
{
    /// <summary>How far the strip's top stands above the edge, in world units.</summary>
    public const float Overhang = 0.14f;
    /// <summary>Edges whose outward normal points up at least this much (cosine) get the strip.</summary>
    public const float MinUpward = 0.55f;

    private VertexPositionColorTexture[] m_vertices = [];
    private short[] m_indices = [];
    private Sprite? m_sprite;
    private Vector2 m_min;
    private Vector2 m_max;

    /// <summary>The number of strip pieces.</summary>
    public int PieceCount => m_indices.Length / 6;

    /// <summary>Lays <paramref name="sprite"/> along the upward edges of the closed outline <paramref name="worldPoints"/>.</summary>
    public void Build(Sprite sprite, ReadOnlySpan<Vector2> worldPoints)
    {
        m_sprite = sprite;
        var vertices = new List<VertexPositionColorTexture>();
        var indices = new List<short>();
        bool clockwise = SignedArea(worldPoints) < 0f;
        Vector2 size = sprite.Size;
        m_min = new Vector2(float.MaxValue);
        m_max = new Vector2(float.MinValue);
        for (int i = 0; i < worldPoints.Length; i++)
        {
            Vector2 a = worldPoints[i], b = worldPoints[(i + 1) % worldPoints.Length];
            Vector2 along = b - a;
            float length = along.Length();
            if (length < 1e-4f) continue;
            along /= length;
            Vector2 outward = clockwise ? new Vector2(-along.Y, along.X) : new Vector2(along.Y, -along.X);
            if (outward.Y < MinUpward) continue;
            AddEdge(vertices, indices, a, along, outward, length, size);
        }
        m_vertices = vertices.ToArray();
        m_indices = indices.ToArray();
    }

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        if (m_sprite is null || m_indices.Length == 0) return;
        if (m_max.X < batch.ViewMin.X || m_min.X > batch.ViewMax.X || m_max.Y < batch.ViewMin.Y || m_min.Y > batch.ViewMax.Y) return;
        batch.DrawMesh(m_sprite.Page, m_vertices, m_indices);
    }

    private void AddEdge(List<VertexPositionColorTexture> vertices, List<short> indices, Vector2 start, Vector2 along, Vector2 outward, float length, Vector2 size)
    {
        Vector2 up = Vector2.UnitY;
        for (float done = 0f; done < length - 1e-4f; done += size.X)
        {
            float piece = MathF.Min(size.X, length - done);
            Vector2 from = start + along * done, to = start + along * (done + piece);
            Vector2 top = up * Overhang, bottom = up * (Overhang - size.Y);
            float u = piece / size.X;
            short first = (short)vertices.Count;
            Add(vertices, from + top, new Vector2(0f, 1f));
            Add(vertices, to + top, new Vector2(u, 1f));
            Add(vertices, to + bottom, new Vector2(u, 0f));
            Add(vertices, from + bottom, new Vector2(0f, 0f));
            indices.Add(first);
            indices.Add((short)(first + 1));
            indices.Add((short)(first + 2));
            indices.Add(first);
            indices.Add((short)(first + 2));
            indices.Add((short)(first + 3));
        }
    }

    private void Add(List<VertexPositionColorTexture> vertices, Vector2 position, Vector2 region)
    {
        m_min = Vector2.Min(m_min, position);
        m_max = Vector2.Max(m_max, position);
        vertices.Add(new VertexPositionColorTexture(new Vector3(position, 0f), Color.White, m_sprite!.RegionToUv(region)));
    }

    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
