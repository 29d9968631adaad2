using Kimbo.Engine.Hosting;

namespace Kimbo.Services;

/// <summary>Tells the ads service when the window loses focus (the app is paused) and when it comes back (resumed).</summary>
public sealed class AppFocusModule : IHostModule
{
    private Microsoft.Xna.Framework.Game? m_game;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        m_game = context.Game;
        if (m_game is null) return;
        m_game.Activated += OnActivated;
        m_game.Deactivated += OnDeactivated;
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context) { }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        if (m_game is null) return;
        m_game.Activated -= OnActivated;
        m_game.Deactivated -= OnDeactivated;
        m_game = null;
    }

    private static void OnActivated(object? sender, EventArgs e) => AdsManager.Instance.OnApplicationPause(false);

    private static void OnDeactivated(object? sender, EventArgs e) => AdsManager.Instance.OnApplicationPause(true);
}
