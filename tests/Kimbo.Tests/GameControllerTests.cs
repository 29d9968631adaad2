/*
 * Exercises the level rules in GameController together with the player's totals in MainModel and
 * the events of MainController. All of these are static, so the base class resets them around each
 * test. A test usually sets MainModel, calls Init to begin an attempt, subscribes handlers that
 * write to m_raised, and then compares that list, which fixes both the events and their order.
 * Stored values are read back from the settings, and analytics from a recording sink.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests;

public sealed class GameControllerTests : GameStateTest
{
    /// <summary>
    /// Collects one text per event in the order raised. What happens before a handler is subscribed
    /// leaves no entry, so the place of a subscription in a test matters.
    /// </summary>
    private readonly List<string> m_raised = [];
    private readonly RecordingAnalyticsSink m_tracking = new();

    /// <summary>
    /// The base constructor has already reset the game state when this runs, so the sink and the
    /// config set here last for the whole test.
    /// </summary>
    public GameControllerTests()
    {
        TrackingManager.Sink = m_tracking;
        MainModel.LoadConfig();
    }

    private StoredSettings Settings => GameStorage.Settings;

    /// <summary>
    /// Makes a scene in which just the given number of stars should count: the inactive star and
    /// the object with another tag are there to be left out.
    /// </summary>
    private void PlaceStars(int count)
    {
        var scene = new Scene();
        for (int i = 0; i < count; i++) scene.Add(new GameObject($"star {i}") { Tag = GameConstant.TAG_STAR });
        var hidden = new GameObject("hidden star") { Tag = GameConstant.TAG_STAR };
        scene.Add(hidden);
        hidden.SetActive(false);
        scene.Add(new GameObject("coin") { Tag = "coin" });
        ActiveScene.Current = scene;
    }

    /// <summary>
    /// Three active stars give 3 points to collect; a level without stars falls back to 100.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 100)]
    public void InitPlacesTheLevelInsideItsRaiseAndCountsTheStars(int stars, int points)
    {
        PlaceStars(stars);
        MainModel.keyQuantity = 4;
        GameController.updateHealthEvent += health => m_raised.Add($"health {health}");
        // LevelReady is called from inside the load event, as by a map that loads synchronously.
        // Init has not returned yet, so its later heart and treasure events must still follow
        // "loaded".
        GameController.loadMapEvent += () =>
        {
            m_raised.Add("load");
            GameController.LevelReady();
        };
        GameController.initUIEvent += total => m_raised.Add($"init {total}");
        GameController.updatePointEvent += left => m_raised.Add($"points {left}");
        GameController.levelLoadedEvent += () => m_raised.Add("loaded");
        MainController.updateBonusHeartEvent += change => m_raised.Add($"bonus heart {change}");
        MainController.updateHeartEvent += total => m_raised.Add($"hearts {total}");
        GameController.updateTreasureKeyEvent += keys => m_raised.Add($"treasure {keys}");

        GameController.Init();

        // Health is sent as a fraction, so 1 is full. The 4 comes from the keys already owned.
        Assert.Equal(["health 1", "load", $"init {points}", $"points {points}", "loaded", "bonus heart 0", "hearts 0", "treasure 4"], m_raised);
        Assert.Equal(points, MainModel.gameInfo!.remainPoint);
    }

    /// <summary>
    /// The level just played is compared with levelBackToMain: a higher level goes home with Win,
    /// an equal or lower one straight on with Restart. With 4, level 5 goes home; with 5, it does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(-1L, 0, QuitGameReason.Win)]
    [InlineData(-1L, 5, QuitGameReason.Win)]
    [InlineData(4L, 5, QuitGameReason.Win)]
    [InlineData(5L, 5, QuitGameReason.Restart)]
    [InlineData(20L, 5, QuitGameReason.Restart)]
    public void CompletingALevelQuitsHomeOrStraightOn(long backToMain, int level, QuitGameReason expected)
    {
        RemoteConfig.levelBackToMain = backToMain;
        MainModel.mapLevel = level;
        GameController.Init();
        GameController.quitEvent += reason => m_raised.Add(reason.ToString());

        GameController.CompleteLevel();

        Assert.Equal([expected.ToString()], m_raised);
        // The next level is stored whichever way the player leaves.
        Assert.Equal(level + 1, Settings.GetInt(DataKey.MAP_LEVEL));
    }

    /// <summary>
    /// The rows start the totals at the limit or just below it, so that the additions that follow
    /// would wrap to negative numbers in plain integer arithmetic.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 10, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue - 1, int.MaxValue - 1)]
    public void CountsAtTheIntegerLimitStayThereInsteadOfWrapping(int coins, int hearts, int level)
    {
        MainModel.totalCoin = coins;
        MainModel.totalHeart = hearts;
        MainModel.keyQuantity = int.MaxValue;
        MainModel.mapLevel = level;
        GameController.Init();
        // These coins are multiplied when the level is completed, so the product needs the limit
        // as well as the sum.
        GameController.UpdateCoin(int.MaxValue, false);
        GameController.UpdateKeyTreasure(3);

        GameController.CompleteLevel();
        MainModel.UpdateHeart(1);
        MainModel.UpdateTotalCoin(100);

        Assert.Equal(int.MaxValue, MainModel.totalCoin);
        Assert.Equal(int.MaxValue, MainModel.totalHeart);
        Assert.Equal(int.MaxValue, MainModel.keyQuantity);
        Assert.Equal(level == int.MaxValue ? int.MaxValue : level + 1, MainModel.mapLevel);
        Assert.Equal(int.MaxValue, Settings.GetInt(DataKey.USER_COIN));
        // The first call brings the total from int.MaxValue to -1; the second would pass the lower
        // limit and has to stop at int.MinValue.
        MainModel.UpdateTotalCoin(int.MinValue);
        MainModel.UpdateTotalCoin(int.MinValue);
        Assert.Equal(int.MinValue, MainModel.totalCoin);
    }

    /// <summary>
    /// The 3 + 2 coins picked up are worth 25 in the wallet, so 40 becomes 65, and the one treasure
    /// key joins the one owned. The result keeps the raw figures: the old total 40 and the 5 coins.
    /// </summary>
    [Fact]
    public void CompletingCreditsFiveWalletCoinsPerCoinAndTheTreasureKeys()
    {
        MainModel.totalCoin = 40;
        MainModel.keyQuantity = 1;
        MainModel.mapLevel = 7;
        GameController.Init();
        GameController.UpdateCoin(3, false);
        GameController.UpdateCoin(2, true);
        GameController.UpdateKeyTreasure(1);
        // Reading the total inside the handler proves that the wallet is credited before the quit
        // event goes out.
        GameController.quitEvent += _ => m_raised.Add($"quit with {MainModel.totalCoin} coins");

        GameController.CompleteLevel();

        LevelResult result = MainModel.levelResult!;
        Assert.True(result.isComplete);
        Assert.Equal(7, result.mapLevel);
        Assert.Equal(7, result.realMapLevel);
        Assert.Equal(40, result.oldCoin);
        Assert.Equal(5, result.coin);
        Assert.Equal(65, MainModel.totalCoin);
        Assert.Equal(2, MainModel.keyQuantity);
        Assert.Equal(8, MainModel.mapLevel);
        Assert.Equal(65, Settings.GetInt(DataKey.USER_COIN));
        Assert.Equal(2, Settings.GetInt(DataKey.KEY_QUANTITY));
        Assert.Equal(["quit with 65 coins"], m_raised);
        Assert.Equal("analytics:COMPLETE_LEVEL(game_level=7)", m_tracking.Events.Single(e => e.StartsWith("analytics:COMPLETE_LEVEL(")));

        // Doubling the reward adds the same 25 once more, from 65 to 90.
        MainController.X2LevelReward();
        Assert.Equal(90, MainModel.totalCoin);
    }

    /// <summary>
    /// Each row holds the hearts owned, whether a save point was reached, the expected events and
    /// the hearts left. Without hearts the save point decides between the revive popup and a
    /// restart. With hearts one is spent in both cases, and the save point decides between reviving
    /// there and leaving with Skip.
    /// </summary>
    public static TheoryData<int, bool, string[], int> Deaths => new()
    {
        { 0, false, ["stop", "quit Restart"], 0 },
        { 0, true, ["stop", "popup Revive"], 0 },
        { 2, false, ["stop", "bonus heart -1", "hearts 1", "quit Skip"], 1 },
        { 2, true, ["stop", "bonus heart -1", "hearts 1", "health 1", "begin revive 4,6,0"], 1 },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void DyingSpendsAHeartOrOpensTheRevivePanelOrRestarts(int hearts, bool savePoint, string[] expected, int heartsLeft)
    {
        MainModel.totalHeart = hearts;
        GameController.Init();
        if (savePoint) GameController.SavePoint(new Vector2(4, 6));
        // The ball is killed before the handlers are attached, so the recorded events come from
        // RestartLevel alone.
        GameController.UpdateHealth(-100);
        GameController.stopPlayerEvent += () => m_raised.Add("stop");
        GameController.quitEvent += reason => m_raised.Add($"quit {reason}");
        MainController.openPopupEvent += (type, _, _) => m_raised.Add($"popup {type}");
        MainController.updateBonusHeartEvent += change => m_raised.Add($"bonus heart {change}");
        MainController.updateHeartEvent += total => m_raised.Add($"hearts {total}");
        GameController.updateHealthEvent += health => m_raised.Add($"health {health}");
        GameController.beginReviveEvent += at => m_raised.Add($"begin revive {at.X},{at.Y},{at.Z}");

        GameController.RestartLevel();

        Assert.Equal(expected, m_raised);
        Assert.Equal(heartsLeft, Settings.GetInt(DataKey.USER_HEART));
        // Only the row that revives in place goes on with the same attempt: health is full again
        // and the save point is kept for the next death.
        if (expected[^1].StartsWith("begin revive", StringComparison.Ordinal))
        {
            Assert.Equal(100, MainModel.gameInfo!.health);
            Assert.Equal(new Vector2(4, 6), MainModel.gameInfo.savePoint);
            Assert.Contains("attribution:WATCH_AD_REVIVE(value=\"0\")", m_tracking.Events);
        }
    }

    /// <summary>
    /// From 100, the gain of 30 gives 130, sent as 1.3 and not cut to 1. The loss during immunity
    /// changes nothing, the loss of 130 brings exactly 0, and after that neither a loss nor a gain
    /// counts, so a dead ball cannot be healed by a pickup.
    /// </summary>
    [Fact]
    public void HealthChangesAreIgnoredWhileImmuneOrDeadAndNeverClamped()
    {
        GameController.Init();
        GameController.updateHealthEvent += health => m_raised.Add($"health {health}");
        GameController.ballHurtEvent += dead => m_raised.Add($"hurt dead={dead}");

        GameController.UpdateHealth(30);
        MainModel.immunityState = true;
        GameController.UpdateHealth(-50);
        MainModel.immunityState = false;
        GameController.UpdateHealth(-130);
        GameController.UpdateHealth(-10);
        GameController.UpdateHealth(50);

        Assert.Equal(["health 1.3", "hurt dead=False", "health 0", "hurt dead=True"], m_raised);
        Assert.Equal(0, MainModel.gameInfo!.health);
    }

    /// <summary>
    /// The first ActiveKey comes before the key is picked up and leaves no entry. Once it is held,
    /// the same call passes the key and position on. The held event carries the number of keys, 1
    /// and then 0.
    /// </summary>
    [Fact]
    public void KeysAreSentOnlyWhenHeld()
    {
        GameController.Init();
        GameController.keyPickupEvent += held => m_raised.Add($"held {held}");
        GameController.keyActiveEvent += (key, at) => m_raised.Add($"active {key} {at.X}");

        GameController.ActiveKey("red", new Vector2(1, 2));
        GameController.PickupKey("red");
        GameController.ActiveKey("red", new Vector2(1, 2));
        GameController.RemoveKey("red");

        Assert.Equal(["held 1", "active red 1", "held 0"], m_raised);
    }

    /// <summary>
    /// The item's type selects the slot. An object of neither type fills no slot and leaves both as
    /// they were, yet subscribers still receive it.
    /// </summary>
    [Fact]
    public void BoostItemsAreKeptInTheSlotOfTheirKind()
    {
        GameController.Init();
        var damage = new BoostDamageItem { price = 100, ratio = 2 };
        var health = new BoostHealthItem { price = 50, ratio = 3 };
        var seen = new List<object?>();
        GameController.activeBoostItemEvent += seen.Add;

        GameController.ActiveBoostItem(damage);
        GameController.ActiveBoostItem(health);
        GameController.ActiveBoostItem("something else");

        Assert.Same(damage, MainModel.gameInfo!.itemDamage);
        Assert.Same(health, MainModel.gameInfo.itemHealth);
        Assert.Equal([damage, health, "something else"], seen);
    }

    [Fact]
    public void ABossReBroadcastsThePointsUnchanged()
    {
        PlaceStars(0);
        GameController.Init();
        // Nothing handles the load event in this test, so the level has to be reported ready by
        // hand.
        GameController.LevelReady();
        GameController.activeBossEvent += (avatar, items) => m_raised.Add($"boss {avatar} {items}");
        GameController.updatePointEvent += left => m_raised.Add($"points {left}");

        GameController.ActiveBoss("Boss1", true);
        GameController.UpdatePoint(30);

        // Points count down: the boss repeats the 100 still open, and only UpdatePoint(30) lowers
        // it to 70.
        Assert.Equal(["boss Boss1 True", "points 100", "points 70"], m_raised);
    }

    /// <summary>
    /// The four coins collected are lost: the result reports 0 coins next to the old total of 12.
    /// Leaving the level is a separate step, so no quit event may appear.
    /// </summary>
    [Fact]
    public void FailingRecordsTheResultAndReportsWithoutQuitting()
    {
        MainModel.mapLevel = 3;
        MainModel.totalCoin = 12;
        GameController.Init();
        GameController.UpdateCoin(4, false);
        GameController.quitEvent += reason => m_raised.Add($"quit {reason}");

        GameController.FailLevel();

        LevelResult result = MainModel.levelResult!;
        Assert.False(result.isComplete);
        Assert.Equal(3, result.mapLevel);
        Assert.Equal(12, result.oldCoin);
        Assert.Equal(0, result.coin);
        Assert.Empty(m_raised);
        Assert.Equal(["analytics:FAIL_LEVEL(value=3)", "attribution:FAIL_LEVEL(value=\"3\")"], m_tracking.Events);
    }

    [Fact]
    public void QuittingAndSkippingLeaveWithTheirReasons()
    {
        GameController.Init();
        GameController.quitEvent += reason => m_raised.Add(reason.ToString());
        GameController.QuitLevel();
        // Checked before the other exits run, so that it speaks for QuitLevel alone: backing out
        // records no result.
        Assert.Null(MainModel.levelResult);
        GameController.SkipLevel();
        GameController.RestartGame(false);
        Assert.Equal(["Back", "Skip", "Restart"], m_raised);
        Assert.Equal(1, Settings.GetInt(DataKey.MAP_LEVEL));
    }

    /// <summary>
    /// The finish point has to go out before the stop, so a subscriber learns where the level ended
    /// while the ball has not yet been told to stop.
    /// </summary>
    [Fact]
    public void FinishingSendsThePointThenStopsTheBall()
    {
        GameController.finishEvent += at => m_raised.Add($"finish {at.X},{at.Y}");
        GameController.stopPlayerEvent += () => m_raised.Add("stop");
        GameController.Finish(new Vector3(3, 4, 9));
        Assert.Equal(["finish 3,4", "stop"], m_raised);
    }

    /// <summary>
    /// Without Init there is no gameInfo after the reset. The call must fail with a message naming
    /// it, not with a bare null reference.
    /// </summary>
    [Fact]
    public void LevelOperationsWithoutAnAttemptSayWhatIsMissing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameController.UpdatePoint(1));
        Assert.Contains("gameInfo", error.Message);
    }

    /// <summary>
    /// An event nobody listens to must neither throw nor stop the rest of the call: Init still
    /// copies the 2 owned keys into the attempt. Nothing is queued either, so the handlers added
    /// later see "gate" but not "door", and one popup instead of two.
    /// </summary>
    [Fact]
    public void RaisingWithoutSubscribersStillDoesTheHubsOwnWorkAndKeepsNothingForLaterSubscribers()
    {
        MainModel.keyQuantity = 2;
        GameController.Init();
        GameController.ShakeCamera(1, 2);
        GameController.DoTrigger("door", true);
        MainController.OpenPopup(PopupType.Store, true, null);
        GameController.saveCurrentTime?.Invoke(1f, true);

        Assert.Equal(2, MainModel.gameInfo?.levelTreasureKeys);
        GameController.triggerEvent += (key, state) => m_raised.Add($"{key} {state}");
        MainController.openPopupEvent += (type, _, _) => m_raised.Add(type.ToString());
        GameController.DoTrigger("gate", false);
        MainController.OpenPopup(PopupType.Store, true, null);
        Assert.Equal(["gate False", "Store"], m_raised);
    }
}
