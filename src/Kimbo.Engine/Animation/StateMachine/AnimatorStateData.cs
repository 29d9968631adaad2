namespace Kimbo.Engine.Animation;

/// <summary>
/// A state of a state-machine layer: the skeleton animation it plays (or none, when a behaviour
/// plays animations for it), its speed, the behaviour tags that code attaches behaviours to, and
/// its transitions.
/// </summary>
public sealed class AnimatorStateData
{
    private readonly List<AnimatorTransitionData> m_transitions = [];

    internal AnimatorStateData(int index, string name, string layerName)
    {
        Index = index;
        Name = name;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash($"{layerName}.{name}");
    }

    /// <summary>Position of the state in its layer.</summary>
    public int Index { get; }

    /// <summary>The state's name ("Run", "Fall").</summary>
    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int ShortNameHash { get; }

    /// <summary><see cref="Animator.StringToHash"/> of "layer.state".</summary>
    public int FullPathHash { get; }

    /// <summary>The skeleton animation played on entry (on the track of the layer's index), or null.</summary>
    public string? AnimationName { get; internal set; }

    /// <summary>Whether that animation loops.</summary>
    public bool Loop { get; internal set; } = true;

    /// <summary>Playback speed of the state.</summary>
    public float Speed { get; internal set; } = 1f;

    /// <summary>Length in seconds of one play when the state has no animation to measure (for exit times).</summary>
    public float Length { get; internal set; } = 1f;

    /// <summary>Tags naming the behaviours this state runs; code attaches behaviours by tag.</summary>
    public string[] BehaviourTags { get; internal set; } = [];

    /// <summary>Transitions out of this state, tried in order.</summary>
    public IReadOnlyList<AnimatorTransitionData> Transitions => m_transitions;

    internal void AddTransition(AnimatorTransitionData transition) => m_transitions.Add(transition);

    /// <inheritdoc />
    public override string ToString() => Name;
}
