using Kimbo.Engine.Core;

namespace Kimbo.Engine.Animation;

/// <summary>
/// An animation state machine on an object: parameters that game code sets, layers of states that
/// change by transitions, behaviours attached to states, and the current state name that game code
/// reads. A state that names an animation plays it on the object's <see cref="SkeletonAnimation"/>
/// (track = layer index). The scene's <see cref="AnimationSystem"/> steps it once a frame after
/// every Update, before skeletons are posed.
/// </summary>
/// <remarks>
/// Each step, for each layer: time advances; a running transition finishes once its duration has
/// passed (the source's exit behaviours run then); otherwise the any-state transitions and then the
/// current state's are tried in order and the first whose conditions hold (and whose exit time, if
/// any, is reached) fires, consuming the triggers it tests. A transition with a duration enters its
/// destination at once (entry behaviours run, its animation starts mixing in) but the source stays
/// the current state until the duration is over; a running transition is not interrupted.
/// </remarks>
public sealed class Animator : Component
{
    private const float MinimumLength = 1e-4f;

    private readonly HashSet<string> m_warnedParameters = new(StringComparer.Ordinal);
    private AnimatorLayerRuntime[] m_layers = [];
    private float[] m_values = [];
    private bool m_started;
    private AnimationState? m_motions;
    private bool m_motionsSet;

    /// <summary>The loaded state machine, or null before <see cref="Initialize"/>.</summary>
    public AnimatorControllerData? Controller { get; private set; }

    /// <summary>Speed of every layer (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When true the machine runs on unscaled time (menus shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Number of layers.</summary>
    public int LayerCount => m_layers.Length;

    /// <summary>
    /// Where states' animations play; unless set, the object's <see cref="SkeletonAnimation"/> once it
    /// has been initialised. Null: states only run their behaviours.
    /// </summary>
    public AnimationState? Motions
    {
        get => m_motions;
        set
        {
            m_motions = value;
            m_motionsSet = true;
        }
    }

    /// <summary>
    /// A stable 32-bit hash of a state or parameter name (FNV-1a over the UTF-16 code units), the same
    /// in every run, used to compare state names cheaply.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            hash = (hash ^ (byte)c) * 16777619;
            hash = (hash ^ (byte)(c >> 8)) * 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>Runs <paramref name="controller"/> from its default states with every parameter at its default.</summary>
    public void Initialize(AnimatorControllerData controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Controller = controller;
        m_layers = new AnimatorLayerRuntime[controller.Layers.Count];
        for (int i = 0; i < m_layers.Length; i++) m_layers[i] = new AnimatorLayerRuntime(controller.Layers[i]);
        m_values = new float[controller.Parameters.Count];
        for (int i = 0; i < m_values.Length; i++) m_values[i] = controller.Parameters[i].DefaultValue;
        m_started = false;
    }

    /// <summary>Sets a float parameter; an unknown name is reported once and ignored.</summary>
    public void SetFloat(string name, float value) => SetValue(name, AnimatorParameterType.Float, value);

    /// <summary>The value of a float parameter (0 for an unknown name).</summary>
    public float GetFloat(string name) => GetValue(name);

    /// <summary>Sets a bool parameter; an unknown name is reported once and ignored.</summary>
    public void SetBool(string name, bool value) => SetValue(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>The value of a bool or trigger parameter (false for an unknown name).</summary>
    public bool GetBool(string name) => GetValue(name) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => SetValue(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetValue(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>The current state of layer <paramref name="layerIndex"/> and how far it has played.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        AnimatorLayerRuntime layer = Layer(layerIndex);
        return new AnimatorStateInfo(layer.Current, layer.Normalized, layer.CurrentLength);
    }

    /// <summary>The destination of the running transition of the layer, or an empty snapshot.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layerIndex)
    {
        AnimatorLayerRuntime layer = Layer(layerIndex);
        return layer.Next is null ? default : new AnimatorStateInfo(layer.Next, layer.NextTime / layer.NextLength, layer.NextLength);
    }

    /// <summary>True while a transition with a duration runs on the layer.</summary>
    public bool IsInTransition(int layerIndex) => Layer(layerIndex).Next is not null;

    /// <summary>The name of the current state of the layer.</summary>
    public string GetCurrentStateName(int layerIndex = 0) => Layer(layerIndex).Current.Name;

    /// <summary>Switches the layer to <paramref name="stateName"/> at once (exit and entry behaviours run).</summary>
    public void Play(string stateName, int layerIndex = 0)
    {
        AnimatorLayerRuntime layer = Layer(layerIndex);
        AnimatorStateData state = layer.Data.FindState(stateName)
            ?? throw new ArgumentException($"state machine \"{Controller!.Name}\" layer \"{layer.Data.Name}\" has no state \"{stateName}\"", nameof(stateName));
        if (!m_started) StartLayers();
        if (layer.Next is { } next)
        {
            layer.Next = null;
            RunExit(layer, next, layer.NextTime / layer.NextLength, layer.NextLength);
        }
        RunExit(layer, layer.Current, layer.Normalized, layer.CurrentLength);
        Enter(layer, state, 0f);
    }

    /// <summary>Attaches <paramref name="behaviour"/> to every state (of any layer) that lists <paramref name="tag"/>; returns how many.</summary>
    public int AddBehaviour(string tag, StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        int count = 0;
        for (int l = 0; l < m_layers.Length; l++)
        {
            IReadOnlyList<AnimatorStateData> states = m_layers[l].Data.States;
            for (int s = 0; s < states.Count; s++)
            {
                if (Array.IndexOf(states[s].BehaviourTags, tag) < 0) continue;
                Attach(m_layers[l], s, behaviour);
                count++;
            }
        }
        return count;
    }

    /// <summary>Attaches <paramref name="behaviour"/> to one state of a layer.</summary>
    public void AddStateBehaviour(string stateName, StateMachineBehaviour behaviour, int layerIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        AnimatorLayerRuntime layer = Layer(layerIndex);
        AnimatorStateData state = layer.Data.FindState(stateName)
            ?? throw new ArgumentException($"state machine \"{Controller!.Name}\" layer \"{layer.Data.Name}\" has no state \"{stateName}\"", nameof(stateName));
        Attach(layer, state.Index, behaviour);
    }

    /// <summary>Detaches <paramref name="behaviour"/> from every state.</summary>
    public void RemoveBehaviour(StateMachineBehaviour behaviour)
    {
        for (int l = 0; l < m_layers.Length; l++)
        {
            List<StateMachineBehaviour>?[] lists = m_layers[l].Behaviours;
            for (int s = 0; s < lists.Length; s++) lists[s]?.Remove(behaviour);
        }
    }

    /// <summary>The first attached behaviour of type <typeparamref name="T"/>, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        for (int l = 0; l < m_layers.Length; l++)
        {
            List<StateMachineBehaviour>?[] lists = m_layers[l].Behaviours;
            for (int s = 0; s < lists.Length; s++)
            {
                if (lists[s] is not { } list) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is T found) return found;
                }
            }
        }
        return null;
    }

    /// <summary>Advances the machine by <paramref name="deltaTime"/> seconds: enters default states on the first step, then times and transitions.</summary>
    public void Step(float deltaTime)
    {
        if (Controller is null) return;
        if (m_motions is null && !m_motionsSet) m_motions = GetComponent<SkeletonAnimation>()?.AnimationState;
        if (!m_started) StartLayers();
        float delta = deltaTime * Speed;
        for (int i = 0; i < m_layers.Length; i++) StepLayer(m_layers[i], delta);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => AnimationSystem.For(Scene).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Scene?.GetSystem<AnimationSystem>()?.Unregister(this);

    private AnimatorLayerRuntime Layer(int layerIndex)
    {
        if (Controller is null) throw new InvalidOperationException($"animator on \"{GameObject.Path}\" has no state machine yet");
        if ((uint)layerIndex >= (uint)m_layers.Length) throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, $"state machine \"{Controller.Name}\" has {m_layers.Length} layers");
        return m_layers[layerIndex];
    }

    private void StartLayers()
    {
        m_started = true;
        for (int i = 0; i < m_layers.Length; i++) Enter(m_layers[i], m_layers[i].Data.DefaultState, 0f);
    }

    private void StepLayer(AnimatorLayerRuntime layer, float delta)
    {
        layer.CurrentTime += delta * layer.Current.Speed;
        if (layer.Next is { } next)
        {
            layer.NextTime += delta * next.Speed;
            layer.TransitionTime += delta;
            if (layer.TransitionTime >= layer.TransitionDuration) FinishTransition(layer);
            return;
        }
        float normalized = layer.Normalized;
        AnimatorTransitionData? chosen = Choose(layer.Data.AnyStateTransitions, layer, normalized, anyState: true)
            ?? Choose(layer.Current.Transitions, layer, normalized, anyState: false);
        layer.PreviousNormalized = normalized;
        if (chosen is not null) Fire(layer, chosen);
    }

    private AnimatorTransitionData? Choose(IReadOnlyList<AnimatorTransitionData> transitions, AnimatorLayerRuntime layer, float normalized, bool anyState)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransitionData transition = transitions[i];
            if (anyState && !transition.CanTransitionToSelf && transition.Destination == layer.Current) continue;
            if (transition.ExitTime is { } exitTime && !ExitTimeReached(layer.PreviousNormalized, normalized, exitTime)) continue;
            if (ConditionsMet(transition)) return transition;
        }
        return null;
    }

    // An exit time below 1 is met once per loop, when the play passes it; 1 or more is met from then on.
    private static bool ExitTimeReached(float previous, float now, float exitTime)
    {
        if (exitTime >= 1f) return now >= exitTime;
        float loop = MathF.Floor(now - exitTime);
        return loop >= 0f && loop + exitTime > previous;
    }

    private bool ConditionsMet(AnimatorTransitionData transition)
    {
        AnimatorCondition[] conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].IsMet(m_values[conditions[i].ParameterIndex])) return false;
        }
        return true;
    }

    private void Fire(AnimatorLayerRuntime layer, AnimatorTransitionData transition)
    {
        AnimatorCondition[] conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.Trigger) m_values[conditions[i].ParameterIndex] = 0f;
        }
        if (transition.Duration <= 0f)
        {
            RunExit(layer, layer.Current, layer.Normalized, layer.CurrentLength);
            Enter(layer, transition.Destination, 0f);
            return;
        }
        layer.Next = transition.Destination;
        layer.NextTime = 0f;
        layer.NextLength = LengthOf(transition.Destination);
        layer.TransitionTime = 0f;
        layer.TransitionDuration = transition.Duration;
        PlayMotion(layer, transition.Destination, transition.Duration);
        RunEnter(layer, transition.Destination, 0f, layer.NextLength);
    }

    private void FinishTransition(AnimatorLayerRuntime layer)
    {
        AnimatorStateData next = layer.Next!;
        RunExit(layer, layer.Current, layer.Normalized, layer.CurrentLength);
        layer.Current = next;
        layer.CurrentTime = layer.NextTime;
        layer.CurrentLength = layer.NextLength;
        layer.PreviousNormalized = -1f;
        layer.Next = null;
    }

    private void Enter(AnimatorLayerRuntime layer, AnimatorStateData state, float mix)
    {
        layer.Current = state;
        layer.CurrentTime = 0f;
        layer.CurrentLength = LengthOf(state);
        layer.PreviousNormalized = -1f;
        PlayMotion(layer, state, mix);
        RunEnter(layer, state, 0f, layer.CurrentLength);
    }

    private void PlayMotion(AnimatorLayerRuntime layer, AnimatorStateData state, float mix)
    {
        if (state.AnimationName is null || m_motions is null) return;
        m_motions.SetAnimation(layer.Data.Index, state.AnimationName, state.Loop).MixDuration = mix;
    }

    private float LengthOf(AnimatorStateData state)
    {
        float length = state.Length;
        if (state.AnimationName is not null && m_motions?.Skeleton.Data.FindAnimation(state.AnimationName) is { } animation) length = animation.Duration;
        return MathF.Max(length, MinimumLength);
    }

    private void RunEnter(AnimatorLayerRuntime layer, AnimatorStateData state, float normalized, float length)
    {
        if (layer.Behaviours[state.Index] is not { Count: > 0 } list) return;
        var info = new AnimatorStateInfo(state, normalized, length);
        for (int i = 0; i < list.Count; i++) Invoke(list[i], info, layer.Data.Index, enter: true);
    }

    private void RunExit(AnimatorLayerRuntime layer, AnimatorStateData state, float normalized, float length)
    {
        if (layer.Behaviours[state.Index] is not { Count: > 0 } list) return;
        var info = new AnimatorStateInfo(state, normalized, length);
        for (int i = 0; i < list.Count; i++) Invoke(list[i], info, layer.Data.Index, enter: false);
    }

    private void Invoke(StateMachineBehaviour behaviour, AnimatorStateInfo info, int layerIndex, bool enter)
    {
        try
        {
            if (enter) behaviour.OnStateEnter(this, info, layerIndex);
            else behaviour.OnStateExit(this, info, layerIndex);
        }
        catch (Exception exception)
        {
            Log.Exception($"{GameObject.Path} {behaviour.GetType().Name}.{(enter ? "OnStateEnter" : "OnStateExit")} ({info.Name})", exception);
        }
    }

    private static void Attach(AnimatorLayerRuntime layer, int stateIndex, StateMachineBehaviour behaviour)
    {
        List<StateMachineBehaviour> list = layer.Behaviours[stateIndex] ??= [];
        if (!list.Contains(behaviour)) list.Add(behaviour);
    }

    private void SetValue(string name, AnimatorParameterType type, float value)
    {
        int index = IndexOf(name);
        if (index < 0) return;
        AnimatorParameterType actual = Controller!.Parameters[index].Type;
        if (actual != type && !(actual == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            WarnOnce(name, $"state machine \"{Controller.Name}\": parameter \"{name}\" is a {actual}, not a {type}");
            return;
        }
        m_values[index] = value;
    }

    private float GetValue(string name)
    {
        int index = IndexOf(name);
        return index < 0 ? 0f : m_values[index];
    }

    private int IndexOf(string name)
    {
        if (Controller is null) return -1;
        int index = Controller.FindParameter(name);
        if (index < 0) WarnOnce(name, $"state machine \"{Controller.Name}\" has no parameter \"{name}\"");
        return index;
    }

    private void WarnOnce(string name, string message)
    {
        if (m_warnedParameters.Add(name)) Log.Warning($"{GameObject.Path}: {message}");
    }
}
