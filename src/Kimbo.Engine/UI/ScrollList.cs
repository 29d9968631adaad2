using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// A scrolling view of a content rectangle larger than its viewport (which a <see cref="Mask"/> on the
/// viewport clips). Dragging moves the content with the pointer, stretching elastically past its ends;
/// after the drag it glides on with decaying speed and springs back inside its bounds. The mouse wheel
/// scrolls it too. Runs on real time, so it works while the game is paused.
/// </summary>
public sealed class ScrollList : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;
    private const float DragVelocityBlend = 10f;
    private const float RubberBandFactor = 0.55f;

    private RectTransform? m_viewport;
    private Vector2 m_pointerStart;
    private Vector2 m_contentStart;
    private Vector2 m_previousPosition;
    private bool m_dragging;
    private Vector2 m_velocity;

    /// <summary>The moving rectangle holding the items.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; defaults to this object's rectangle.</summary>
    public RectTransform Viewport
    {
        get => m_viewport ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => m_viewport = value;
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>When true the content may be pulled past its ends and springs back; otherwise it stops at them.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Seconds the spring back takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>When true the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity { get => m_velocity; set => m_velocity = value; }

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging => m_dragging;

    /// <summary>
    /// The scroll position, 0 to 1 on each axis: x 0 shows the content's left end, y 1 its top end.
    /// Setting it stops any glide.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            GetBounds(Vector2.Zero, out Rect view, out Rect content);
            return new Vector2(Fraction(view.X - content.X, content.Width - view.Width), Fraction(view.Y - content.Y, content.Height - view.Height));
        }
        set
        {
            if (Content is not { } rect) return;
            GetBounds(Vector2.Zero, out Rect view, out Rect content);
            Vector2 scrollable = Vector2.Max(Vector2.Zero, content.Size - view.Size);
            Vector2 wanted = new(view.X - Math.Clamp(value.X, 0f, 1f) * scrollable.X, view.Y - Math.Clamp(value.Y, 0f, 1f) * scrollable.Y);
            Vector2 move = wanted - content.Min;
            rect.AnchoredPosition += Masked(move);
            m_velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData pointer) => m_velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData pointer)
    {
        if (Content is null || !Viewport.ScreenToLocal(pointer.Position, out m_pointerStart)) return;
        m_contentStart = Content.AnchoredPosition;
        m_dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData pointer)
    {
        if (!m_dragging || Content is not { } content || !Viewport.ScreenToLocal(pointer.Position, out Vector2 local)) return;
        Vector2 position = m_contentStart + Masked(local - m_pointerStart);
        Vector2 offset = Offset(position - content.AnchoredPosition);
        position += offset;
        if (Elastic)
        {
            Vector2 viewSize = Viewport.Rect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        content.AnchoredPosition = position;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData pointer) => m_dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData pointer)
    {
        if (Content is not { } content) return;
        // Wheel up shows what is above: the content moves down.
        Vector2 delta = new(pointer.ScrollDelta.X, -pointer.ScrollDelta.Y);
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta = new Vector2(0, delta.X);
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta = new Vector2(delta.Y, 0);
        Vector2 position = content.AnchoredPosition + Masked(delta * ScrollSensitivity);
        if (!Elastic) position += Offset(position - content.AnchoredPosition);
        content.AnchoredPosition = position;
        m_velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_dragging = false;
        m_velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (Content is not { } content) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        Vector2 position = content.AnchoredPosition;
        if (!m_dragging) Glide(ref position, dt);
        else if (Inertia) m_velocity = Vector2.Lerp(m_velocity, (position - m_previousPosition) / dt, MathF.Min(1f, dt * DragVelocityBlend));
        if (position != content.AnchoredPosition) content.AnchoredPosition = position;
        m_previousPosition = content.AnchoredPosition;
    }

    private void Glide(ref Vector2 position, float dt)
    {
        Vector2 offset = Offset(Vector2.Zero);
        if (offset == Vector2.Zero && m_velocity == Vector2.Zero) return;
        position.X = GlideAxis(position.X, offset.X, ref m_velocity.X, dt, Horizontal);
        position.Y = GlideAxis(position.Y, offset.Y, ref m_velocity.Y, dt, Vertical);
        if (!Elastic) position += Offset(position - Content!.AnchoredPosition);
    }

    private float GlideAxis(float position, float offset, ref float velocity, float dt, bool enabled)
    {
        if (!enabled)
        {
            velocity = 0f;
            return position;
        }
        if (Elastic && offset != 0f) return SmoothDamp(position, position + offset, ref velocity, Elasticity, dt);
        if (!Inertia)
        {
            velocity = 0f;
            return position;
        }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < StopSpeed) velocity = 0f;
        return position + velocity * dt;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must shift to sit inside the viewport.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        GetBounds(delta, out Rect view, out Rect content);
        Vector2 offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.X > view.X) offset.X = view.X - content.X;
            else if (content.Max.X < view.Max.X) offset.X = view.Max.X - content.Max.X;
        }
        if (Vertical)
        {
            if (content.Max.Y < view.Max.Y) offset.Y = view.Max.Y - content.Max.Y;
            else if (content.Y > view.Y) offset.Y = view.Y - content.Y;
        }
        return offset;
    }

    // The content's bounds in the viewport's units, moved by delta; a content smaller than the view
    // is grown about its pivot, so it rests where its pivot puts it.
    private void GetBounds(Vector2 delta, out Rect view, out Rect content)
    {
        RectTransform viewport = Viewport;
        view = viewport.Rect;
        RectTransform items = Content!;
        Span<Vector2> corners = stackalloc Vector2[4];
        items.GetCanvasCorners(corners);
        Matrix2D toView = viewport.LocalToCanvas.Invert();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = toView.TransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Vector2 excess = Vector2.Max(Vector2.Zero, view.Size - (max - min));
        min -= excess * items.Pivot;
        max += excess * (Vector2.One - items.Pivot);
        content = Rect.FromMinMax(min + delta, max + delta);
    }

    private Vector2 Masked(Vector2 move) => new(Horizontal ? move.X : 0f, Vertical ? move.Y : 0f);

    private static float Fraction(float part, float whole) => whole <= 0f ? 0f : Math.Clamp(part / whole, 0f, 1f);

    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * RubberBandFactor / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    // A critically damped spring towards the target (the usual game smooth-damp).
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
