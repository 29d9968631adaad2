using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// A physics body on an object: the colliders on the object and below it move with it. The body
/// follows its transform (moving the transform places the body; a kinematic body moved that way
/// gets the velocity of the move so it carries what stands on it) and writes its pose back after
/// every physics step. Settings made while the object is inactive are kept and applied when it wakes.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D m_bodyType = RigidbodyType2D.Dynamic;
    private float m_gravityScale = 1f;
    private float m_linearDrag;
    private float m_angularDrag = 0.05f;
    private float m_mass = 1f;
    private bool m_useAutoMass;
    private Vector2? m_centerOfMass;
    private bool m_freezeRotation;
    private bool m_simulated = true;
    private Vector2 m_velocity;
    private float m_angularVelocity;
    private RigidbodySleepMode2D m_sleepMode;
    private CollisionDetectionMode2D m_collisionDetection;
    private PhysicsMaterial2D? m_material;
    private Action<GameObject>? m_onObjectChanged;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => m_bodyType;
        set
        {
            if (m_bodyType == value) return;
            m_bodyType = value;
            if (LiveBody() is { } body)
            {
                body.BodyType = ToEngine(value);
                ApplyContinuity(body);
                World!.MarkMassDirty(this);
            }
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0: floats).</summary>
    public float GravityScale
    {
        get => m_gravityScale;
        set
        {
            CheckFinite(value, nameof(GravityScale));
            m_gravityScale = value;
            if (LiveBody() is { } body) body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Slows the body's motion: each step velocity is divided by (1 + step × drag).</summary>
    public float LinearDrag
    {
        get => m_linearDrag;
        set
        {
            CheckNotNegative(value, nameof(LinearDrag));
            m_linearDrag = value;
            if (LiveBody() is { } body) body.LinearDamping = value;
        }
    }

    /// <summary>Slows the body's spin the same way.</summary>
    public float AngularDrag
    {
        get => m_angularDrag;
        set
        {
            CheckNotNegative(value, nameof(AngularDrag));
            m_angularDrag = value;
            if (LiveBody() is { } body) body.AngularDamping = value;
        }
    }

    /// <summary>Mass in kilograms (1 by default); with <see cref="UseAutoMass"/> it comes from the colliders' areas and densities.</summary>
    public float Mass
    {
        get => m_useAutoMass && Body is { } body ? body.Mass : m_mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of \"{GameObject?.Path}\" must be more than 0");
            m_mass = value;
            if (LiveBody() is not null) World!.MarkMassDirty(this);
        }
    }

    /// <summary>True to work the mass out from the colliders instead of using <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => m_useAutoMass;
        set
        {
            m_useAutoMass = value;
            if (LiveBody() is not null) World!.MarkMassDirty(this);
        }
    }

    /// <summary>The centre of mass in the body's local frame; worked out from the colliders until set.</summary>
    public Vector2 CenterOfMass
    {
        get => m_centerOfMass ?? Body?.LocalCenter ?? Vector2.Zero;
        set
        {
            m_centerOfMass = value;
            if (LiveBody() is not null) World!.MarkMassDirty(this);
        }
    }

    /// <summary>The centre of mass in the world.</summary>
    public Vector2 WorldCenterOfMass => LiveBody()?.WorldCenter ?? Transform.TransformPoint(CenterOfMass);

    /// <summary>True to keep the body from turning.</summary>
    public bool FreezeRotation
    {
        get => m_freezeRotation;
        set
        {
            m_freezeRotation = value;
            if (LiveBody() is { } body)
            {
                body.FixedRotation = value;
                World!.MarkMassDirty(this);
            }
        }
    }

    /// <summary>False takes the body out of stepping and contacts; its velocity and settings are kept for when it comes back.</summary>
    public bool Simulated
    {
        get => m_simulated;
        set
        {
            if (m_simulated == value) return;
            m_simulated = value;
            if (LiveBody() is { } body) World!.SetSimulated(this, body, value);
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity ?? m_velocity;
        set
        {
            CheckFinite(value.X, nameof(Velocity));
            CheckFinite(value.Y, nameof(Velocity));
            m_velocity = value;
            if (LiveBody() is { } body) body.LinearVelocity = value;
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } body ? MathHelper.ToDegrees(body.AngularVelocity) : m_angularVelocity;
        set
        {
            CheckFinite(value, nameof(AngularVelocity));
            m_angularVelocity = value;
            if (LiveBody() is { } body) body.AngularVelocity = MathHelper.ToRadians(value);
        }
    }

    /// <summary>The body's position in the world; setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            World?.PlaceFromTransform(this);
        }
    }

    /// <summary>The body's rotation in degrees; setting it turns body and transform at once.</summary>
    public float Rotation
    {
        get => Body is { } body ? MathHelper.ToDegrees(body.Rotation) : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.PlaceFromTransform(this);
        }
    }

    /// <summary>Whether the body may sleep at rest.</summary>
    public RigidbodySleepMode2D SleepMode
    {
        get => m_sleepMode;
        set
        {
            m_sleepMode = value;
            if (LiveBody() is { } body) body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep;
        }
    }

    /// <summary>Whether the drawn pose is smoothed between physics steps.</summary>
    public RigidbodyInterpolation2D Interpolation { get; set; }

    /// <summary>Whether the body is swept against static geometry so it cannot pass through it at speed.</summary>
    public CollisionDetectionMode2D CollisionDetection
    {
        get => m_collisionDetection;
        set
        {
            m_collisionDetection = value;
            if (LiveBody() is { } body) ApplyContinuity(body);
        }
    }

    /// <summary>The material of the body's colliders that name none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => m_material;
        set
        {
            m_material = value;
            if (World is { } world)
            {
                for (int i = 0; i < Colliders.Count; i++) world.MarkDirty(Colliders[i]);
            }
        }
    }

    /// <summary>True while the body is asleep (at rest and not simulated until touched); false when it has no body.</summary>
    public bool IsSleeping => Body is { Awake: false };

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider2D> AttachedColliders => Colliders;

    /// <summary>Pushes the body: a force over the next step, or an impulse now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (LiveBody() is not { } body) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force);
        else body.ApplyLinearImpulse(force);
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (LiveBody() is not { } body) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force, position);
        else body.ApplyLinearImpulse(force, position);
    }

    /// <summary>Turns the body: a torque over the next step, or an angular impulse now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (LiveBody() is not { } body) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, sweeping it so it pushes what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
        World?.NoteChanged(this);
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        RotationTarget = degrees;
        HasRotationTarget = true;
        World?.NoteChanged(this);
    }

    /// <summary>The velocity of the body's material at a world point (spin included).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => LiveBody()?.GetLinearVelocityFromWorldPoint(worldPoint) ?? m_velocity;

    /// <summary>Wakes the body up.</summary>
    public void WakeUp()
    {
        if (LiveBody() is { } body) body.Awake = true;
    }

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep()
    {
        if (LiveBody() is { } body) body.Awake = false;
    }

    /// <summary>The engine body while the component is enabled.</summary>
    internal Body? Body { get; set; }

    /// <summary>The world the body is registered with, while enabled.</summary>
    internal PhysicsWorld2D? World { get; set; }

    /// <summary>The colliders attached to this body.</summary>
    internal List<Collider2D> Colliders { get; } = [];

    /// <summary>The transform's world matrix as the world last wrote or adopted it; a different one means game code moved it.</summary>
    internal Matrix2D SyncedPose { get; private set; }

    // The transform's world version when it last showed SyncedPose: while it is unchanged the matrices need no comparing.
    private int m_syncedVersion;

    /// <summary>Takes the transform's pose as the one the world wrote or adopted.</summary>
    internal void AdoptTransformPose()
    {
        Transform transform = Transform;
        SyncedPose = transform.LocalToWorld;
        m_syncedVersion = transform.WorldVersion;
    }

    /// <summary>True when the transform still shows <see cref="SyncedPose"/>: nothing but the world moved it since.</summary>
    internal bool TransformShowsSyncedPose()
    {
        Transform transform = Transform;
        int version = transform.WorldVersion;
        if (version == m_syncedVersion) return true;
        if (transform.LocalToWorld != SyncedPose) return false;
        m_syncedVersion = version;
        return true;
    }

    /// <summary>True when game code moved the transform since the last step.</summary>
    internal bool MovedByGame { get; set; }

    /// <summary>True while the body waits in its world's list of bodies whose object changed or that have a move to make.</summary>
    internal bool ChangePending { get; set; }

    /// <summary>Has the world told when the object's transform changes from now on.</summary>
    internal void WatchObject()
    {
        m_onObjectChanged ??= _ => World?.NoteChanged(this);
        GameObject.Changed += m_onObjectChanged;
    }

    /// <summary>Stops the reports of <see cref="WatchObject"/>.</summary>
    internal void UnwatchObject() => GameObject.Changed -= m_onObjectChanged;

    /// <summary>The transform's recent poses, for sweeping a kinematic body along a tween's path.</summary>
    internal PoseSamples Samples { get; } = new();
    internal bool HasMoveTarget { get; set; }
    internal Vector2 MoveTarget { get; set; }
    internal bool HasRotationTarget { get; set; }
    internal float RotationTarget { get; set; }

    /// <summary>True while the body's velocity was set only to carry out a move for this step.</summary>
    internal bool MovedThisStep { get; set; }

    /// <summary>True while the body is swept to where a tween put its transform; its pose is not written back that step.</summary>
    internal bool FollowsTransform { get; set; }

    /// <summary>Velocity to give back after a step whose velocity only carried out a move.</summary>
    internal Vector2 VelocityBeforeMove { get; set; }
    internal float AngularVelocityBeforeMove { get; set; }
    internal bool WasAwake { get; set; }
    internal int Depth { get; set; }
    internal Transform? CachedParent { get; set; }

    /// <summary>The nearest enabled body above this one in the hierarchy, or null.</summary>
    internal Rigidbody2D? Carrier { get; set; }

    /// <summary>Dynamic bodies parented below this one; they ride it through the hierarchy.</summary>
    internal int RiderCount { get; set; }

    /// <summary>The velocity a kinematic body last passed on to what stands on it unparented.</summary>
    internal Vector2 CarryVelocity { get; set; }

    /// <summary>World pose of the last two steps, for interpolation.</summary>
    internal Vector2 PreviousPosition { get; set; }
    internal float PreviousRotation { get; set; }
    internal Matrix2D InterpolatedPose { get; set; }
    internal bool ShowsInterpolatedPose { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld2D.For(Scene).AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveBody(this);

    /// <summary>Configures a freshly created engine body from the stored settings.</summary>
    internal void Configure(Body body)
    {
        body.BodyType = ToEngine(m_bodyType);
        body.IgnoreGravity = m_gravityScale != 1f;
        body.LinearDamping = m_linearDrag;
        body.AngularDamping = m_angularDrag;
        body.FixedRotation = m_freezeRotation;
        body.SleepingAllowed = m_sleepMode != RigidbodySleepMode2D.NeverSleep;
        ApplyContinuity(body);
        body.LinearVelocity = m_velocity;
        body.AngularVelocity = MathHelper.ToRadians(m_angularVelocity);
        body.Enabled = m_simulated;
        body.Tag = this;
    }

    /// <summary>Keeps the engine body's motion in the stored settings before the body is removed.</summary>
    internal void KeepState(Body body)
    {
        m_velocity = body.LinearVelocity;
        m_angularVelocity = MathHelper.ToDegrees(body.AngularVelocity);
    }

    /// <summary>Applies the mass settings once the colliders are in place.</summary>
    internal void ApplyMass(Body body)
    {
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        body.ResetMassData();
        if (!m_useAutoMass)
        {
            float autoMass = body.Mass;
            Vector2 center = body.LocalCenter;
            float centralInertia = body.Inertia - autoMass * center.LengthSquared();
            body.Mass = m_mass;
            if (centralInertia > 0 && autoMass > 0) body.Inertia = centralInertia * (m_mass / autoMass) + m_mass * center.LengthSquared();
        }
        if (m_centerOfMass is { } centerOfMass) body.LocalCenter = centerOfMass;
    }

    /// <summary>
    /// Sets up the engine's sweeping: a continuous dynamic body is swept against everything (in the
    /// steps the world finds it needed); other bodies never ask for sweeps, so discrete bodies are not
    /// swept against them.
    /// </summary>
    private void ApplyContinuity(Body body)
    {
        bool dynamic = m_bodyType == RigidbodyType2D.Dynamic;
        body.IsBullet = dynamic && m_collisionDetection == CollisionDetectionMode2D.Continuous;
        body.IgnoreCCD = !dynamic;
    }

    /// <summary>The gravity this body needs as a force when its scale is not 1 (the engine only knows on or off).</summary>
    internal Vector2 ScaledGravityForce(Body body, Vector2 gravity) => gravity * (m_gravityScale * body.Mass);

    private Body? LiveBody()
    {
        World?.Flush();
        return Body;
    }

    private static BodyType ToEngine(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    private void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} of \"{GameObject?.Path}\" must be finite");
    }

    private void CheckNotNegative(float value, string name)
    {
        if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} of \"{GameObject?.Path}\" must be 0 or more");
    }
}
