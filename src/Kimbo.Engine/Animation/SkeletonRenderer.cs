using Kimbo.Engine.Rendering;

namespace Kimbo.Engine.Animation;

/// <summary>
/// Draws a skeleton at its object's transform: every slot's attachment in draw order, tinted by
/// <see cref="Renderer.Color"/>, with the object's ghost trail (if it has an enabled
/// <see cref="SkeletonGhost"/>) behind it. The pose is drawn as it stands; game code that moves bones
/// of a skeleton without animation calls <see cref="Skeleton.UpdateWorldTransform"/> itself.
/// </summary>
public class SkeletonRenderer : Renderer
{
    private readonly SkeletonMesh m_mesh = new();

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
        if (skinName is null) return;
        Skeleton.SetSkin(skinName);
        Skeleton.SetSlotsToSetupPose();
    }

    /// <summary>Fills <paramref name="mesh"/> with the skeleton's current pose in world units (nothing without a skeleton).</summary>
    public void BuildMesh(SkeletonMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (Skeleton is null) return;
        mesh.Build(Skeleton, Transform.LocalToWorld, Color);
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        if (Skeleton is null) return;
        if (Ghost is { IsActiveAndEnabled: true } ghost) ghost.DrawGhosts(batch);
        if (Color.A == 0) return;
        m_mesh.Build(Skeleton, Transform.LocalToWorld, Color);
        m_mesh.Draw(batch);
    }
}
