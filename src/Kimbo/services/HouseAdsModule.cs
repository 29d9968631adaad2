using Kimbo.App;
using Kimbo.Engine.Hosting;
using Kimbo.UI;

namespace Kimbo.Services;

/// <summary>
/// Plugs the game's ads into the host: once the content is unpacked it starts the house ads (overlay, network,
/// app-open ads), and it tells the ads service when the window loses focus (the app is paused) and comes back.
/// </summary>
public sealed class HouseAdsModule : IHostModule
{
    private readonly bool m_appOpenAtLaunch;
    private Microsoft.Xna.Framework.Game? m_game;

    /// <summary>Creates the module; <paramref name="appOpenAtLaunch"/> shows the app-open card at launch.</summary>
    public HouseAdsModule(bool appOpenAtLaunch) => m_appOpenAtLaunch = appOpenAtLaunch;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        m_game = context.Game;
        if (m_game is null) return;
        m_game.Activated += OnActivated;
        m_game.Deactivated += OnDeactivated;
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (HouseAds.IsStarted || GameContent.Current is not { } content) return;
        HouseAds.Start(context.Scene, new PopupArt(content.Atlas, content.Animations), AdFill.FromEnvironment(), m_appOpenAtLaunch);
    }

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
