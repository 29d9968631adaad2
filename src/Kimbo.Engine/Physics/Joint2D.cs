using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Kimbo.Engine.Physics;

/// <summary>
/// The base of joints: a constraint between the <see cref="Rigidbody2D"/> on the joint's object and
/// <see cref="ConnectedBody"/>, or a fixed point in the world when that is null. The joint is built
/// once both bodies exist and again whenever either comes back.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? m_connectedBody;
    private bool m_enableCollision;
    private bool m_reportedMissingBody;

    /// <summary>The other body, or null to pin the joint to the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => m_connectedBody;
        set
        {
            if (m_connectedBody == value) return;
            m_connectedBody = value;
            SettingsChanged();
        }
    }

    /// <summary>True to let the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => m_enableCollision;
        set
        {
            m_enableCollision = value;
            if (EngineJoint is { } joint) joint.CollideConnected = value;
        }
    }

    /// <summary>The body on the joint's own object.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    internal Joint? EngineJoint { get; private set; }

    internal bool HasEngineJoint => EngineJoint is not null;

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld2D.For(Scene).AddJoint(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Scene?.GetSystem<PhysicsWorld2D>()?.RemoveJoint(this);

    /// <summary>Builds the engine joint between the own body (A) and the connected one (B).</summary>
    protected abstract Joint Create(Body own, Body connected);

    /// <summary>Called after the engine joint is built, to apply limits, motors and such.</summary>
    protected virtual void Configure(Joint joint) { }

    /// <summary>Asks for the joint to be built again at the next step.</summary>
    protected void SettingsChanged()
    {
        if (GameObject?.Scene?.GetSystem<PhysicsWorld2D>() is { } world && IsActiveAndEnabled) world.MarkJointDirty(this);
    }

    /// <summary>A point given in the own object's local space, in the world.</summary>
    protected Vector2 OwnPointInWorld(Vector2 localPoint) => Transform.TransformPoint(localPoint);

    /// <summary>
    /// The connected end in the world. With <paramref name="autoConfigure"/> it is the own anchor's
    /// world point and <paramref name="connectedAnchor"/> is rewritten to it (local to the connected
    /// object, or a world point without one); otherwise <paramref name="connectedAnchor"/> is read that way.
    /// </summary>
    protected Vector2 ConnectedPointInWorld(Vector2 ownWorldAnchor, ref Vector2 connectedAnchor, bool autoConfigure)
    {
        Transform? connected = m_connectedBody?.Transform;
        if (autoConfigure)
        {
            connectedAnchor = connected is null ? ownWorldAnchor : connected.InverseTransformPoint(ownWorldAnchor);
            return ownWorldAnchor;
        }
        return connected is null ? connectedAnchor : connected.TransformPoint(connectedAnchor);
    }

    internal bool Uses(Rigidbody2D body) => body == m_connectedBody || body.GameObject == GameObject;

    internal void TryCreateEngineJoint(PhysicsWorld2D world)
    {
        if (!IsActiveAndEnabled) return;
        Rigidbody2D? own = AttachedRigidbody;
        if (own is null)
        {
            if (!m_reportedMissingBody) Log.Error($"\"{GameObject.Path}\" has a {GetType().Name} but no Rigidbody2D; the joint does nothing");
            m_reportedMissingBody = true;
            return;
        }
        if (own.Body is not { } ownBody || own.World != world) return;
        Body connectedBody;
        if (m_connectedBody is null) connectedBody = world.Ground;
        else if (m_connectedBody.Body is { } body && m_connectedBody.World == world) connectedBody = body;
        else return;

        Joint joint = Create(ownBody, connectedBody);
        joint.CollideConnected = m_enableCollision;
        world.AetherWorld.Add(joint);
        EngineJoint = joint;
        Configure(joint);
    }

    internal void DestroyEngineJoint(World world)
    {
        if (EngineJoint is null) return;
        if (EngineJoint.World is not null) world.Remove(EngineJoint);
        EngineJoint = null;
    }
}
