using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>A sprite drawn as a quad at an offset, rotation and scale relative to its slot's bone.</summary>
public sealed class RegionAttachment : Attachment
{
    private static readonly Vector2[] s_uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
    private static readonly short[] s_triangles = [0, 1, 2, 0, 2, 3];

    private readonly Vector2[] m_corners = new Vector2[4];

    internal RegionAttachment(string name, string spriteName) : base(name, spriteName) { }

    /// <summary>Offset x from the bone, in the bone's space.</summary>
    public float X { get; internal set; }

    /// <summary>Offset y from the bone, in the bone's space.</summary>
    public float Y { get; internal set; }

    /// <summary>Rotation relative to the bone, degrees counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Horizontal scale of the sprite.</summary>
    public float ScaleX { get; internal set; } = 1f;

    /// <summary>Vertical scale of the sprite.</summary>
    public float ScaleY { get; internal set; } = 1f;

    /// <summary>World size of the sprite before scaling (set when the rig is bound to an atlas).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Pivot of the sprite, [0,0] bottom-left, [1,1] top-right: the point placed at the offset.</summary>
    public Vector2 Pivot { get; private set; } = new(0.5f, 0.5f);

    /// <inheritdoc />
    public override int VertexCount => 4;

    /// <inheritdoc />
    public override ReadOnlySpan<short> Triangles => s_triangles;

    /// <inheritdoc />
    public override ReadOnlySpan<Vector2> RegionUvs => s_uvs;

    /// <summary>Fixes the quad from the sprite's world size and pivot; corners are kept in the bone's space.</summary>
    public void SetRegion(Vector2 size, Vector2 pivot)
    {
        Size = size;
        Pivot = pivot;
        Matrix2D offset = Matrix2D.FromTrs(new Vector2(X, Y), Rotation, new Vector2(ScaleX, ScaleY));
        float left = -pivot.X * size.X, right = left + size.X;
        float bottom = -pivot.Y * size.Y, top = bottom + size.Y;
        m_corners[0] = offset.TransformPoint(new Vector2(left, bottom));
        m_corners[1] = offset.TransformPoint(new Vector2(right, bottom));
        m_corners[2] = offset.TransformPoint(new Vector2(right, top));
        m_corners[3] = offset.TransformPoint(new Vector2(left, top));
    }

    /// <inheritdoc />
    public override void BindSprite(Sprite sprite)
    {
        base.BindSprite(sprite);
        SetRegion(sprite.Size, sprite.Pivot);
    }

    /// <inheritdoc />
    public override void ComputeWorldVertices(Slot slot, Span<Vector2> positions)
    {
        Matrix2D bone = slot.Bone.WorldMatrix;
        for (int i = 0; i < 4; i++) positions[i] = bone.TransformPoint(m_corners[i]);
    }
}
