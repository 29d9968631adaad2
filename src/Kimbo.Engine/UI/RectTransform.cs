using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// Where an interface object sits inside its parent's rectangle: anchors (a point or a stretch range
/// in the parent, normalised), a pivot (normalised in its own rectangle), the pivot's offset from the
/// anchors (<see cref="AnchoredPosition"/>) and the size beyond the anchors' span (<see cref="SizeDelta"/>).
/// Units are canvas units (reference pixels), y up. Rotation and scale are the object's
/// <see cref="Transform"/> values, and the transform's local position is kept equal to the pivot's place
/// in the parent, so moving the transform moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 m_anchorMin = new(0.5f);
    private Vector2 m_anchorMax = new(0.5f);
    private Vector2 m_pivot = new(0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100f);
    private Vector2 m_writtenLocalPosition;
    private bool m_hasWritten;
    private Rect m_rect;
    private Matrix2D m_canvasMatrix = Matrix2D.Identity;
    private DrawPose m_drawPose;

    /// <summary>Lower-left anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => m_anchorMin; set => Set(ref m_anchorMin, Finite(value, nameof(AnchorMin))); }

    /// <summary>Upper-right anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => m_anchorMax; set => Set(ref m_anchorMax, Finite(value, nameof(AnchorMax))); }

    /// <summary>The point of this rectangle that <see cref="AnchoredPosition"/> places and that rotation and scale turn about.</summary>
    public Vector2 Pivot { get => m_pivot; set => Set(ref m_pivot, Finite(value, nameof(Pivot))); }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return m_anchoredPosition;
        }
        set
        {
            SyncFromTransform();
            Set(ref m_anchoredPosition, Finite(value, nameof(AnchoredPosition)));
        }
    }

    /// <summary>The size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => m_sizeDelta; set => Set(ref m_sizeDelta, Finite(value, nameof(SizeDelta))); }

    /// <summary>The object's local scale (the transform's).</summary>
    public Vector2 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The object's local rotation in degrees, counter-clockwise (the transform's).</summary>
    public float LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta = m_sizeDelta - change;
            AnchoredPosition += change * (Vector2.One - m_pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta = m_sizeDelta + change;
            AnchoredPosition += change * m_pivot;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return m_rect;
        }
    }

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Local units to canvas units (lower-left of the canvas is 0,0, y up).</summary>
    public Matrix2D LocalToCanvas
    {
        get
        {
            Refresh();
            return m_canvasMatrix;
        }
    }

    /// <summary>The canvas this rectangle is laid out in, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The canvas driving this rectangle when it is a canvas's own root.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>Product of the canvas groups' alpha above and on this object (from the last layout).</summary>
    internal float GroupAlpha { get; set; } = 1f;

    /// <summary>False when a canvas group above or on this object turns interaction off.</summary>
    internal bool GroupInteractable { get; set; } = true;

    /// <summary>False when a canvas group above or on this object lets pointers through.</summary>
    internal bool GroupBlocksPointers { get; set; } = true;

    /// <summary>True when a mask above clips this object; <see cref="ClipRect"/> is then in canvas units.</summary>
    internal bool HasClip { get; set; }

    /// <summary>The clipping rectangle of the masks above, in canvas units.</summary>
    internal Rect ClipRect { get; set; }

    /// <summary>The last computed local-to-canvas matrix, without recomputing.</summary>
    internal ref readonly Matrix2D LaidOutMatrix => ref m_canvasMatrix;

    /// <summary>The local-to-canvas matrix to draw with: while a frame is drawn between two simulated frames, the pose between them.</summary>
    internal Matrix2D DrawMatrix => DrawPose.Blending ? m_drawPose.Blend(m_canvasMatrix, GameObject.Scene, isInterface: true) : m_canvasMatrix;

    /// <summary>Keeps this frame's laid-out pose for drawing between it and the next frame.</summary>
    internal void RecordDrawPose() => m_drawPose.Record(m_canvasMatrix, GameObject.Scene);

    /// <summary>The last computed local rectangle, without recomputing.</summary>
    internal Rect LaidOutRect => m_rect;

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Changes <see cref="SizeDelta"/> so that the rectangle has <paramref name="size"/> with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 span = ParentSize() * (m_anchorMax - m_anchorMin);
        SizeDelta = Finite(size, nameof(size)) - span;
    }

    /// <summary>The corners in canvas units: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException($"needs room for 4 corners, has {corners.Length}", nameof(corners));
        Refresh();
        Corners(m_rect, m_canvasMatrix, corners);
    }

    /// <summary>The axis-aligned bounds of the rectangle in canvas units.</summary>
    public Rect CanvasBounds
    {
        get
        {
            Refresh();
            return Bounds(m_rect, m_canvasMatrix);
        }
    }

    /// <summary>The pivot's place on the screen in window pixels (y down).</summary>
    public Vector2 ScreenPosition => Canvas is { } canvas ? canvas.CanvasToScreen(LocalToCanvas.Translation) : LocalToCanvas.Translation;

    /// <summary>A local point in window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Vector2 canvasPoint = LocalToCanvas.TransformPoint(local);
        return Canvas is { } canvas ? canvas.CanvasToScreen(canvasPoint) : canvasPoint;
    }

    /// <summary>A window point in local units; false when the rectangle is collapsed (zero scale) or outside a canvas.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (Canvas is not { } canvas) return false;
        return TryCanvasToLocal(LocalToCanvas, canvas.ScreenToCanvas(screen), out local);
    }

    /// <summary>True when the window point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out Vector2 local) && m_rect.Contains(local);

    /// <inheritdoc />
    protected internal override void Awake() => Transform.IsLaidOut = true;

    /// <summary>Lays this rectangle out in a parent rectangle already laid out (the canvas pass calls this top-down).</summary>
    internal void Layout(Rect parentRect, in Matrix2D parentMatrix)
    {
        if (DrivingCanvas is { } canvas)
        {
            LayoutAsCanvasRoot(canvas.Size);
            return;
        }
        SyncFromTransform();
        Vector2 parentSize = parentRect.Size;
        Vector2 anchorMinPoint = parentRect.Min + parentSize * m_anchorMin;
        Vector2 anchorMaxPoint = parentRect.Min + parentSize * m_anchorMax;
        Vector2 size = anchorMaxPoint - anchorMinPoint + m_sizeDelta;
        Vector2 local = anchorMinPoint + (anchorMaxPoint - anchorMinPoint) * m_pivot + m_anchoredPosition;
        m_rect = new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        WriteLocalPosition(local);
        m_canvasMatrix = Matrix2D.FromTrs(local, Transform.LocalRotation, Transform.LocalScale) * parentMatrix;
    }

    /// <summary>Canvas units to local units through <paramref name="localToCanvas"/>; false when it cannot be inverted.</summary>
    internal static bool TryCanvasToLocal(in Matrix2D localToCanvas, Vector2 canvasPoint, out Vector2 local)
    {
        float determinant = localToCanvas.M11 * localToCanvas.M22 - localToCanvas.M12 * localToCanvas.M21;
        if (MathF.Abs(determinant) < 1e-9f)
        {
            local = default;
            return false;
        }
        local = localToCanvas.Invert().TransformPoint(canvasPoint);
        return true;
    }

    /// <summary>The four corners of <paramref name="rect"/> through <paramref name="matrix"/>.</summary>
    internal static void Corners(Rect rect, in Matrix2D matrix, Span<Vector2> corners)
    {
        corners[0] = matrix.TransformPoint(rect.Min);
        corners[1] = matrix.TransformPoint(new Vector2(rect.X, rect.Y + rect.Height));
        corners[2] = matrix.TransformPoint(rect.Max);
        corners[3] = matrix.TransformPoint(new Vector2(rect.X + rect.Width, rect.Y));
    }

    /// <summary>The axis-aligned bounds of <paramref name="rect"/> through <paramref name="matrix"/>.</summary>
    internal static Rect Bounds(Rect rect, in Matrix2D matrix)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(rect, matrix, corners);
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    private void LayoutAsCanvasRoot(Vector2 canvasSize)
    {
        Vector2 half = canvasSize / 2f;
        m_pivot = new Vector2(0.5f);
        m_anchorMin = m_anchorMax = new Vector2(0.5f);
        m_sizeDelta = canvasSize;
        m_anchoredPosition = Vector2.Zero;
        m_rect = new Rect(-half.X, -half.Y, canvasSize.X, canvasSize.Y);
        if (Transform.LocalRotation != 0) Transform.LocalRotation = 0;
        if (Transform.LocalScale != Vector2.One) Transform.LocalScale = Vector2.One;
        if (Transform.LocalPosition != half) Transform.LocalPosition = half;
        m_writtenLocalPosition = half;
        m_hasWritten = true;
        m_canvasMatrix = Matrix2D.FromTrs(half, 0, Vector2.One);
    }

    // Someone moved the transform since the last layout (a tween, a reparent keeping the world
    // position): carry that move into the anchored position so both stay one value.
    private void SyncFromTransform()
    {
        if (!m_hasWritten || DrivingCanvas is not null) return;
        Vector2 current = Transform.LocalPosition;
        if (current == m_writtenLocalPosition) return;
        m_anchoredPosition += current - m_writtenLocalPosition;
        m_writtenLocalPosition = current;
    }

    // A changed setting is counted so that the canvas lays out again.
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        GameObject?.Scene?.NoteLayoutChange();
    }

    private void WriteLocalPosition(Vector2 local)
    {
        if (Transform.LocalPosition != local) Transform.LocalPosition = local;
        m_writtenLocalPosition = local;
        m_hasWritten = true;
    }

    private void Refresh()
    {
        RectTransform? parent = DrivingCanvas is null ? ParentRectTransform() : null;
        if (parent is null)
        {
            Layout(default, Matrix2D.Identity);
            return;
        }
        parent.Refresh();
        Layout(parent.m_rect, parent.m_canvasMatrix);
    }

    private Vector2 ParentSize()
    {
        RectTransform? parent = ParentRectTransform();
        return parent is null ? Vector2.Zero : parent.Rect.Size;
    }

    private RectTransform? ParentRectTransform() => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private static Vector2 Finite(Vector2 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite");
}
