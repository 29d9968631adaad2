/*
 * Tests when app-open ads are loaded and shown, using a fake network whose answers are queued in
 * advance. The fake calls back inside LoadAppOpenAd, so a whole walk down the tiers is finished
 * when LoadAd returns and no time has to be stepped. Pause and resume go through
 * AdsManager.Instance, which needs the manager assigned to its AppOpen first.
 */
using Kimbo.App;
using Kimbo.Services;

namespace Kimbo.Tests.Popups;

public sealed class AppOpenAdTests : GameStateTest
{
    private readonly FakeAppOpenNetwork m_network = new();

    private sealed class FakeAppOpenNetwork : IAppOpenAdNetwork
    {
        /// <summary>
        /// Answers for coming loads, taken in order; a load with no answer queued counts as not
        /// filled.
        /// </summary>
        public Queue<bool> Fills { get; } = new();
        public List<string> Loads { get; } = [];
        public int Shown { get; private set; }
        /// <summary>
        /// Callback of the ad shown last; a test invokes it to act as the player closing the ad.
        /// </summary>
        public Action? Dismiss { get; private set; }

        public void LoadAppOpenAd(string adUnit, Action<bool> loaded)
        {
            Loads.Add(adUnit);
            loaded(Fills.Count > 0 && Fills.Dequeue());
        }

        public bool ShowAppOpenAd(Action dismissed)
        {
            Shown++;
            Dismiss = dismissed;
            return true;
        }
    }

    [Fact]
    public void LoadsFallDownTheTiersAndStartOverAtTheFirstAfterTheLast()
    {
        var appOpen = new AppOpenAdManager(m_network);
        appOpen.LoadAd();
        // No answer is queued, so each unit is asked once, then the tier is back at 0 without
        // another round.
        Assert.Equal(AppOpenAdManager.DefaultAdUnits, m_network.Loads);
        Assert.False(appOpen.IsAdAvailable);
        Assert.Equal(0, appOpen.Tier);
        Assert.Equal(0, m_network.Shown);

        m_network.Fills.Enqueue(false);
        m_network.Fills.Enqueue(true);
        appOpen.LoadAd();
        // Skips the three failed loads from above. The false answer moves on from the first tier
        // and the true one fills the second.
        Assert.Equal(["house-app-open-high", "house-app-open-medium"], m_network.Loads.Skip(3));
        Assert.Equal(1, m_network.Shown);
    }

    [Fact]
    public void TheFirstAdLoadedAtLaunchShowsAtOnceAndLaterOnesWaitForAResume()
    {
        var appOpen = new AppOpenAdManager(m_network);
        AdsManager.Instance.AppOpen = appOpen;
        m_network.Fills.Enqueue(true);
        appOpen.LoadAd();
        Assert.Equal(1, m_network.Shown);

        // Has to be queued before the dismissal, because dismissing loads the next ad at once.
        m_network.Fills.Enqueue(true);
        m_network.Dismiss!();
        Assert.True(appOpen.IsAdAvailable);
        Assert.Equal(1, m_network.Shown);

        AdsManager.Instance.OnApplicationPause(true);
        Assert.Equal(1, m_network.Shown);
        AdsManager.Instance.OnApplicationPause(false);
        Assert.Equal(2, m_network.Shown);
    }

    [Fact]
    public void AfterARewardedVideoIsAskedForResumingShowsNoAppOpenAd()
    {
        // With ConfigOpenApp off the loaded ad is kept instead of shown at launch, so there is one
        // that a resume could show.
        var appOpen = new AppOpenAdManager(m_network) { ConfigOpenApp = false };
        AdsManager.Instance.AppOpen = appOpen;
        m_network.Fills.Enqueue(true);
        appOpen.LoadAd();
        Assert.Equal(0, m_network.Shown);

        AdsManager.Instance.Network = new AlwaysAvailable();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_HEART, null, null);
        Assert.True(appOpen.ResumeFromAds);
        // The fake video network does nothing when asked to show, so the test reports the closing
        // itself. The resume after it must still stay without an ad.
        AdsManager.Instance.RewardedVideoAdClosedEvent();
        AdsManager.Instance.OnApplicationPause(false);
        Assert.Equal(0, m_network.Shown);
    }

    private sealed class AlwaysAvailable : IRewardedVideoNetwork
    {
        public bool IsRewardedVideoAvailable => true;

        public void ShowRewardedVideo(string placement) { }
    }
}
