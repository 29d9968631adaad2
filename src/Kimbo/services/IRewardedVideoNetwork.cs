namespace Kimbo.Services;

/// <summary>
/// An ad network that shows rewarded videos. It reports back through the <see cref="AdsManager"/> handlers
/// (opened, rewarded, closed, show failed, impression), on the main thread.
/// </summary>
public interface IRewardedVideoNetwork
{
    /// <summary>True when a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Starts showing a rewarded video for the placement.</summary>
    void ShowRewardedVideo(string placement);
}
