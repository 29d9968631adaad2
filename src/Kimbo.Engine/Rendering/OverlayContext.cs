using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// What an overlay gets to draw with. Overlays draw into the game area's own target: pixel (0,0) is the
/// top-left of the game area and <see cref="Size"/> its extent; <see cref="Screen"/> says where that area
/// is on the window (for pointer input).
/// </summary>
public sealed class OverlayContext
{
    internal OverlayContext(GraphicsDevice device, SpriteBatch spriteBatch, DrawBatch drawBatch)
    {
        GraphicsDevice = device;
        SpriteBatch = spriteBatch;
        DrawBatch = drawBatch;
    }

    /// <summary>The graphics device.</summary>
    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>A sprite batch for pixel-space drawing (not begun).</summary>
    public SpriteBatch SpriteBatch { get; }

    /// <summary>The engine's batch (not begun): begin it with a canvas matrix to draw sprites, 9-slices and text.</summary>
    public DrawBatch DrawBatch { get; }

    /// <summary>The scene being drawn.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Size of the game area in pixels.</summary>
    public Point Size { get; internal set; }

    /// <summary>Where the game area sits on the window.</summary>
    public ScreenViewport Screen { get; internal set; }
}
