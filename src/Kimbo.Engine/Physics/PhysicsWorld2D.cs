using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// The physics of one scene, over an Aether world. Each physics step, in this order: pending
/// bodies and colliders are built, moved transforms are pushed into the engine, effectors push
/// the bodies inside them, the engine steps, poses are written back to the transforms, trigger
/// overlaps are found, and contact notices go out to the components. Queries (ray, box and circle
/// casts, overlaps) read the world as the last step left it.
/// </summary>
public sealed partial class PhysicsWorld2D : SceneSystem
{
    /// <summary>The world's gravity unless set otherwise, in units per second squared.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The mask queries use by default: every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly World m_world;
    private readonly List<Rigidbody2D> m_bodies = [];
    private readonly List<Rigidbody2D> m_bodiesToAdd = [];
    private readonly List<Rigidbody2D> m_bodiesToRemove = [];
    private readonly List<Rigidbody2D> m_massDirty = [];
    private readonly List<Collider2D> m_colliders = [];
    private readonly List<Collider2D> m_dirty = [];
    private readonly List<Rigidbody2D> m_changedBodies = [];
    private readonly List<Collider2D> m_changedColliders = [];
    private readonly List<Joint2D> m_joints = [];
    private readonly List<Effector2D> m_effectors = [];
    private readonly List<Shape> m_shapeBuffer = [];
    private readonly List<Collider2D> m_colliderBuffer = [];
    private int m_nextColliderId = 1;
    private int m_layerVersion;
    private bool m_bodiesUnsorted;
    private bool m_jointsPending;
    private bool m_flushing;
    private Body? m_ground;

    /// <summary>Creates a world with <see cref="DefaultGravity"/>.</summary>
    public PhysicsWorld2D() : this(DefaultGravity) { }

    /// <summary>Creates a world with the given gravity.</summary>
    public PhysicsWorld2D(Vector2 gravity)
    {
        m_world = new World(gravity);
        m_layerVersion = PhysicsLayers.Version;
        HookContacts();
        CreateQueryCallbacks();
        CreateSweepCallback();
    }

    /// <summary>The scene's physics world, created on first use.</summary>
    public static PhysicsWorld2D For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<PhysicsWorld2D>() ?? scene.AddSystem(new PhysicsWorld2D());
    }

    /// <summary>The Aether world underneath, for the debug view and for tools; game code goes through components.</summary>
    public World AetherWorld => m_world;

    /// <summary>Gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => m_world.Gravity;
        set => m_world.Gravity = value;
    }

    /// <summary>Whether queries report triggers unless a query says otherwise (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray that starts inside a collider reports it at distance 0 (true by default).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Runs one step of <paramref name="deltaTime"/> seconds; the scene calls it after every FixedUpdate of the step.</summary>
    protected internal override void FixedStep(float deltaTime)
    {
        if (deltaTime <= 0) return;
        Flush();
        SyncBodies(deltaTime);
        SyncColliders();
        Flush();
        ApplyEffectors(deltaTime);
        ApplyScaledGravity();
        if (m_continuous.Count > 0) DecideSweeps(deltaTime);
        m_world.Step(deltaTime);
        WriteBackBodies();
        UpdateTriggers();
        DeliverContacts();
    }

    /// <summary>Puts interpolated bodies back on their physics pose before the frame's game code runs.</summary>
    protected internal override void BeginFrame() => RestorePhysicsPoses();

    /// <summary>Samples kinematic transforms and shows interpolated bodies between their last two poses for drawing.</summary>
    protected internal override void EndFrame()
    {
        SampleKinematicPoses();
        ShowInterpolatedPoses();
    }

    internal void AddBody(Rigidbody2D body)
    {
        body.World = this;
        if (m_bodiesToRemove.Remove(body)) return;
        if (!m_bodiesToAdd.Contains(body)) m_bodiesToAdd.Add(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (m_bodiesToAdd.Remove(body))
        {
            body.World = null;
            return;
        }
        if (body.Body is not null && !m_bodiesToRemove.Contains(body)) m_bodiesToRemove.Add(body);
    }

    internal void MarkMassDirty(Rigidbody2D body)
    {
        if (!m_massDirty.Contains(body)) m_massDirty.Add(body);
    }

    internal void AddCollider(Collider2D collider)
    {
        if (!collider.ValidateOnEnable()) return;
        if (collider.Id == 0) collider.Id = m_nextColliderId++;
        if (collider.World != this)
        {
            collider.World = this;
            m_colliders.Add(collider);
            collider.WatchObject();
        }
        if (collider.ContactModifier is not null) UseContactModifiers();
        MarkDirty(collider);
    }

    internal void RemoveCollider(Collider2D collider) => MarkDirty(collider);

    internal void MarkDirty(Collider2D collider)
    {
        if (collider.IsDirty) return;
        collider.IsDirty = true;
        m_dirty.Add(collider);
    }

    internal void AddJoint(Joint2D joint)
    {
        if (!m_joints.Contains(joint)) m_joints.Add(joint);
        m_jointsPending = true;
    }

    internal void RemoveJoint(Joint2D joint)
    {
        joint.DestroyEngineJoint(m_world);
        m_joints.Remove(joint);
    }

    /// <summary>Asks for a joint to be built again (its settings changed).</summary>
    internal void MarkJointDirty(Joint2D joint)
    {
        joint.DestroyEngineJoint(m_world);
        m_jointsPending = true;
    }

    internal void AddEffector(Effector2D effector)
    {
        if (m_effectors.Contains(effector)) return;
        m_effectors.Add(effector);
        if (effector is PlatformEffector2D)
        {
            m_platformCount++;
            RefreshPreSolveHook();
        }
    }

    internal void RemoveEffector(Effector2D effector)
    {
        if (!m_effectors.Remove(effector) || effector is not PlatformEffector2D) return;
        m_platformCount--;
        RefreshPreSolveHook();
    }

    /// <summary>Takes a body out of stepping or brings it back; its trigger pairs are forgotten first, as its broad-phase entries go.</summary>
    internal void SetSimulated(Rigidbody2D rb, Body body, bool simulated)
    {
        if (!simulated)
        {
            for (int i = 0; i < rb.Colliders.Count; i++) ForgetCandidates(rb.Colliders[i]);
        }
        body.Enabled = simulated;
    }

    /// <summary>A static body at the origin for joints anchored to a world point.</summary>
    internal Body Ground => m_ground ??= m_world.CreateBody(Vector2.Zero, 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);

    /// <summary>Builds, rebuilds and removes what changed since the last step; cheap when nothing did.</summary>
    internal void Flush()
    {
        if (m_flushing) return;
        if (m_bodiesToRemove.Count == 0 && m_bodiesToAdd.Count == 0 && m_dirty.Count == 0 && m_massDirty.Count == 0 && !m_jointsPending) return;
        m_flushing = true;
        try
        {
            for (int i = 0; i < m_bodiesToRemove.Count; i++) DestroyBody(m_bodiesToRemove[i]);
            m_bodiesToRemove.Clear();
            for (int i = 0; i < m_bodiesToAdd.Count; i++) CreateBody(m_bodiesToAdd[i]);
            m_bodiesToAdd.Clear();
            for (int i = 0; i < m_dirty.Count; i++) Rebuild(m_dirty[i]);
            m_dirty.Clear();
            for (int i = 0; i < m_massDirty.Count; i++)
            {
                if (m_massDirty[i].Body is { } body) m_massDirty[i].ApplyMass(body);
            }
            m_massDirty.Clear();
            if (m_jointsPending) CreatePendingJoints();
        }
        finally
        {
            m_flushing = false;
        }
    }

    private void CreateBody(Rigidbody2D rb)
    {
        if (!rb.IsActiveAndEnabled)
        {
            rb.World = null;
            return;
        }
        Transform transform = rb.Transform;
        Body body = m_world.CreateBody(transform.Position, MathHelper.ToRadians(transform.Rotation), nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        rb.Configure(body);
        rb.Body = body;
        rb.WatchObject();
        NoteChanged(rb);
        rb.AdoptTransformPose();
        rb.Samples.Reset(transform, Scene.Clock.TimeAsDouble);
        rb.CachedParent = transform.Parent;
        rb.Depth = DepthOf(transform);
        rb.PreviousPosition = body.Position;
        rb.PreviousRotation = body.Rotation;
        m_bodies.Add(rb);
        m_bodiesUnsorted = true;
        m_carriersStale = true;

        m_colliderBuffer.Clear();
        rb.GameObject.GetComponentsInChildren(m_colliderBuffer);
        for (int i = 0; i < m_colliderBuffer.Count; i++)
        {
            if (m_colliderBuffer[i].World == this) MarkDirty(m_colliderBuffer[i]);
        }
        m_colliderBuffer.Clear();
        MarkMassDirty(rb);
        m_jointsPending = true;
    }

    private void DestroyBody(Rigidbody2D rb)
    {
        if (rb.Body is not { } body) return;
        rb.KeepState(body);
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            Collider2D collider = rb.Colliders[i];
            RemoveParts(collider);
            collider.AttachedRigidbody = null;
            MarkDirty(collider);
        }
        rb.Colliders.Clear();
        for (int i = 0; i < m_joints.Count; i++)
        {
            if (m_joints[i].Uses(rb)) MarkJointDirty(m_joints[i]);
        }
        m_world.Remove(body);
        rb.UnwatchObject();
        rb.Body = null;
        rb.World = null;
        rb.ShowsInterpolatedPose = false;
        m_bodies.Remove(rb);
        m_massDirty.Remove(rb);
        m_carriersStale = true;
    }

    private void Rebuild(Collider2D collider)
    {
        collider.IsDirty = false;
        Rigidbody2D? oldBody = collider.AttachedRigidbody;
        RemoveParts(collider);
        if (!collider.IsActiveAndEnabled || collider.World != this)
        {
            Unregister(collider);
            return;
        }

        Rigidbody2D? rb = FindBody(collider);
        if (rb != oldBody)
        {
            oldBody?.Colliders.Remove(collider);
            rb?.Colliders.Add(collider);
            collider.AttachedRigidbody = rb;
        }
        Transform transform = collider.Transform;
        Body target;
        Matrix2D frame;
        if (rb is not null)
        {
            DestroyOwnBody(collider);
            target = rb.Body!;
            frame = Matrix2D.FromTrs(rb.Transform.Position, rb.Transform.Rotation, Vector2.One);
        }
        else
        {
            target = collider.OwnBody ??= CreateStaticBody(transform);
            target.SetTransform(transform.Position, MathHelper.ToRadians(transform.Rotation));
            frame = Matrix2D.FromTrs(transform.Position, transform.Rotation, Vector2.One);
        }

        if (collider.RefreshHandlersIfChanged()) RefreshStayInterest(collider);
        Matrix2D localToWorld = transform.LocalToWorld;
        Matrix2D toBody = localToWorld * frame.Invert();
        BuildParts(collider, target, toBody);
        collider.MovedStamp = m_stamp + 1;
        collider.BuiltPlacement = rb is null ? localToWorld : toBody;
        collider.BuiltScale = transform.LossyScale;
        collider.BuiltParent = transform.Parent;
        collider.CheckedVersion = transform.WorldVersion;
        if (rb is not null) MarkMassDirty(rb);
        if (oldBody is not null && oldBody != rb && oldBody.Body is not null) MarkMassDirty(oldBody);
    }

    private Body CreateStaticBody(Transform transform)
    {
        Body body = m_world.CreateBody(transform.Position, MathHelper.ToRadians(transform.Rotation), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        body.IgnoreCCD = true;
        return body;
    }

    private void BuildParts(Collider2D collider, Body target, in Matrix2D toBody)
    {
        m_shapeBuffer.Clear();
        collider.BuildShapes(toBody, m_shapeBuffer);
        PhysicsMaterial2D material = collider.EffectiveMaterial;
        int layer = collider.GameObject.Layer;
        for (int i = 0; i < m_shapeBuffer.Count; i++)
        {
            var fixture = new Fixture(m_shapeBuffer[i])
            {
                IsSensor = collider.IsTrigger,
                Friction = material.Friction,
                Restitution = material.Bounciness,
            };
            target.Add(fixture);
            fixture.CollisionCategories = (Category)(1 << layer);
            fixture.CollidesWith = (Category)PhysicsLayers.MaskOf(layer);
            collider.Parts.Add(new ColliderPart(collider, fixture, collider.QueryRadius(m_shapeBuffer[i], toBody)));
        }
        m_shapeBuffer.Clear();
        collider.BuiltLayer = layer;
    }

    private void RemoveParts(Collider2D collider)
    {
        if (collider.Parts.Count > 0) ForgetCandidates(collider);
        for (int i = 0; i < collider.Parts.Count; i++)
        {
            Fixture fixture = collider.Parts[i].Fixture;
            if (fixture.Body is { World: not null } body) body.Remove(fixture);
        }
        collider.Parts.Clear();
    }

    private void Unregister(Collider2D collider)
    {
        collider.AttachedRigidbody?.Colliders.Remove(collider);
        if (collider.AttachedRigidbody?.Body is not null) MarkMassDirty(collider.AttachedRigidbody);
        collider.AttachedRigidbody = null;
        DestroyOwnBody(collider);
        collider.UnwatchObject();
        collider.World = null;
        m_colliders.Remove(collider);
    }

    private void DestroyOwnBody(Collider2D collider)
    {
        if (collider.OwnBody is null) return;
        m_world.Remove(collider.OwnBody);
        collider.OwnBody = null;
    }

    private Rigidbody2D? FindBody(Collider2D collider)
    {
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            Rigidbody2D? rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is { Body: not null } && rb.World == this) return rb;
        }
        return null;
    }

    private void CreatePendingJoints()
    {
        m_jointsPending = false;
        for (int i = 0; i < m_joints.Count; i++)
        {
            if (!m_joints[i].HasEngineJoint) m_joints[i].TryCreateEngineJoint(this);
        }
    }

    private static int DepthOf(Transform transform)
    {
        int depth = 0;
        for (Transform? t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}
