namespace Kimbo.Services;

/// <summary>Loads and shows app-open ads for <see cref="AppOpenAdManager"/>.</summary>
public interface IAppOpenAdNetwork
{
    /// <summary>Loads an ad of <paramref name="adUnit"/>; <paramref name="loaded"/> is called with whether one filled.</summary>
    void LoadAppOpenAd(string adUnit, Action<bool> loaded);

    /// <summary>Shows the loaded ad; <paramref name="dismissed"/> is called when it goes. False when it cannot be shown.</summary>
    bool ShowAppOpenAd(Action dismissed);
}
