/*
 * Turns a rig to face the way its transform moves and toggles its ghost trail on a timer. The
 * movement comes from outside, from the tween set up in ContentGallery, so this component only
 * compares positions between updates.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Gallery;

/// <summary>Faces its skeleton the way it moves (flip by horizontal scale) and switches its ghost trail on and off every few seconds.</summary>
public sealed class GalleryWalker : Component
{
    private const float GhostToggle = 3f;

    private SkeletonAnimation m_skeleton = null!;
    private GalleryLabelLink? m_label;
    private Vector2 m_previous;
    private float m_left = GhostToggle;

    /// <summary>The trail switched on and off.</summary>
    public SkeletonGhost? Ghost { get; set; }

    /// <inheritdoc />
    protected override void Start()
    {
        m_skeleton = GetComponent<SkeletonAnimation>()!;
        m_label = GetComponent<GalleryLabelLink>();
        // Taken at the start so that the first update does not see a jump from the origin.
        m_previous = Transform.Position;
        SkeletonData data = m_skeleton.Skeleton!.Data;
        // Prefers "run", then the first animation; a rig with none gets no animation set.
        SkeletonAnimationData? walk = data.FindAnimation("run") ?? (data.Animations.Count > 0 ? data.Animations[0] : null);
        if (walk is not null) m_skeleton.AnimationState!.SetAnimation(0, walk, loop: true);
        Caption();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dx = Transform.Position.X - m_previous.X;
        m_previous = Transform.Position;
        // Tiny steps, as at the turning points, keep the last facing, so the rig does not flicker.
        // The flip is on the skeleton, apart from the transform scale that fits the rig to its
        // cell.
        if (MathF.Abs(dx) > 1e-4f) m_skeleton.Skeleton!.ScaleX = dx > 0f ? 1f : -1f;
        m_left -= Time.DeltaTime;
        if (m_left > 0f || Ghost is null) return;
        m_left = GhostToggle;
        Ghost.GhostingEnabled = !Ghost.GhostingEnabled;
        Caption();
    }

    private void Caption() => m_label?.Show($"flip by scale\nghost trail {(Ghost?.GhostingEnabled == true ? "on" : "off")}");
}
