using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>
/// A component of which one instance exists per type: a second one destroys its object at creation.
/// <see cref="Instance"/> finds or creates the instance in <see cref="ActiveScene.Current"/> when none is registered.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? s_instance;

    static Singleton() => Singletons.Track(static () => s_instance = null);

    /// <summary>The registered instance; found in the scene, or created on an object named after the type, when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (s_instance is not null && !s_instance.IsDestroyed) return s_instance;
            Scene scene = ActiveScene.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs ActiveScene.Current to be set");
            T? found = FindIn(scene);
            if (found is not null) return Register(found);
            var holder = new GameObject(typeof(T).Name);
            T created = holder.AddComponent<T>();
            scene.Add(holder);
            return Register(created);
        }
    }

    /// <summary>True when an instance is registered.</summary>
    public static bool HasInstance => s_instance is not null && !s_instance.IsDestroyed;

    /// <summary>Registers this component, or destroys its object when another instance is registered.</summary>
    protected override void Awake()
    {
        if (HasInstance && s_instance != this)
        {
            GameObject.Destroy();
            return;
        }
        Register((T)this);
    }

    /// <summary>Clears the registration when the instance goes.</summary>
    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    private static T Register(T instance)
    {
        s_instance = instance;
        return instance;
    }

    private static T? FindIn(Scene scene)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = roots[i].GetComponentInChildren<T>();
            if (found is not null && !found.IsDestroyed) return found;
        }
        return null;
    }
}
