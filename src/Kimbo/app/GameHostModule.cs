using Kimbo.Engine.Hosting;

namespace Kimbo.App;

/// <summary>Hands the host's graphics device and exit to the game, holds the frames while the content bundle opens when asked, and frees the content at the end.</summary>
public sealed class GameHostModule : IHostModule
{
    private readonly bool m_waitForBundle;

    /// <summary>Creates the module; <paramref name="waitForBundle"/> holds every frame until the content bundle is open.</summary>
    public GameHostModule(bool waitForBundle = false) => m_waitForBundle = waitForBundle;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        AppHost.Device = context.GraphicsDevice;
        AppHost.IsHeadless = context.IsHeadless;
        AppHost.ExitHandler = context.RequestExit;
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
