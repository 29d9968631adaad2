/*
 * Checks how the game and store configuration is loaded and how level numbers turn into names,
 * bosses and rescue skins. A loader is created over a content folder, either the shipped one or a
 * temporary one written by the test, and its results are read from the loader or through the
 * static members of ConfigLoader. Files must therefore be in place before the loader is created,
 * and tests that depend on progress set MainModel.mapLevel before they ask.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;

namespace Kimbo.Tests;

public sealed class ConfigLoaderTests : GameStateTest
{
    private readonly TempFolder m_fixture = new();
    private readonly Scene m_scene = new();

    public override void Dispose()
    {
        base.Dispose();
        m_fixture.Dispose();
    }

    /// <summary>
    /// Ten names make the wrapping easy to follow, with the one boss at index 9.
    /// </summary>
    private static readonly string[] s_tenLevels = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9_Boss1"];

    private ConfigLoader LoadShippedConfig() => ConfigLoader.Create(m_scene, new FolderAssetSource(TestPaths.Content));

    /// <summary>The shipped skins and store with a fixed list of ten levels, so the level arithmetic does not follow the level list as it grows.</summary>
    private ConfigLoader LoadShipped()
    {
        Directory.CreateDirectory(m_fixture.File("config"));
        var game = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(TestPaths.Content, "config/game.json")))!;
        game["levelsName"] = new System.Text.Json.Nodes.JsonArray([.. s_tenLevels.Select(n => (System.Text.Json.Nodes.JsonNode)n!)]);
        File.WriteAllText(m_fixture.File("config/game.json"), game.ToJsonString());
        File.Copy(Path.Combine(TestPaths.Content, "config/store.json"), m_fixture.File("config/store.json"));
        return ConfigLoader.Create(m_scene, new FolderAssetSource(m_fixture.Path));
    }

    /// <summary>
    /// Both arguments are raw JSON spliced into the file, so they must be complete arrays with
    /// their brackets and quotes.
    /// </summary>
    private ConfigLoader LoadFixture(string levelsName, string bossAvatars = "[]")
    {
        Directory.CreateDirectory(m_fixture.File("config"));
        File.WriteAllText(m_fixture.File("config/game.json"), $$"""{ "levelsName": {{levelsName}}, "bossAvatars": {{bossAvatars}} }""");
        File.WriteAllText(m_fixture.File("config/store.json"), "{}");
        return ConfigLoader.Create(m_scene, new FolderAssetSource(m_fixture.Path));
    }

    [Fact]
    public void TheShippedConfigurationHasTheLevelsSkinsAndStore()
    {
        LoadShippedConfig();
        GameConfigObject game = ConfigLoader.gameConfig;
        StoreConfig store = ConfigLoader.storeConfig;

        Assert.NotEmpty(game.levelsName);
        Assert.All(game.levelsName, name => Assert.True(File.Exists(Path.Combine(TestPaths.Content, $"levels/level-{name}.tmj")), $"level \"{name}\" has no map"));
        Assert.True(game.loadLevelFromCache);
        Assert.Equal(Enumerable.Range(1, 30), game.skinsConfig.Select(s => s.skinId));
        Assert.All(game.skinsConfig, s => Assert.InRange(s.ghostColor.W, 0.01f, 1f));
        Assert.Equal("avatar-7", game.GetPlayerAvatar("7"));
        Assert.NotNull(game.GetSkinConfig(24));
        Assert.Null(game.GetSkinConfig(31));
        Assert.NotEmpty(store.coin_skins);
        Assert.NotEmpty(store.premium_skins);
        Assert.NotEmpty(store.rescue_skins);
        int[] storeSkins = [.. store.coin_skins.Select(s => s.skin), .. store.premium_skins.Select(s => s.skin), .. store.rescue_skins.Select(s => s.skin)];
        // No skin may be sold twice, even across the three lists, and each must exist in
        // skinsConfig. Skins 24 and 1 must stay out of the store.
        Assert.Equal(storeSkins.Length, storeSkins.Distinct().Count());
        Assert.All(storeSkins, skin => Assert.NotNull(game.GetSkinConfig(skin)));
        Assert.DoesNotContain(24, storeSkins);
        Assert.DoesNotContain(1, storeSkins);
        Assert.Equal("Boss1", ConfigLoader.instance!.FindBossAvatar("9_Boss1"));
    }

    /// <summary>
    /// The name starts at the first 'boss' in any case and ends before the next underscore or at
    /// the end of the text: 'x_bossy_boss2' gives 'bossy', not 'boss2'. No match gives an empty
    /// name, and IsBossLevel must agree with that.
    /// </summary>
    [Theory]
    [InlineData("12_Boss2_hard", "Boss2")]
    [InlineData("Level_12", "")]
    [InlineData("boss1", "boss1")]
    [InlineData("3_BOSS4_b", "BOSS4")]
    [InlineData("9_Boss1", "Boss1")]
    [InlineData("x_bossy_boss2", "bossy")]
    [InlineData("", "")]
    public void TheBossNameRunsFromBossToTheNextUnderscore(string level, string boss)
    {
        Assert.Equal(boss, ConfigLoader.GetBossName(level));
        Assert.Equal(boss.Length > 0, ConfigLoader.IsBossLevel(level));
    }

    [Fact]
    public void BossPortraitsAreMatchedCaseSensitively()
    {
        ConfigLoader loader = LoadFixture("""["a"]""", """["Boss2", "BOSS4"]""");
        Assert.Equal("Boss2", loader.FindBossAvatar("12_Boss2_hard"));
        Assert.Equal("BOSS4", loader.FindBossAvatar("3_BOSS4_b"));
        // GetBossName accepts 'boss2', but the portrait lookup compares case, so 'Boss2' does not
        // match.
        Assert.Null(loader.FindBossAvatar("7_boss2"));
        Assert.Null(loader.FindBossAvatar("Level_12"));
    }

    /// <summary>
    /// The list has 15 entries with bosses at 9 and 13. The search includes the current level, so 9
    /// finds itself; 14 runs off the end and wraps to 9; 29 comes down to 14 and ends the same way.
    /// </summary>
    [Theory]
    [InlineData(0, "9_Boss1", 9)]
    [InlineData(9, "9_Boss1", 9)]
    [InlineData(10, "13_boss2", 13)]
    [InlineData(12, "13_boss2", 13)]
    [InlineData(14, "9_Boss1", 9)]
    [InlineData(29, "9_Boss1", 9)]
    public void TheNextBossIsFoundFromTheCurrentLevelWrapping(int mapLevel, string name, int index)
    {
        LoadFixture("""["0","1","2","3","4","5","6","7","8","9_Boss1","10","11","12","13_boss2","14"]""");
        MainModel.mapLevel = mapLevel;
        Assert.Equal(name, ConfigLoader.instance!.GetNextBossLevelName());
        Assert.Equal(index, ConfigLoader.instance.GetNextBossLevel());
    }

    [Fact]
    public void WithoutBossLevelsTheSearchGivesUp()
    {
        ConfigLoader loader = LoadFixture("""["0","1","2"]""");
        MainModel.mapLevel = 5;
        Assert.Equal("", loader.GetNextBossLevelName());
        // 0 is also a real index, so the empty name is what tells a caller that no boss was found.
        Assert.Equal(0, loader.GetNextBossLevel());
    }

    /// <summary>
    /// The level is taken modulo the ten entries: 23 gives index 3, and -1 counts back from the end
    /// to index 9.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9, "9_Boss1")]
    [InlineData(10, "0")]
    [InlineData(23, "3")]
    [InlineData(-1, "9_Boss1")]
    public void LevelNumbersWrapOnTheLevelList(int level, string name)
    {
        LoadShipped();
        Assert.Equal(name, ConfigLoader.instance!.GetLevelName(level));
    }

    [Fact]
    public void ARemoteOrderOfThreeNamesTakesEffectAtTheNextScreenChange()
    {
        ConfigLoader loader = LoadShipped();
        RemoteConfig.mapSortOrder = ["a", "b", "c"];
        Assert.Equal("4", loader.GetLevelName(4));

        MainController.OpenScene(SceneType.Home);

        // Three names are now in force, so level 4 wraps to index 1, 'b'.
        Assert.Equal("b", loader.GetLevelName(4));
        // Adding to the remote list afterwards must not reach the list in use, which still has
        // three entries.
        RemoteConfig.mapSortOrder.Add("d");
        Assert.Equal(3, ConfigLoader.gameConfig.levelsName.Count);
    }

    [Fact]
    public void AnEmptyRemoteOrderKeepsTheConfiguredOne()
    {
        ConfigLoader loader = LoadShipped();
        RemoteConfig.mapSortOrder = [];
        MainController.OpenScene(SceneType.Game);
        Assert.Equal("4", loader.GetLevelName(4));
    }

    [Fact]
    public void LevelTemplatesComeFromTheMapsExceptEditorOnlyOnes()
    {
        Directory.CreateDirectory(m_fixture.File("levels"));
        File.WriteAllText(m_fixture.File("levels/level-1.tmj"), """{ "layers": [], "properties": [{ "name": "world", "type": "string", "value": "meadow" }] }""");
        File.WriteAllText(m_fixture.File("levels/level-test.tmj"), """{ "layers": [], "properties": [{ "name": "tag", "type": "string", "value": "EditorOnly" }] }""");
        File.WriteAllText(m_fixture.File("levels/level-2.tmx"), "<map/>");
        // Loaded last, so the maps are already there when the loader is created. Level '2' has
        // just a .tmx file and is not listed either.
        LoadFixture("""["1","test"]""");

        Assert.Equal("level-1", ConfigLoader.gameConfig.GetLevel("1"));
        Assert.Null(ConfigLoader.gameConfig.GetLevel("test"));
        Assert.Null(ConfigLoader.gameConfig.GetLevel("2"));
    }

    [Fact]
    public void TheRescueSkinIsTheOneOfTheLevelJustCompleted()
    {
        LoadShipped();
        RescueSkinConfig first = ConfigLoader.storeConfig.rescue_skins[0];
        // The level just completed is the one before mapLevel, hence the added 1; at 0 nothing has
        // been completed and the answer is -1.
        MainModel.mapLevel = first.level + 1;
        Assert.Equal(first.skin, MainModel.GetUnlockRescueSkin());
        MainModel.mapLevel = 0;
        Assert.Equal(-1, MainModel.GetUnlockRescueSkin());
    }

    /// <summary>
    /// The cases are an empty level list, an unknown setting, a colour of two parts, a price with a
    /// fraction, and text that is not JSON. Each is written over one file of a valid pair, so the
    /// error must name that file.
    /// </summary>
    [Theory]
    [InlineData("config/game.json", """{ "levelsName": [] }""")]
    [InlineData("config/game.json", """{ "levelsName": ["1"], "levelName": [] }""")]
    [InlineData("config/game.json", """{ "levelsName": ["1"], "skinsConfig": [{ "skinId": 1, "ghostColor": [1, 0] }] }""")]
    [InlineData("config/store.json", """{ "coin_skins": [{ "id": 1, "price": 1.5 }] }""")]
    [InlineData("config/store.json", "not json")]
    public void ABadConfigurationNamesTheFile(string file, string text)
    {
        Directory.CreateDirectory(m_fixture.File("config"));
        File.WriteAllText(m_fixture.File("config/game.json"), """{ "levelsName": ["1"] }""");
        File.WriteAllText(m_fixture.File("config/store.json"), "{}");
        File.WriteAllText(m_fixture.File(file), text);

        var error = Assert.Throws<InvalidDataException>(() => ConfigLoader.Create(m_scene, new FolderAssetSource(m_fixture.Path)));
        Assert.Contains(file, error.Message);
    }

    [Fact]
    public void WithoutALoaderTheConfigurationSaysSo()
    {
        var error = Assert.Throws<InvalidOperationException>(() => ConfigLoader.gameConfig);
        Assert.Contains("ConfigLoader", error.Message);
    }

    [Fact]
    public void ADestroyedLoaderStopsFollowingScreenChanges()
    {
        ConfigLoader loader = LoadShipped();
        loader.GameObject.Destroy();
        m_scene.Frame(1 / 60f);
        // If the loader still listened, level 4 would wrap to index 0 of this one-name list and be
        // 'x'. The frame before lets the destruction take effect.
        RemoteConfig.mapSortOrder = ["x"];
        MainController.OpenScene(SceneType.Home);
        Assert.Null(ConfigLoader.instance);
        Assert.Equal("4", loader.GetLevelName(4));
    }
}
