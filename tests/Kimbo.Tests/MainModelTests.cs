/*
 * Pins down how MainModel keeps the player's progress: its defaults, the text form of its lists,
 * when changes reach the settings store, and what survives damaged data. Tests usually put values
 * into GameStorage.Settings, call LoadConfig and read the static model, or change the model and
 * look at the store. Those that need a real file open the storage in a temporary folder first. A
 * recurring device is to empty the store after loading, so that whatever it holds later came from
 * the save being tested.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Storage;

namespace Kimbo.Tests;

public sealed class MainModelTests : GameStateTest
{
    private readonly TempFolder m_folder = new();

    public override void Dispose()
    {
        base.Dispose();
        // The folder goes last, after the base class has cleaned up, since a test may have opened
        // the storage in it.
        m_folder.Dispose();
    }

    private StoredSettings Settings => GameStorage.Settings;

    /// <summary>
    /// Reads the raw file, so the stored format is checked independently of the code that loads it.
    /// </summary>
    private string SettingsText() => File.ReadAllText(m_folder.File(StoredSettings.FileName));

    [Fact]
    public void AFirstRunLoadsTheStartingValues()
    {
        GameStorage.Open(m_folder.Path);
        MainController.LoadConfig();

        Assert.True(MainModel.configLoaded);
        Assert.Equal(1, MainModel.currentSkin);
        Assert.Equal([1], MainModel.unlockSkins);
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal(0, MainModel.totalHeart);
        Assert.Equal(0, MainModel.mapLevel);
        Assert.Equal(0, MainModel.spinQuatity);
        Assert.Equal(0, MainModel.keyQuantity);
        Assert.False(MainModel.skillDoubleJumpUnlocked || MainModel.skillStickWallUnlocked || MainModel.skillParachuteUnlocked);
        // Skin 24 is the one entry present from the start, with no ads watched yet.
        Assert.Equal([new KeyValuePair<int, int>(24, 0)], MainModel.watchAdSkin);
        Assert.Null(MainModel.gameInfo);
    }

    [Fact]
    public void TheStoredFileReadsTheListEncodings()
    {
        GameStorage.Open(m_folder.Path);
        MainModel.LoadConfig();
        MainModel.unlockSkins = [1, 5, 12];
        // The map keeps insertion order, so 24 comes before 7 in the file and again after loading;
        // a sorted map would change the text.
        MainModel.watchAdSkin = new OrderedDictionary<int, int> { [24] = 0, [7] = 3 };
        MainModel.totalCoin = 250;
        MainModel.SaveAllInfo();

        string text = SettingsText();
        Assert.Contains("\"unlock-skins\": \"1,5,12\"", text);
        Assert.Contains("\"watch-ads-receive-skin\": \"24:0,7:3\"", text);
        Assert.Contains("\"user-coin\": 250", text);

        // Resetting the model and reopening the folder makes the values below come from the disk
        // and not from memory.
        MainModel.Reset();
        GameStorage.Open(m_folder.Path);
        MainModel.LoadConfig();
        Assert.Equal([1, 5, 12], MainModel.unlockSkins);
        Assert.Equal([24, 7], MainModel.watchAdSkin.Keys);
        Assert.Equal(3, MainModel.watchAdSkin[7]);
        Assert.Equal(250, MainModel.totalCoin);
    }

    [Fact]
    public void EverySaveWritesEveryKeyEvenWithoutAChange()
    {
        MainModel.LoadConfig();
        Settings.DeleteAll();
        // Adding 0 coins still saves all the listed values. The skills are not among them; they
        // are written when they are switched.
        MainModel.UpdateTotalCoin(0);
        string[] keys = [DataKey.CURRENT_SKIN, DataKey.UNLOCK_SKINS, GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN, DataKey.USER_HEART,
            DataKey.USER_COIN, DataKey.SPIN_QUANTITY, DataKey.KEY_QUANTITY, DataKey.MAP_LEVEL];
        Assert.All(keys, key => Assert.True(Settings.HasKey(key), key));
        Assert.False(Settings.HasKey(SkillKey.DOUBLE_JUMP));
    }

    [Fact]
    public void EmptyListsLeaveTheStoredTextAlone()
    {
        // An empty list is skipped when saving, not written as empty text, so the old "3,4" stays
        // and the missing map key is not created.
        Settings.SetString(DataKey.UNLOCK_SKINS, "3,4");
        MainModel.unlockSkins = [];
        MainModel.watchAdSkin = [];
        MainModel.SaveAllInfo();
        Assert.Equal("3,4", Settings.GetString(DataKey.UNLOCK_SKINS));
        Assert.False(Settings.HasKey(GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN));
    }

    [Fact]
    public void ASelectedSkinIsStoredOnlyByTheNextSave()
    {
        MainModel.LoadConfig();
        MainController.SelectSkin(7);
        Assert.Equal(7, MainModel.currentSkin);
        Assert.False(Settings.HasKey(DataKey.CURRENT_SKIN));
        // Selecting changes only the model. Any later save, here a heart change of 0, writes the
        // skin along with the rest.
        MainModel.UpdateHeart(0);
        Assert.Equal(7, Settings.GetInt(DataKey.CURRENT_SKIN));
    }

    [Fact]
    public void WatchedAdsCountUpToFiveAndTheSixthChangesNothingButStillSaves()
    {
        MainModel.LoadConfig();
        var completes = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            // The out value tells whether this ad was counted, not whether the goal of five was
            // reached: it is already true for the first ad and turns false from the sixth.
            MainModel.SetWatchAdReceiveSkin(7, out bool complete);
            completes.Add(complete);
        }
        Assert.Equal([true, true, true, true, true, false], completes);
        Assert.Equal(5, MainModel.GetCountWatchAdReceiveSkin(7));
        // With the store emptied, the text found afterwards shows that a call that counts nothing
        // still saves.
        Settings.DeleteAll();
        MainModel.SetWatchAdReceiveSkin(7, out bool seventh);
        Assert.False(seventh);
        Assert.Equal("24:0,7:5", Settings.GetString(GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN));
        Assert.Equal(0, MainModel.GetCountWatchAdReceiveSkin(99));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyOneReadsAsAnUnlockedSkill(int stored, bool unlocked)
    {
        // All three skills get the same stored number, so each row tests every skill. Only exactly
        // 1 unlocks; other non-zero values such as 2 and -1 do not.
        Settings.SetInt(SkillKey.DOUBLE_JUMP, stored);
        Settings.SetInt(SkillKey.STICKINNG_WALL, stored);
        Settings.SetInt(SkillKey.PARACHUTE_JUMP, stored);
        MainModel.LoadConfig();
        Assert.Equal(unlocked, MainModel.skillDoubleJumpUnlocked);
        Assert.Equal(unlocked, MainModel.skillStickWallUnlocked);
        Assert.Equal(unlocked, MainModel.skillParachuteUnlocked);
    }

    [Fact]
    public void SkillsAreStoredByTheirOwnOperations()
    {
        MainModel.ActiveSkill(1);
        MainModel.ActiveSkill(2);
        MainModel.DeActiveSkill(2);
        // Numbers 1 and 2 stand for the double jump and the parachute. 9 matches no skill and
        // leaves the stick-wall key unwritten.
        MainModel.ActiveSkill(9);
        Assert.True(MainModel.skillDoubleJumpUnlocked);
        Assert.False(MainModel.skillParachuteUnlocked);
        Assert.Equal(1, Settings.GetInt(SkillKey.DOUBLE_JUMP));
        Assert.Equal(0, Settings.GetInt(SkillKey.PARACHUTE_JUMP));
        Assert.False(Settings.HasKey(SkillKey.STICKINNG_WALL));
    }

    /// <summary>
    /// Each row holds the stored text, the skins expected and whether a warning is due. Spaces
    /// around a number are accepted silently, while empty parts, letters and numbers too large for
    /// an int are dropped with a warning.
    /// </summary>
    public static TheoryData<string, int[], bool> DamagedSkinLists => new()
    {
        { "1,x,5", [1, 5], true },
        { "1,,5,", [1, 5], true },
        { " 2 ,3", [2, 3], false },
        { "abc", [], true },
        { "99999999999,4", [4], true },
        { "", [], false },
    };

    [Theory]
    [MemberData(nameof(DamagedSkinLists))]
    public void DamagedSkinListsLoadWhatParses(string stored, int[] expected, bool logged)
    {
        Settings.SetString(DataKey.UNLOCK_SKINS, stored);
        using var log = new LogCapture(DataKey.UNLOCK_SKINS);
        MainModel.LoadConfig();
        Assert.Equal(expected, MainModel.unlockSkins);
        // One line at most, even for "1,,5,", which has two bad parts.
        Assert.Equal(logged ? 1 : 0, log.Lines.Count);
    }

    /// <summary>
    /// A pair needs exactly two whole numbers, so "7" and "7:3:1" are dropped. For a repeated skin
    /// the first count wins: "24:1,24:4" keeps 1.
    /// </summary>
    public static TheoryData<string, string> DamagedWatchAdMaps => new()
    {
        { "24:0,7", "24:0" },
        { "24:0,7:3:1,8:2", "24:0,8:2" },
        { "x:1,5:y,6:6", "6:6" },
        { "24:1,24:4,3:3", "24:1,3:3" },
        { ":,24:0", "24:0" },
    };

    [Theory]
    [MemberData(nameof(DamagedWatchAdMaps))]
    public void DamagedWatchAdMapsLoadWhatParsesAndLogOnce(string stored, string expected)
    {
        Settings.SetString(GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN, stored);
        using var log = new LogCapture(GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN);
        MainModel.LoadConfig();
        // Encoding the loaded map again lets a single text comparison cover the keys, the counts
        // and their order.
        Assert.Equal(expected, MainModel.EncodeWatchAdSkins(MainModel.watchAdSkin));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void WrongTypedStoredValuesFallBackToTheDefaults()
    {
        // Each value is stored with a type other than the one read. Nothing is converted: 3.5 does
        // not become level 3, and the number 5 is not taken as a list with skin 5, so the defaults
        // apply.
        Settings.SetString(DataKey.USER_COIN, "lots");
        Settings.SetInt(DataKey.UNLOCK_SKINS, 5);
        Settings.SetFloat(DataKey.MAP_LEVEL, 3.5f);
        MainModel.LoadConfig();
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal([1], MainModel.unlockSkins);
        Assert.Equal(0, MainModel.mapLevel);
    }

    [Fact]
    public void AFreshAttemptStartsFullWithTheStoredTreasureKeys()
    {
        MainModel.keyQuantity = 2;
        // The attempt takes the key count from the model when it is created, so the quantity has
        // to be set first.
        MainModel.InitGameInfo();
        GameInfo info = MainModel.gameInfo!;
        Assert.Equal(100, info.health);
        Assert.Equal(2, info.levelTreasureKeys);
        Assert.Equal(0, info.remainPoint);
        Assert.Null(info.savePoint);
        Assert.Empty(info.keys);
        Assert.NotNull(MainModel.levelResult);
        Assert.False(MainModel.levelResult!.isComplete);
    }

    [Fact]
    public void KeysAllowDuplicatesAndRemoveOneAtATime()
    {
        var info = new GameInfo();
        info.AddKey("red");
        info.AddKey("red");
        info.RemoveKey("red");
        // Removing a key that is not held does nothing. Of the two red keys one is still left, and
        // only the second removal takes the last.
        info.RemoveKey("blue");
        Assert.True(info.HasKey("red"));
        info.RemoveKey("red");
        Assert.False(info.HasKey("red"));
        info.health = 150;
        // The result is health divided by 100 without an upper limit, so 150 gives 1.5.
        Assert.Equal(1.5f, info.GetRemainHealth());
    }
}
