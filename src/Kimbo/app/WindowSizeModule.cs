using Kimbo.Engine.Hosting;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.App;

/// <summary>Gives the desktop window the size asked for on the command line (<c>--window-size</c>) as the host starts; headless it does nothing.</summary>
public sealed class WindowSizeModule(Point? size) : IHostModule
{
    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        if (size is not { } asked || context.Game?.Services.GetService(typeof(IGraphicsDeviceManager)) is not GraphicsDeviceManager graphics) return;
        DisplayMode screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        Point wanted = FitScreen(asked, new Point(screen.Width, screen.Height));
        graphics.PreferredBackBufferWidth = wanted.X;
        graphics.PreferredBackBufferHeight = wanted.Y;
        graphics.ApplyChanges();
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
    public void BeforeFrame(HostContext context) { }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context) { }
}
