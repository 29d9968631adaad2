using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>
/// An effect that plays its skeleton's animation once: when any animation of the skeleton completes it calls
/// <see cref="onComplete"/> (if set) and then goes, back to its <see cref="EffectPool"/> when it came from one,
/// else by removing its object.
/// </summary>
public class OneShotEffect : Component
{
    private Action<TrackEntry>? m_onAnimationComplete;
    private SkeletonAnimationData? m_animation;

    /// <summary>The effect's skeletal animation.</summary>
    public SkeletonAnimation? m_spine;

    /// <summary>Called once when the effect has played, before it goes.</summary>
    public Action? onComplete;

    /// <summary>The pool the effect goes back to, or null when it removes its object.</summary>
    internal EffectPool? Pool { get; set; }

    /// <summary>Plays the effect again from its start (a copy handed out again by its pool).</summary>
    public void Replay()
    {
        if (m_spine is not { Skeleton: { } skeleton, AnimationState: { } state }) return;
        m_animation ??= state.GetCurrent(0)?.Animation;
        if (m_animation is null) return;
        skeleton.SetToSetupPose();
        state.SetAnimation(0, m_animation, false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_spine?.AnimationState is not { } state) return;
        m_animation ??= state.GetCurrent(0)?.Animation;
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
        if (GameObject.IsDestroyed || GameObject.IsDestroyPending || !GameObject.ActiveInHierarchy) return;
        Action? callback = onComplete;
        onComplete = null;
        callback?.Invoke();
        if (Pool is { } pool) pool.Return(this);
        else GameObject.Destroy();
    }
}
