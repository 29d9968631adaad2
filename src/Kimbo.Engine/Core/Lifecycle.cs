namespace Kimbo.Engine.Core;

/// <summary>Brings a component's life-cycle calls in line with its object's state; the one place that calls Awake, OnEnable and OnDisable.</summary>
internal static class Lifecycle
{
    /// <summary>Calls Awake, OnEnable or OnDisable as the component's current state asks.</summary>
    public static void Refresh(Component component)
    {
        GameObject gameObject = component.GameObject;
        Scene? scene = gameObject.Scene;
        if (scene is null || component.IsDestroyed) return;

        if (!gameObject.ActiveInHierarchy)
        {
            if (component.IsLive) Disable(component, scene);
            return;
        }

        if (!component.IsAwake)
        {
            component.IsAwake = true;
            scene.Register(component);
            Invoke(component, static c => c.Awake(), "Awake");
            if (component.IsDestroyed || !gameObject.ActiveInHierarchy) return;
        }

        if (component.Enabled && !component.IsLive)
        {
            component.IsLive = true;
            if (!component.IsStarted && !component.IsStartPending) scene.QueueStart(component);
            Invoke(component, static c => c.OnEnable(), "OnEnable");
            if (gameObject.Transform.IsLaidOut) scene.NoteLayoutChange();
        }
        else if (!component.Enabled && component.IsLive)
        {
            Disable(component, scene);
        }
    }

    /// <summary>Stops a live component: its sequences end and OnDisable is called.</summary>
    public static void Disable(Component component, Scene scene)
    {
        component.IsLive = false;
        scene.Sequences.StopAll(component);
        Invoke(component, static c => c.OnDisable(), "OnDisable");
        if (component.GameObject.Transform.IsLaidOut) scene.NoteLayoutChange();
    }

    /// <summary>Calls one callback; an exception is logged with the object's path and does not escape.</summary>
    public static void Invoke(Component component, Action<Component> callback, string name)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            Log.Exception($"{component.GameObject.Path} {component.GetType().Name}.{name}", exception);
        }
    }
}
