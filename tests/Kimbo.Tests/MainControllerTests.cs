/*
 * Checks the static MainController as the hub between the player's data and the screens: which
 * events each operation raises, in what order, and what it saves. The constructor replaces the
 * tracking sink with a recording one and loads the configuration, so tests start from the loaded
 * defaults. Handlers write short texts into one shared list, and comparing the whole list checks
 * the order and the absence of extra events at once.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Storage;
using Kimbo.Services;

namespace Kimbo.Tests;

public sealed class MainControllerTests : GameStateTest
{
    private readonly List<string> m_raised = [];
    private readonly RecordingAnalyticsSink m_tracking = new();

    public MainControllerTests()
    {
        TrackingManager.Sink = m_tracking;
        MainModel.LoadConfig();
    }

    private StoredSettings Settings => GameStorage.Settings;

    /// <summary>
    /// A change of 0 is not skipped. The change is announced before the new total, and the stored 3
    /// shows that the save took place, although the total was set directly on the model.
    /// </summary>
    [Fact]
    public void UpdateHeartOfZeroStillSavesAndRaisesBothEvents()
    {
        MainController.updateBonusHeartEvent += change => m_raised.Add($"bonus {change}");
        MainController.updateHeartEvent += total => m_raised.Add($"total {total}");
        MainModel.totalHeart = 3;

        MainController.UpdateHeart(0);

        Assert.Equal(["bonus 0", "total 3"], m_raised);
        Assert.Equal(3, Settings.GetInt(DataKey.USER_HEART));
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderAndMayCallTheHubAgain()
    {
        MainController.updateCoinEvent += total => m_raised.Add($"first {total}");
        MainController.updateCoinEvent += total =>
        {
            m_raised.Add($"second {total}");
            // The nested call stops at 20, so the handlers recurse only once.
            if (total < 20) MainController.UpdateCoin(10);
        };
        MainController.updateCoinEvent += total => m_raised.Add($"third {total}");

        MainController.UpdateCoin(10);

        // The inner call reaches all three handlers before the outer one gets to its third. That
        // handler still receives 10, the total at the time of the outer raise, although the model
        // already holds 20.
        Assert.Equal(["first 10", "second 10", "first 20", "second 20", "third 20", "third 10"], m_raised);
    }

    [Fact]
    public void BuyingWithTooFewCoinsChangesNothing()
    {
        // One coin short of the price, to test the boundary.
        MainModel.totalCoin = 499;
        MainController.updateCoinEvent += _ => m_raised.Add("coin");
        MainController.updateStoreSkinEvent += _ => m_raised.Add("store");
        // The store is emptied first, so a count of 0 at the end proves that the refused purchase
        // saved nothing.
        Settings.DeleteAll();

        MainController.BuyCoinSkin(500, 9);

        Assert.Empty(m_raised);
        Assert.Empty(m_tracking.Events);
        Assert.Equal(499, MainModel.totalCoin);
        Assert.Equal([1], MainModel.unlockSkins);
        Assert.Equal(0, Settings.Count);
    }

    /// <summary>
    /// The cases cover a wallet that exactly meets the price, a free skin that still unlocks and
    /// reports, and an ordinary purchase with change left.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 0)]
    [InlineData(0, 120, 120)]
    [InlineData(300, 1000, 700)]
    public void BuyingUnlocksTheSkinPaysAndReports(int price, int wallet, int left)
    {
        MainModel.totalCoin = wallet;
        MainController.updateCoinEvent += total => m_raised.Add($"coin {total}");
        MainController.updateStoreSkinEvent += skin => m_raised.Add($"store {skin}");

        MainController.BuyCoinSkin(price, 9);

        Assert.Equal([$"coin {left}", "store 9"], m_raised);
        Assert.Equal([1, 9], MainModel.unlockSkins);
        Assert.Equal("1,9", Settings.GetString(DataKey.UNLOCK_SKINS));
        Assert.Equal(left, Settings.GetInt(DataKey.USER_COIN));
        // One purchase is reported to two services: analytics gets the skin as a number,
        // attribution gets it as text, hence the quotes.
        Assert.Equal(["analytics:UNLOCK_SKIN(value=9)", "attribution:UNLOCK_SKIN(value=\"9\")"], m_tracking.Events);
    }

    [Fact]
    public void SelectingASkinAnnouncesTheOldAndNewSkin()
    {
        MainController.changeSkinEvent += (old, now) => m_raised.Add($"change {old}->{now}");
        MainController.updateStoreSkinEvent += skin => m_raised.Add($"store {skin}");
        // The loaded default skin is 1, which is the old skin in the first change; the second call
        // must name 4, the skin just selected.
        MainController.SelectSkin(4);
        MainController.SelectSkin(6);
        Assert.Equal(["change 1->4", "store 4", "change 4->6", "store 6"], m_raised);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TryingASkinIsReportedOnlyOnTheHomeSide(bool inGame, bool reported)
    {
        MainModel.isInGame = inGame;
        MainController.TrySkin(5);
        Assert.Equal(5, MainModel.currentSkin);
        // The skin is applied in both cases; only the report depends on isInGame.
        Assert.Equal(reported, m_tracking.Events.Contains("analytics:WATCH_AD_TRY_SKIN(value=5)"));
    }

    [Fact]
    public void TheFifthWatchedAdUnlocksSelectsAndReportsTheSkin()
    {
        MainController.updateStoreSkinEvent += skin => m_raised.Add($"store {skin}");
        MainController.changeSkinEvent += (_, now) => m_raised.Add($"change {now}");
        // Four ads only refresh the store entry, and the skin stays locked.
        for (int i = 0; i < 4; i++) MainController.WatchAdsReceiveSkin(24);
        Assert.Equal(["store 24", "store 24", "store 24", "store 24"], m_raised);
        Assert.Equal([1], MainModel.unlockSkins);
        m_raised.Clear();

        MainController.WatchAdsReceiveSkin(24);

        // The fifth ad raises the usual store refresh, followed by a change and another store
        // refresh, the same pair that SelectSkin raises.
        Assert.Equal(["store 24", "change 24", "store 24"], m_raised);
        Assert.Equal([1, 24], MainModel.unlockSkins);
        Assert.Equal(24, MainModel.currentSkin);
        Assert.Contains("analytics:UNLOCK_SKIN(value=24)", m_tracking.Events);
        Assert.True(MainController.IsWatchAdReceiveSkin(24));
        Assert.Equal("24:5", Settings.GetString(GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN));
    }

    [Fact]
    public void UpdateUIBroadcastsInItsOrder()
    {
        MainModel.totalHeart = 2;
        MainModel.levelResult = new LevelResult { coin = 3 };
        MainController.changeSkinEvent += (old, now) => m_raised.Add($"skin {old}->{now}");
        MainController.updateLevelResultEvent += result => m_raised.Add($"result {result?.coin}");
        MainController.updateHeartEvent += total => m_raised.Add($"heart {total}");
        MainController.updateSpinEvent += () => m_raised.Add("spin");
        MainController.updateKeyTreasureEvent += () => m_raised.Add("key");

        MainController.UpdateUI();

        // A general refresh announces the current skin with 0 as the old one, unlike a selection,
        // which names the skin really replaced.
        Assert.Equal(["skin 0->1", "result 3", "heart 2", "spin", "key"], m_raised);
    }

    [Fact]
    public void SkippingFromHomeWithoutAVideoKeepsTheSkipAndOpensNothing()
    {
        MainController.noticeEvent += message => m_raised.Add(message);
        MainController.openSceneEvent += scene => m_raised.Add($"open {scene}");

        MainController.SkipLevel();

        // The list holds only the notice, so no scene was opened. The level starts at 0 after
        // loading, so 1 in both the model and the store shows that the skip itself was kept.
        Assert.Equal([GameConstant.MESSAGE_NO_ADS], m_raised);
        Assert.Equal(1, MainModel.mapLevel);
        Assert.Equal(1, Settings.GetInt(DataKey.MAP_LEVEL));
    }

    [Fact]
    public void PlayingClosesTheCoverThenOpensTheGameScreen()
    {
        // The action is held back instead of run, which separates what PlayGame does at once from
        // what waits for the cover to close.
        Action? pending = null;
        MainController.sceneTransitionEvent += (isOpen, action) =>
        {
            m_raised.Add($"cover open={isOpen}");
            pending = action;
        };
        MainController.openSceneEvent += scene => m_raised.Add($"open {scene}");

        MainController.PlayGame();
        // The attempt's data already exists before the cover has finished, so the game screen
        // finds it when it opens.
        Assert.NotNull(MainModel.gameInfo);
        Assert.Equal(["cover open=False"], m_raised);
        pending!();
        Assert.Equal(["cover open=False", "open Game"], m_raised);
    }

    [Fact]
    public void TheDoubledLevelRewardCreditsFiveCoinsPerCoinAgain()
    {
        MainModel.totalCoin = 100;
        MainModel.levelResult = new LevelResult { coin = 7 };
        MainController.bonusCoinEvent += coins => m_raised.Add($"bonus {coins}");
        MainController.resetUiEvent += () => m_raised.Add("reset");

        MainController.X2LevelReward();

        // 7 coins at 5 each give 35, and 100 + 35 leaves 135.
        Assert.Equal(["bonus 35", "reset"], m_raised);
        Assert.Equal(135, MainModel.totalCoin);
    }

    [Fact]
    public void DelayedBonusesSaveWithoutChangingTheCounts()
    {
        MainModel.totalCoin = 10;
        MainModel.totalHeart = 1;
        MainController.bonusCoinEvent += coins => m_raised.Add($"coins {coins}");
        MainController.bonusHeartEvent += hearts => m_raised.Add($"hearts {hearts}");
        MainController.DelayBonusCoins(40);
        MainController.DelayBonusHeart(2);
        Assert.Equal(["coins 40", "hearts 2"], m_raised);
        // The bonuses are announced but not added. The stored values are the old totals 10 and 1,
        // not missing entries, so a save did happen.
        Assert.Equal(10, Settings.GetInt(DataKey.USER_COIN));
        Assert.Equal(1, Settings.GetInt(DataKey.USER_HEART));
    }

    [Fact]
    public void SpinsAreKeptInMemoryUntilTheNextSave()
    {
        MainController.UpdateSpin(2);
        Assert.Equal(2, MainModel.spinQuatity);
        // UpdateSpin changes only the model. The key update that follows saves the whole model,
        // and that is what writes the spins too.
        Assert.False(Settings.HasKey(DataKey.SPIN_QUANTITY));
        MainController.UpdateKeyTreasure(1);
        Assert.Equal(2, Settings.GetInt(DataKey.SPIN_QUANTITY));
        Assert.Equal(1, Settings.GetInt(DataKey.KEY_QUANTITY));
    }

    [Fact]
    public void AnUnloadedModelSendsTheApplicationBackToLoading()
    {
        MainModel.Reset();
        // The handler records the requested scene instead of loading it. Reset comes first because
        // the constructor has already loaded the configuration.
        SceneLoader.Handler = scene => m_raised.Add($"load {scene}");
        Assert.False(MainController.ConfigLoaded());
        Assert.Equal(["load Loading"], m_raised);
        MainController.LoadConfig();
        Assert.True(MainController.ConfigLoaded());
        // Still one entry, so the second check, made after loading, did not ask for the loading
        // scene again.
        Assert.Single(m_raised);
    }
}
