namespace Kimbo.Engine.Core;

/// <summary>
/// A node of the scene: a name, tag and layer, an active flag, a <see cref="Transform"/> with children,
/// and components. Objects are built detached and come alive when added to a scene.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> m_components = [];
    private int m_layer;

    /// <summary>Creates a detached, active object.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name, used by child look-ups.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => m_layer;
        set
        {
            if ((uint)value >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, $"layer of \"{Name}\" must be 0 to 31");
            if (m_layer == value) return;
            m_layer = value;
            NotifyChanged();
        }
    }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object is in, or null while detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once a destroy has been asked for (it takes effect at the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Raised for engine systems that keep copies of the object's state: when its world pose may have changed (once
    /// until its transform is read again), when its layer changes and when a component is added or removed.
    /// </summary>
    internal event Action<GameObject>? Changed;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => m_components;

    /// <summary>The path of names from the root, "root/child/grandchild".</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.GameObject.Path}/{Name}";

    /// <summary>True when the object has <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Turns the object on or off; off disables every component below it.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshTree();
    }

    /// <summary>Adds a new component; in a scene it is awoken and enabled at once and started next frame.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already created component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to \"{component.GameObject.Path}\"");
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed \"{Name}\"");
        component.GameObject = this;
        component.Hooks = ComponentHookCache.For(component.GetType());
        m_components.Add(component);
        NotifyChanged();
        Lifecycle.Refresh(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T found && !m_components[i].IsDestroyed) return found;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/>; throws naming the object when absent.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}");

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T found && !m_components[i].IsDestroyed) results.Add(found);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame (at once while detached).</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        if (Scene is null)
        {
            Teardown();
            return;
        }
        IsDestroyPending = true;
        Scene.QueueDestroy(this);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.GameObject != this) throw new ArgumentException($"{component.GetType().Name} is not on \"{Path}\"", nameof(component));
        if (Scene is null)
        {
            TeardownComponent(component);
            m_components.Remove(component);
            return;
        }
        Scene.QueueDestroy(component);
    }

    /// <inheritdoc />
    public override string ToString() => Path;

    internal void AttachTo(Scene scene)
    {
        SetSceneRecursive(scene);
        RefreshTree();
    }

    internal void OnParentChanged()
    {
        GameObject? parent = Transform.Parent?.GameObject;
        Scene? newScene = parent is null ? Scene : parent.Scene;
        if (Scene is not null && newScene != Scene)
        {
            throw new InvalidOperationException($"\"{Name}\" cannot leave its scene by reparenting; destroy it instead");
        }
        if (Scene is not null)
        {
            if (parent is null) Scene.AddRoot(this);
            else Scene.RemoveRoot(this);
        }
        SetSceneRecursive(newScene);
        RefreshTree();
    }

    /// <summary>Runs the end-of-frame destruction: OnDisable for live components, then OnDestroy, children first.</summary>
    internal void Teardown()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.Teardown();
        for (int i = 0; i < m_components.Count; i++) TeardownComponent(m_components[i]);

        Transform? parent = Transform.Parent;
        if (parent is null) Scene?.RemoveRoot(this);
        ActiveInHierarchy = false;
        Scene = null;
        if (parent is not null && !parent.GameObject.IsDestroyed) Transform.SetParent(null);
    }

    internal void TeardownComponent(Component component)
    {
        if (component.IsDestroyed) return;
        Scene? scene = Scene;
        if (component.IsLive && scene is not null) Lifecycle.Disable(component, scene);
        bool wasAwake = component.IsAwake;
        component.IsDestroyed = true;
        if (wasAwake) Lifecycle.Invoke(component, static c => c.OnDestroy(), "OnDestroy");
        scene?.Sequences.StopAll(component);
        scene?.NoteDestroyed();
    }

    internal void RemoveDestroyedComponent(Component component)
    {
        m_components.Remove(component);
        NotifyChanged();
    }

    internal void NotifyChanged() => Changed?.Invoke(this);

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    private void RefreshTree()
    {
        if (IsDestroyed) return;
        GameObject? parent = Transform.Parent?.GameObject;
        ActiveInHierarchy = ActiveSelf && (parent is null || parent.ActiveInHierarchy);
        for (int i = 0; i < m_components.Count; i++) Lifecycle.Refresh(m_components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshTree();
    }
}
