using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>
/// Plays skeletal animations for the states of an animation state machine: each state entry (through a
/// <see cref="StateMachineHandler"/>) plays one of the animations listed for that state, with an in-between animation
/// where a transition is listed. The "Jump" state plays its variants by <see cref="m_jumpId"/>: variant 0 or 1 after the
/// ground, variant 2 for a jump that follows another jump with nothing but falling in between.
/// </summary>
public class AnimationHandler : Component
{
    /// <summary>The name of the jump state, whose variants are chosen by <see cref="m_jumpId"/>.</summary>
    public const string JUMP_STATE = "Jump";

    /// <summary>The name of the falling state, which keeps the next jump variant as it is.</summary>
    public const string FALL_STATE = "Fall";

    /// <summary>The index of the air-jump variant of the jump state.</summary>
    public const int AIR_JUMP_VARIANT = 2;

    // Animation choice does not touch physics, but a fixed seed keeps two runs of one replay looking the same.
    private readonly Random m_random = new(7);

    /// <summary>The skeletal animation driven.</summary>
    public SkeletonAnimation? m_spine;

    /// <summary>The animations of each state.</summary>
    public List<StateNameToAnimationReference> m_statesAndAnimations = [];

    /// <summary>In-between animations, first match wins.</summary>
    public List<AnimationTransition> m_stateTransitions = [];

    /// <summary>The jump variant played at the next entry into the jump state.</summary>
    public int m_jumpId;

    /// <summary>Plays the animations listed for the state whose name hashes to <paramref name="shortNameHash"/>, on track <paramref name="layerIndex"/>; an unlisted state keeps what plays.</summary>
    public void PlayAnimationForState(int shortNameHash, int layerIndex)
    {
        StateNameToAnimationReference? entry = FindEntry(shortNameHash);
        if (entry is null || entry.animations.Count == 0) return;
        if (entry.stateName != JUMP_STATE)
        {
            PlayWithTransition(entry.animations[m_random.Next(entry.animations.Count)], entry.loop, layerIndex);
            if (entry.stateName != FALL_STATE) m_jumpId = m_random.Next(2);
            return;
        }
        PlayWithTransition(entry.animations[Math.Min(m_jumpId, entry.animations.Count - 1)], entry.loop, layerIndex);
        m_jumpId = AIR_JUMP_VARIANT;
    }

    /// <summary>Faces the skeleton right for a positive <paramref name="horizontal"/>, left for a negative one; 0 changes nothing.</summary>
    public void SetFlip(float horizontal)
    {
        if (horizontal == 0f || m_spine?.Skeleton is not { } skeleton) return;
        skeleton.ScaleX = horizontal > 0f ? 1f : -1f;
    }

    private StateNameToAnimationReference? FindEntry(int shortNameHash)
    {
        for (int i = 0; i < m_statesAndAnimations.Count; i++)
        {
            if (Animator.StringToHash(m_statesAndAnimations[i].stateName) == shortNameHash) return m_statesAndAnimations[i];
        }
        return null;
    }

    private void PlayWithTransition(string animation, bool loop, int track)
    {
        if (m_spine?.AnimationState is not { } state) return;
        string? current = state.GetCurrent(track)?.Animation.Name;
        AnimationTransition? between = current is null ? null : FindTransition(current, animation);
        if (between is null)
        {
            state.SetAnimation(track, animation, loop);
            return;
        }
        state.SetAnimation(track, between.transition, false);
        state.AddAnimation(track, animation, loop, 0f);
    }

    private AnimationTransition? FindTransition(string from, string to)
    {
        for (int i = 0; i < m_stateTransitions.Count; i++)
        {
            if (m_stateTransitions[i].from == from && m_stateTransitions[i].to == to) return m_stateTransitions[i];
        }
        return null;
    }
}
