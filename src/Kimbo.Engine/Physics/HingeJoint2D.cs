using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Pins the own body to the connected body (or the world) at <see cref="Anchor"/> so it can only
/// turn about it, optionally within <see cref="Limits"/> and driven by a motor. The joint angle is
/// the connected body's rotation minus the own body's, minus their difference when the joint was
/// made: turning the own body counter-clockwise against a fixed connection lowers it.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 m_anchor;
    private Vector2 m_connectedAnchor;
    private bool m_autoConfigure = true;
    private bool m_useLimits;
    private JointAngleLimits2D m_limits;
    private bool m_useMotor;
    private JointMotor2D m_motor;

    /// <summary>The pivot in the own object's local space.</summary>
    public Vector2 Anchor
    {
        get => m_anchor;
        set
        {
            m_anchor = value;
            SettingsChanged();
        }
    }

    /// <summary>The pivot on the connected side: local to the connected object, or a world point when there is none.</summary>
    public Vector2 ConnectedAnchor
    {
        get => m_connectedAnchor;
        set
        {
            m_connectedAnchor = value;
            m_autoConfigure = false;
            SettingsChanged();
        }
    }

    /// <summary>True (the default) to put the connected pivot where the own pivot is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => m_autoConfigure;
        set
        {
            m_autoConfigure = value;
            SettingsChanged();
        }
    }

    /// <summary>Whether the angle is kept within <see cref="Limits"/>.</summary>
    public bool UseLimits
    {
        get => m_useLimits;
        set
        {
            m_useLimits = value;
            if (EngineJoint is RevoluteJoint joint) ApplyLimits(joint);
        }
    }

    /// <summary>The allowed range of <see cref="JointAngle"/>, in degrees.</summary>
    public JointAngleLimits2D Limits
    {
        get => m_limits;
        set
        {
            m_limits = value;
            if (EngineJoint is RevoluteJoint joint) ApplyLimits(joint);
        }
    }

    /// <summary>Whether the motor drives the joint.</summary>
    public bool UseMotor
    {
        get => m_useMotor;
        set
        {
            m_useMotor = value;
            if (EngineJoint is RevoluteJoint joint) ApplyMotor(joint);
        }
    }

    /// <summary>The motor's speed and torque.</summary>
    public JointMotor2D Motor
    {
        get => m_motor;
        set
        {
            m_motor = value;
            if (EngineJoint is RevoluteJoint joint) ApplyMotor(joint);
        }
    }

    /// <summary>The current joint angle in degrees (0 when the joint was made).</summary>
    public float JointAngle => EngineJoint is RevoluteJoint joint ? MathHelper.ToDegrees(joint.JointAngle) : 0f;

    /// <summary>How fast the joint angle changes, in degrees per second.</summary>
    public float JointSpeed => EngineJoint is RevoluteJoint joint ? MathHelper.ToDegrees(joint.JointSpeed) : 0f;

    /// <summary>The bodies' rotation difference when the joint was made, in degrees.</summary>
    public float ReferenceAngle => EngineJoint is RevoluteJoint joint ? MathHelper.ToDegrees(joint.ReferenceAngle) : 0f;

    /// <inheritdoc />
    protected override Joint Create(Body own, Body connected)
    {
        Vector2 pivot = OwnPointInWorld(m_anchor);
        Vector2 connectedPivot = ConnectedPointInWorld(pivot, ref m_connectedAnchor, m_autoConfigure);
        return new RevoluteJoint(own, connected, own.GetLocalPoint(pivot), connected.GetLocalPoint(connectedPivot), useWorldCoordinates: false);
    }

    /// <inheritdoc />
    protected override void Configure(Joint joint)
    {
        var revolute = (RevoluteJoint)joint;
        ApplyLimits(revolute);
        ApplyMotor(revolute);
    }

    private void ApplyLimits(RevoluteJoint joint)
    {
        joint.LimitEnabled = m_useLimits;
        joint.SetLimits(MathHelper.ToRadians(m_limits.Lower), MathHelper.ToRadians(m_limits.Upper));
        joint.BodyA.Awake = true;
    }

    private void ApplyMotor(RevoluteJoint joint)
    {
        joint.MotorEnabled = m_useMotor;
        joint.MotorSpeed = MathHelper.ToRadians(m_motor.MotorSpeed);
        joint.MaxMotorTorque = m_motor.MaxMotorTorque;
        joint.BodyA.Awake = true;
    }
}
