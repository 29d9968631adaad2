using Kimbo.App;
using Kimbo.Engine.Hosting;

namespace Kimbo.Services;

/// <summary>
/// The services that live as long as the window: the social activation at start and whenever the window comes back
/// to the front, and the daily reminder, checked once a second, which shows while the window is in the background.
/// </summary>
public sealed class PlatformServicesModule : IHostModule
{
    private const int FramesBetweenChecks = 60;

    private readonly NotificationManager m_notifications;
    private Microsoft.Xna.Framework.Game? m_game;
    private int m_frames;

    /// <summary>Creates the module with the reminder kept in the game's data folder.</summary>
    public PlatformServicesModule() => m_notifications = new NotificationManager(GameStorage.DataFolder, new FreedesktopNotifications());

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        FacebookManager.ActivateApp();
        m_game = context.Game;
        if (m_game is not null) m_game.Activated += OnActivated;
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (++m_frames < FramesBetweenChecks) return;
        m_frames = 0;
        m_notifications.Tick(inBackground: m_game is { IsActive: false });
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        if (m_game is not null) m_game.Activated -= OnActivated;
        m_game = null;
    }

    private static void OnActivated(object? sender, EventArgs e) => FacebookManager.ActivateApp();
}
