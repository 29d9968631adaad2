using Kimbo.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Where the letterboxed game area sits in the window, and the conversions between the three 2D
/// spaces of the screen: screen (window pixels, origin top-left, y down, as the mouse reports),
/// viewport (0–1 across the game area, origin bottom-left, y up) and canvas (viewport × a canvas size,
/// origin bottom-left, y up).
/// </summary>
public readonly record struct ScreenViewport(Rectangle Area, Point WindowSize)
{
    /// <summary>The 1280×720 window the hosts start with.</summary>
    public static readonly ScreenViewport Default = FromWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);

    /// <summary>The letterboxed 16:9 area of a window of this size.</summary>
    public static ScreenViewport FromWindow(int width, int height) => new(Letterbox.Fit(width, height), new Point(width, height));

    /// <summary>Width over height of the game area (16:9 when the area is empty).</summary>
    public float AspectRatio => Area.Width > 0 && Area.Height > 0 ? (float)Area.Width / Area.Height : Letterbox.AspectRatio;

    /// <summary>A screen point as a viewport point.</summary>
    public Vector2 ScreenToViewport(Vector2 screen) => new(
        (screen.X - Area.X) / Math.Max(1, Area.Width),
        1f - (screen.Y - Area.Y) / Math.Max(1, Area.Height));

    /// <summary>A viewport point as a screen point.</summary>
    public Vector2 ViewportToScreen(Vector2 viewport) => new(
        Area.X + viewport.X * Area.Width,
        Area.Y + (1f - viewport.Y) * Area.Height);

    /// <summary>A screen point in the units of a canvas of <paramref name="canvasSize"/> spread over the game area.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen, Vector2 canvasSize) => ScreenToViewport(screen) * canvasSize;

    /// <summary>A canvas point as a screen point.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas, Vector2 canvasSize) => ViewportToScreen(new Vector2(canvas.X / canvasSize.X, canvas.Y / canvasSize.Y));

    /// <summary>True when the screen point falls inside the game area (not on a bar).</summary>
    public bool Contains(Vector2 screen) => screen.X >= Area.X && screen.X < Area.Right && screen.Y >= Area.Y && screen.Y < Area.Bottom;
}
