using Kimbo.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>Gives the desktop window the size asked for on the command line (<c>--window-size</c>) as the host starts; headless it does nothing.</summary>
public sealed class WindowSizeModule(Point? size) : IHostModule
{
    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        if (size is not { } wanted || context.Game?.Services.GetService(typeof(IGraphicsDeviceManager)) is not GraphicsDeviceManager graphics) return;
        graphics.PreferredBackBufferWidth = wanted.X;
        graphics.PreferredBackBufferHeight = wanted.Y;
        graphics.ApplyChanges();
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context) { }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context) { }
}
