/*
 * Checks the life of a rewarded video: the request, the callbacks from the ad network, the reward,
 * the caller's action and the tracking. The fake network only notes which placement was shown, so
 * each test plays the callbacks itself and decides their order. What the game raises goes into one
 * list, so the order between notices, loading flags and actions can be compared. The ads manager,
 * models and controllers are reached through static members, so the constructor connects the sink
 * and handlers before each test runs.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests;

public sealed class AdsManagerTests : GameStateTest
{
    /// <summary>
    /// One list for different kinds of events, because their order relative to each other is part
    /// of what is checked.
    /// </summary>
    private readonly List<string> m_raised = [];
    private readonly RecordingAnalyticsSink m_tracking = new();
    private readonly FakeNetwork m_network = new();

    /// <summary>
    /// Says a video is available and remembers the placement, but never calls back. The test has to
    /// raise opened, rewarded and closed.
    /// </summary>
    private sealed class FakeNetwork : IRewardedVideoNetwork
    {
        public bool IsRewardedVideoAvailable { get; set; } = true;
        public List<string> Shown { get; } = [];
        public void ShowRewardedVideo(string placement) => Shown.Add(placement);
    }

    public AdsManagerTests()
    {
        TrackingManager.Sink = m_tracking;
        MainModel.LoadConfig();
        MainController.noticeEvent += message => m_raised.Add($"notice {message}");
        MainController.activeLoadingEvent += active => m_raised.Add($"loading {active}");
    }

    /// <summary>
    /// Looks up the instance on each use instead of keeping a reference from construction.
    /// </summary>
    private static AdsManager Ads => AdsManager.Instance;

    /// <summary>
    /// Plays a complete viewing in the order of opened, rewarded, closed. The text passed with the
    /// reward differs from the placement, so the reward must be chosen by the placement given in
    /// the request.
    /// </summary>
    private void WatchToTheEnd(string placement, object? data = null, GameConstant.GameCallback? action = null)
    {
        Ads.ShowVideoReward(placement, data, action);
        Ads.OnRewardedVideoAdOpened();
        Ads.RewardedVideoAdRewardedEvent("ignored");
        Ads.RewardedVideoAdClosedEvent();
    }

    [Fact]
    public void WithoutAnAdNetworkEveryRequestShowsTheNoticeAndGrantsNothing()
    {
        bool ran = false;
        // No network has been assigned here, so the request ends with the notice alone. The
        // showing flag must stay false, or later requests would be refused.
        Ads.ShowVideoReward(GameConstant.ADS_COINS_1000, null, () => ran = true);
        Assert.Equal([$"notice {GameConstant.MESSAGE_NO_ADS}"], m_raised);
        Assert.False(ran);
        Assert.Equal(0, MainModel.totalCoin);
        Assert.False(Ads.m_adsShowing);
    }

    [Fact]
    public void AWatchedVideoGrantsThenRunsTheActionThenReports()
    {
        Ads.Network = m_network;
        MainController.bonusCoinEvent += coins => m_raised.Add($"bonus {coins}");

        // The action records the coin total it sees. Reading 500 there proves the reward was added
        // before the action ran.
        WatchToTheEnd(GameConstant.ADS_COINS_500, null, () => m_raised.Add($"action with {MainModel.totalCoin}"));

        Assert.Equal(["loading True", "loading False", "bonus 500", "action with 500"], m_raised);
        Assert.Equal([GameConstant.ADS_COINS_500], m_network.Shown);
        // Each tracking event is sent to two services, analytics first and then attribution.
        Assert.Equal(["analytics:rewarded_show", "attribution:rewarded_show", "analytics:rewarded_show_complete", "attribution:rewarded_show_complete"], m_tracking.Events);
    }

    [Fact]
    public void ASecondRequestWhileShowingIsRefusedAndLeavesTheFirstAlone()
    {
        Ads.Network = m_network;
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, () => m_raised.Add("first action"));
        // Arrives while the first video is showing. It must get the notice and must not replace
        // the placement or action already stored, so the callbacks below still give one heart and
        // run the first action.
        Ads.ShowVideoReward(GameConstant.ADS_COINS_1000, null, () => m_raised.Add("second action"));
        Ads.RewardedVideoAdRewardedEvent("x");
        Ads.RewardedVideoAdClosedEvent();

        Assert.Equal(["loading True", $"notice {GameConstant.MESSAGE_NO_ADS}", "loading False", "first action"], m_raised);
        Assert.Equal(1, MainModel.totalHeart);
        Assert.Equal(0, MainModel.totalCoin);
    }

    [Fact]
    public void AVideoClosedEarlyOrFailingGrantsNothingAndTheNextStartsClean()
    {
        Ads.Network = m_network;
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, () => m_raised.Add("action"));
        // Closed with no reward before it, so the viewing earns nothing. The reward that arrives
        // afterwards belongs to no running video and must not count, either now or for the next
        // request.
        Ads.RewardedVideoAdClosedEvent();
        Ads.RewardedVideoAdRewardedEvent("late");
        Ads.ShowVideoReward(GameConstant.ADS_HEART, null, () => m_raised.Add("action"));
        // The second attempt fails to show and is then closed as well; neither callback may grant
        // anything or leave the showing flag set.
        Ads.RewardedVideoAdShowFailedEvent("no fill");
        Ads.RewardedVideoAdClosedEvent();

        Assert.DoesNotContain("action", m_raised);
        Assert.Equal(0, MainModel.totalHeart);
        // The opened callback is never played in this test, and no tracking event is expected.
        Assert.Empty(m_tracking.Events);
        Assert.False(Ads.m_adsShowing);
    }

    [Fact]
    public void AnEmptyPlacementOnlyRunsTheAction()
    {
        Ads.Network = m_network;
        WatchToTheEnd("", null, () => m_raised.Add("action"));
        Assert.Equal(["loading True", "loading False", "action"], m_raised);
    }

    /// <summary>
    /// Each row holds a placement, its data and the expected outcome: changed state first, then
    /// raised events, joined by spaces. The store row gives "coins=500 store+500" because it
    /// changes the total and also raises an event. An empty outcome means nothing was granted, as
    /// when a coin amount arrives as the text "three" or the placement is unknown.
    /// </summary>
    public static TheoryData<string, object?, string> Placements => new()
    {
        { GameConstant.ADS_HEART, null, "hearts=1" },
        { GameConstant.ADS_COINS_500, null, "coins=500" },
        { GameConstant.ADS_COINS_1000, null, "coins=1000" },
        { GameConstant.ADS_STORE_COINS_500, null, "coins=500 store+500" },
        { GameConstant.ADS_COIN_ONLY, 30, "coins=30" },
        { GameConstant.ADS_HEART_ONLY, 2, "hearts=2" },
        { GameConstant.ADS_COIN_HEART, new Dictionary<string, int> { ["coin"] = 10, ["heart"] = 3 }, "coins=10 hearts=3" },
        { GameConstant.ADS_DAILY_REWARD_X2, null, "x2 daily" },
        { GameConstant.ADS_X2_LEVEL_REWARD, null, "coins=20 reset" },
        { GameConstant.ADS_LUCKY_SPIN, null, "spin" },
        { GameConstant.ADS_GET_KEY_TREASURE, null, "keys=3" },
        { GameConstant.ADS_UNLOCK_THEME, null, "theme" },
        { GameConstant.ADS_TRY_SKIN, 5, "skin=5" },
        { GameConstant.ADS_GAME_TRY_SKIN, 6, "skin=6" },
        { GameConstant.ADS_GET_SKIN, 7, "owned=1,7" },
        { GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN, 8, "owned=1,8" },
        { GameConstant.ADS_SPECIAL_SHOP_BUY_COIN, 40, "coins=40" },
        { GameConstant.ADS_WATCH_AD_RECEIVE_SKIN, 24, "watched 24=1" },
        { GameConstant.ADS_REFRESH_TIME, 2, "refresh=2" },
        { GameConstant.ADS_RIVIVE, null, "revive" },
        { GameConstant.ADS_SKIP_LEVEL_INGAME, null, "level=1 quit Skip" },
        { GameConstant.ADS_CLAIM_CHEST_INGAME, null, "chest" },
        { GameConstant.ADS_GAME_MAGNET, null, "magnet" },
        { GameConstant.ADS_GAME_COIN, 3, "level coins=3 ads=True" },
        { GameConstant.ADS_GAME_HEART, 2, "hearts=2" },
        { GameConstant.ADS_GAME_BOOST_DAMAGE, "damage item", "boost damage item" },
        { GameConstant.ADS_GAME_BOOST_HEALTH, "health item", "boost health item" },
        { GameConstant.ADS_GAME_COIN, "three", "" },
        { "ads-not-a-placement", 5, "" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void EachPlacementGrantsItsReward(string placement, object? data, string granted)
    {
        // Some rows act on a level in progress, so a level, a result and a save point are set up
        // for every row, used or not.
        GameController.Init();
        MainModel.levelResult = new LevelResult { coin = 4 };
        GameController.SavePoint(new Vector2(1, 1));
        Ads.Network = m_network;
        // Gathers raised events apart from the state, so the final text has a fixed order
        // whichever came first.
        var effects = new List<string>();
        MainController.updateUICoinStoreEvent += coins => effects.Add($"store+{coins}");
        MainController.claimX2DailyRewardEvent += () => effects.Add("x2 daily");
        MainController.resetUiEvent += () => effects.Add("reset");
        MainController.doLuckySpinEvent += () => effects.Add("spin");
        MainController.unlockThemeEvent += () => effects.Add("theme");
        GameController.beginReviveEvent += _ => effects.Add("revive");
        GameController.quitEvent += reason => effects.Add($"quit {reason}");
        GameController.claimChestReward += () => effects.Add("chest");
        GameController.activeMagnetEvent += () => effects.Add("magnet");
        GameController.updateCoinEvent += (coins, isAds) => effects.Add($"level coins={coins} ads={isAds}");
        GameController.useBoostItemEvent += item => effects.Add($"boost {item}");

        WatchToTheEnd(placement, data);

        // Lists only values that differ from their start: skin 1, one owned skin and zero for the
        // rest. A reward that touches something extra therefore adds a word and fails its row.
        var state = new List<string>();
        if (MainModel.totalCoin != 0) state.Add($"coins={MainModel.totalCoin}");
        if (MainModel.totalHeart != 0) state.Add($"hearts={MainModel.totalHeart}");
        if (MainModel.keyQuantity != 0) state.Add($"keys={MainModel.keyQuantity}");
        if (MainModel.currentSkin != 1) state.Add($"skin={MainModel.currentSkin}");
        if (MainModel.unlockSkins.Count != 1) state.Add($"owned={string.Join(",", MainModel.unlockSkins)}");
        if (MainModel.refreshQuantity != 0) state.Add($"refresh={MainModel.refreshQuantity}");
        if (MainModel.mapLevel != 0) state.Add($"level={MainModel.mapLevel}");
        // Skin 24 is the one named in the table's data, so this counter is read for that skin
        // only.
        if (MainModel.GetCountWatchAdReceiveSkin(24) != 0) state.Add($"watched 24={MainModel.GetCountWatchAdReceiveSkin(24)}");
        Assert.Equal(granted, string.Join(" ", state.Concat(effects)));
    }
}
