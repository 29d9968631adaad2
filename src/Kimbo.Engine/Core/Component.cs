using System.Collections;

namespace Kimbo.Engine.Core;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The scene calls, in this order over its life:
/// <see cref="Awake"/> when the object is first active in a scene, <see cref="OnEnable"/>,
/// <see cref="Start"/> at the start of the next frame, then <see cref="FixedUpdate"/> each physics step,
/// <see cref="Update"/> and <see cref="LateUpdate"/> each frame, <see cref="OnDisable"/> and finally
/// <see cref="OnDestroy"/>. A disabled or destroyed component is never called.
/// </summary>
public abstract class Component
{
    private bool m_enabled = true;

    /// <summary>The object carrying this component.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the carrying object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The scene the object is in; only valid once the object is in a scene.</summary>
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"\"{GameObject.Path}\" is not in a scene");

    /// <summary>The scene's game time.</summary>
    public Clock Time => Scene.Clock;

    /// <summary>The carrying object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The carrying object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Whether this component takes part in the frame; turning it off calls <see cref="OnDisable"/> and stops its sequences.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>True when enabled, its object active in the hierarchy and in a scene.</summary>
    public bool IsActiveAndEnabled => m_enabled && !IsDestroyed && GameObject.Scene is not null && GameObject.ActiveInHierarchy;

    /// <summary>True once destroyed; a destroyed component is never called again.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    internal bool IsStartPending { get; set; }
    internal ComponentHooks Hooks { get; set; }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs <paramref name="routine"/> as a timed sequence owned by this component.</summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine);

    /// <summary>Stops one sequence started by this component; a finished or null one is ignored.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences()
    {
        if (GameObject.Scene is { } scene) scene.Sequences.StopAll(this);
    }

    /// <summary>Called once, when the object is first active in a scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, at the start of the first frame after the component became enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called each physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called each frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called each frame after every <see cref="Update"/>, sequence and tween.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed (after <see cref="OnDisable"/>).</summary>
    protected internal virtual void OnDestroy() { }

    /// <inheritdoc />
    public override string ToString() => $"{GameObject?.Path}:{GetType().Name}";
}
