namespace Kimbo.Engine.Animation;

/// <summary>A snapshot of a layer's state: which state, and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorStateData? m_state;

    internal AnimatorStateInfo(AnimatorStateData state, float normalizedTime, float length)
    {
        m_state = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    /// <summary>The state's data, or null for an empty snapshot.</summary>
    public AnimatorStateData? State => m_state;

    /// <summary>The state's name, or "" for an empty snapshot.</summary>
    public string Name => m_state?.Name ?? "";

    /// <summary><see cref="Animator.StringToHash"/> of the state's name.</summary>
    public int ShortNameHash => m_state?.ShortNameHash ?? 0;

    /// <summary><see cref="Animator.StringToHash"/> of "layer.state".</summary>
    public int FullPathHash => m_state?.FullPathHash ?? 0;

    /// <summary>Play time over the state's length; the whole part counts completed loops.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of one play of the state in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the state's animation loops.</summary>
    public bool Loop => m_state?.Loop ?? false;

    /// <summary>True when the state is called <paramref name="name"/> (its short name or "layer.state").</summary>
    public bool IsName(string name)
    {
        if (m_state is null) return false;
        if (string.Equals(m_state.Name, name, StringComparison.Ordinal)) return true;
        return Animator.StringToHash(name) == m_state.FullPathHash;
    }

    /// <summary>True when both snapshots are of the same state.</summary>
    public bool IsSameState(in AnimatorStateInfo other) => ReferenceEquals(m_state, other.m_state);

    /// <inheritdoc />
    public override string ToString() => $"{Name}@{NormalizedTime:0.00}";
}
