using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// The root of a screen-space interface. It fills the letterboxed game area and is measured in canvas
/// units, so a layout made for <see cref="ReferenceResolution"/> keeps its proportions at any window
/// size. Children draw in hierarchy order (later siblings on top); canvases with a higher
/// <see cref="SortOrder"/> draw over, and take pointers before, lower ones. A canvas belongs on a root
/// object: its transform is placed so that world positions below it are canvas units.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The resolution layouts are made for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    private readonly List<Graphic> m_graphics = [];
    private Vector2 m_referenceResolution = DefaultReferenceResolution;
    private float m_match = 0.5f;
    private int m_sortOrder;
    private RectTransform? m_rectTransform;
    private CanvasSystem? m_system;
    private bool m_screenChanged = true;
    private int m_laidOutVersion;

    /// <summary>The screen size the layout is made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "reference resolution must be positive");
            m_referenceResolution = value;
            UpdateScreen(ScreenRect);
        }
    }

    /// <summary>How the scale follows the screen: 0 by width, 1 by height, between them a blend.</summary>
    public float MatchWidthOrHeight
    {
        get => m_match;
        set
        {
            m_match = Math.Clamp(value, 0f, 1f);
            UpdateScreen(ScreenRect);
        }
    }

    /// <summary>Drawing and pointer order among canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => m_sortOrder;
        set
        {
            m_sortOrder = value;
            m_system?.MarkOrderChanged();
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    /// <summary>The window area the canvas covers, in pixels (the letterboxed game area).</summary>
    public Rectangle ScreenRect { get; private set; } = new(0, 0, (int)DefaultReferenceResolution.X, (int)DefaultReferenceResolution.Y);

    /// <summary>The part of the window free of notches and rounded corners, in window pixels: the whole window on a desktop.</summary>
    public Rectangle SafeArea => m_system is { } system ? new Rectangle(0, 0, system.WindowSize.X, system.WindowSize.Y) : ScreenRect;

    /// <summary>The canvas's own rectangle, the parent of its top-level children.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (m_rectTransform is null)
            {
                m_rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
                m_rectTransform.DrivingCanvas = this;
            }
            return m_rectTransform;
        }
    }

    /// <summary>The graphics of the last layout in drawing order.</summary>
    public IReadOnlyList<Graphic> Graphics => m_graphics;

    /// <summary>A window point (pixels, y down) in canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - ScreenRect.X) / ScaleFactor, (ScreenRect.Y + ScreenRect.Height - screen.Y) / ScaleFactor);

    /// <summary>A canvas point (y up) in window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new(ScreenRect.X + canvasPoint.X * ScaleFactor, ScreenRect.Y + ScreenRect.Height - canvasPoint.Y * ScaleFactor);

    /// <summary>Lays out every rectangle under the canvas now (the canvas system does this when something changed).</summary>
    public void Layout()
    {
        m_graphics.Clear();
        RectTransform root = RectTransform;
        root.Layout(default, Matrix2D.Identity);
        LayoutNode(root, new NodeState(1f, true, true, false, default));
        // What the layout itself wrote (positions it keeps in step) is part of this layout.
        m_laidOutVersion = GameObject.Scene?.LayoutVersion ?? 0;
        m_screenChanged = false;
    }

    /// <summary>Lays out again when the screen or anything laid out in the scene changed since the last layout.</summary>
    internal void LayoutIfChanged()
    {
        if (m_screenChanged || GameObject.Scene is not { } scene || scene.LayoutVersion != m_laidOutVersion) Layout();
    }

    /// <summary>The top-most graphic under a window point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (!ScreenRect.Contains((int)MathF.Floor(screen.X), (int)MathF.Floor(screen.Y))) return null;
        Vector2 canvasPoint = ScreenToCanvas(screen);
        for (int i = m_graphics.Count - 1; i >= 0; i--)
        {
            if (m_graphics[i].HitTest(canvasPoint)) return m_graphics[i];
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _ = RectTransform;
        m_system = CanvasSystem.For(Scene);
        m_screenChanged = true;
        UpdateScreen(m_system.Viewport);
        m_system.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_system?.Unregister(this);
        m_graphics.Clear();
    }

    /// <summary>Fits the canvas to the window area <paramref name="screen"/> (pixels).</summary>
    internal void UpdateScreen(Rectangle screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return;
        float logWidth = MathF.Log2(screen.Width / m_referenceResolution.X);
        float logHeight = MathF.Log2(screen.Height / m_referenceResolution.Y);
        float scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * m_match);
        if (screen == ScreenRect && scale == ScaleFactor) return;
        ScreenRect = screen;
        ScaleFactor = scale;
        Size = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        m_screenChanged = true;
    }

    private void LayoutNode(RectTransform node, NodeState inherited)
    {
        NodeState state = inherited;
        Mask? mask = null;
        IReadOnlyList<Component> components = node.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is CanvasGroup group) state = state.With(group);
            else if (component is Mask m) mask = m;
        }
        node.GroupAlpha = state.Alpha;
        node.GroupInteractable = state.Interactable;
        node.GroupBlocksPointers = state.BlocksPointers;
        node.HasClip = state.HasClip;
        node.ClipRect = state.Clip;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled) continue;
            graphic.HiddenByMask = mask is { ShowMaskGraphic: false };
            m_graphics.Add(graphic);
        }

        if (mask is not null)
        {
            Rect bounds = RectTransform.Bounds(node.LaidOutRect, node.LaidOutMatrix);
            state = state.ClippedTo(bounds);
        }
        Transform transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            GameObject child = transform.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            RectTransform? childRect = child.GetComponent<RectTransform>();
            // A canvas further down lays itself out and draws on its own.
            if (childRect is null || childRect.DrivingCanvas is not null) continue;
            childRect.Layout(node.LaidOutRect, node.LaidOutMatrix);
            LayoutNode(childRect, state);
        }
    }

    private readonly record struct NodeState(float Alpha, bool Interactable, bool BlocksPointers, bool HasClip, Rect Clip)
    {
        public NodeState With(CanvasGroup group) => group.IgnoreParentGroups
            ? this with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksPointers = group.BlocksPointers }
            : this with { Alpha = Alpha * group.Alpha, Interactable = Interactable && group.Interactable, BlocksPointers = BlocksPointers && group.BlocksPointers };

        public NodeState ClippedTo(Rect bounds) => this with { HasClip = true, Clip = HasClip ? Clip.Intersect(bounds) : bounds };
    }
}
