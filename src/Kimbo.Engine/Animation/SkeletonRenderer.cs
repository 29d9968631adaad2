using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Animation;

/// <summary>
/// Draws a skeleton at its object's transform: every slot's attachment in draw order, tinted by
/// <see cref="Renderer.Color"/>, with the object's ghost trail (if it has an enabled
/// <see cref="SkeletonGhost"/>) behind it. The pose is drawn as it stands; game code that moves bones
/// of a skeleton without animation calls <see cref="Skeleton.UpdateWorldTransform"/> itself. A skeleton wholly outside
/// the view being drawn builds no triangles.
/// </summary>
public class SkeletonRenderer : Renderer
{
    // Room around the setup pose that animations may take the skeleton into, as a share of its reach and in world units.
    private const float ReachGrowth = 0.5f;
    private const float ReachMargin = 1f;

    private readonly SkeletonMesh m_mesh = new();
    private float m_setupReach;

    /// <summary>The live skeleton, or null before <see cref="Initialize"/>.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The mesh built by the last draw (world units).</summary>
    public SkeletonMesh Mesh => m_mesh;

    internal SkeletonGhost? Ghost { get; set; }

    /// <summary>Builds the skeleton of <paramref name="data"/> in its setup pose, wearing <paramref name="skinName"/> when given.</summary>
    public virtual void Initialize(SkeletonData data, string? skinName = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        Skeleton = new Skeleton(data);
        if (skinName is not null)
        {
            Skeleton.SetSkin(skinName);
            Skeleton.SetSlotsToSetupPose();
        }
        m_setupReach = SetupReach(Skeleton, m_mesh);
    }

    /// <summary>
    /// True when the skeleton may show inside the world box <paramref name="viewMin"/>–<paramref name="viewMax"/>: its
    /// setup pose's reach from the object's origin, grown for what animations do and scaled like the object, meets it.
    /// </summary>
    public bool MayShowIn(Vector2 viewMin, Vector2 viewMax)
    {
        if (Skeleton is null) return false;
        Vector2 scale = Transform.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * MathF.Max(MathF.Abs(Skeleton.ScaleX), MathF.Abs(Skeleton.ScaleY));
        float reach = m_setupReach * (1f + ReachGrowth) * largest + ReachMargin;
        Vector2 at = Transform.Position;
        return at.X + reach >= viewMin.X && at.X - reach <= viewMax.X && at.Y + reach >= viewMin.Y && at.Y - reach <= viewMax.Y;
    }

    /// <summary>Fills <paramref name="mesh"/> with the skeleton's current pose in world units (nothing without a skeleton).</summary>
    public void BuildMesh(SkeletonMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (Skeleton is null) return;
        mesh.Build(Skeleton, Transform.LocalToWorld, Color);
    }

    // The farthest any bone or drawn vertex of the setup pose lies from the skeleton's origin.
    private static float SetupReach(Skeleton skeleton, SkeletonMesh scratch)
    {
        skeleton.UpdateWorldTransform();
        float reach = 0f;
        Bone[] bones = skeleton.Bones;
        for (int i = 0; i < bones.Length; i++) reach = MathF.Max(reach, bones[i].WorldPosition.Length());
        scratch.Build(skeleton, Matrix2D.Identity, Color.White);
        ReadOnlySpan<VertexPositionColorTexture> vertices = scratch.Vertices;
        for (int i = 0; i < vertices.Length; i++) reach = MathF.Max(reach, new Vector2(vertices[i].Position.X, vertices[i].Position.Y).Length());
        return reach;
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        if (Skeleton is null) return;
        if (Ghost is { IsActiveAndEnabled: true } ghost) ghost.DrawGhosts(batch);
        if (Color.A == 0 || !MayShowIn(batch.ViewMin, batch.ViewMax)) return;
        m_mesh.Build(Skeleton, Transform.LocalToWorld, Color);
        m_mesh.Draw(batch);
    }
}
