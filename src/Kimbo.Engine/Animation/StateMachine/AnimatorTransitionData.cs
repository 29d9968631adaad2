namespace Kimbo.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): to a destination when every condition holds and,
/// with an exit time, once the state has played that far (normalised: 1 = one full length).
/// </summary>
public sealed class AnimatorTransitionData
{
    internal AnimatorTransitionData(AnimatorStateData destination, AnimatorCondition[] conditions)
    {
        Destination = destination;
        Conditions = conditions;
    }

    /// <summary>The state the transition leads to.</summary>
    public AnimatorStateData Destination { get; }

    /// <summary>The tests that must all pass.</summary>
    public AnimatorCondition[] Conditions { get; }

    /// <summary>Normalised time the source state must reach, or null for none.</summary>
    public float? ExitTime { get; internal set; }

    /// <summary>Seconds the change takes; during them the source is still the current state.</summary>
    public float Duration { get; internal set; }

    /// <summary>For any-state transitions: whether it may fire while its destination is already current.</summary>
    public bool CanTransitionToSelf { get; internal set; } = true;

    /// <inheritdoc />
    public override string ToString() => $"→ {Destination.Name}";
}
