/*
 * Checks which level a LevelManager places, how long that level lives, and what the hint timers
 * and level labels make of the same settings. Tests that load a level take their scene and manager
 * from LevelScene, then change static state such as MainModel.mapLevel, ConfigLoader.gameConfig or
 * RemoteConfig.testLevels, and last call GameController.Init, after which manager.Level holds the
 * outcome. That order matters, because LevelScene loads the configuration and fills the name lists
 * that the tests then override. The hint test needs no manager and puts a MapConfig straight into
 * a scene of its own.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Play;

namespace Kimbo.Tests.Screens;

public sealed class LevelLoadingTests : GameStateTest
{
    /// <summary>
    /// The level number wraps by the count of names. With 50 names, 49 is the last direct index, 50
    /// % 50 gives n0 and 123 % 50 gives n23.
    /// </summary>
    [Theory]
    [InlineData(0, "n0")]
    [InlineData(49, "n49")]
    [InlineData(50, "n0")]
    [InlineData(123, "n23")]
    public void TheLevelNumberCyclesThroughTheFiftyNames(int mapLevel, string played)
    {
        (Scene scene, LevelManager manager) = LevelScene(50);
        MainModel.mapLevel = mapLevel;
        GameController.Init();
        Assert.Equal("level-" + played, manager.Level!.Name);
        Assert.Equal(scene, manager.Level.Scene);
    }

    [Fact]
    public void AFixedStartLevelIsPlayedWhenTheCurrentLevelIsNotUsed()
    {
        (_, LevelManager manager) = LevelScene(5);
        ConfigLoader.gameConfig.loadLevelFromCache = false;
        ConfigLoader.gameConfig.levelStart = 3;
        // The current level would pick n1, so getting n3 shows that levelStart decides while
        // loadLevelFromCache is off.
        MainModel.mapLevel = 1;
        GameController.Init();
        Assert.Equal("level-n3", manager.Level!.Name);
    }

    [Theory]
    [InlineData("n2", "level-n2")]
    [InlineData("missing", "level-n1")]
    public void ARemoteTestLevelIsTriedFirstAndFallsBackToTheLevelItself(string replacement, string played)
    {
        (_, LevelManager manager) = LevelScene(5);
        // The replacement is keyed by the name that mapLevel 1 selects. LevelScene(5) registers
        // templates for n0 to n4 only, so "missing" finds none and n1 itself is played.
        RemoteConfig.testLevels["n1"] = replacement;
        MainModel.mapLevel = 1;
        GameController.Init();
        Assert.Equal(played, manager.Level!.Name);
    }

    [Fact]
    public void ALevelWithoutATemplateQuitsBackHomeWithoutAResult()
    {
        (_, LevelManager manager) = LevelScene(3);
        // The name changes after the templates were registered, so entry 1 now names a level that
        // no template was made for.
        ConfigLoader.gameConfig.levelsName[1] = "gone";
        MainModel.mapLevel = 1;
        var quits = new List<QuitGameReason>();
        int ready = 0;
        GameController.quitEvent += quits.Add;
        GameController.initUIEvent += _ => ready++;
        GameController.Init();
        Assert.Null(manager.Level);
        // The failed load must end in exactly one quit with reason Back. A null levelResult and no
        // initUIEvent show that it counts neither as a played level nor as one ready for its UI.
        Assert.Equal([QuitGameReason.Back], quits);
        Assert.Null(MainModel.levelResult);
        Assert.Equal(0, ready);
    }

    [Fact]
    public void APlacedLevelIsAnnouncedAndGoesWhenAnyScreenOpens()
    {
        (Scene scene, LevelManager manager) = LevelScene(2);
        var totals = new List<int>();
        GameController.initUIEvent += totals.Add;
        GameController.Init();
        GameObject level = manager.Level!;
        Assert.Equal([100], totals);
        // Game is the very screen a level belongs to, yet opening it still removes the level
        // already placed. The manager must also drop its reference, so that Level reads null and
        // not a destroyed object.
        MainController.OpenScene(SceneType.Game);
        ScreenTestKit.Step(scene, 1);
        Assert.True(level.IsDestroyed);
        Assert.Null(manager.Level);
    }

    /// <summary>
    /// Null keeps the default of MapConfig. A first wait of -1 shows the button at once, and a
    /// visible time of -1 never hides it. In the last row the button comes on at 20, goes off 5
    /// seconds later at 25, and returns after 10 more at 35; the next "on" would fall at 65, past
    /// the 60 seconds run.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f, -1f, "0:on")]
    [InlineData(null, null, null, "20:on")]
    [InlineData(20f, 10f, 5f, "20:on 25:off 35:on 40:off 50:on 55:off")]
    public void TheHintButtonFollowsTheLevelsTimers(float? waitFirst, float? waitAfter, float? visible, string expected)
    {
        var scene = new Scene();
        var level = new GameObject("level");
        MapConfig config = level.AddComponent<MapConfig>();
        config.m_waitFirstTime = waitFirst ?? config.m_waitFirstTime;
        config.m_waitAfterFirstTime = waitAfter ?? config.m_waitAfterFirstTime;
        config.m_visibleTime = visible ?? config.m_visibleTime;
        var shown = new List<string>();
        // Times are rounded to whole seconds, so an event that lands a frame off its due time
        // still matches the expected text.
        GameController.showHintButtonEvent += active => shown.Add($"{MathF.Round(scene.Clock.Time - 1f / 60f)}:{(active ? "on" : "off")}");
        scene.Add(level);
        ScreenTestKit.Step(scene, 60 * 60);
        Assert.Equal(expected, string.Join(" ", shown));
        // Another 60 seconds after the level is destroyed must add nothing, although the repeating
        // row would have switched again at 65. Timers end with their level.
        level.Destroy();
        ScreenTestKit.Step(scene, 60 * 60);
        Assert.Equal(expected, string.Join(" ", shown));
    }

    /// <summary>A scene with a level manager and <paramref name="levels"/> level templates "level-n0", "level-n1" …, all listed in the configuration.</summary>
    [Theory]
    [InlineData(0, null, "TUTORIAL", "Complete Tutorial")]
    [InlineData(1, null, "LEVEL 1", "Level 1")]
    [InlineData(7, null, "LEVEL 7", "Level 7")]
    [InlineData(0, "n3", "LEVEL 3", "Level 3")]
    [InlineData(4, "n0", "TUTORIAL", "Complete Tutorial")]
    [InlineData(2, "test-ball", "TEST-BALL", "Complete Tutorial")]
    public void TheCaptionAndTheHomeShowTheSameLevelNumber(int mapLevel, string? chosen, string caption, string home)
    {
        LevelScene(5);
        MainModel.mapLevel = mapLevel;
        // A chosen name wins over mapLevel, and the number is read from the name: n3 with mapLevel
        // 0 is level 3, n0 with mapLevel 4 is the tutorial. A name without a number, such as
        // test-ball, is its own caption in capitals, while the home label reads as for level 0.
        LevelManager.LevelOverride = chosen;
        Assert.Equal(caption, LevelLabels.CurrentCaption());
        Assert.Equal(home, LevelLabels.HomeLabel(LevelLabels.CurrentNumber()));
    }

    /// <summary>
    /// Builds a scene whose name list, level list and templates agree by index. The lists are
    /// filled before the loader joins the scene, and the loader joins before the manager is
    /// created, so the manager starts with a complete configuration.
    /// </summary>
    private static (Scene, LevelManager) LevelScene(int levels)
    {
        MainController.LoadConfig();
        var scene = new Scene();
        ActiveScene.Current = scene;
        var configHolder = new GameObject("config");
        ConfigLoader loader = configHolder.AddComponent<ConfigLoader>();
        for (int i = 0; i < levels; i++)
        {
            string template = $"level-n{i}";
            loader.m_gameConfig.levelsName.Add($"n{i}");
            loader.m_gameConfig.m_levels.Add(template);
            scene.Templates.Register(template, () => new GameObject(template));
        }
        scene.Add(configHolder);
        LevelManager manager = scene.CreateObject("level-manager").AddComponent<LevelManager>();
        return (scene, manager);
    }
}
