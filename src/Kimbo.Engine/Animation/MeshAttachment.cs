using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>
/// A textured triangle mesh whose vertices are weighted to one or more bones, so the picture bends
/// as the bones move (the ball's soft underside is one).
/// </summary>
public sealed class MeshAttachment : Attachment
{
    private readonly Vector2[] m_uvs;
    private readonly short[] m_triangles;
    // Influences of vertex v are m_influenceStart[v] .. m_influenceStart[v + 1] - 1.
    private readonly int[] m_influenceStart;
    private readonly int[] m_influenceBone;
    private readonly Vector2[] m_influenceOffset;
    private readonly float[] m_influenceWeight;

    internal MeshAttachment(string name, string spriteName, Vector2[] uvs, short[] triangles,
        int[] influenceStart, int[] influenceBone, Vector2[] influenceOffset, float[] influenceWeight)
        : base(name, spriteName)
    {
        m_uvs = uvs;
        m_triangles = triangles;
        m_influenceStart = influenceStart;
        m_influenceBone = influenceBone;
        m_influenceOffset = influenceOffset;
        m_influenceWeight = influenceWeight;
    }

    /// <inheritdoc />
    public override int VertexCount => m_uvs.Length;

    /// <inheritdoc />
    public override ReadOnlySpan<short> Triangles => m_triangles;

    /// <inheritdoc />
    public override ReadOnlySpan<Vector2> RegionUvs => m_uvs;

    /// <inheritdoc />
    public override void ComputeWorldVertices(Slot slot, Span<Vector2> positions)
    {
        Bone[] bones = slot.Skeleton.Bones;
        for (int v = 0; v < m_uvs.Length; v++)
        {
            Vector2 sum = Vector2.Zero;
            int end = m_influenceStart[v + 1];
            for (int i = m_influenceStart[v]; i < end; i++)
            {
                Vector2 point = bones[m_influenceBone[i]].WorldMatrix.TransformPoint(m_influenceOffset[i]);
                sum += point * m_influenceWeight[i];
            }
            positions[v] = sum;
        }
    }
}
