/*
 * Opens the home screen on a HomeStage and checks what it shows and which hub operations its
 * buttons reach. MainModel and RemoteConfig are set before opening, because the screen takes its
 * first picture from them. Later changes go through MainController, whose events the screen
 * follows. Stage steps advance the animations, and Shows tells whether an object is visible.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Home;
using Kimbo.Services;

namespace Kimbo.Tests.Home;

public sealed class HomeScreenTests : GameStateTest
{
    /// <summary>
    /// With the boss at index 10 the bar is the level divided by 10: level 9 gives 0.9 and level 10
    /// is full. Past the boss no other lies ahead, so it falls to 0. Level 0 is the tutorial, with
    /// its own label and no frame.
    /// </summary>
    [Theory]
    [InlineData(0, "Complete Tutorial", false, 0f)]
    [InlineData(9, "Level 9", true, 0.9f)]
    [InlineData(10, "Level 10", true, 1f)]
    [InlineData(11, "Level 11", true, 0f)]
    public void TheFirstVisitShowsTheCountersTheLevelAndTheWayToTheBoss(int level, string label, bool frame, float progress)
    {
        MainModel.mapLevel = level;
        MainModel.totalCoin = 12450;
        MainModel.totalHeart = 3;
        MainModel.keyQuantity = 2;
        HomeStage stage = OpenWithBossAt(10);
        MainScene home = stage.Home;

        Assert.Equal("12,450", stage.Coins);
        Assert.Equal("3", home.m_textHeart!.Content);
        Assert.Equal(label, home.m_textLevel!.Content);
        Assert.Equal(frame, stage.Shows(home.m_textLevel.Transform.Parent!.GameObject));
        Assert.Equal(progress, home.m_levelProgress!.Value, 3);
        Assert.True(stage.Shows(home.m_buttonPlay));
        Assert.False(stage.Shows(home.m_objComplete) || stage.Shows(home.m_objFail));
        var keys = home.m_objectKeys!.Transform.Children.Select(slot => slot.GameObject.GetComponent<Kimbo.Engine.UI.Image>()!.Sprite).ToList();
        Assert.Equal(3, keys.Count);
        // Two keys fill the first two slots with sprite 0; the third slot shows sprite 1, the
        // empty one.
        Assert.Equal([home.m_spriteKeys[0], home.m_spriteKeys[0], home.m_spriteKeys[1]], keys);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExactlyOneOfTheTwoAdButtonsShows(bool showCoin)
    {
        RemoteConfig.showCoin = showCoin;
        HomeStage stage = HomeStage.Open();
        Assert.Equal(showCoin, stage.Shows(stage.Home.m_coinAds));
        Assert.Equal(!showCoin, stage.Shows(stage.Home.m_heartAds));
    }

    [Fact]
    public void PlayPressedTwiceStartsOneLevelAndNotBeforeTheScreenHasOpened()
    {
        int transitions = 0;
        MainController.sceneTransitionEvent += (_, _) => transitions++;
        // The stage holds back the ready signal, so the first press falls before the screen has
        // opened and must be dropped.
        HomeStage stage = HomeStage.Open(ready: false);
        stage.Home.PlayOnclick();
        Assert.Equal(0, transitions);
        MainController.SceneReady(SceneType.Home);
        stage.Home.PlayOnclick();
        // The second press comes while the transition is already under way and must not start
        // another.
        stage.Home.PlayOnclick();
        Assert.Equal(1, transitions);
    }

    [Fact]
    public void TheCoinCounterCountsToANewTotalOverASecondAndRestartsFromWhatItShows()
    {
        MainModel.totalCoin = 100;
        HomeStage stage = HomeStage.Open();
        MainController.SimulateUpdateCoin(1100);
        stage.Seconds(0.5f);
        int halfway = stage.Home.CurrentCoins;
        // Halfway from 100 to 1100 would be about 600; the wide range leaves the shape of the
        // easing open.
        Assert.InRange(halfway, 200, 1000);
        MainController.SimulateUpdateCoin(2000);
        stage.Step(1);
        // One frame after the new target the counter is still near the value it showed. A jump to
        // 1100 or back to 100 would fall outside this range.
        Assert.InRange(stage.Home.CurrentCoins, halfway, halfway + 100);
        // Slightly more than the second the count takes, so that rounding of frames cannot leave
        // it short of the target.
        stage.Seconds(1.05f);
        Assert.Equal("2,000", stage.Coins);
    }

    [Fact]
    public void PopupsHideTheBallAndPanelUntilTheLastHasClosedAndOneNotThereYetClosesAtOnce()
    {
        HomeStage stage = HomeStage.Open();
        stage.Popups.m_dailyReward = () => HomeStage.Popup("daily");
        // No factory means this popup cannot be built. It has to count as closed at once, or the
        // home would wait for it and stay hidden.
        stage.Popups.m_luckySpin = null;
        stage.Home.DailyRewardOnclick();
        stage.Home.LuckySpinOnclick();
        Assert.False(stage.Shows(stage.Home.m_mainPanel));
        Assert.False(stage.Shows(stage.Home.m_ball!.GameObject));
        // Closing the one popup that really opened is enough to bring the panel and ball back.
        stage.Close(PopupType.DailyReward);
        Assert.True(stage.Shows(stage.Home.m_mainPanel));
        Assert.True(stage.Shows(stage.Home.m_ball.GameObject));
    }

    [Fact]
    public void EveryButtonReachesItsHubOperation()
    {
        var opened = new List<(PopupType Type, object? Data)>();
        MainController.openPopupEvent += (type, _, data) => opened.Add((type, data));
        var sink = new RecordingAnalyticsSink();
        TrackingManager.Sink = sink;
        HomeStage stage = HomeStage.Open();
        MainScene home = stage.Home;
        home.ShopSkinOnclick();
        home.ShopOnclick();
        home.DailyRewardOnclick();
        home.LuckySpinOnclick();
        home.GiftSkinsOnclick();
        // Both shop buttons open the store; the data of 1 sets the skin button apart from the
        // plain one, which passes null.
        Assert.Equal([(PopupType.Store, (object?)1), (PopupType.Store, null), (PopupType.DailyReward, null), (PopupType.LuckySpin, null), (PopupType.GiftSkins, null)], opened);
        home.EditThemeOnclick();
        // The room editor takes the screen; closing it brings the home back, as after a popup.
        Assert.False(stage.Shows(home.m_mainPanel));
        MainController.EditTheme(false);
        Assert.True(stage.Shows(home.m_mainPanel));
        // Only the end of the name is compared, so the test does not depend on which channel
        // prefix the sink recorded.
        Assert.Contains(sink.Events, name => name.EndsWith(":IMPRESSION_DECOR", StringComparison.Ordinal));
        Assert.Contains(sink.Events, name => name.EndsWith(":POP_UP_GIFT_SKINS_OPEN", StringComparison.Ordinal));
    }

    /// <summary>
    /// Selecting changes both balls, while trying on is a preview: the avatar keeps skin 5 when the
    /// ball shows 7.
    /// </summary>
    [Fact]
    public void TheSkinGoesOnTheBallAndAvatarButATriedSkinOnlyOnTheBall()
    {
        HomeStage stage = HomeStage.Open();
        MainController.SelectSkin(5);
        Assert.Equal("5", stage.Home.m_ball!.SkinName);
        Assert.Equal("5", stage.Home.m_avatarBall!.SkinName);
        MainController.TrySkinUI(7);
        Assert.Equal("7", stage.Home.m_ball.SkinName);
        Assert.Equal("5", stage.Home.m_avatarBall.SkinName);
    }

    /// <summary>
    /// Builds fourteen level names with "boss-1" at the given index. They go into the loader's
    /// config before the scene runs its frame and before the home opens in that scene, since the
    /// boss progress is worked out from them.
    /// </summary>
    private static HomeStage OpenWithBossAt(int index)
    {
        MainModel.configLoaded = true;
        var scene = new Kimbo.Engine.Core.Scene();
        ActiveScene.Current = scene;
        ConfigLoader loader = ConfigLoader.Create(scene, Screens.ScreenTestKit.Bundle);
        List<string> names = [.. Enumerable.Range(0, 14).Select(i => $"{i}_meadow")];
        names[index] = "boss-1";
        loader.m_gameConfig.levelsName = names;
        scene.Frame(Kimbo.Engine.Hosting.HeadlessHost.FrameSeconds);
        return HomeStage.OpenIn(scene);
    }
}
