using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Hosting;

/// <summary>What a host hands its modules: the scene, and on the desktop the window's graphics.</summary>
public sealed class HostContext
{
    internal HostContext(Scene scene, bool isHeadless)
    {
        Scene = scene;
        IsHeadless = isHeadless;
    }

    /// <summary>The scene the host steps.</summary>
    public Scene Scene { get; }

    /// <summary>True when there is no window, graphics device or audio.</summary>
    public bool IsHeadless { get; }

    /// <summary>The MonoGame game object on the desktop; null when headless.</summary>
    public Game? Game { get; internal set; }

    /// <summary>The graphics device on the desktop; null when headless.</summary>
    public GraphicsDevice? GraphicsDevice { get; internal set; }

    /// <summary>The 16:9 area of the window (or back buffer) that the game draws into.</summary>
    public Rectangle Viewport { get; internal set; } = new(0, 0, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);

    /// <summary>The whole window's size in pixels.</summary>
    public Point WindowSize { get; internal set; } = new(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);

    /// <summary>
    /// Where the frame being drawn lies between the last simulated frame but one (0) and the last (1); the window draws
    /// at the display's rate and shows moving things part of the way. Always 1 headless.
    /// </summary>
    public float DrawBlend { get; internal set; } = 1f;

    /// <summary>Most frames drawn a second, or null for one each refresh of the display; the game's setting sets it.</summary>
    public int? DrawRateLimit { get; set; }

    /// <summary>How long frames take to draw, for a frame-rate counter.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Asks the host to stop after the current frame with this exit code.</summary>
    public void RequestExit(int exitCode = 0)
    {
        ExitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>True once <see cref="RequestExit"/> was called.</summary>
    public bool ExitRequested { get; private set; }

    /// <summary>The exit code asked for.</summary>
    public int ExitCode { get; private set; }
}
