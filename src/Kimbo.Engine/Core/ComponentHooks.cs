/*
 * Reflects over a component type for overridden frame callbacks and caches the answer as flags,
 * which GameObject.AddComponent stores on the component and Scene.Register reads to pick its
 * callback lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kimbo.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the scene only calls those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

/// <summary>Finds, once per type, which per-frame callbacks a component type overrides.</summary>
internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_hooks = new();

    public static ComponentHooks For(Type type) => s_hooks.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type)
    {
        ComponentHooks hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= ComponentHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // Type.EmptyTypes picks the parameterless method, so an overload with parameters is not
        // matched by name alone.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The slot must originate in Component, so a method that hides it with "new" does not
        // count, while an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
