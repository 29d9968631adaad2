using Kimbo.Engine.Core;
using Kimbo.UI;

namespace Kimbo.Services;

/// <summary>Starts the game's ads: the notice and loading overlay, the house network behind the ads service, and the app-open ads.</summary>
public static class HouseAds
{
    /// <summary>True once the ads are started in this run (they live as long as the scene).</summary>
    public static bool IsStarted => AdsManager.Instance.Network is HouseAdNetwork;

    /// <summary>
    /// Adds the overlay to <paramref name="scene"/>, connects a house network filling as <paramref name="fill"/> says, and
    /// starts loading the app-open ad (shown at once at launch when <paramref name="appOpenAtLaunch"/> is set). Once per run.
    /// </summary>
    public static HouseAdNetwork Start(Scene scene, PopupArt art, AdFill fill, bool appOpenAtLaunch = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        if (AdsManager.Instance.Network is HouseAdNetwork started) return started;
        scene.Add(AdsOverlay.Build(art));
        var network = new HouseAdNetwork(fill, scene, art);
        AdsManager ads = AdsManager.Instance;
        ads.Connect(network);
        var appOpen = new AppOpenAdManager(network) { ConfigOpenApp = appOpenAtLaunch };
        ads.AppOpen = appOpen;
        appOpen.LoadAd();
        return network;
    }
}
