/*
 * Plays the end of a level on a headless home screen: the win display with its coin rain, the
 * doubling offer, the failed panel and the popups that come first. The model and its levelResult
 * must be set before HomeStage.Open, because the screen is built over them as they stand. Frames
 * are then stepped by hand, and the tests compare what the screen shows with what MainModel holds.
 * The screen's counter may lag behind the model, but the display must not credit the coins again.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Home;

namespace Kimbo.Tests.Home;

public sealed class LevelResultTests : GameStateTest
{
    // A level of 35 coins won from 1,000 coins: the model has credited 175 already.
    private static void WinLevel(int level, int coins = 35)
    {
        // The map already stands on the next level, while the result keeps the level that was
        // played.
        MainModel.mapLevel = level + 1;
        // The tests expect 1,175 here: 1,000 plus 35 coins at five each, which is 175.
        MainModel.totalCoin = 1000 + coins * MapConstant.COIN_RATIO;
        MainModel.levelResult = new LevelResult { isComplete = true, mapLevel = level, realMapLevel = level, oldCoin = 1000, coin = coins };
        MainModel.SaveAllInfo();
    }

    [Fact]
    public void AWinShowsTheEarnedCoinsRainsTwentyCoinsAndCountsToTheModelsTotalWithoutCreditingAgain()
    {
        WinLevel(7);
        HomeStage stage = HomeStage.Open();
        MainScene home = stage.Home;
        // The counter opens on the result's oldCoin, although the model already holds 1,175.
        Assert.Equal("1,000", stage.Coins);
        Assert.True(stage.Shows(home.m_objComplete));
        Assert.False(stage.Shows(home.m_buttonPlay));
        stage.Step(3);
        Assert.Equal("175", stage.Child(home.m_objComplete, "level-reward/text-level-value").GetComponent<Text>()!.Content);
        // Waits for the longest possible rain and a little more, so the count of 20 below is the
        // cap and not a rain still under way.
        stage.Seconds(MainScene.MaxRainCoins * MainScene.RainInterval + 0.1f);
        Assert.Equal(20, home.RainCoins.Count);
        // Gives the last coins time to land. The counter then reaches 1,175 while the model's
        // total is unchanged, which shows that the rain only moves the display.
        stage.Seconds(3f);
        Assert.Equal("1,175", stage.Coins);
        Assert.Equal(1175, MainModel.totalCoin);
        Assert.DoesNotContain(home.m_coinCompleteHolder!.Transform.Children, child => child.GameObject.Name == "rain-coin");
        Assert.Null(home.PendingResult);
    }

    [Fact]
    public void DoublingCreditsTheRewardOnceAndBringsThePlayButtonBack()
    {
        WinLevel(1);
        HomeStage stage = HomeStage.Open();
        MainScene home = stage.Home;
        stage.Step(3);
        GameObject free = stage.Child(home.m_objComplete, "button-x2-reward");
        Assert.True(stage.Shows(free));
        Assert.True(stage.Shows(stage.Child(free, "hand")));
        Assert.False(stage.Shows(stage.Child(home.m_objComplete, "button-x2-reward-ads")));
        // Waits past the delay of the decline text, so its absence means that the free offer has
        // none, not that it is still to come.
        stage.Seconds(RemoteConfig.timeDelayNothanks / 1000f + 0.2f);
        Assert.False(stage.Shows(stage.Child(home.m_objComplete, "text-nothanks")));

        free.GetComponent<Button>()!.Click();
        Assert.Equal(1175 + 175, MainModel.totalCoin);
        Assert.False(stage.Shows(free));
        Assert.True(stage.Shows(home.m_buttonPlay));
        Assert.True(stage.Shows(home.m_objComplete));
        // Clicks the button again after it has been hidden. The total must stay at 1,350, so the
        // reward is doubled once however often the handler is reached.
        free.GetComponent<Button>()!.Click();
        Assert.Equal(1175 + 175, MainModel.totalCoin);
    }

    [Fact]
    public void PastTheFreeLevelsTheAdButtonOffersThePlusAndTheDeclineComesAfterItsDelay()
    {
        // The delay is in milliseconds and is set before the screen opens. The text must be hidden
        // after about 1.3 seconds and shown after about 1.6, on either side of 1.5.
        RemoteConfig.timeDelayNothanks = 1500;
        WinLevel(8);
        HomeStage stage = HomeStage.Open();
        MainScene home = stage.Home;
        stage.Step(3);
        GameObject ads = stage.Child(home.m_objComplete, "button-x2-reward-ads");
        Assert.True(stage.Shows(ads));
        Assert.Equal("+175", stage.Child(ads, "text").GetComponent<Text>()!.Content);
        Assert.False(stage.Shows(stage.Child(home.m_objComplete, "button-x2-reward")));
        stage.Seconds(1.3f);
        GameObject noThanks = stage.Child(home.m_objComplete, "text-nothanks");
        Assert.False(stage.Shows(noThanks));
        stage.Seconds(0.3f);
        Assert.True(stage.Shows(noThanks));
        noThanks.GetComponent<Button>()!.Click();
        Assert.True(stage.Shows(home.m_buttonPlay));
        // Declining brings back the play button and leaves the total at the 1,175 credited before
        // the screen opened.
        Assert.Equal(1175, MainModel.totalCoin);
    }

    [Fact]
    public void LeavingMidRainKeepsWhatTheModelHolds()
    {
        WinLevel(7);
        HomeStage stage = HomeStage.Open();
        stage.Step(3);
        stage.Seconds(0.4f);
        // Makes sure the rain has begun; otherwise destroying the screen would not test leaving in
        // the middle of it.
        Assert.NotEmpty(stage.Home.RainCoins);
        stage.Home.GameObject.Destroy();
        stage.Step(2);
        Assert.Equal(1175, MainModel.totalCoin);
        // WinLevel stored 1,175 before the rain, so neither the model nor the storage may depend
        // on the coins landing.
        Assert.Equal(1175, GameStorage.Settings.GetInt(DataKey.USER_COIN));
        Assert.Null(MainScene.m_coinObject);
    }

    [Fact]
    public void AFailShowsTheFailedPanelWithPlayAndSkipInsteadOfThePlayButton()
    {
        MainModel.mapLevel = 4;
        MainModel.totalCoin = 900;
        // A failed level leaves mapLevel on the level played and earns no coins, so oldCoin equals
        // the total and the counter has nothing to count.
        MainModel.levelResult = new LevelResult { isComplete = false, mapLevel = 4, realMapLevel = 4, oldCoin = 900 };
        HomeStage stage = HomeStage.Open();
        MainScene home = stage.Home;
        Assert.True(stage.Shows(home.m_objFail));
        Assert.False(stage.Shows(home.m_objComplete));
        Assert.False(stage.Shows(home.m_buttonPlay));
        Assert.Equal("Level 4", home.m_textLevel!.Content);
        Assert.Equal("900", stage.Coins);
        Assert.True(stage.Shows(home.m_trySkinUi));
        Assert.True(stage.Shows(stage.Child(home.m_objFail, "button-play")));
        Assert.True(stage.Shows(stage.Child(home.m_objFail, "button-skip")));
    }

    [Fact]
    public void ScheduledPopupsComeFirstAndTheWinDisplayPlaysOnceWhenTheLastHasClosed()
    {
        // Three keys make the treasure due and the level chosen below makes the daily reward due,
        // which gives two popups in a known order.
        MainModel.keyQuantity = 3;
        WinLevel((int)RemoteConfig.levelShowPopupDailyReward);
        var opened = new List<PopupType>();
        MainController.openPopupEvent += (type, _, _) => opened.Add(type);
        HomeStage stage = HomeStage.Open();
        // The popup manager exists only once the screen is open, so its factories are replaced
        // here, before the schedule delay runs out.
        stage.Popups.m_treasure = () => HomeStage.Popup("treasure");
        stage.Popups.m_dailyReward = () => HomeStage.Popup("daily");
        stage.Step(3);
        // After three frames the win display is still held back, because popups are due.
        Assert.Empty(stage.Home.RainCoins);
        stage.Seconds(MainScene.ScheduleDelay + 0.05f);
        // Both popups are requested in one go, the treasure first. The daily reward must be open
        // once the treasure has closed, and the rain waits for both.
        Assert.Equal([PopupType.Treasure, PopupType.DailyReward], opened);
        Assert.NotNull(stage.Popups.GetOpen(PopupType.Treasure));
        stage.Close(PopupType.Treasure);
        Assert.NotNull(stage.Popups.GetOpen(PopupType.DailyReward));
        Assert.Empty(stage.Home.RainCoins);
        stage.Close(PopupType.DailyReward);
        stage.Seconds(0.5f);
        Assert.NotEmpty(stage.Home.RainCoins);
        Assert.Null(stage.Home.PendingResult);
        stage.Seconds(3f);
        stage.Home.ShopOnclick();
        stage.Step(10);
        // Looks for live coins rather than an empty list, as destroyed coins may still be listed.
        // A win display played again on opening the shop would leave some alive.
        Assert.DoesNotContain(stage.Home.RainCoins, coin => !coin.IsDestroyed);
    }
}
