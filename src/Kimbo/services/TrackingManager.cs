using System.Globalization;

namespace Kimbo.Services;

/// <summary>
/// The game's analytics vocabulary: one operation per thing worth counting. Each sends an event with typed
/// parameters to the analytics service and one with text values to the attribution service, through
/// <see cref="Sink"/>. Stateless.
/// </summary>
public static class TrackingManager
{
    /// <summary>The service name of analytics events.</summary>
    public const string ANALYTICS = "analytics";
    /// <summary>The service name of attribution events.</summary>
    public const string ATTRIBUTION = "attribution";
    /// <summary>The service name of social app events.</summary>
    public const string SOCIAL = "social";

    /// <summary>The standard ad-impression event.</summary>
    public const string AD_IMPRESSION = "ad_impression";
    /// <summary>Standard parameter: the ad-mediation platform.</summary>
    public const string PARAM_AD_PLATFORM = "ad_platform";
    /// <summary>Standard parameter: the ad network.</summary>
    public const string PARAM_AD_SOURCE = "ad_source";
    /// <summary>Standard parameter: the ad unit.</summary>
    public const string PARAM_AD_UNIT_NAME = "ad_unit_name";
    /// <summary>Standard parameter: the ad format (the instance name).</summary>
    public const string PARAM_AD_FORMAT = "ad_format";
    /// <summary>Standard parameter: the currency.</summary>
    public const string PARAM_CURRENCY = "currency";
    /// <summary>Standard parameter: the value.</summary>
    public const string PARAM_VALUE = "value";
    /// <summary>The ad-revenue event.</summary>
    public const string AD_REVENUE = "tavro_ad_revenue";

    private const int LevelStartNamedUpTo = 101;
    private const int LevelCompleteNamedUpTo = 20;

    /// <summary>Where events go; nothing is recorded until the game installs a sink.</summary>
    public static IAnalyticsSink? Sink { get; set; }

    /// <summary>A level starts.</summary>
    public static void StartLevel(int level)
    {
        if (level <= LevelStartNamedUpTo) Analytics("LEVEL_START_" + Decimal(level));
        Analytics("LEVEL_START", AnalyticsParameter.Int("game_level", level));
        Attribution("LEVEL_START", ("value", Decimal(level)));
    }

    /// <summary>A level is completed.</summary>
    public static void CompleteLevel(int level)
    {
        if (level <= LevelCompleteNamedUpTo)
        {
            Analytics("COMPLETE_LEVEL_" + Decimal(level));
            FacebookManager.TrackingCompleteLevel(level);
        }
        Analytics("COMPLETE_LEVEL", AnalyticsParameter.Int("game_level", level));
        if (level <= LevelCompleteNamedUpTo) Attribution("COMPLETE_LEVEL_" + Decimal(level));
        Attribution("COMPLETE_LEVEL", ("value", Decimal(level)));
    }

    /// <summary>A level is failed.</summary>
    public static void FailLevel(int level) => BothWithValue("FAIL_LEVEL", level);

    /// <summary>The ball is revived in a level.</summary>
    public static void ReviveLevel(int level)
    {
        Analytics("REVIVE_LEVEL", AnalyticsParameter.Int("game_level", level));
        Attribution("WATCH_AD_REVIVE", ("value", Decimal(level)));
    }

    /// <summary>A skin is bought or earned.</summary>
    public static void UnlockSkin(int skinId) => BothWithValue("UNLOCK_SKIN", skinId);
    /// <summary>A skin is tried by video on the home side.</summary>
    public static void WatchAdsTrySkin(int skinId) => BothWithValue("WATCH_AD_TRY_SKIN", skinId);
    /// <summary>A skin is unlocked by video.</summary>
    public static void WatchAdsUnlockSkin(int skinId) => BothWithValue("WATCH_AD_UNLOCK_SKIN", skinId);
    /// <summary>A video is watched for an ad skin.</summary>
    public static void WatchAdsGiftSkins(int skinId) => BothWithValue("WATCH_AD_GIFT_SKINS", skinId);
    /// <summary>A skin is tried from an in-level ad object.</summary>
    public static void TrySkinAdsInGame(int skin) => BothWithValue("WATCH_AD_INGAME_TRY_SKIN", skin);

    /// <summary>A skin is tried from an in-level ad object (the newer event).</summary>
    public static void TrySkinAdsInGameNew(int skin)
    {
        Analytics("WATCH_AD_INGAME_TRY_SKIN_NEW", AnalyticsParameter.Int("skin", skin));
        Attribution("WATCH_AD_INGAME_TRY_SKIN_NEW", ("skin", Decimal(skin)));
    }

    /// <summary>A decoration is bought with coins.</summary>
    public static void BuyTheme(string decoName, string decoData)
    {
        Analytics("BUY_THEME", AnalyticsParameter.Text("deco_name", decoName), AnalyticsParameter.Text("value", decoData));
        Attribution("BUY_THEME", ("deco_name", decoName), ("value", decoData));
    }

    /// <summary>A decoration is earned by video (reported to attribution as bought).</summary>
    public static void GetAdsTheme(string decoName, string decoData)
    {
        Analytics("GET_ADS_THEME", AnalyticsParameter.Text("deco_name", decoName), AnalyticsParameter.Text("value", decoData));
        Attribution("BUY_THEME", ("deco_name", decoName), ("value", decoData));
    }

    /// <summary>A home popup opens: "POP_UP_" + the name in upper case + "_OPEN".</summary>
    public static void ShowPopup(string name) => Both("POP_UP_" + name.ToUpperInvariant() + "_OPEN");

    /// <summary>An ad was shown: the standard impression event and the revenue event (revenue 0 when unknown).</summary>
    public static void AdsImpression(AdImpressionData? impressionData)
    {
        if (impressionData is null) return;
        double revenue = impressionData.revenue ?? 0;
        Analytics(AD_IMPRESSION,
            AnalyticsParameter.Text(PARAM_AD_PLATFORM, AdsManager.MEDIATION_PLATFORM),
            AnalyticsParameter.Text(PARAM_AD_SOURCE, impressionData.adNetwork),
            AnalyticsParameter.Text(PARAM_AD_UNIT_NAME, impressionData.adUnit),
            AnalyticsParameter.Text(PARAM_AD_FORMAT, impressionData.instanceName),
            AnalyticsParameter.Text(PARAM_CURRENCY, "USD"),
            AnalyticsParameter.Number(PARAM_VALUE, revenue),
            AnalyticsParameter.Text("precision", impressionData.precision));
        Analytics(AD_REVENUE, AnalyticsParameter.Text(PARAM_CURRENCY, "USD"), AnalyticsParameter.Number(PARAM_VALUE, revenue));
        Attribution(AD_IMPRESSION,
            (PARAM_AD_PLATFORM, AdsManager.MEDIATION_PLATFORM),
            (PARAM_AD_SOURCE, impressionData.adNetwork),
            (PARAM_AD_UNIT_NAME, impressionData.adUnit),
            (PARAM_AD_FORMAT, impressionData.instanceName),
            (PARAM_CURRENCY, "USD"),
            (PARAM_VALUE, revenue.ToString(CultureInfo.CurrentCulture)),
            ("precision", impressionData.precision));
    }

    /// <summary>A rewarded video opened.</summary>
    public static void VideoRewardShow() => Both("rewarded_show");
    /// <summary>A rewarded video closed with its reward.</summary>
    public static void VideoRewardComplete() => Both("rewarded_show_complete");
    /// <summary>Home heart video.</summary>
    public static void WatchAdsMenuLive() => Both("WATCH_AD_MENU_LIVE");
    /// <summary>Home coin video.</summary>
    public static void WatchAdsMenuCoin() => Both("WATCH_AD_MENU_COIN");
    /// <summary>Doubled level reward.</summary>
    public static void WatchAdsX2Reward() => Both("WATCH_AD_X2REWARD");
    /// <summary>In-level heart ad object.</summary>
    public static void WatchAdsGameLive() => Both("WATCH_AD_INGAME_LIVE");
    /// <summary>In-level coin ad object.</summary>
    public static void WatchAdsGameCoin() => Both("WATCH_AD_INGAME_COIN");
    /// <summary>In-level magnet ad object.</summary>
    public static void WatchAdsGameMagnet() => Both("WATCH_AD_INGAME_MAGNET");
    /// <summary>In-level heart ad object (the newer event).</summary>
    public static void WatchAdsGameLiveNew() => Both("WATCH_AD_INGAME_LIVE_NEW");
    /// <summary>In-level coin ad object (the newer event).</summary>
    public static void WatchAdsGameCoinNew() => Both("WATCH_AD_INGAME_COIN_NEW");
    /// <summary>In-level magnet ad object (the newer event).</summary>
    public static void WatchAdsGameMagnetNew() => Both("WATCH_AD_INGAME_MAGNET_NEW");
    /// <summary>Hint by video.</summary>
    public static void WatchAdHint() => Both("WATCH_AD_HINT");
    /// <summary>Level skipped from the pause panel.</summary>
    public static void WatchAdSkipLevelIngame() => Both("WATCH_AD_SKIP_LEVEL_INGAME");
    /// <summary>In-level chest by video.</summary>
    public static void WatchAdDoubleChestIngame() => Both("WATCH_AD_DOUBLE_CHEST_INGAME");
    /// <summary>Revive by video.</summary>
    public static void WatchAdRevive() => Both("WATCH_AD_REVIVE");
    /// <summary>Revive paid with coins.</summary>
    public static void ReviveCoin() => Both("BUY_REVIVE");
    /// <summary>Daily reward doubled.</summary>
    public static void WatchAdDailyRewardX2() => Both("WATCH_AD_DAILY_REWARD_X2");
    /// <summary>Spin by video.</summary>
    public static void LuckySpin() => Both("WATCH_AD_LUCKY_SPIN");
    /// <summary>Spin reward doubled.</summary>
    public static void LuckySpinX2() => Both("WATCH_AD_LUCKY_SPIN_X2");
    /// <summary>Treasure popup opened.</summary>
    public static void TreasureOpen() => Both("TREASURE_OPEN");
    /// <summary>Treasure keys by video.</summary>
    public static void KeyTreasure() => Both("WATCH_AD_TREASURE_KEY");
    /// <summary>Special shop opened.</summary>
    public static void SpecialShopOpen() => Both("SPECIAL_SHOP_OPEN");
    /// <summary>Special shop skin by video.</summary>
    public static void SpecialShopBuySkin() => Both("SPECIAL_SHOP_BUY_SKIN");
    /// <summary>Special shop coins by video.</summary>
    public static void SpecialShopBuyCoin() => Both("SPECIAL_SHOP_BUY_COIN");
    /// <summary>Special shop heart for coins.</summary>
    public static void SpecialShopBuyLive() => Both("SPECIAL_SHOP_BUY_LIVE");
    /// <summary>Home daily-reward button.</summary>
    public static void ImpressionDailyReward() => Both("IMPRESSION_DAILY_REWARD");
    /// <summary>Home skin-shop button.</summary>
    public static void ImpressionSkin() => Both("IMPRESSION_SKIN");
    /// <summary>Home decoration button.</summary>
    public static void ImpressionDecor() => Both("IMPRESSION_DECOR");
    /// <summary>Home lucky-spin button.</summary>
    public static void ImpressionLuckySpin() => Both("IMPRESSION_LUCKY_SPIN");
    /// <summary>Home add-coin button.</summary>
    public static void ImpressionAddCoin() => Both("IMPRESSION_ADD_COIN");
    /// <summary>Treasure popup shown by schedule.</summary>
    public static void Impression9ChestPopup() => Both("IMPRESSION_POPUP_9_CHEST");
    /// <summary>Skin-unlock popup shown by schedule.</summary>
    public static void ImpressionRescueSkin() => Both("IMPRESSION_RESCUE_SKIN");

    /// <summary>The review prompt was shown.</summary>
    public static void InAppReviewImpression() => Both("IN_APP_REVIEW_IMPRESSION");

    /// <summary>Sends one event with typed parameters to <paramref name="service"/>.</summary>
    public static void Send(string service, string name, params AnalyticsParameter[] parameters) => Sink?.Record(service, name, parameters);

    private static void Both(string name)
    {
        Analytics(name);
        Attribution(name);
    }

    private static void BothWithValue(string name, int value)
    {
        Analytics(name, AnalyticsParameter.Int("value", value));
        Attribution(name, ("value", Decimal(value)));
    }

    private static void Analytics(string name, params AnalyticsParameter[] parameters) => Send(ANALYTICS, name, parameters);

    private static void Attribution(string name, params (string Name, string Value)[] values)
    {
        if (Sink is null) return;
        var parameters = new AnalyticsParameter[values.Length];
        for (int i = 0; i < values.Length; i++) parameters[i] = AnalyticsParameter.Text(values[i].Name, values[i].Value);
        Sink.Record(ATTRIBUTION, name, parameters);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
