using Kimbo.Engine.Hosting;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.App;

/// <summary>
/// Hands the host's graphics device and exit to the game, sizes the window when asked, holds the frames while the
/// content bundle opens when asked, and frees the content at the end.
/// </summary>
public sealed class GameHostModule : IHostModule
{
    private readonly Point? m_windowSize;
    private readonly bool m_waitForBundle;

    /// <summary>
    /// Creates the module; <paramref name="windowSize"/> (when given) resizes the window at start;
    /// <paramref name="waitForBundle"/> holds every frame until the content bundle is open.
    /// </summary>
    public GameHostModule(Point? windowSize = null, bool waitForBundle = false)
    {
        m_windowSize = windowSize;
        m_waitForBundle = waitForBundle;
    }

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        AppHost.Device = context.GraphicsDevice;
        AppHost.IsHeadless = context.IsHeadless;
        AppHost.ExitHandler = context.RequestExit;
        if (m_windowSize is { } size && context.Game?.Services.GetService(typeof(IGraphicsDeviceManager)) is GraphicsDeviceManager graphics)
        {
            DisplayMode screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            size = FitScreen(size, new Point(screen.Width, screen.Height));
            graphics.PreferredBackBufferWidth = size.X;
            graphics.PreferredBackBufferHeight = size.Y;
            graphics.ApplyChanges();
        }
    }

    /// <summary>The size asked for, made no larger than the screen (a window past its edges cannot be seen or used whole).</summary>
    public static Point FitScreen(Point size, Point screen)
    {
        if (size.X <= screen.X && size.Y <= screen.Y) return size;
        var fitted = new Point(Math.Min(size.X, screen.X), Math.Min(size.Y, screen.Y));
        Log.Warning($"--window-size {size.X}x{size.Y} is larger than the screen ({screen.X}x{screen.Y}); the window opens at {fitted.X}x{fitted.Y}");
        return fitted;
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (m_waitForBundle) WaitForTheBundle();
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        GameContent.Current?.Dispose();
        AppHost.Reset();
    }

    // The bundle opens on a worker while frames go on; holding the frames until it is open makes the game reach each
    // screen on the same frame in every run, however fast the machine, so a run of N frames or a replay meets the same
    // physics steps and the same moving objects.
    private static void WaitForTheBundle()
    {
        while (GameAssetManager.api is { IsOpening: true }) Thread.Sleep(1);
    }
}
