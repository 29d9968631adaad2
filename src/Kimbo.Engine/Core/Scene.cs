using System.Collections;
using Kimbo.Engine.Tweening;

namespace Kimbo.Engine.Core;

/// <summary>
/// A world of objects stepped frame by frame. The order of work inside one <see cref="Frame"/> is
/// fixed here and only here:
/// <list type="number">
/// <item>The clock advances; systems' <see cref="SceneSystem.BeginFrame"/>.</item>
/// <item><see cref="Component.Start"/> for components enabled before this frame began.</item>
/// <item>Each physics step due (0, 1 or 2 at 60 frames a second): every FixedUpdate, then the systems' <see cref="SceneSystem.FixedStep"/>.</item>
/// <item>Every Update.</item>
/// <item>Sequences whose wait is over resume.</item>
/// <item>Tweens advance.</item>
/// <item>Systems' <see cref="SceneSystem.AfterUpdate"/>.</item>
/// <item>Every LateUpdate, then systems' <see cref="SceneSystem.AfterLateUpdate"/>.</item>
/// <item>Sequences waiting for the end of the frame resume.</item>
/// <item>Objects and components destroyed during the frame are torn down (OnDisable, OnDestroy).</item>
/// <item>Systems' <see cref="SceneSystem.EndFrame"/>.</item>
/// </list>
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> m_roots = [];
    private readonly List<Component> m_updates = [];
    private readonly List<Component> m_fixedUpdates = [];
    private readonly List<Component> m_lateUpdates = [];
    private List<Component> m_startQueue = [];
    private List<Component> m_startingNow = [];
    private readonly List<GameObject> m_destroyQueue = [];
    private readonly List<Component> m_componentDestroyQueue = [];
    private readonly List<SceneSystem> m_systems = [];
    private bool m_hasDestroyed;

    /// <summary>Creates an empty scene; templates may be shared between scenes.</summary>
    public Scene(TemplateRegistry? templates = null)
    {
        Templates = templates ?? new TemplateRegistry();
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner();
    }

    /// <summary>The scene's game time.</summary>
    public Clock Clock { get; } = new();

    /// <summary>The scene's timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>The scene's tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The templates <see cref="Instantiate(string, Transform?)"/> builds from.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>
    /// Counts changes to the objects interface canvases lay out (moves, reparenting, order, activation, enabling of their
    /// components, rectangle settings): a canvas lays itself out again only after one.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => m_roots;

    /// <summary>Adds a detached object tree at the root or under <paramref name="parent"/>; it comes alive at once.</summary>
    public GameObject Add(GameObject gameObject, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.Scene is not null) throw new InvalidOperationException($"\"{gameObject.Path}\" is already in a scene");
        if (gameObject.Transform.Parent is not null) throw new InvalidOperationException($"\"{gameObject.Path}\" is a child; add its root");
        if (parent is not null)
        {
            if (parent.GameObject.Scene != this) throw new InvalidOperationException($"parent \"{parent.GameObject.Path}\" is not in this scene");
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
            return gameObject;
        }
        m_roots.Add(gameObject);
        gameObject.AttachTo(this);
        return gameObject;
    }

    /// <summary>Creates an empty object in the scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => Add(new GameObject(name), parent);

    /// <summary>Builds the named template and adds it under <paramref name="parent"/> (or at the root).</summary>
    public GameObject Instantiate(string templateName, Transform? parent = null) => Add(Templates.Build(templateName), parent);

    /// <summary>Builds a tree with <paramref name="builder"/> and adds it under <paramref name="parent"/> (or at the root).</summary>
    public GameObject Instantiate(TemplateBuilder builder, Transform? parent = null) => Add(builder(), parent);

    /// <summary>Adds a scene-wide system; it is stepped from the next frame.</summary>
    public T AddSystem<T>(T system) where T : SceneSystem
    {
        system.Scene = this;
        m_systems.Add(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : SceneSystem
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is T found) return found;
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < m_roots.Count; i++)
        {
            GameObject? found = FindWithTag(m_roots[i], tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every active object with this tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < m_roots.Count; i++) CollectWithTag(m_roots[i], tag, results);
    }

    /// <summary>An object by path from a root, "root/child"; null when absent.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < m_roots.Count; i++)
        {
            if (m_roots[i].Name != rootName) continue;
            if (slash < 0) return m_roots[i];
            Transform? found = m_roots[i].Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds, in the order given above.</summary>
    public void Frame(float deltaTime)
    {
        int steps = Clock.BeginFrame(deltaTime);
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].BeginFrame();
        RunStarts();
        for (int step = 0; step < steps; step++) RunFixedStep();
        RunCallbacks(m_updates, ComponentCall.Update);
        Sequences.Tick();
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].AfterUpdate(Clock.FrameDeltaTime);
        RunCallbacks(m_lateUpdates, ComponentCall.LateUpdate);
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].AfterLateUpdate();
        Sequences.EndOfFrame();
        RunDestroys();
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].EndFrame();
    }

    /// <summary>Destroys every object now (used when the scene is thrown away).</summary>
    public void Clear()
    {
        for (int i = m_roots.Count - 1; i >= 0; i--) m_roots[i].Destroy();
        RunDestroys();
    }

    internal int RootIndexOf(GameObject gameObject) => m_roots.IndexOf(gameObject);

    internal void AddRoot(GameObject gameObject)
    {
        if (!m_roots.Contains(gameObject)) m_roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => m_roots.Remove(gameObject);

    internal void Register(Component component)
    {
        if ((component.Hooks & ComponentHooks.Update) != 0) m_updates.Add(component);
        if ((component.Hooks & ComponentHooks.FixedUpdate) != 0) m_fixedUpdates.Add(component);
        if ((component.Hooks & ComponentHooks.LateUpdate) != 0) m_lateUpdates.Add(component);
    }

    internal void QueueStart(Component component)
    {
        component.IsStartPending = true;
        m_startQueue.Add(component);
    }

    internal void QueueDestroy(GameObject gameObject) => m_destroyQueue.Add(gameObject);

    internal void QueueDestroy(Component component) => m_componentDestroyQueue.Add(component);

    internal void NoteDestroyed() => m_hasDestroyed = true;

    internal void NoteLayoutChange() => LayoutVersion++;

    private void RunStarts()
    {
        (m_startingNow, m_startQueue) = (m_startQueue, m_startingNow);
        for (int i = 0; i < m_startingNow.Count; i++)
        {
            Component component = m_startingNow[i];
            component.IsStartPending = false;
            if (!component.IsLive || component.IsStarted) continue;
            component.IsStarted = true;
            Lifecycle.Invoke(component, static c => c.Start(), "Start");
        }
        m_startingNow.Clear();
    }

    private void RunFixedStep()
    {
        Clock.BeginFixedStep();
        RunCallbacks(m_fixedUpdates, ComponentCall.FixedUpdate);
        for (int i = 0; i < m_systems.Count; i++) m_systems[i].FixedStep(Clock.FixedDeltaTime);
        Clock.EndFixedStep();
    }

    private static void RunCallbacks(List<Component> components, ComponentCall call)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = components[i];
            if (!component.IsStarted || !component.IsLive) continue;
            Invoke(component, call);
        }
    }

    private static void Invoke(Component component, ComponentCall call)
    {
        try
        {
            switch (call)
            {
                case ComponentCall.Update: component.Update(); break;
                case ComponentCall.FixedUpdate: component.FixedUpdate(); break;
                case ComponentCall.LateUpdate: component.LateUpdate(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception($"{component.GameObject.Path} {component.GetType().Name}.{call}", exception);
        }
    }

    private void RunDestroys()
    {
        while (m_destroyQueue.Count > 0 || m_componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < m_destroyQueue.Count; i++) m_destroyQueue[i].Teardown();
            m_destroyQueue.Clear();
            for (int i = 0; i < m_componentDestroyQueue.Count; i++)
            {
                Component component = m_componentDestroyQueue[i];
                component.GameObject.TeardownComponent(component);
                component.GameObject.RemoveDestroyedComponent(component);
            }
            m_componentDestroyQueue.Clear();
        }
        if (!m_hasDestroyed) return;
        m_hasDestroyed = false;
        m_updates.RemoveAll(static c => c.IsDestroyed);
        m_fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        m_lateUpdates.RemoveAll(static c => c.IsDestroyed);
    }

    private static GameObject? FindWithTag(GameObject gameObject, string tag)
    {
        if (!gameObject.ActiveInHierarchy) return null;
        if (gameObject.CompareTag(tag)) return gameObject;
        for (int i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            GameObject? found = FindWithTag(gameObject.Transform.GetChild(i).GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectWithTag(GameObject gameObject, string tag, List<GameObject> results)
    {
        if (!gameObject.ActiveInHierarchy) return;
        if (gameObject.CompareTag(tag)) results.Add(gameObject);
        for (int i = 0; i < gameObject.Transform.ChildCount; i++) CollectWithTag(gameObject.Transform.GetChild(i).GameObject, tag, results);
    }

    private enum ComponentCall { Update, FixedUpdate, LateUpdate }
}
