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
    private static readonly Dictionary<(Type, string, Type), Operation?> s_methods = [];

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

    /// <summary>Finds and binds every entry's operation now, while the level loads, rather than at its first notice.</summary>
    protected override void Start()
    {
        Prepare<Collider2D>(m_onTriggerEnter2D);
        Prepare<Collider2D>(m_onTriggerExit2D);
        Prepare<Collider2D>(m_onTriggerStay2D);
        Prepare<Collision2D>(m_onCollisionEnter2D);
        Prepare<Collision2D>(m_onCollisionExit2D);
        Prepare<Collision2D>(m_onCollisionStay2D);
    }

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
            Invoke(entry, entry.gameObject, argument);
        }
    }

    private static void Prepare<T>(List<TriggerHandler> handlers) where T : class
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            TriggerHandler entry = handlers[i];
            if (entry.gameObject is null || entry.gameObject.IsDestroyed || entry.method.Length == 0) continue;
            IReadOnlyList<Component> components = entry.gameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (Find(components[c].GetType(), entry.method, typeof(T)) is not { } found) continue;
                entry.bound = (components[c], found.Bind(components[c]));
                break;
            }
        }
    }

    // The operation is found by name once and kept bound to its component, so a notice is a plain delegate call.
    private static void Invoke<T>(TriggerHandler entry, GameObject target, T argument) where T : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (Find(component.GetType(), entry.method, typeof(T)) is not { } found) continue;
            if (entry.bound is not { } bound || bound.Target != component) entry.bound = bound = (component, found.Bind(component));
            if (bound.Call is Action<T> withArgument) withArgument(argument);
            else ((Action)bound.Call)();
            return;
        }
        Log.Warning($"{target.Path}: no component has an operation \"{entry.method}\" to forward a contact to");
    }

    // Looked up once per component type and name: an operation (returning nothing) taking the argument, or none.
    private static Operation? Find(Type type, string method, Type argument)
    {
        if (s_methods.TryGetValue((type, method, argument), out Operation? cached)) return cached;
        Operation? found = null;
        foreach (MethodInfo candidate in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (candidate.Name != method) continue;
            ParameterInfo[] parameters = candidate.GetParameters();
            if (candidate.ReturnType != typeof(void)) continue;
            if (parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argument)) { found = new Operation(candidate, parameters[0].ParameterType); break; }
            if (parameters.Length == 0) found ??= new Operation(candidate, null);
        }
        s_methods[(type, method, argument)] = found;
        return found;
    }

    // An operation found by name, with the type of its one parameter (null when it takes none).
    private sealed record Operation(MethodInfo Method, Type? Parameter)
    {
        // Bound to its component: an Action of the parameter type (callable as an Action of any argument type it accepts), or an Action.
        public Delegate Bind(Component component) => Parameter is null
            ? Method.CreateDelegate<Action>(component)
            : Method.CreateDelegate(typeof(Action<>).MakeGenericType(Parameter), component);
    }
}
