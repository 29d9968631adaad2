using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// A filled polygon in its object's local space (concave allowed): flat colour or a sprite repeated over
/// it, and an outline of a given width with rounded joins. Terrain is drawn with it. The fill pattern is
/// laid in world space by default (repeat size and offset in world units, so neighbouring pieces line
/// up), or fixed to the object. The triangulation is kept until the outline or fill settings change;
/// a fill sprite is drawn from a repeatable copy of its region.
/// </summary>
public sealed class PolygonRenderer : Renderer
{
    private readonly Triangulator m_triangulator = new();
    private Vector2[] m_points = [];
    private Vector2[] m_worldPoints = [];
    private VertexPositionColorTexture[] m_mesh = [];
    private VertexPositionColorTexture[] m_worldMesh = [];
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

    /// <summary>Size of one repeat of the fill sprite (world units, or local with <see cref="FillInWorldSpace"/> off); zero uses the sprite's own size.</summary>
    public Vector2 FillTileSize { get => m_fillTileSize; set { m_fillTileSize = value; m_meshDirty = true; } }

    /// <summary>Shifts the fill pattern (same units as <see cref="FillTileSize"/>).</summary>
    public Vector2 FillOffset { get => m_fillOffset; set { m_fillOffset = value; m_meshDirty = true; } }

    /// <summary>Lay the fill pattern in world space (true) or fix it to the object so it moves and scales with it.</summary>
    public bool FillInWorldSpace { get; set; } = true;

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
        ReadOnlySpan<VertexPositionColorTexture> vertices = m_mesh.AsSpan(0, m_meshVertexCount);
        ReadOnlySpan<short> indices = m_meshIndices.AsSpan(0, m_meshIndexCount);
        if (m_fillSprite is null)
        {
            for (int i = 0; i < m_points.Length; i++) m_worldPoints[i] = world.TransformPoint(m_points[i]);
            batch.DrawTriangles(m_worldPoints, indices, ColorMath.Multiply(m_fillColor, Color));
            return;
        }
        Texture2D? repeat = batch.GetRepeatTexture(m_fillSprite);
        batch.TextureWrap = true;
        if (FillInWorldSpace)
        {
            ReadOnlySpan<VertexPositionColorTexture> placed = PlaceInWorld(world, vertices, TileSize(m_fillSprite));
            if (repeat is null) batch.DrawMesh(m_fillSprite.Page, placed, indices);
            else batch.DrawMesh(repeat, placed, indices);
        }
        else if (repeat is null) batch.DrawMesh(m_fillSprite.Page, world, vertices, indices, Color);
        else batch.DrawMesh(repeat, world, vertices, indices, Color);
        batch.TextureWrap = false;
    }

    /// <summary>The fill vertices in world space with the pattern's coordinates taken from their world positions.</summary>
    private ReadOnlySpan<VertexPositionColorTexture> PlaceInWorld(in Kimbo.Engine.Core.Matrix2D world, ReadOnlySpan<VertexPositionColorTexture> vertices, Vector2 tile)
    {
        if (m_worldMesh.Length < vertices.Length) m_worldMesh = new VertexPositionColorTexture[vertices.Length];
        Color color = ColorMath.Multiply(m_fillColor, Color);
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector2 position = world.TransformPoint(new Vector2(vertices[i].Position.X, vertices[i].Position.Y));
            Vector2 pattern = position - m_fillOffset;
            m_worldMesh[i] = new VertexPositionColorTexture(new Vector3(position, 0f), color, new Vector2(pattern.X / tile.X, -pattern.Y / tile.Y));
        }
        return m_worldMesh.AsSpan(0, vertices.Length);
    }

    private void BuildMesh()
    {
        if (!m_meshDirty) return;
        m_meshDirty = false;
        m_meshVertexCount = 0;
        m_meshIndexCount = 0;
        ReadOnlySpan<short> triangles = m_triangulator.Triangulate(m_points);
        if (triangles.Length == 0) return;
        Vector2 tile = m_fillSprite is null ? Vector2.One : TileSize(m_fillSprite);
        m_mesh = new VertexPositionColorTexture[m_points.Length];
        for (int i = 0; i < m_points.Length; i++)
        {
            // The repeat texture's rows run down, so v grows as y falls.
            Vector2 p = m_points[i] - m_fillOffset;
            m_mesh[i] = new VertexPositionColorTexture(new Vector3(m_points[i], 0f), m_fillColor, new Vector2(p.X / tile.X, -p.Y / tile.Y));
        }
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
