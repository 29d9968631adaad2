using System.Reflection;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>
/// Forwards the contact notices of the collider on its object to other objects: for each notice, every entry of the
/// matching list names an object and the operation to call on it, which receives the other collider (triggers) or the
/// contact record (collisions). Entries are served in list order; an entry without an object or operation is skipped.
/// </summary>
public sealed class Trigger2DHelper : Component,
    ITriggerEnter2DHandler, ITriggerExit2DHandler, ITriggerStay2DHandler,
    ICollisionEnter2DHandler, ICollisionExit2DHandler, ICollisionStay2DHandler
{
    private static readonly Dictionary<(Type, string, Type), MethodInfo?> s_methods = [];
    private static readonly object?[] s_noArguments = [];
    private static readonly object?[] s_oneArgument = new object?[1];

    /// <summary>Called when a trigger overlap begins.</summary>
    public List<TriggerHandler> m_onTriggerEnter2D = [];
    /// <summary>Called when a trigger overlap ends.</summary>
    public List<TriggerHandler> m_onTriggerExit2D = [];
    /// <summary>Called every physics step a trigger overlap lasts.</summary>
    public List<TriggerHandler> m_onTriggerStay2D = [];
    /// <summary>Called when a solid contact begins.</summary>
    public List<TriggerHandler> m_onCollisionEnter2D = [];
    /// <summary>Called when a solid contact ends.</summary>
    public List<TriggerHandler> m_onCollisionExit2D = [];
    /// <summary>Called every physics step a solid contact lasts.</summary>
    public List<TriggerHandler> m_onCollisionStay2D = [];

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => Forward(m_onTriggerEnter2D, other);

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other) => Forward(m_onTriggerExit2D, other);

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other) => Forward(m_onTriggerStay2D, other);

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision) => Forward(m_onCollisionEnter2D, collision);

    /// <inheritdoc />
    public void OnCollisionExit2D(Collision2D collision) => Forward(m_onCollisionExit2D, collision);

    /// <inheritdoc />
    public void OnCollisionStay2D(Collision2D collision) => Forward(m_onCollisionStay2D, collision);

    private static void Forward<T>(List<TriggerHandler> handlers, T argument) where T : class
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            TriggerHandler entry = handlers[i];
            if (entry.gameObject is null || entry.gameObject.IsDestroyed || entry.method.Length == 0) continue;
            Invoke(entry.gameObject, entry.method, argument);
        }
    }

    private static void Invoke<T>(GameObject target, string method, T argument) where T : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            MethodInfo? found = Find(components[i].GetType(), method, typeof(T));
            if (found is null) continue;
            object?[] arguments = s_noArguments;
            if (found.GetParameters().Length == 1)
            {
                s_oneArgument[0] = argument;
                arguments = s_oneArgument;
            }
            found.Invoke(components[i], arguments);
            s_oneArgument[0] = null;
            return;
        }
        Log.Warning($"{target.Path}: no component has an operation \"{method}\" to forward a contact to");
    }

    // Looked up once per component type and name: an operation taking the argument, or none.
    private static MethodInfo? Find(Type type, string method, Type argument)
    {
        if (s_methods.TryGetValue((type, method, argument), out MethodInfo? cached)) return cached;
        MethodInfo? found = null;
        foreach (MethodInfo candidate in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (candidate.Name != method) continue;
            ParameterInfo[] parameters = candidate.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argument)) { found = candidate; break; }
            if (parameters.Length == 0) found ??= candidate;
        }
        s_methods[(type, method, argument)] = found;
        return found;
    }
}
