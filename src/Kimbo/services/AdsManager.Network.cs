namespace Kimbo.Services;

/// <summary>The ads service's link to its ad-mediation network and to the app-open ads, and the app's pause and resume.</summary>
public sealed partial class AdsManager
{
    /// <summary>The declaration flags set on the network at start: none of the game's users is age-restricted or a child.</summary>
    public static readonly string[] AudienceFlags = ["is_child_directed", "is_age_restricted_user", "is_under_age_of_consent", "coppa_applies", "designed_for_families"];

    private IAdMediationNetwork? m_mediation;

    /// <summary>The app-open ads, or null when the game runs without them.</summary>
    public AppOpenAdManager? AppOpen { get; set; }

    /// <summary>
    /// Makes <paramref name="network"/> the ad network: its events reach the handlers, it tracks the connection state,
    /// the audience flags are declared "false", and it initialises itself.
    /// </summary>
    public void Connect(IAdMediationNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        Disconnect();
        m_mediation = network;
        Network = network;
        network.InitCompleted += OnInitCompleteEvent;
        network.RewardedVideoOpened += OnRewardedVideoAdOpened;
        network.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        network.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        network.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        network.ImpressionDataReady += ImpressionSuccessEvent;
        network.ShouldTrackNetworkState(true);
        for (int i = 0; i < AudienceFlags.Length; i++) network.SetMetaData(AudienceFlags[i], "false");
        m_adsShowing = false;
        network.Init();
    }

    /// <summary>Lets go of the network connected last (its events no longer reach this service).</summary>
    public void Disconnect()
    {
        if (m_mediation is not { } network) return;
        network.InitCompleted -= OnInitCompleteEvent;
        network.RewardedVideoOpened -= OnRewardedVideoAdOpened;
        network.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
        network.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        network.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
        network.ImpressionDataReady -= ImpressionSuccessEvent;
        if (Network == network) Network = null;
        m_mediation = null;
    }

    /// <summary>The app was paused or resumed: the network hears it; on resume an app-open ad may show, unless returning from a video.</summary>
    public void OnApplicationPause(bool paused)
    {
        m_mediation?.OnApplicationPause(paused);
        if (paused || AppOpen is not { ConfigResumeApp: true, ResumeFromAds: false } appOpen) return;
        appOpen.ShowAdIfAvailable();
    }
}
