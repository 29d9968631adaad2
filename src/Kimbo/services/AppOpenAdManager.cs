namespace Kimbo.Services;

/// <summary>
/// App-open ads: loads one from the first of three ad-unit tiers, falling to the next on a failure (after the third
/// it starts over at the first and waits for the next request); the first ad loaded at launch is shown at once, and
/// later ones when the app comes back, unless the app is returning from a rewarded video.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>The ad units, best-paying tier first.</summary>
    public static readonly string[] DefaultAdUnits = ["house-app-open-high", "house-app-open-medium", "house-app-open-all"];

    private readonly IAppOpenAdNetwork m_network;
    private readonly string[] m_adUnits;
    private int m_tier;
    private bool m_launchAdPending = true;

    /// <summary>App-open ads from <paramref name="network"/> over the tiers <paramref name="adUnits"/> (default <see cref="DefaultAdUnits"/>).</summary>
    public AppOpenAdManager(IAppOpenAdNetwork network, string[]? adUnits = null)
    {
        ArgumentNullException.ThrowIfNull(network);
        m_network = network;
        m_adUnits = adUnits ?? DefaultAdUnits;
        if (m_adUnits.Length == 0) throw new ArgumentException("at least one ad unit is needed", nameof(adUnits));
    }

    /// <summary>Show the first ad loaded at launch.</summary>
    public bool ConfigOpenApp { get; set; } = true;

    /// <summary>Show an ad when the app comes back.</summary>
    public bool ConfigResumeApp { get; set; } = true;

    /// <summary>Set once a rewarded video has been asked for: coming back shows no app-open ad until the next launch.</summary>
    public bool ResumeFromAds { get; set; }

    /// <summary>True while an ad is loaded and not yet shown.</summary>
    public bool IsAdAvailable { get; private set; }

    /// <summary>True while a load is under way.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>True while an ad shows.</summary>
    public bool IsShowingAd { get; private set; }

    /// <summary>The tier the next load asks (0 is the first).</summary>
    public int Tier => m_tier;

    /// <summary>Starts loading an ad unless one is loaded or loading.</summary>
    public void LoadAd()
    {
        if (IsAdAvailable || IsLoading) return;
        IsLoading = true;
        m_network.LoadAppOpenAd(m_adUnits[m_tier], OnLoaded);
    }

    /// <summary>Shows the loaded ad when there is one and none is showing; without one a load starts for next time.</summary>
    public void ShowAdIfAvailable()
    {
        if (IsShowingAd) return;
        if (!IsAdAvailable)
        {
            LoadAd();
            return;
        }
        IsAdAvailable = false;
        IsShowingAd = m_network.ShowAppOpenAd(OnDismissed);
        if (!IsShowingAd) LoadAd();
    }

    private void OnLoaded(bool filled)
    {
        IsLoading = false;
        if (!filled)
        {
            m_tier++;
            if (m_tier < m_adUnits.Length) LoadAd();
            else m_tier = 0;
            return;
        }
        m_tier = 0;
        IsAdAvailable = true;
        if (!m_launchAdPending || !ConfigOpenApp) return;
        m_launchAdPending = false;
        ShowAdIfAvailable();
    }

    private void OnDismissed()
    {
        IsShowingAd = false;
        LoadAd();
    }
}
