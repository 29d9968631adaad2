using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// The base of every collider. A collider belongs to the nearest enabled <see cref="Rigidbody2D"/> on
/// its object or above it; without one it is static geometry placed by its transform. Contact
/// notices go to every component of the collider's object that implements a handler interface.
/// </summary>
public abstract class Collider2D : Component
{
    private bool m_isTrigger;
    private Vector2 m_offset;
    private PhysicsMaterial2D? m_material;
    private IContactModifier2D? m_contactModifier;
    private float m_density = 1f;
    private int m_handlerComponentCount = -1;
    private Action<GameObject>? m_onObjectChanged;

    /// <summary>True when the collider only reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value) return;
            m_isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set
        {
            if (m_offset == value) return;
            m_offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The surface of this collider; null uses the body's material, then <see cref="PhysicsMaterial2D.Default"/>.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => m_material;
        set
        {
            if (m_material == value) return;
            m_material = value;
            ShapeChanged();
        }
    }

    /// <summary>Mass per square unit, used when the body works out its mass from its colliders.</summary>
    public float Density
    {
        get => m_density;
        set
        {
            if (value < 0 || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"density of {OwnerName} must be 0 or more");
            m_density = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    /// <summary>The material in effect: the collider's, else the body's, else the default.</summary>
    public PhysicsMaterial2D EffectiveMaterial => m_material ?? AttachedRigidbody?.SharedMaterial ?? PhysicsMaterial2D.Default;

    /// <summary>Friction of the material in effect.</summary>
    public float Friction => EffectiveMaterial.Friction;

    /// <summary>Bounciness of the material in effect.</summary>
    public float Bounciness => EffectiveMaterial.Bounciness;

    /// <summary>The world-space box around the shape as it stands now (edge radius included).</summary>
    public Bounds2D Bounds => ComputeBounds(Transform.LocalToWorld);

    /// <summary>True when <paramref name="point"/> lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Flush();
        for (int i = 0; i < Parts.Count; i++)
        {
            if (Parts[i].Fixture.TestPoint(ref point)) return true;
        }
        return false;
    }

    /// <summary>True when this collider was touching or overlapping <paramref name="other"/> after the last physics step.</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int i = 0; i < Pairs.Count; i++)
        {
            if (Pairs[i].Reported && Pairs[i].Other(this) == other) return true;
        }
        return false;
    }

    /// <summary>Gets a say in this collider's solid contacts before each step solves them; null leaves them as the materials make them.</summary>
    public IContactModifier2D? ContactModifier
    {
        get => m_contactModifier;
        set
        {
            m_contactModifier = value;
            if (value is not null) World?.UseContactModifiers();
        }
    }

    /// <summary>The world the collider is registered with, while enabled.</summary>
    internal PhysicsWorld2D? World { get; set; }

    /// <summary>Stable number given by the world on first registration; orders contact pairs.</summary>
    internal int Id { get; set; }

    /// <summary>The engine fixtures of the collider as built now.</summary>
    internal List<ColliderPart> Parts { get; } = [];

    /// <summary>The contact pairs this collider takes part in.</summary>
    internal List<ContactPair> Pairs { get; } = [];

    /// <summary>The collider's own static engine body when it has no rigidbody.</summary>
    internal Body? OwnBody { get; set; }

    /// <summary>True while queued for a rebuild.</summary>
    internal bool IsDirty { get; set; }

    /// <summary>Placement the fixtures were built for: the object's world matrix (static) or its matrix in the body's frame.</summary>
    internal Matrix2D BuiltPlacement { get; set; }

    /// <summary>The trigger pass in which the collider was last built, placed or refiltered; until then a resting overlap is not tested again.</summary>
    internal int MovedStamp { get; set; }

    /// <summary>The object's world scale when the fixtures were built.</summary>
    internal Vector2 BuiltScale { get; set; }

    /// <summary>The object's layer when the fixtures were filtered.</summary>
    internal int BuiltLayer { get; set; }

    /// <summary>The object's parent when the collider was attached, to notice a move to another body.</summary>
    internal Transform? BuiltParent { get; set; }

    /// <summary>The transform's world version when the world last found the collider placed as built; while it shows it there is nothing to check.</summary>
    internal int CheckedVersion { get; set; }

    /// <summary>True while the collider waits in its world's list of colliders whose object changed.</summary>
    internal bool ChangePending { get; set; }

    /// <summary>Has the world told of changes to the object (moves, layer, components) from now on.</summary>
    internal void WatchObject()
    {
        m_onObjectChanged ??= _ => World?.NoteChanged(this);
        GameObject.Changed += m_onObjectChanged;
        // A transform reports a change only once until it is read again.
        _ = Transform.WorldVersion;
    }

    /// <summary>Stops the reports of <see cref="WatchObject"/>.</summary>
    internal void UnwatchObject() => GameObject.Changed -= m_onObjectChanged;

    /// <summary>How to name the collider's object in error messages.</summary>
    internal string OwnerName => GameObject is null ? "a collider not yet on an object" : $"\"{GameObject.Path}\"";

    /// <summary>The handler interfaces implemented on this collider's object, as of the last look (see <see cref="RefreshHandlersIfChanged"/>).</summary>
    internal ContactHandlers Handlers { get; private set; }

    /// <summary>Looks at the object's components again when their number changed; true when the handlers changed.</summary>
    internal bool RefreshHandlersIfChanged()
    {
        IReadOnlyList<Component> components = GameObject.Components;
        if (components.Count == m_handlerComponentCount) return false;
        m_handlerComponentCount = components.Count;
        ContactHandlers handlers = ContactHandlers.None;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is ITriggerEnter2DHandler) handlers |= ContactHandlers.TriggerEnter;
            if (c is ITriggerStay2DHandler) handlers |= ContactHandlers.TriggerStay;
            if (c is ITriggerExit2DHandler) handlers |= ContactHandlers.TriggerExit;
            if (c is ICollisionEnter2DHandler) handlers |= ContactHandlers.CollisionEnter;
            if (c is ICollisionStay2DHandler) handlers |= ContactHandlers.CollisionStay;
            if (c is ICollisionExit2DHandler) handlers |= ContactHandlers.CollisionExit;
        }
        if (handlers == Handlers) return false;
        Handlers = handlers;
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld2D.For(Scene).AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Adds the engine shapes for the collider, placed by <paramref name="toBody"/> (object local → body frame); adds none while degenerate.</summary>
    internal abstract void BuildShapes(in Matrix2D toBody, List<Shape> shapes);

    /// <summary>The world box for the object placed by <paramref name="localToWorld"/>.</summary>
    internal abstract Bounds2D ComputeBounds(in Matrix2D localToWorld);

    /// <summary>The rounding the queries add around <paramref name="shape"/>'s core.</summary>
    internal virtual float QueryRadius(Shape shape, in Matrix2D toBody) => shape.ShapeType == ShapeType.Circle ? shape.Radius : 0f;

    /// <summary>Checks what was set before the collider joined an object; false when it cannot be built.</summary>
    internal virtual bool ValidateOnEnable() => true;

    /// <summary>Asks for the fixtures to be built again at the next physics step or query.</summary>
    protected void ShapeChanged() => World?.MarkDirty(this);

    /// <summary>The larger of the two axis scales of a matrix, used to scale radii.</summary>
    internal static float ScaleOf(in Matrix2D m) => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>The box around a set of points, grown by <paramref name="radius"/>.</summary>
    internal static Bounds2D BoundsOf(ReadOnlySpan<Vector2> points, float radius)
    {
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        Vector2 grow = new(radius, radius);
        return Bounds2D.FromMinMax(min - grow, max + grow);
    }
}
