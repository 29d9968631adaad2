using Kimbo.Engine.Core;
using Kimbo.Objects;
using Kimbo.UI;

namespace Kimbo.Services;

/// <summary>
/// The game's own ad network: its rewarded "video" is a five-second promotion of the game shown full-screen in the
/// window, and its app-open ad a skippable card. Whether an ad is there to show comes from its <see cref="AdFill"/>.
/// Impressions are reported with revenue 0 under the network name <see cref="NetworkName"/>.
/// </summary>
public sealed class HouseAdNetwork : IAdMediationNetwork, IAppOpenAdNetwork
{
    /// <summary>The network's name in impression records.</summary>
    public const string NetworkName = "house";

    /// <summary>The ad unit of rewarded videos in impression records.</summary>
    public const string RewardedAdUnit = "rewarded_video";

    /// <summary>The ad unit of app-open ads in impression records.</summary>
    public const string AppOpenAdUnit = "app_open";

    private readonly Scene m_scene;
    private readonly PopupArt m_art;
    private readonly Random m_random;
    private readonly Dictionary<string, string> m_metaData = new(StringComparer.Ordinal);
    private bool m_videoLoaded;
    private bool m_appOpenLoaded;
    private HouseVideoPlayer? m_video;
    private HouseAppOpenCard? m_card;

    /// <summary>A network filling as <paramref name="fill"/> says, showing its ads in <paramref name="scene"/> with <paramref name="art"/>.</summary>
    public HouseAdNetwork(AdFill fill, Scene scene, PopupArt art, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        Fill = fill;
        m_scene = scene;
        m_art = art;
        m_random = random ?? GameRandom.Current;
    }

    /// <inheritdoc />
    public event Action? InitCompleted;
    /// <inheritdoc />
    public event Action? RewardedVideoOpened;
    /// <inheritdoc />
    public event Action<string>? RewardedVideoRewarded;
    /// <inheritdoc />
    public event Action? RewardedVideoClosed;
    /// <inheritdoc />
    public event Action<string>? RewardedVideoShowFailed;
    /// <inheritdoc />
    public event Action<AdImpressionData>? ImpressionDataReady;

    /// <summary>How often loads fill.</summary>
    public AdFill Fill { get; set; }

    /// <summary>True once initialised.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>True while the app is paused.</summary>
    public bool IsAppPaused { get; private set; }

    /// <summary>Whether the network follows the connection state.</summary>
    public bool IsTrackingNetworkState { get; private set; }

    /// <summary>The declaration flags set so far.</summary>
    public IReadOnlyDictionary<string, string> MetaData => m_metaData;

    /// <summary>The video showing now, or null.</summary>
    public HouseVideoPlayer? Video => m_video is { IsDestroyed: false } video ? video : null;

    /// <summary>The app-open card showing now, or null.</summary>
    public HouseAppOpenCard? Card => m_card is { IsDestroyed: false } card ? card : null;

    /// <inheritdoc />
    public void Init()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        Log.Info($"house ad network ready (fill {Fill})");
        InitCompleted?.Invoke();
    }

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable
    {
        get
        {
            if (Video is not null) return false;
            m_videoLoaded = m_videoLoaded || Fill.Fills(m_random);
            return m_videoLoaded;
        }
    }

    /// <inheritdoc />
    public bool IsPlacementAvailable(string placement) => IsRewardedVideoAvailable;

    /// <inheritdoc />
    public void ShowRewardedVideo(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (Video is not null || !IsRewardedVideoAvailable)
        {
            RewardedVideoShowFailed?.Invoke(Video is not null ? "a video is already showing" : "no video is loaded");
            return;
        }
        m_videoLoaded = false;
        GameObject overlay = HouseVideoLayout.Build(m_art);
        HouseVideoPlayer player = overlay.GetComponent<HouseVideoPlayer>()!;
        player.Placement = placement;
        player.Paused = IsAppPaused;
        player.Opened += OnVideoOpened;
        player.Rewarded += OnVideoRewarded;
        player.Closed += OnVideoClosed;
        m_video = player;
        m_scene.Add(overlay);
    }

    /// <inheritdoc />
    public void OnApplicationPause(bool paused)
    {
        IsAppPaused = paused;
        if (Video is { } video) video.Paused = paused;
    }

    /// <inheritdoc />
    public void ShouldTrackNetworkState(bool track) => IsTrackingNetworkState = track;

    /// <inheritdoc />
    public void SetMetaData(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        m_metaData[key] = value ?? "";
    }

    /// <inheritdoc />
    public void LoadAppOpenAd(string adUnit, Action<bool> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        m_appOpenLoaded = m_appOpenLoaded || Fill.Fills(m_random);
        loaded(m_appOpenLoaded);
    }

    /// <inheritdoc />
    public bool ShowAppOpenAd(Action dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (!m_appOpenLoaded || Card is not null || Video is not null) return false;
        m_appOpenLoaded = false;
        GameObject overlay = HouseAppOpenLayout.Build(m_art);
        HouseAppOpenCard card = overlay.GetComponent<HouseAppOpenCard>()!;
        card.Dismissed += dismissed;
        m_card = card;
        m_scene.Add(overlay);
        ImpressionDataReady?.Invoke(new AdImpressionData(NetworkName, AppOpenAdUnit, "house-card", 0, "exact"));
        return true;
    }

    private void OnVideoOpened(HouseVideoPlayer player)
    {
        RewardedVideoOpened?.Invoke();
        ImpressionDataReady?.Invoke(new AdImpressionData(NetworkName, RewardedAdUnit, "house-promo", 0, "exact"));
    }

    private void OnVideoRewarded(HouseVideoPlayer player) => RewardedVideoRewarded?.Invoke(player.Placement);

    private void OnVideoClosed(HouseVideoPlayer player)
    {
        if (m_video == player) m_video = null;
        RewardedVideoClosed?.Invoke();
    }
}
