using System.Globalization;
using System.Text;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;

namespace Kimbo.Data;

/// <summary>
/// The one store of the user's state (coins, hearts, keys, spins, skins, level, skills and run-time
/// flags), persisted in <see cref="GameStorage.Settings"/>. Every change made through its operations
/// saves the whole model at once.
/// </summary>
public static class MainModel
{
    private const string DefaultUnlockSkins = "1";
    private const string DefaultWatchAdSkins = "24:0";

    /// <summary>The model has been loaded.</summary>
    public static bool configLoaded;
    /// <summary>The pause panel is open.</summary>
    public static bool paused;
    /// <summary>False while a scene transition runs.</summary>
    public static bool readyToCheckInternet;
    /// <summary>The selected ball skin.</summary>
    public static int currentSkin = 1;
    /// <summary>Skins owned, in the order they were obtained.</summary>
    public static List<int> unlockSkins = [];
    /// <summary>Wallet coins.</summary>
    public static int totalCoin;
    /// <summary>Hearts: lives spent to revive after a death.</summary>
    public static int totalHeart;
    /// <summary>Free lucky spins.</summary>
    public static int spinQuatity;
    /// <summary>Treasure keys.</summary>
    public static int keyQuantity;
    /// <summary>Refreshes of the watch-ad skin list available; not stored.</summary>
    public static int refreshQuantity;
    /// <summary>Skin id → rewarded ads watched for it, in insertion order.</summary>
    public static OrderedDictionary<int, int> watchAdSkin = [];
    /// <summary>Index of the current level: levels completed or skipped.</summary>
    public static int mapLevel;
    /// <summary>The level attempt being played.</summary>
    public static GameInfo? gameInfo;
    /// <summary>The outcome of the last level.</summary>
    public static LevelResult? levelResult;
    /// <summary>The ball is immune to damage.</summary>
    public static bool immunityState;
    /// <summary>A level is being played (a ball exists).</summary>
    public static bool isInGame;
    /// <summary>Skill 0, sticking to walls.</summary>
    public static bool skillStickWallUnlocked;
    /// <summary>Skill 1, double jump.</summary>
    public static bool skillDoubleJumpUnlocked;
    /// <summary>Skill 2, parachute.</summary>
    public static bool skillParachuteUnlocked;

    private static StoredSettings Settings => GameStorage.Settings;

    /// <summary>Marks the model as loaded and reads the stored user data.</summary>
    public static void LoadConfig()
    {
        configLoaded = true;
        LoadUserInfo();
    }

    /// <summary>Reads every persisted field from the stored settings; unparsable list entries are skipped with one log line.</summary>
    public static void LoadUserInfo()
    {
        currentSkin = Settings.GetInt(DataKey.CURRENT_SKIN, 1);
        unlockSkins = ParseSkinList(Settings.GetString(DataKey.UNLOCK_SKINS, DefaultUnlockSkins));
        watchAdSkin = ParseWatchAdSkins(Settings.GetString(GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN, DefaultWatchAdSkins));
        totalHeart = Settings.GetInt(DataKey.USER_HEART);
        totalCoin = Settings.GetInt(DataKey.USER_COIN);
        spinQuatity = Settings.GetInt(DataKey.SPIN_QUANTITY);
        keyQuantity = Settings.GetInt(DataKey.KEY_QUANTITY);
        mapLevel = Settings.GetInt(DataKey.MAP_LEVEL);
        skillDoubleJumpUnlocked = Settings.GetInt(SkillKey.DOUBLE_JUMP) == 1;
        skillStickWallUnlocked = Settings.GetInt(SkillKey.STICKINNG_WALL) == 1;
        skillParachuteUnlocked = Settings.GetInt(SkillKey.PARACHUTE_JUMP) == 1;
    }

    /// <summary>Writes every persisted field but the skills and flushes the stored settings.</summary>
    public static void SaveAllInfo()
    {
        Settings.SetInt(DataKey.CURRENT_SKIN, currentSkin);
        if (unlockSkins.Count > 0) Settings.SetString(DataKey.UNLOCK_SKINS, EncodeSkinList(unlockSkins));
        if (watchAdSkin.Count > 0) Settings.SetString(GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN, EncodeWatchAdSkins(watchAdSkin));
        Settings.SetInt(DataKey.USER_HEART, totalHeart);
        Settings.SetInt(DataKey.USER_COIN, totalCoin);
        Settings.SetInt(DataKey.SPIN_QUANTITY, spinQuatity);
        Settings.SetInt(DataKey.KEY_QUANTITY, keyQuantity);
        Settings.SetInt(DataKey.MAP_LEVEL, mapLevel);
        Settings.Flush();
    }

    /// <summary>A fresh level attempt (full health, treasure keys from the stored count) and a fresh result.</summary>
    public static void InitGameInfo()
    {
        gameInfo = new GameInfo { levelTreasureKeys = keyQuantity };
        levelResult = new LevelResult();
    }

    /// <summary>Unlocks skill 0, 1 or 2 and stores it; any id flushes.</summary>
    public static void ActiveSkill(int id) => SetSkill(id, true);

    /// <summary>Locks skill 0, 1 or 2 and stores it; any id flushes.</summary>
    public static void DeActiveSkill(int id) => SetSkill(id, false);

    /// <summary>Appends a skin to the owned skins (no duplicate check) and saves.</summary>
    public static void BuySkin(int skin)
    {
        unlockSkins.Add(skin);
        SaveAllInfo();
    }

    /// <summary>Moves on to the next level and saves.</summary>
    public static void SaveMapLevel()
    {
        mapLevel = Saturating.Add(mapLevel, 1);
        SaveAllInfo();
    }

    /// <summary>Jumps to a level and saves (the developer panel).</summary>
    public static void CheatMapLevel(int level)
    {
        mapLevel = level;
        SaveAllInfo();
    }

    /// <summary>Adds hearts (may be negative or 0, stopping at the limits of int) and saves.</summary>
    public static void UpdateHeart(int heart)
    {
        totalHeart = Saturating.Add(totalHeart, heart);
        SaveAllInfo();
    }

    /// <summary>Adds wallet coins (may be negative or 0, stopping at the limits of int) and saves.</summary>
    public static void UpdateTotalCoin(int coin)
    {
        totalCoin = Saturating.Add(totalCoin, coin);
        SaveAllInfo();
    }

    /// <summary>Adds treasure keys (may be negative or 0, stopping at the limits of int) and saves.</summary>
    public static void UpdateKeyTreasure(int count)
    {
        keyQuantity = Saturating.Add(keyQuantity, count);
        SaveAllInfo();
    }

    /// <summary>True when the remote setting forces the tutorial and no level has been finished.</summary>
    public static bool CheckForcePlayTutorial() => RemoteConfig.forcePlayBegin && mapLevel == 0;

    /// <summary>The rescue skin earned by the level just completed, or −1.</summary>
    public static int GetUnlockRescueSkin()
    {
        List<RescueSkinConfig> rescues = ConfigLoader.storeConfig.rescue_skins;
        for (int i = 0; i < rescues.Count; i++)
        {
            if (rescues[i].level + 1 == mapLevel) return rescues[i].skin;
        }
        return -1;
    }

    /// <summary>The rewarded ads watched for a skin, 0 when none.</summary>
    public static int GetCountWatchAdReceiveSkin(int skin) => watchAdSkin.TryGetValue(skin, out int count) ? count : 0;

    /// <summary>Counts one watched ad for the skin while it is below the unlock count; always saves.</summary>
    public static void SetWatchAdReceiveSkin(int skin, out bool complete)
    {
        complete = false;
        if (!watchAdSkin.TryGetValue(skin, out int count))
        {
            watchAdSkin.Add(skin, 1);
            complete = true;
        }
        else if (count <= GameConstant.MAX_COUNT_WATCH_ADS_RECEIVE_SKIN - 1)
        {
            watchAdSkin[skin] = count + 1;
            complete = true;
        }
        SaveAllInfo();
    }

    /// <summary>Adds refreshes of the watch-ad skin list; not saved.</summary>
    public static void UpdateRefreshQuantity(int quantity) => refreshQuantity = Saturating.Add(refreshQuantity, quantity);

    /// <summary>The skin ids of an "unlock-skins" text ("1,5,12"); pieces that are not integers are skipped.</summary>
    public static List<int> ParseSkinList(string text)
    {
        var skins = new List<int>();
        if (text.Length == 0) return skins;
        string[] pieces = text.Split(',');
        int skipped = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (TryParseInt(pieces[i], out int skin)) skins.Add(skin);
            else skipped++;
        }
        if (skipped > 0) Log.Warning($"stored \"{DataKey.UNLOCK_SKINS}\" = \"{text}\": skipped {skipped} piece(s) that are not skin ids");
        return skins;
    }

    /// <summary>The map of a "watch-ads-receive-skin" text ("24:0,7:3"); malformed pairs and repeated skins are skipped.</summary>
    public static OrderedDictionary<int, int> ParseWatchAdSkins(string text)
    {
        var counts = new OrderedDictionary<int, int>();
        if (text.Length == 0) return counts;
        string[] pairs = text.Split(',');
        int skipped = 0;
        for (int i = 0; i < pairs.Length; i++)
        {
            string[] parts = pairs[i].Split(':');
            bool parsed = parts.Length == 2 && TryParseInt(parts[0], out int skin) & TryParseInt(parts[1], out int count)
                && counts.TryAdd(skin, count);
            if (!parsed) skipped++;
        }
        if (skipped > 0) Log.Warning($"stored \"{GameConstant.PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN}\" = \"{text}\": skipped {skipped} malformed or repeated pair(s)");
        return counts;
    }

    /// <summary>The "unlock-skins" text of a skin list: ids joined by ",".</summary>
    public static string EncodeSkinList(List<int> skins)
    {
        var text = new StringBuilder();
        for (int i = 0; i < skins.Count; i++) text.Append(skins[i].ToString(CultureInfo.InvariantCulture)).Append(',');
        if (text.Length > 0) text.Length--;
        return text.ToString();
    }

    /// <summary>The "watch-ads-receive-skin" text of a map: "skin:count" pairs joined by ",".</summary>
    public static string EncodeWatchAdSkins(OrderedDictionary<int, int> counts)
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<int, int> entry in counts)
        {
            text.Append(entry.Key.ToString(CultureInfo.InvariantCulture)).Append(':')
                .Append(entry.Value.ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        if (text.Length > 0) text.Length--;
        return text.ToString();
    }

    /// <summary>Puts every field back to its built-in value (before loading).</summary>
    public static void Reset()
    {
        configLoaded = paused = readyToCheckInternet = immunityState = isInGame = false;
        skillStickWallUnlocked = skillDoubleJumpUnlocked = skillParachuteUnlocked = false;
        currentSkin = 1;
        unlockSkins = [];
        watchAdSkin = [];
        totalCoin = totalHeart = spinQuatity = keyQuantity = refreshQuantity = mapLevel = 0;
        gameInfo = null;
        levelResult = null;
    }

    private static void SetSkill(int id, bool unlocked)
    {
        int stored = unlocked ? 1 : 0;
        switch (id)
        {
            case 0: skillStickWallUnlocked = unlocked; Settings.SetInt(SkillKey.STICKINNG_WALL, stored); break;
            case 1: skillDoubleJumpUnlocked = unlocked; Settings.SetInt(SkillKey.DOUBLE_JUMP, stored); break;
            case 2: skillParachuteUnlocked = unlocked; Settings.SetInt(SkillKey.PARACHUTE_JUMP, stored); break;
        }
        Settings.Flush();
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
