using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>A one-shot burst: when any animation of its skeleton completes it calls <see cref="onComplete"/> (if set) and removes its object.</summary>
public sealed class EffectDead : Component
{
    private Action<TrackEntry>? m_onAnimationComplete;

    /// <summary>The burst's skeletal animation.</summary>
    public SkeletonAnimation? m_spine;

    /// <summary>Called once when the burst has played, before the object goes.</summary>
    public Action? onComplete;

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
        if (GameObject.IsDestroyed) return;
        onComplete?.Invoke();
        GameObject.Destroy();
    }
}
