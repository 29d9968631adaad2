namespace Kimbo.Engine.Animation;

/// <summary>The moving part of one layer of a running state machine.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(AnimatorLayerData data)
    {
        Data = data;
        Behaviours = new List<StateMachineBehaviour>?[data.States.Count];
        Current = data.DefaultState;
    }

    public AnimatorLayerData Data { get; }

    // Behaviours attached to each state, by state index; null where none are.
    public List<StateMachineBehaviour>?[] Behaviours { get; }

    public AnimatorStateData Current { get; set; }

    public float CurrentTime { get; set; }

    public float CurrentLength { get; set; } = 1f;

    // Normalised time at the previous check of exit times; below 0 right after entry.
    public float PreviousNormalized { get; set; } = -1f;

    public AnimatorStateData? Next { get; set; }

    public float NextTime { get; set; }

    public float NextLength { get; set; } = 1f;

    public float TransitionTime { get; set; }

    public float TransitionDuration { get; set; }

    public float Normalized => CurrentTime / CurrentLength;
}
