using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>A puff of dust that removes its object when any animation of its skeleton completes.</summary>
public sealed class EffectJump : Component
{
    private Action<TrackEntry>? m_onAnimationComplete;

    /// <summary>The puff's skeletal animation.</summary>
    public SkeletonAnimation? m_spine;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_spine?.AnimationState is not { } state) return;
        m_onAnimationComplete = OnAnimationComplete;
        state.Complete += m_onAnimationComplete;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_spine?.AnimationState is { } state && m_onAnimationComplete is not null) state.Complete -= m_onAnimationComplete;
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (!GameObject.IsDestroyed) GameObject.Destroy();
    }
}
