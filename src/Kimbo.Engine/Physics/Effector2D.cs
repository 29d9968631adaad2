using Kimbo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// The base of components that act on what touches the colliders of their own object: usually
/// triggers marking an area (wind, water, a force field) or a solid platform (one-way).
/// </summary>
public abstract class Effector2D : Component
{
    /// <summary>Layers of the colliders the effector acts on (all by default).</summary>
    public int ColliderMask { get; set; } = PhysicsWorld2D.AllLayers;

    /// <summary>True when <paramref name="collider"/> is on a layer the effector acts on.</summary>
    internal bool Affects(Collider2D collider) => (ColliderMask & (1 << collider.GameObject.Layer)) != 0;

    /// <summary>True when the effector pushes a body once per step however many of its colliders are inside.</summary>
    internal virtual bool ActsPerBody => true;

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld2D.For(Scene).AddEffector(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Scene?.GetSystem<PhysicsWorld2D>()?.RemoveEffector(this);

    /// <summary>Acts for one step on <paramref name="body"/>, whose collider <paramref name="target"/> touches <paramref name="source"/>.</summary>
    internal abstract void Affect(Collider2D source, Collider2D target, Body body, PhysicsWorld2D world, float deltaTime);

    /// <summary>Slows a body by extra drag, the way the engine applies its own damping.</summary>
    internal static void ApplyDrag(Body body, float linearDrag, float angularDrag, float deltaTime)
    {
        if (linearDrag > 0) body.LinearVelocity *= Math.Clamp(1f - deltaTime * linearDrag, 0f, 1f);
        if (angularDrag > 0) body.AngularVelocity *= Math.Clamp(1f - deltaTime * angularDrag, 0f, 1f);
    }
}
