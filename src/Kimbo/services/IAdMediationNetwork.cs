namespace Kimbo.Services;

/// <summary>
/// The ad-mediation layer the ads service drives: it initialises itself, tells whether a rewarded video is ready,
/// shows one by placement and reports what happened through its events, on the main thread.
/// </summary>
public interface IAdMediationNetwork : IRewardedVideoNetwork
{
    /// <summary>The network is initialised.</summary>
    event Action? InitCompleted;

    /// <summary>A rewarded video opened.</summary>
    event Action? RewardedVideoOpened;

    /// <summary>The user earned the reward of the video for this placement.</summary>
    event Action<string>? RewardedVideoRewarded;

    /// <summary>The rewarded video closed.</summary>
    event Action? RewardedVideoClosed;

    /// <summary>A rewarded video could not be shown, with the reason.</summary>
    event Action<string>? RewardedVideoShowFailed;

    /// <summary>An ad was shown; its impression record.</summary>
    event Action<AdImpressionData>? ImpressionDataReady;

    /// <summary>Initialises the network from its own settings; <see cref="InitCompleted"/> follows.</summary>
    void Init();

    /// <summary>True when a rewarded video can be shown for <paramref name="placement"/>.</summary>
    bool IsPlacementAvailable(string placement);

    /// <summary>The application was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);

    /// <summary>Whether the network follows the device's connection state.</summary>
    void ShouldTrackNetworkState(bool track);

    /// <summary>Sets a per-network declaration flag.</summary>
    void SetMetaData(string key, string value);
}
