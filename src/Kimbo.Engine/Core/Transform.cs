using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Core;

/// <summary>Position, rotation (degrees, counter-clockwise) and scale of an object, local to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> m_children = [];
    private Vector2 m_localPosition;
    private float m_localRotation;
    private Vector2 m_localScale = Vector2.One;
    private Matrix2D m_localToWorld = Matrix2D.Identity;
    private bool m_worldDirty = true;
    private int m_worldVersion;
    private DrawPose m_drawPose;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => m_children;

    /// <summary>Number of children.</summary>
    public int ChildCount => m_children.Count;

    /// <summary>The child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => m_children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector2 LocalPosition
    {
        get => m_localPosition;
        set { m_localPosition = value; MarkDirty(); NoteLayoutChange(); }
    }

    /// <summary>Rotation relative to the parent in degrees, as set (not wrapped).</summary>
    public float LocalRotation
    {
        get => m_localRotation;
        set { m_localRotation = value; MarkDirty(); NoteLayoutChange(); }
    }

    /// <summary>The local rotation wrapped into [0, 360), as an editor reports an Euler Z angle.</summary>
    public float LocalEulerZ => WrapDegrees(m_localRotation);

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => m_localScale;
        set { m_localScale = value; MarkDirty(); NoteLayoutChange(); }
    }

    /// <summary>True for an object an interface canvas lays out: its changes count in <see cref="Scene.LayoutVersion"/>.</summary>
    internal bool IsLaidOut { get; set; }

    /// <summary>
    /// The local-to-world matrix. While a frame is drawn between two simulation frames (see
    /// <see cref="DrawPose.Blending"/>), a transform whose poses were recorded shows the pose between them.
    /// </summary>
    public Matrix2D LocalToWorld
    {
        get
        {
            if (m_worldDirty) RecomputeWorld();
            return DrawPose.Blending ? m_drawPose.Blend(m_localToWorld, GameObject.Scene, IsLaidOut) : m_localToWorld;
        }
    }

    /// <summary>The simulated local-to-world matrix, never blended for drawing.</summary>
    internal Matrix2D SimulatedLocalToWorld
    {
        get
        {
            if (m_worldDirty) RecomputeWorld();
            return m_localToWorld;
        }
    }

    /// <summary>Keeps this frame's world pose for drawing between it and the next frame.</summary>
    public void RecordDrawPose() => m_drawPose.Record(SimulatedLocalToWorld, GameObject.Scene);

    /// <summary>
    /// A number that changes whenever the world pose may have changed (this transform or one above it was moved,
    /// turned, rescaled or reparented); systems keep the number they saw and skip transforms that still show it.
    /// Reading it brings <see cref="LocalToWorld"/> up to date.
    /// </summary>
    public int WorldVersion
    {
        get
        {
            // A changed transform stays dirty until read, and is only renumbered when it turns dirty: recomputing
            // here makes every change after this read renumber it.
            if (m_worldDirty) RecomputeWorld();
            return m_worldVersion;
        }
    }

    /// <summary>The world-to-local matrix.</summary>
    public Matrix2D WorldToLocal => LocalToWorld.Invert();

    /// <summary>Position in the world.</summary>
    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world in degrees (sum of the chain's rotations).</summary>
    public float Rotation
    {
        get => Parent is null ? m_localRotation : Parent.Rotation + m_localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The world scale as the product of the chain's scales (exact without skew).</summary>
    public Vector2 LossyScale => Parent is null ? m_localScale : Parent.LossyScale * m_localScale;

    /// <summary>The world direction of the local x axis.</summary>
    public Vector2 Right
    {
        get
        {
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>The world direction of the local y axis.</summary>
    public Vector2 Up
    {
        get
        {
            float r = MathHelper.ToRadians(Rotation);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    /// <summary>A local point in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => LocalToWorld.TransformPoint(local);

    /// <summary>A world point in local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) => WorldToLocal.TransformPoint(world);

    /// <summary>A local direction in world space (rotated and scaled).</summary>
    public Vector2 TransformVector(Vector2 local) => LocalToWorld.TransformVector(local);

    /// <summary>A world direction in local space.</summary>
    public Vector2 InverseTransformVector(Vector2 world) => WorldToLocal.TransformVector(world);

    /// <summary>Sets position and rotation in the world at once.</summary>
    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of the scene).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are kept and the world values follow the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (Transform? t = parent; t is not null; t = t.Parent)
        {
            if (t == this) throw new InvalidOperationException($"cannot parent \"{GameObject.Path}\" under its own descendant \"{parent!.GameObject.Path}\"");
        }

        Vector2 worldPosition = Position;
        float worldRotation = Rotation;
        Vector2 worldScale = LossyScale;

        Parent?.m_children.Remove(this);
        Parent = parent;
        parent?.m_children.Add(this);

        if (worldPositionStays)
        {
            m_localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            m_localRotation = parent is null ? worldRotation : worldRotation - parent.Rotation;
            Vector2 parentScale = parent?.LossyScale ?? Vector2.One;
            m_localScale = new Vector2(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y));
        }
        MarkDirty();
        NoteLayoutChange();
        GameObject.OnParentChanged();
    }

    /// <summary>The child with this name, or a descendant by a path "a/b"; null when absent.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.FindDirectChild(path.AsSpan(start, end - start));
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => Parent?.m_children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    /// <summary>Moves this transform to be drawn and listed last among its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.m_children.Remove(this);
        Parent.m_children.Add(this);
        NoteLayoutChange();
    }

    /// <summary>Moves this transform to be listed first among its siblings.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        Parent.m_children.Remove(this);
        Parent.m_children.Insert(0, this);
        NoteLayoutChange();
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < m_children.Count; i++)
        {
            if (name.SequenceEqual(m_children[i].GameObject.Name)) return m_children[i];
        }
        return null;
    }

    private void MarkDirty()
    {
        if (m_worldDirty) return;
        m_worldDirty = true;
        m_worldVersion++;
        GameObject.NotifyChanged();
        for (int i = 0; i < m_children.Count; i++) m_children[i].MarkDirty();
    }

    private void NoteLayoutChange()
    {
        if (IsLaidOut) GameObject.Scene?.NoteLayoutChange();
    }

    private void RecomputeWorld()
    {
        Matrix2D local = Matrix2D.FromTrs(m_localPosition, m_localRotation, m_localScale);
        m_localToWorld = Parent is null ? local : local * Parent.SimulatedLocalToWorld;
        m_worldDirty = false;
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    internal static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0) wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
