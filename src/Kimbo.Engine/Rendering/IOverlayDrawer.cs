namespace Kimbo.Engine.Rendering;

/// <summary>Something drawn over the cameras' picture each frame: an interface canvas, a debug view.</summary>
public interface IOverlayDrawer
{
    /// <summary>Overlays draw in ascending order (a debug view below the interface, say).</summary>
    int OverlayOrder { get; }

    /// <summary>Draws into the game area; the device's viewport already covers it.</summary>
    void DrawOverlay(OverlayContext context);

    /// <summary>Keeps the poses of what it draws at the end of a simulated frame, for drawing between frames (nothing by default).</summary>
    void RecordDrawPoses() { }
}
