using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Services;

namespace Kimbo.Data;

/// <summary>
/// The remotely tuned values. The static fields hold the defaults until the first fetch, activation and
/// parse of the run has completed; the game reads only these fields.
/// </summary>
public sealed class RemoteConfig : Component
{
    private const string TestLevelPrefix = "LEVEL_TEST_";

    /// <summary>After loading, open the game screen on the current level instead of the home screen.</summary>
    public static bool forcePlayBegin = true;
    /// <summary>When not empty, replaces the configured level order.</summary>
    public static List<string> mapSortOrder = [];
    /// <summary>Levels L ≤ this value go straight on to the next level after completion.</summary>
    public static long levelBackToMain = -1;
    /// <summary>Level-template substitutions: level name → name of the template to try first.</summary>
    public static Dictionary<string, string> testLevels = [];
    /// <summary>Milliseconds before the level-complete panel shows its decline choice.</summary>
    public static long timeDelayNothanks = 2;
    /// <summary>Level at which the home screen offers the lucky spin.</summary>
    public static long levelShowLuckySpin = 5;
    /// <summary>Above this level the level reward is doubled only for a rewarded video.</summary>
    public static long levelShowX2Reward = 5;
    /// <summary>Level numbers, as text, at which the home screen offers the special shop.</summary>
    public static List<string> levelsSpecialShop = [];
    /// <summary>Show the room-decoration button.</summary>
    public static bool showDecor;
    /// <summary>Level at which the home screen presents the decoration.</summary>
    public static long levelShowDecor = 5;
    /// <summary>The home screen shows its coin video button (true) or its heart video button (false).</summary>
    public static bool showCoin;
    /// <summary>Block the game with the no-connection panel while offline.</summary>
    public static bool showNoInternet = true;
    /// <summary>Level at which the home screen shows the gift-skins popup.</summary>
    public static long levelShowPopupGiftSkins = -1;
    /// <summary>Level at which the home screen shows the daily reward popup.</summary>
    public static long levelShowPopupDailyReward = 4;
    /// <summary>Level of the rate-us popup (read, unused).</summary>
    public static long levelShowPopupRateUs = -1;
    /// <summary>Show the in-app review (read, unused).</summary>
    public static bool showInAppReview;

    private RemoteConfigService? m_service;

    /// <summary>Adds the remote configuration to <paramref name="scene"/>; its defaults are registered with <paramref name="service"/> at once.</summary>
    public static RemoteConfig Create(Scene scene, RemoteConfigService service)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(service);
        var holder = new GameObject(nameof(RemoteConfig));
        RemoteConfig remote = holder.AddComponent<RemoteConfig>();
        remote.m_service = service;
        scene.Add(holder);
        return remote;
    }

    /// <summary>True once the first fetch, activation and parse of the run have completed.</summary>
    public bool IsParsed { get; private set; }

    /// <summary>The keys and their defaults, as registered with the service.</summary>
    public static Dictionary<string, object> Defaults() => new(StringComparer.Ordinal)
    {
        ["FORCE_PLAY_BEGIN"] = true,
        ["MAP_SORT_ORDER"] = "",
        ["NOT_BACK_TO_MAIN"] = -1L,
        ["LEVEL_TEST_LIST"] = "",
        ["TIME_DELAY_NOTHANKS"] = 2L,
        ["LEVEL_SHOW_LUCKY_SPIN"] = 5L,
        ["LEVEL_SHOW_X2_LEVEL_REWARD"] = 5L,
        ["SHOW_SPECIAL_SHOP"] = "",
        ["SHOW_DECOR"] = false,
        ["SHOW_DECOR_AT_LEVEL"] = 5L,
        ["SHOW_AD_COIN_HOME"] = false,
        ["SHOW_NO_INTERNET"] = true,
        ["LEVEL_SHOW_POPUP_GIFT_SKINS"] = -1L,
        ["LEVEL_SHOW_POPUP_DAILY_REWARD"] = 4L,
        ["LEVEL_SHOW_POPUP_RATE_US"] = -1L,
        ["LEVEL_SHOW_IN_APP_REVIEW"] = false,
    };

    /// <summary>Registers the defaults with the service.</summary>
    protected override void Awake() => m_service?.SetDefaults(Defaults());

    /// <summary>Fetches, activates and parses once.</summary>
    protected override void Start()
    {
        if (m_service is not null) StartSequence(FetchActivateParse(m_service));
    }

    private IEnumerator FetchActivateParse(RemoteConfigService service)
    {
        Task<bool> fetch = service.FetchAsync();
        yield return new WaitUntil(() => fetch.IsCompleted);
        service.Activate();
        Parse(service);
        IsParsed = true;
    }

    /// <summary>Reads every key from the service into its field.</summary>
    public static void Parse(RemoteConfigService values)
    {
        forcePlayBegin = values.GetBool("FORCE_PLAY_BEGIN");
        mapSortOrder = SplitList(values.GetString("MAP_SORT_ORDER"));
        levelBackToMain = values.GetLong("NOT_BACK_TO_MAIN");
        timeDelayNothanks = values.GetLong("TIME_DELAY_NOTHANKS");
        levelShowLuckySpin = values.GetLong("LEVEL_SHOW_LUCKY_SPIN");
        levelShowX2Reward = values.GetLong("LEVEL_SHOW_X2_LEVEL_REWARD");
        levelsSpecialShop = SplitList(values.GetString("SHOW_SPECIAL_SHOP"));
        showDecor = values.GetBool("SHOW_DECOR");
        levelShowDecor = values.GetLong("SHOW_DECOR_AT_LEVEL");
        showCoin = values.GetBool("SHOW_AD_COIN_HOME");
        showNoInternet = values.GetBool("SHOW_NO_INTERNET");
        levelShowPopupGiftSkins = values.GetLong("LEVEL_SHOW_POPUP_GIFT_SKINS");
        levelShowPopupDailyReward = values.GetLong("LEVEL_SHOW_POPUP_DAILY_REWARD");
        levelShowPopupRateUs = values.GetLong("LEVEL_SHOW_POPUP_RATE_US");
        showInAppReview = values.GetBool("LEVEL_SHOW_IN_APP_REVIEW");
        testLevels = ParseTestLevels(values);
    }

    /// <summary>A list value: empty for blank text, else the pieces between commas exactly as they are.</summary>
    public static List<string> SplitList(string text) => string.IsNullOrWhiteSpace(text) ? [] : [.. text.Split(',')];

    /// <summary>Puts every field back to its default.</summary>
    public static void ResetDefaults()
    {
        forcePlayBegin = true;
        mapSortOrder = [];
        levelBackToMain = -1;
        testLevels = [];
        timeDelayNothanks = 2;
        levelShowLuckySpin = 5;
        levelShowX2Reward = 5;
        levelsSpecialShop = [];
        showDecor = false;
        levelShowDecor = 5;
        showCoin = false;
        showNoInternet = true;
        levelShowPopupGiftSkins = -1;
        levelShowPopupDailyReward = 4;
        levelShowPopupRateUs = -1;
        showInAppReview = false;
    }

    private static Dictionary<string, string> ParseTestLevels(RemoteConfigService values)
    {
        var levels = new Dictionary<string, string>(StringComparer.Ordinal);
        List<string> keys = SplitList(values.GetString("LEVEL_TEST_LIST"));
        for (int i = 0; i < keys.Count; i++)
        {
            string template = values.GetString(keys[i]);
            if (string.IsNullOrWhiteSpace(template)) continue;
            string levelName = keys[i].Replace(TestLevelPrefix, "", StringComparison.Ordinal);
            // A level name given twice keeps its first template.
            if (!levels.TryAdd(levelName, template)) Log.Warning($"remote configuration: \"{keys[i]}\" names level \"{levelName}\" again; keeping \"{levels[levelName]}\"");
        }
        return levels;
    }
}
