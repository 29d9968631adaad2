using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// A filled polygon in its object's local space (concave allowed): flat colour or a sprite tiled over
/// it at a world size, and an outline of a given width with rounded joins. Terrain is drawn with it.
/// The fill mesh is built once and rebuilt only when the outline or fill settings change.
/// </summary>
public sealed class PolygonRenderer : Renderer
{
    private readonly Triangulator m_triangulator = new();
    private Vector2[] m_points = [];
    private Vector2[] m_worldPoints = [];
    private VertexPositionColorTexture[] m_mesh = [];
    private short[] m_meshIndices = [];
    private int m_meshVertexCount;
    private int m_meshIndexCount;
    private Sprite? m_fillSprite;
    private Vector2 m_fillTileSize;
    private Vector2 m_fillOffset;
    private Color m_fillColor = Color.White;
    private bool m_meshDirty = true;

    /// <summary>The outline points in local space, in order around the shape.</summary>
    public ReadOnlySpan<Vector2> Points => m_points;

    /// <summary>Replaces the outline.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        m_points = points.ToArray();
        m_worldPoints = new Vector2[m_points.Length];
        m_meshDirty = true;
    }

    /// <summary>Whether the inside is drawn.</summary>
    public bool Filled { get; set; } = true;

    /// <summary>Colour of the fill (multiplied with the sprite, if any, and with <see cref="Renderer.Color"/>).</summary>
    public Color FillColor { get => m_fillColor; set { m_fillColor = value; m_meshDirty = true; } }

    /// <summary>A sprite repeated over the fill; null fills with colour only.</summary>
    public Sprite? FillSprite { get => m_fillSprite; set { m_fillSprite = value; m_meshDirty = true; } }

    /// <summary>Local size of one repeat of the fill sprite; zero uses the sprite's own size.</summary>
    public Vector2 FillTileSize { get => m_fillTileSize; set { m_fillTileSize = value; m_meshDirty = true; } }

    /// <summary>Shifts the fill pattern, local units.</summary>
    public Vector2 FillOffset { get => m_fillOffset; set { m_fillOffset = value; m_meshDirty = true; } }

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Outline colour (multiplied with <see cref="Renderer.Color"/>).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Whether the outline closes back to the first point.</summary>
    public bool OutlineClosed { get; set; } = true;

    /// <summary>Number of fill triangles (builds the mesh when needed).</summary>
    public int TriangleCount
    {
        get
        {
            BuildMesh();
            return m_meshIndexCount / 3;
        }
    }

    /// <summary>The fill mesh in local space (builds it when needed).</summary>
    internal ReadOnlySpan<VertexPositionColorTexture> MeshVertices
    {
        get
        {
            BuildMesh();
            return m_mesh.AsSpan(0, m_meshVertexCount);
        }
    }

    /// <summary>The fill mesh's triangle indices.</summary>
    internal ReadOnlySpan<short> MeshIndices
    {
        get
        {
            BuildMesh();
            return m_meshIndices.AsSpan(0, m_meshIndexCount);
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        if (m_points.Length < 2 || Color.A == 0) return;
        var world = Transform.LocalToWorld;
        if (Filled && m_points.Length >= 3) DrawFill(batch, world);
        if (OutlineWidth > 0f && OutlineColor.A > 0)
        {
            for (int i = 0; i < m_points.Length; i++) m_worldPoints[i] = world.TransformPoint(m_points[i]);
            batch.DrawPolyline(m_worldPoints, OutlineWidth, ColorMath.Multiply(OutlineColor, Color), OutlineClosed);
        }
    }

    private void DrawFill(DrawBatch batch, in Kimbo.Engine.Core.Matrix2D world)
    {
        BuildMesh();
        if (m_meshIndexCount == 0) return;
        AtlasPage page = m_fillSprite?.Page ?? batch.WhitePage;
        int chunk = DrawBatch.MaxVertices / 3 * 3;
        if (m_meshVertexCount <= DrawBatch.MaxVertices)
        {
            batch.DrawMesh(page, world, m_mesh.AsSpan(0, m_meshVertexCount), m_meshIndices.AsSpan(0, m_meshIndexCount), Color);
            return;
        }
        // A very large tiled fill is stored as separate triangles, so it can be sent in pieces.
        for (int start = 0; start < m_meshVertexCount; start += chunk)
        {
            int count = Math.Min(chunk, m_meshVertexCount - start);
            batch.DrawMesh(page, world, m_mesh.AsSpan(start, count), m_meshIndices.AsSpan(0, count), Color);
        }
    }

    private void BuildMesh()
    {
        if (!m_meshDirty) return;
        m_meshDirty = false;
        m_meshVertexCount = 0;
        m_meshIndexCount = 0;
        ReadOnlySpan<short> triangles = m_triangulator.Triangulate(m_points);
        if (triangles.Length == 0) return;
        if (m_fillSprite is null) BuildFlatMesh(triangles);
        else PolygonTiling.Build(m_points, triangles, m_fillSprite, TileSize(m_fillSprite), m_fillOffset, m_fillColor, ref m_mesh, ref m_meshIndices, out m_meshVertexCount, out m_meshIndexCount);
    }

    private void BuildFlatMesh(ReadOnlySpan<short> triangles)
    {
        m_mesh = new VertexPositionColorTexture[m_points.Length];
        for (int i = 0; i < m_points.Length; i++) m_mesh[i] = new VertexPositionColorTexture(new Vector3(m_points[i], 0f), m_fillColor, Vector2.Zero);
        m_meshIndices = triangles.ToArray();
        m_meshVertexCount = m_points.Length;
        m_meshIndexCount = triangles.Length;
    }

    private Vector2 TileSize(Sprite sprite)
    {
        Vector2 size = m_fillTileSize.X > 0f && m_fillTileSize.Y > 0f ? m_fillTileSize : sprite.Size;
        return size;
    }
}
