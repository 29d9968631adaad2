using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>One entry of a <see cref="Trigger2DHelper"/> list: the object to notify and the name of the operation to call on it.</summary>
public sealed class TriggerHandler
{
    /// <summary>The object notified; an entry without one is skipped.</summary>
    public GameObject? gameObject;

    /// <summary>The name of the public operation called on a component of <see cref="gameObject"/>.</summary>
    public string method = "";

    /// <summary>The component the operation was last found on, and the operation bound to it as a delegate.</summary>
    internal (Component Target, Delegate Call)? bound;
}
