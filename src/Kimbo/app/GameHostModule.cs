using Kimbo.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>Hands the host's graphics device and exit to the game, sizes the window when asked, and frees the content at the end.</summary>
public sealed class GameHostModule : IHostModule
{
    private readonly Point? m_windowSize;

    /// <summary>Creates the module; <paramref name="windowSize"/> (when given) resizes the window at start.</summary>
    public GameHostModule(Point? windowSize = null) => m_windowSize = windowSize;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        AppHost.Device = context.GraphicsDevice;
        AppHost.IsHeadless = context.IsHeadless;
        AppHost.ExitHandler = context.RequestExit;
        if (m_windowSize is { } size && context.Game?.Services.GetService(typeof(IGraphicsDeviceManager)) is GraphicsDeviceManager graphics)
        {
            graphics.PreferredBackBufferWidth = size.X;
            graphics.PreferredBackBufferHeight = size.Y;
            graphics.ApplyChanges();
        }
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context) { }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        GameContent.Current?.Dispose();
        AppHost.Reset();
    }
}
