namespace Kimbo.Engine.Animation;

/// <summary>A layer of a state machine: its states, the state it starts in, and transitions from any state.</summary>
public sealed class AnimatorLayerData
{
    private readonly List<AnimatorStateData> m_states = [];
    private readonly List<AnimatorTransitionData> m_anyStateTransitions = [];

    internal AnimatorLayerData(int index, string name)
    {
        Index = index;
        Name = name;
    }

    /// <summary>Position of the layer; layer 0 is the base layer, and a layer's animations play on the track of its index.</summary>
    public int Index { get; }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>The layer's states.</summary>
    public IReadOnlyList<AnimatorStateData> States => m_states;

    /// <summary>The state entered when the machine starts.</summary>
    public AnimatorStateData DefaultState { get; internal set; } = null!;

    /// <summary>Transitions tried from whatever state is current, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransitionData> AnyStateTransitions => m_anyStateTransitions;

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorStateData? FindState(string name)
    {
        for (int i = 0; i < m_states.Count; i++)
        {
            if (string.Equals(m_states[i].Name, name, StringComparison.Ordinal)) return m_states[i];
        }
        return null;
    }

    internal AnimatorStateData AddState(string name)
    {
        var state = new AnimatorStateData(m_states.Count, name, Name);
        m_states.Add(state);
        return state;
    }

    internal void AddAnyStateTransition(AnimatorTransitionData transition) => m_anyStateTransitions.Add(transition);

    /// <inheritdoc />
    public override string ToString() => Name;
}
