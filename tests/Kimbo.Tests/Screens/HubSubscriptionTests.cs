/*
 * Guards against screens that leave handlers behind on the static event hubs when they are
 * destroyed. A headless game is switched back and forth between screens, and after a switch the
 * table of handler counts per event is compared with the one first taken on the same kind of
 * screen. WaitForScreen separates the switches, so counts are read only once the new screen is up.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Play;

namespace Kimbo.Tests.Screens;

public sealed class HubSubscriptionTests : GameStateTest
{
    [Fact]
    public void TenScreenSwitchesLeaveNoHandlerOfADestroyedScreenSubscribed()
    {
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene);
        var ready = new List<SceneType>();
        MainController.readySceneEvent += ready.Add;
        ScreenTestKit.WaitForBundle(host, scene);
        WaitForScreen(host, ready, SceneType.Game);
        // Every game screen plays the first level, so that the level's own objects subscribe alike each time.
        ConfigLoader.gameConfig.levelsName = [ConfigLoader.gameConfig.levelsName[0]];
        Dictionary<string, int> onGame = ScreenTestKit.HubHandlers();
        Dictionary<string, int>? onHome = null;

        (Action Switch, SceneType Arrives)[] switches =
        [
            (() => GameController.RestartGame(false), SceneType.Game),
            (GameController.QuitLevel, SceneType.Home),
            (MainController.PlayGame, SceneType.Game),
            (GameController.SkipLevel, SceneType.Game),
            (() => GameController.Quit(QuitGameReason.Win), SceneType.Home),
            (MainController.PlayGame, SceneType.Game),
            (() => GameController.Quit(QuitGameReason.Fail), SceneType.Home),
            (MainController.PlayGame, SceneType.Game),
            (() => GameController.RestartGame(true), SceneType.Game),
            (GameController.QuitLevel, SceneType.Home),
        ];
        for (int i = 0; i < switches.Length; i++)
        {
            switches[i].Switch();
            WaitForScreen(host, ready, switches[i].Arrives, i);
            Dictionary<string, int> now = ScreenTestKit.HubHandlers();
            // The first arrival at home sets the home baseline and so compares with itself; later
            // arrivals are held to it. The game baseline was taken before the first switch.
            if (switches[i].Arrives == SceneType.Game) Assert.Equal(onGame, now);
            else Assert.Equal(onHome ??= now, now);
        }
        // If both screens gave the same table, the comparisons above would prove little; this and
        // the checks below show that the counts really do see handlers come and go.
        Assert.NotEqual(onGame, onHome);
        Assert.Equal(1, onGame["GameController.loadMapEvent"]);
        Assert.Equal(1, onGame["GameController.initUIEvent"]);
        Assert.False(onHome!.ContainsKey("GameController.initUIEvent"));
    }

    [Fact]
    public void TwentyRoundTripsBetweenHomeAndGameLeaveTheHubsHandlerCountsFlat()
    {
        // With this off the game opens on the home screen, where the round trips start; the other
        // tests here arrive on the game screen first.
        RemoteConfig.forcePlayBegin = false;
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene);
        var ready = new List<SceneType>();
        MainController.readySceneEvent += ready.Add;
        ScreenTestKit.WaitForBundle(host, scene);
        WaitForScreen(host, ready, SceneType.Home);
        ConfigLoader.gameConfig.levelsName = [ConfigLoader.gameConfig.levelsName[0]];
        Dictionary<string, int> onHome = ScreenTestKit.HubHandlers();
        Dictionary<string, int>? onGame = null;
        // The three ways out take turns by trip number: trip 0 wins, trip 1 fails, trip 2 quits,
        // trip 3 wins again.
        Action[] leaves = [() => GameController.Quit(QuitGameReason.Win), () => GameController.Quit(QuitGameReason.Fail), GameController.QuitLevel];
        for (int trip = 0; trip < 20; trip++)
        {
            MainController.PlayGame();
            WaitForScreen(host, ready, SceneType.Game, 2 * trip);
            Dictionary<string, int> inGame = ScreenTestKit.HubHandlers();
            // Trip 0 supplies the game baseline, so a leak in the game screen can show from trip 1
            // on.
            AssertSameCounts(onGame ??= inGame, inGame, $"game of trip {trip}");
            leaves[trip % leaves.Length]();
            WaitForScreen(host, ready, SceneType.Home, 2 * trip + 1);
            // The home screen presents the result and its popups within a few seconds; its handlers stay the same.
            for (int frame = 0; frame < 90; frame++) host.Step();
            AssertSameCounts(onHome, ScreenTestKit.HubHandlers(), $"home after trip {trip}");
        }
    }

    // A level's switch-driven platforms hear the trigger event; its bubbles hear the launch.
    [Theory]
    [InlineData("13_elevators", "GameController.triggerEvent")]
    [InlineData("31_clouds", "GameController.launchPlayerInBubble")]
    public void TenRestartsOfAPlatformLevelLeaveTheHubsWithTheSameHandlers(string level, string platformEvent)
    {
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene);
        var ready = new List<SceneType>();
        MainController.readySceneEvent += ready.Add;
        ScreenTestKit.WaitForBundle(host, scene);
        WaitForScreen(host, ready, SceneType.Game);
        // The changed list takes effect only when a level is loaded, so one restart brings the
        // wanted level in before the baseline is counted.
        ConfigLoader.gameConfig.levelsName = [level];
        GameController.RestartGame(false);
        WaitForScreen(host, ready, SceneType.Game);
        Dictionary<string, int> first = ScreenTestKit.HubHandlers();
        // Without a platform or bubble subscribed, the ten restarts would pass without testing
        // anything.
        Assert.True(first.GetValueOrDefault(platformEvent) > 0, $"nothing in {level} hears {platformEvent}");

        for (int i = 0; i < 10; i++)
        {
            GameController.RestartGame(false);
            WaitForScreen(host, ready, SceneType.Game, i);
            Assert.Equal(first, ScreenTestKit.HubHandlers());
        }
    }

    // Names the events whose handler counts moved, which a plain comparison of the two tables cuts off.
    private static void AssertSameCounts(Dictionary<string, int> expected, Dictionary<string, int> actual, string where)
    {
        // The union covers an event missing from either table, which then counts as 0: a handler
        // gone from home reads as "name 1 → 0".
        IEnumerable<string> moved = expected.Keys.Union(actual.Keys)
            .Where(name => expected.GetValueOrDefault(name) != actual.GetValueOrDefault(name))
            .Select(name => $"{name} {expected.GetValueOrDefault(name)} → {actual.GetValueOrDefault(name)}");
        Assert.True(!moved.Any(), $"{where}: {string.Join(", ", moved)}");
    }

    /// <summary>
    /// Call it after triggering the switch, with a list already subscribed to readySceneEvent.
    /// Clearing the list drops earlier arrivals, so the wait ends on the next ready event, within
    /// 600 steps. The switch index only labels the failure message; -1 means no switch yet.
    /// </summary>
    private static void WaitForScreen(HeadlessHost host, List<SceneType> ready, SceneType expected, int switchIndex = -1)
    {
        ready.Clear();
        ScreenTestKit.RunUntil(host, () => ready.Count > 0, 600, $"the {expected} screen after switch {switchIndex}");
        Assert.Equal(expected, ready[0]);
        // The game screen's static instance must exist exactly while that screen is up; one left
        // set at home would keep a destroyed screen reachable.
        Assert.Equal(expected == SceneType.Game, GamePlayScene.m_instance is not null);
        host.Step();
    }
}
