/*
 * Tests the built-in ad network together with AdsManager, the notice, the loading indicator and
 * the revive panel on a popup stage. A typical test connects a network with a chosen fill, asks
 * for a rewarded video, steps time past the fetch and the reward, then closes the video, which is
 * when the reward is paid. The constructor routes analytics, notices and coin bonuses into one
 * list, m_order, so tests can check what happened and in which order.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Tests.Popups;

public sealed class HouseAdsTests : GameStateTest
{
    private readonly PopupStage m_stage;
    /// <summary>
    /// Shared log in order of arrival: analytics events by bare name, hub effects as "notice ..."
    /// or "bonus ...".
    /// </summary>
    private readonly List<string> m_order = [];
    private readonly RecordingAnalyticsSink m_tracking = new();

    /// <summary>Puts analytics events into the same list as the hub effects, to check their order.</summary>
    private sealed class OrderSink(List<string> order, RecordingAnalyticsSink inner) : IAnalyticsSink
    {
        public void Record(string service, string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            inner.Record(service, name, parameters);
            // One event can be reported to several services, so only the analytics copy enters the
            // order and names do not appear twice.
            if (service == TrackingManager.ANALYTICS) order.Add(name);
        }
    }

    public HouseAdsTests()
    {
        m_stage = new PopupStage();
        TrackingManager.Sink = new OrderSink(m_order, m_tracking);
        MainController.noticeEvent += message => m_order.Add($"notice {message}");
        MainController.bonusCoinEvent += coins => m_order.Add($"bonus {coins}");
    }

    private static AdsManager Ads => AdsManager.Instance;

    private HouseAdNetwork Network(AdFill fill) => m_stage.ConnectHouseNetwork(fill);

    private MessageUI Notice => m_stage.Scene.Find(AdsOverlay.Name)!.GetComponentInChildren<MessageUI>()!;

    /// <summary>
    /// Call after PlayThrough: the video must have reached its reward, since closing it earlier
    /// grants nothing.
    /// </summary>
    private static void WatchToTheEnd(HouseAdNetwork network)
    {
        Assert.Equal(HouseVideoPlayer.VideoState.Rewarded, network.Video!.State);
        network.Video.Close();
    }

    /// <summary>
    /// The extra 0.1 seconds carries the video safely past the end of the reward countdown.
    /// </summary>
    private void PlayThrough() => m_stage.Step(HouseVideoPlayer.FetchSeconds + HouseVideoPlayer.RewardSeconds + 0.1f);

    [Fact]
    public void WithNoVideoTheNoticeSlidesInAndNothingElseHappens()
    {
        Network(AdFill.Never);
        bool ran = false;
        Ads.ShowVideoReward(GameConstant.ADS_COINS_500, null, () => ran = true);
        m_stage.Step(0.6f);

        Assert.Equal([$"notice {GameConstant.MESSAGE_NO_ADS}"], m_order);
        Assert.False(ran);
        Assert.Null(((HouseAdNetwork)Ads.Network!).Video);
        Assert.True(Notice.m_content!.GameObject.ActiveSelf);
        Assert.Equal(GameConstant.MESSAGE_NO_ADS, Notice.m_content.Transform.Find(MessageUI.TextChild)!.GameObject.GetComponent<Text>()!.Content);
        // The slide is finished after 0.6 seconds and has moved the notice down by SlideDistance,
        // compared to one decimal.
        Assert.Equal(Notice.m_startPos.Y - MessageUI.SlideDistance, Notice.m_content.AnchoredPosition.Y, 1);
        m_stage.Step(2.6f);
        Assert.False(Notice.m_content.GameObject.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoGrantsThenRunsTheCallbackThenReportsAndHoldsGameTimeMeanwhile()
    {
        HouseAdNetwork network = Network(AdFill.Always);
        // Logs the coin total seen by the callback, which proves that the coins are added before
        // it runs.
        Ads.ShowVideoReward(GameConstant.ADS_COINS_500, null, () => m_order.Add($"callback with {MainModel.totalCoin}"));
        CircleLoading loading = m_stage.Scene.Find(AdsOverlay.Name)!.GetComponentInChildren<CircleLoading>()!;
        Assert.True(loading.IsShowing);
        // The video holds the game clock from its next frame on, so one frame is stepped before
        // the time scale is read.
        m_stage.Step(PopupStage.Frame);
        Assert.Equal(0f, m_stage.Scene.Clock.TimeScale);
        PlayThrough();
        // The countdown has ended but the video is still open, so nothing may be paid yet.
        Assert.DoesNotContain("bonus 500", m_order);

        WatchToTheEnd(network);
        Assert.Equal(1f, m_stage.Scene.Clock.TimeScale);
        Assert.False(loading.IsShowing);
        Assert.Equal(["rewarded_show", TrackingManager.AD_IMPRESSION, TrackingManager.AD_REVENUE, "bonus 500", "callback with 500", "rewarded_show_complete"], m_order);
        Assert.Contains("analytics:ad_impression(ad_platform=\"kimbo\",ad_source=\"house\",ad_unit_name=\"rewarded_video\",ad_format=\"house-promo\",currency=\"USD\",value=d0,precision=\"exact\")", m_tracking.Events);
        // The video object leaves the scene only once another frame has run.
        m_stage.Step(PopupStage.Frame);
        Assert.Null(m_stage.Scene.Find("house-video"));
    }

    [Fact]
    public void ASecondRequestWhileTheVideoShowsMeetsTheNoticeAndLeavesTheFirstAlone()
    {
        HouseAdNetwork network = Network(AdFill.Always);
        Ads.ShowVideoReward(GameConstant.ADS_COINS_500, null, () => m_order.Add("first"));
        m_stage.Step(1f);
        Ads.ShowVideoReward(GameConstant.ADS_COINS_1000, null, () => m_order.Add("second"));
        PlayThrough();
        WatchToTheEnd(network);

        // The analytics names logged here contain an underscore and the hub entries and callbacks
        // do not, so the filter keeps only the latter. The second request leaves just its notice,
        // and its 1000 coins are never added.
        Assert.Equal([$"notice {GameConstant.MESSAGE_NO_ADS}", "bonus 500", "first"], m_order.Where(e => !e.Contains('_')));
        Assert.Equal(500, MainModel.totalCoin);
    }

    [Fact]
    public void ClosingTheVideoEarlyGrantsNothingAndRunsNoCallback()
    {
        HouseAdNetwork network = Network(AdFill.Always);
        Ads.ShowVideoReward(GameConstant.ADS_COINS_500, null, () => m_order.Add("callback"));
        m_stage.Step(HouseVideoPlayer.FetchSeconds + 3f);
        // Three seconds of play leave about two on the countdown, so the skip comes before the
        // reward.
        Assert.InRange(network.Video!.SecondsLeft, 1.5f, 2.5f);
        network.Video.m_skipButton!.Click();
        m_stage.Step(1f);

        // The impression and revenue are reported when the video shows, so they stay even though
        // it was skipped; the completion event is missing.
        Assert.Equal(["rewarded_show", TrackingManager.AD_IMPRESSION, TrackingManager.AD_REVENUE], m_order);
        Assert.Equal(0, MainModel.totalCoin);
        Assert.False(Ads.m_adsShowing);
        Assert.Equal(1f, m_stage.Scene.Clock.TimeScale);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ads-not-a-placement")]
    public void AnUnknownOrEmptyPlacementOnlyRunsTheCallback(string placement)
    {
        HouseAdNetwork network = Network(AdFill.Always);
        // An amount of 5 is passed on purpose: with no known placement it must not turn into coins
        // or hearts.
        Ads.ShowVideoReward(placement, 5, () => m_order.Add("callback"));
        PlayThrough();
        WatchToTheEnd(network);
        Assert.Equal(["callback"], m_order.Where(e => !e.Contains('_')));
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal(0, MainModel.totalHeart);
    }

    [Fact]
    public void RevivingByVideoBringsTheBallBackAtTheSavePoint()
    {
        HouseAdNetwork network = Network(AdFill.Always);
        var revived = new List<Microsoft.Xna.Framework.Vector3>();
        GameController.beginReviveEvent += revived.Add;
        // The save point has to exist before the restart, because the revive panel is offered for
        // it and the ball returns to its position.
        GameController.SavePoint(new Microsoft.Xna.Framework.Vector2(4f, 1f));
        GameController.RestartLevel();
        m_stage.Step(PopupStage.Frame);
        m_stage.Open<Kimbo.Play.Panels.PanelRivive>(PopupType.Revive)!.RiviveOnclick();
        PlayThrough();
        WatchToTheEnd(network);
        m_stage.Step(0.3f);

        Assert.Equal([new Microsoft.Xna.Framework.Vector3(4f, 1f, 0f)], revived);
        Assert.Null(m_stage.Manager.GetOpen(PopupType.Revive));
        Assert.Contains("WATCH_AD_REVIVE", m_order);
    }

    [Fact]
    public void ConnectingDeclaresTheAudienceAndTracksTheNetworkState()
    {
        HouseAdNetwork network = Network(AdFill.Always);
        Assert.True(network.IsInitialised);
        Assert.True(Ads.IsInitialised);
        Assert.True(network.IsTrackingNetworkState);
        // One metadata entry is set per audience flag, each with the text "false".
        Assert.Equal(AdsManager.AudienceFlags.Length, network.MetaData.Count);
        Assert.All(network.MetaData.Values, value => Assert.Equal("false", value));
    }

    [Fact]
    public void TheVideoStandsStillWhileTheAppIsPaused()
    {
        HouseAdNetwork network = Network(AdFill.Always);
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, null);
        m_stage.Step(HouseVideoPlayer.FetchSeconds + 1f);
        float left = network.Video!.SecondsLeft;
        Ads.OnApplicationPause(true);
        m_stage.Step(3f);
        // Compared exactly: three seconds of stepping while paused may not move the countdown at
        // all.
        Assert.Equal(left, network.Video.SecondsLeft);
        Ads.OnApplicationPause(false);
        m_stage.Step(1f);
        // The margin of 0.1 seconds allows for the last frame not landing exactly on the second.
        Assert.True(network.Video.SecondsLeft < left - 0.9f);
    }

    [Fact]
    public void TheAppOpenCardHoldsTheGameAndGoesByItselfAfterFiveSeconds()
    {
        HouseAdNetwork network = Network(AdFill.Always);
        bool dismissed = false;
        network.LoadAppOpenAd(AppOpenAdManager.DefaultAdUnits[0], filled => Assert.True(filled));
        Assert.True(network.ShowAppOpenAd(() => dismissed = true));
        // Only one card can be up at a time, so a second request is turned down and its callback
        // is not taken.
        Assert.False(network.ShowAppOpenAd(() => { }));
        m_stage.Step(PopupStage.Frame);
        Assert.Equal(0f, m_stage.Scene.Clock.TimeScale);
        // Stops just short of the limit to show the card is still up; the next 0.3 seconds carry
        // it past.
        m_stage.Step(HouseAppOpenCard.ShowSeconds - 0.2f);
        Assert.False(dismissed);
        m_stage.Step(0.3f);
        Assert.True(dismissed);
        Assert.Equal(1f, m_stage.Scene.Clock.TimeScale);
        Assert.Null(network.Card);
        Assert.Contains(TrackingManager.AD_IMPRESSION, m_order);
    }

    /// <summary>
    /// Missing or unreadable text counts as always filled, words are read without regard to case,
    /// and a number above 1 is cut down to 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1.0)]
    [InlineData("always", 1.0)]
    [InlineData("NEVER", 0.0)]
    [InlineData("0.25", 0.25)]
    [InlineData("1.5", 1.0)]
    [InlineData("sometimes", 1.0)]
    public void TheFillSettingReads(string? text, double probability) => Assert.Equal(probability, AdFill.Parse(text).Probability);

    [Fact]
    public void AHalfFillLetsAboutHalfTheLoadsThroughAndAFilledVideoWaitsToBeShown()
    {
        // The fixed seed makes the count repeatable; about 200 of the 400 loads are expected to
        // fill.
        var random = new Random(7);
        int filled = 0;
        for (int i = 0; i < 400; i++) if (new AdFill(0.5).Fills(random)) filled++;
        Assert.InRange(filled, 150, 250);

        var network = new HouseAdNetwork(new AdFill(0.5), m_stage.Scene, PopupArt.None, new Random(3));
        // Asking again can bring a new draw, so the loop ends at the first fill.
        while (!network.IsRewardedVideoAvailable) { }
        // A filled video must stay available. If each question drew afresh at one half, twenty yes
        // answers in a row would come up about once in a million.
        for (int i = 0; i < 20; i++) Assert.True(network.IsPlacementAvailable(GameConstant.ADS_HEART));
    }

    [Fact]
    public void TheLoadingIndicatorHidesItselfAfterFiveSeconds()
    {
        CircleLoading loading = m_stage.Scene.Find(AdsOverlay.Name)!.GetComponentInChildren<CircleLoading>()!;
        MainController.ActiveLoading(true);
        // Checks both sides of the five-second limit, at 4.9 and at 5.1 seconds.
        m_stage.Step(4.9f);
        Assert.True(loading.IsShowing);
        m_stage.Step(0.2f);
        Assert.False(loading.IsShowing);
    }

    [Fact]
    public void ASecondNoticeReplacesTheTextAndRestartsTheSlide()
    {
        MainController.ShowNotice("first");
        m_stage.Step(1.5f);
        MainController.ShowNotice("second");
        // This is 4.1 seconds after the first notice, when it would already be gone, but only 2.6
        // after the second. The notice is still up, so its time was restarted; it is hidden by 3.1
        // seconds.
        m_stage.Step(2.6f);
        Assert.True(Notice.m_content!.GameObject.ActiveSelf);
        Assert.Equal("second", Notice.m_content.Transform.Find(MessageUI.TextChild)!.GameObject.GetComponent<Text>()!.Content);
        m_stage.Step(0.5f);
        Assert.False(Notice.m_content.GameObject.ActiveSelf);
    }
}
