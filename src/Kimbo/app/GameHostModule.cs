using Kimbo.Engine.Hosting;

namespace Kimbo.App;

/// <summary>Hands the host's graphics device and exit to the game and frees the content at the end.</summary>
public sealed class GameHostModule : IHostModule
{
    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        AppHost.Device = context.GraphicsDevice;
        AppHost.IsHeadless = context.IsHeadless;
        AppHost.ExitHandler = context.RequestExit;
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
