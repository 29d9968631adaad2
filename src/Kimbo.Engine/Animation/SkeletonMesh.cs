using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Animation;

/// <summary>
/// The triangles of a posed skeleton in world units, grouped into runs that share an atlas page, ready
/// for a <see cref="DrawBatch"/>. Buffers grow to the largest pose seen and are then reused, so building
/// and drawing allocate nothing once warm. World skeletons, interface skeletons and ghost images all
/// draw through it.
/// </summary>
public sealed class SkeletonMesh
{
    private VertexPositionColorTexture[] m_vertices = new VertexPositionColorTexture[64];
    private short[] m_indices = new short[96];
    private Run[] m_runs = new Run[4];
    private Vector2[] m_positions = new Vector2[16];

    /// <summary>Vertices built by the last <see cref="Build"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Triangle indices built by the last <see cref="Build"/>.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Number of page runs (draw calls at most, fewer when runs of one page meet in the batch).</summary>
    public int RunCount { get; private set; }

    /// <summary>The built vertices (positions in world units, straight-alpha colours).</summary>
    public ReadOnlySpan<VertexPositionColorTexture> Vertices => m_vertices.AsSpan(0, VertexCount);

    /// <summary>
    /// Rebuilds from <paramref name="skeleton"/>'s draw order and world transforms, placed by
    /// <paramref name="skeletonToWorld"/> and tinted by <paramref name="tint"/>. Slots showing nothing,
    /// attachments without a sprite and invisible colours are skipped.
    /// </summary>
    public void Build(Skeleton skeleton, in Matrix2D skeletonToWorld, Color tint)
    {
        VertexCount = 0;
        IndexCount = 0;
        RunCount = 0;
        Slot[] drawOrder = skeleton.DrawOrder;
        for (int i = 0; i < drawOrder.Length; i++)
        {
            Slot slot = drawOrder[i];
            if (slot.Attachment is not { Sprite: { } sprite } attachment) continue;
            Color color = ColorMath.Multiply(ColorMath.Multiply(tint, slot.Color), attachment.Color);
            if (color.A == 0) continue;
            Append(slot, attachment, sprite, skeletonToWorld, color);
        }
    }

    /// <summary>Sends the built triangles to <paramref name="batch"/>.</summary>
    public void Draw(DrawBatch batch)
    {
        for (int i = 0; i < RunCount; i++)
        {
            ref readonly Run run = ref m_runs[i];
            batch.DrawMesh(run.Page, m_vertices.AsSpan(run.FirstVertex, run.VertexCount), m_indices.AsSpan(run.FirstIndex, run.IndexCount));
        }
    }

    /// <summary>Makes this mesh a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(SkeletonMesh other)
    {
        ArgumentNullException.ThrowIfNull(other);
        EnsureVertices(other.VertexCount);
        EnsureIndices(other.IndexCount);
        EnsureRuns(other.RunCount);
        Array.Copy(other.m_vertices, m_vertices, other.VertexCount);
        Array.Copy(other.m_indices, m_indices, other.IndexCount);
        Array.Copy(other.m_runs, m_runs, other.RunCount);
        VertexCount = other.VertexCount;
        IndexCount = other.IndexCount;
        RunCount = other.RunCount;
    }

    /// <summary>Gives every vertex the colour <paramref name="color"/> (ghost images keep the shape, not the colours).</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < VertexCount; i++) m_vertices[i].Color = color;
    }

    private void Append(Slot slot, Attachment attachment, Sprite sprite, in Matrix2D skeletonToWorld, Color color)
    {
        int count = attachment.VertexCount;
        ReadOnlySpan<short> triangles = attachment.Triangles;
        if (m_positions.Length < count) m_positions = new Vector2[Math.Max(count, m_positions.Length * 2)];
        Span<Vector2> positions = m_positions.AsSpan(0, count);
        attachment.ComputeWorldVertices(slot, positions);

        ref Run run = ref RunFor(sprite.Page, count);
        EnsureVertices(VertexCount + count);
        EnsureIndices(IndexCount + triangles.Length);
        ReadOnlySpan<Vector2> uvs = attachment.RegionUvs;
        for (int v = 0; v < count; v++)
        {
            ref VertexPositionColorTexture vertex = ref m_vertices[VertexCount + v];
            vertex.Position = new Vector3(skeletonToWorld.TransformPoint(positions[v]), 0f);
            vertex.TextureCoordinate = sprite.RegionToUv(uvs[v]);
            vertex.Color = color;
        }
        int offset = run.VertexCount;
        for (int t = 0; t < triangles.Length; t++) m_indices[IndexCount + t] = (short)(offset + triangles[t]);
        VertexCount += count;
        IndexCount += triangles.Length;
        run.VertexCount += count;
        run.IndexCount += triangles.Length;
    }

    // The open run when it has this page and room left, else a new one (indices are 16-bit per run).
    private ref Run RunFor(AtlasPage page, int vertices)
    {
        if (RunCount > 0)
        {
            ref Run last = ref m_runs[RunCount - 1];
            if (ReferenceEquals(last.Page, page) && last.VertexCount + vertices <= DrawBatch.MaxVertices) return ref last;
        }
        EnsureRuns(RunCount + 1);
        m_runs[RunCount] = new Run { Page = page, FirstVertex = VertexCount, FirstIndex = IndexCount };
        return ref m_runs[RunCount++];
    }

    private void EnsureVertices(int count)
    {
        if (m_vertices.Length < count) Array.Resize(ref m_vertices, Math.Max(count, m_vertices.Length * 2));
    }

    private void EnsureIndices(int count)
    {
        if (m_indices.Length < count) Array.Resize(ref m_indices, Math.Max(count, m_indices.Length * 2));
    }

    private void EnsureRuns(int count)
    {
        if (m_runs.Length < count) Array.Resize(ref m_runs, Math.Max(count, m_runs.Length * 2));
    }

    private struct Run
    {
        public AtlasPage Page;
        public int FirstVertex;
        public int VertexCount;
        public int FirstIndex;
        public int IndexCount;
    }
}
