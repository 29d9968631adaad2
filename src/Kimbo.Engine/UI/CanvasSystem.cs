using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// Keeps the scene's canvases: at the start of every frame it fits them to the game area, lays out
/// those whose screen or rectangles changed (see <see cref="Scene.LayoutVersion"/>) and routes the
/// pointers of the scene's <see cref="InputSystem"/> (when there is one), so
/// pointer handlers run before any Update of that frame.
/// </summary>
public sealed class CanvasSystem : SceneSystem
{
    private readonly List<Canvas> m_canvases = [];
    private bool m_orderChanged;

    /// <summary>Creates the system; canvases register themselves when enabled.</summary>
    public CanvasSystem() => Pointers = new PointerRouter(this);

    /// <summary>The overlay drawing the canvases, once the scene has a render system to draw it.</summary>
    public CanvasOverlay? Overlay { get; private set; }

    /// <summary>The pointer router.</summary>
    public PointerRouter Pointers { get; }

    /// <summary>The letterboxed game area in window pixels that canvases fill.</summary>
    public Rectangle Viewport { get; private set; } = new(0, 0, 1280, 720);

    /// <summary>The whole window's size in pixels.</summary>
    public Point WindowSize { get; private set; } = new(1280, 720);

    /// <summary>The enabled canvases, lowest sort order first (the drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return m_canvases;
        }
    }

    /// <summary>The scene's canvas system, added when missing.</summary>
    public static CanvasSystem For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<CanvasSystem>() ?? scene.AddSystem(new CanvasSystem());
    }

    /// <summary>Fits every canvas to a new game area and window.</summary>
    public void SetScreen(Rectangle viewport, Point windowSize)
    {
        Viewport = viewport;
        WindowSize = windowSize;
        for (int i = 0; i < m_canvases.Count; i++) m_canvases[i].UpdateScreen(viewport);
    }

    /// <summary>Lays out every canvas now.</summary>
    public void LayoutAll()
    {
        SortIfNeeded();
        for (int i = 0; i < m_canvases.Count; i++) m_canvases[i].Layout();
    }

    /// <summary>Lays out the canvases whose screen or rectangles changed since their last layout.</summary>
    public void LayoutChanged()
    {
        SortIfNeeded();
        for (int i = 0; i < m_canvases.Count; i++) m_canvases[i].LayoutIfChanged();
    }

    /// <summary>The top-most graphic under a window point over all canvases, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortIfNeeded();
        for (int i = m_canvases.Count - 1; i >= 0; i--)
        {
            Graphic? hit = m_canvases[i].Raycast(screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        if (Overlay is null && Scene.GetSystem<RenderSystem>() is { } renderer)
        {
            Overlay = new CanvasOverlay(this);
            renderer.AddOverlay(Overlay);
        }
        InputSystem? input = Scene.GetSystem<InputSystem>();
        if (input is not null && (input.Viewport != Viewport || input.WindowSize != WindowSize)) SetScreen(input.Viewport, input.WindowSize);
        LayoutChanged();
        if (input is not null) Pointers.Route(input, Scene.Clock.UnscaledTime);
    }

    internal void Register(Canvas canvas)
    {
        if (m_canvases.Contains(canvas)) return;
        m_canvases.Add(canvas);
        m_orderChanged = true;
    }

    internal void Unregister(Canvas canvas) => m_canvases.Remove(canvas);

    internal void MarkOrderChanged() => m_orderChanged = true;

    private void SortIfNeeded()
    {
        if (!m_orderChanged) return;
        m_orderChanged = false;
        // Stable, so canvases of equal order keep the order they were enabled in.
        StableSort.ByKey(m_canvases, static canvas => canvas.SortOrder);
    }
}
