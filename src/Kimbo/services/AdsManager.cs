using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.Services;

/// <summary>
/// The one service through which the game shows rewarded videos: it keeps the single video that may be
/// showing, grants the reward of the request's placement when the video closes after its reward event,
/// then runs the caller's completion action and reports to analytics. Without an ad network every request
/// shows the no-video notice and grants nothing.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>The name of the ad-mediation layer, reported with ad impressions.</summary>
    public const string MEDIATION_PLATFORM = "kimbo";

    private static AdsManager? s_instance;

    /// <summary>Placement of the video being shown.</summary>
    public string m_currentAds = "";
    /// <summary>Data that travels with the placement to the reward.</summary>
    public object? m_adsData;
    /// <summary>The network reported that the current video earned its reward.</summary>
    public bool m_rewarded;
    /// <summary>A video is being shown; no second one may start.</summary>
    public bool m_adsShowing;
    /// <summary>The caller's completion action for the current video.</summary>
    public GameConstant.GameCallback? m_doAction;

    /// <summary>The service.</summary>
    public static AdsManager Instance => s_instance ??= new AdsManager();

    /// <summary>The ad network, or null while none is configured (then no video can be shown).</summary>
    public IRewardedVideoNetwork? Network { get; set; }

    /// <summary>True once the network has reported that it is ready.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Drops the service and its state (the tests' fresh start).</summary>
    public static void Reset() => s_instance = null;

    /// <summary>Asks for a rewarded video under <paramref name="placement"/>; the outcome arrives through the network's events.</summary>
    public void ShowVideoReward(string placement, object? data, GameConstant.GameCallback? doAction)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (m_adsShowing || Network is null || !Network.IsRewardedVideoAvailable)
        {
            MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
            return;
        }
        if (AppOpen is not null) AppOpen.ResumeFromAds = true;
        m_doAction = doAction;
        m_adsShowing = true;
        MainController.ActiveLoading(true);
        m_currentAds = placement;
        m_adsData = data;
        m_rewarded = false;
        Network.ShowRewardedVideo(placement);
    }

    /// <summary>The network is ready.</summary>
    public void OnInitCompleteEvent() => IsInitialised = true;

    /// <summary>The video opened.</summary>
    public void OnRewardedVideoAdOpened() => TrackingManager.VideoRewardShow();

    /// <summary>The user earned the reward; the remembered placement, not the network's, decides what it is.</summary>
    public void RewardedVideoAdRewardedEvent(string placement)
    {
        if (m_adsShowing) m_rewarded = true;
    }

    /// <summary>The video closed: with its reward earned, grant it, run the completion action and report.</summary>
    public void RewardedVideoAdClosedEvent()
    {
        m_adsShowing = false;
        MainController.ActiveLoading(false);
        bool rewarded = m_rewarded;
        m_rewarded = false;
        if (!rewarded) return;
        GrantReward(m_currentAds, m_adsData);
        GameConstant.GameCallback? action = m_doAction;
        m_doAction = null;
        action?.Invoke();
        TrackingManager.VideoRewardComplete();
    }

    /// <summary>The video could not be shown: silently back to idle.</summary>
    public void RewardedVideoAdShowFailedEvent(string error)
    {
        MainController.ActiveLoading(false);
        m_adsShowing = false;
        m_doAction = null;
        Log.Info($"rewarded video for \"{m_currentAds}\" failed to show: {error}");
    }

    /// <summary>Impression data of a shown ad, for the revenue events.</summary>
    public void ImpressionSuccessEvent(AdImpressionData? impressionData) => TrackingManager.AdsImpression(impressionData);

    /// <summary>Grants what <paramref name="placement"/> gives; an unknown or empty placement grants nothing.</summary>
    public static void GrantReward(string placement, object? data)
    {
        switch (placement)
        {
            case GameConstant.ADS_HEART: MainController.BonusHeart(GameConstant.BONUS_HEART_ADS); break;
            case GameConstant.ADS_COINS_500: MainController.BonusCoin(GameConstant.BONUS_COIN_ADS); break;
            case GameConstant.ADS_COINS_1000: MainController.BonusCoin(GameConstant.BONUS_COIN_ADS_1000); break;
            case GameConstant.ADS_STORE_COINS_500: MainController.WatchAdBounsCoin(GameConstant.BONUS_COIN_ADS); break;
            case GameConstant.ADS_DAILY_REWARD_X2: MainController.ClaimX2DailyReward(); break;
            case GameConstant.ADS_X2_LEVEL_REWARD: MainController.X2LevelReward(); break;
            case GameConstant.ADS_LUCKY_SPIN: MainController.DoLuckySpin(); break;
            case GameConstant.ADS_GET_KEY_TREASURE: MainController.UpdateKeyTreasure(3); break;
            case GameConstant.ADS_UNLOCK_THEME: MainController.UnlockTheme(); break;
            case GameConstant.ADS_RIVIVE: GameController.Rivive(); break;
            case GameConstant.ADS_SKIP_LEVEL: MainController.SkipLevel(); break;
            case GameConstant.ADS_SKIP_LEVEL_INGAME: GameController.SkipLevel(); break;
            case GameConstant.ADS_CLAIM_CHEST_INGAME: GameController.ClaimChestReward(); break;
            case GameConstant.ADS_GAME_MAGNET: GameController.ActiveMagnet(); break;
            case GameConstant.ADS_GAME_BOOST_DAMAGE:
            case GameConstant.ADS_GAME_BOOST_HEALTH: GameController.UseBoostItem(data); break;
            case GameConstant.ADS_COIN_HEART: GrantCoinsAndHearts(data); break;
            default: GrantCounted(placement, data); break;
        }
    }

    private static void GrantCounted(string placement, object? data)
    {
        if (!IsCountedPlacement(placement)) return;
        if (data is not int n)
        {
            Log.Warning($"rewarded video \"{placement}\" came with {data ?? "nothing"} instead of a number; nothing granted");
            return;
        }
        switch (placement)
        {
            case GameConstant.ADS_COIN_ONLY: Data.MainModel.UpdateTotalCoin(n); break;
            case GameConstant.ADS_HEART_ONLY: Data.MainModel.UpdateHeart(n); break;
            case GameConstant.ADS_TRY_SKIN:
            case GameConstant.ADS_GAME_TRY_SKIN: MainController.TrySkin(n); break;
            case GameConstant.ADS_GET_SKIN:
            case GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN: MainController.BuyCoinSkin(0, n); break;
            case GameConstant.ADS_SPECIAL_SHOP_BUY_COIN: MainController.UpdateCoin(n); break;
            case GameConstant.ADS_WATCH_AD_RECEIVE_SKIN: MainController.WatchAdsReceiveSkin(n); break;
            case GameConstant.ADS_REFRESH_TIME: MainController.UpdateRefreshWatchAds(n); break;
            case GameConstant.ADS_GAME_COIN: GameController.UpdateCoin(n, true); break;
            case GameConstant.ADS_GAME_HEART: MainController.UpdateHeart(n); break;
        }
    }

    private static bool IsCountedPlacement(string placement) => placement is GameConstant.ADS_COIN_ONLY or GameConstant.ADS_HEART_ONLY
        or GameConstant.ADS_TRY_SKIN or GameConstant.ADS_GAME_TRY_SKIN or GameConstant.ADS_GET_SKIN or GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN
        or GameConstant.ADS_SPECIAL_SHOP_BUY_COIN or GameConstant.ADS_WATCH_AD_RECEIVE_SKIN or GameConstant.ADS_REFRESH_TIME
        or GameConstant.ADS_GAME_COIN or GameConstant.ADS_GAME_HEART;

    private static void GrantCoinsAndHearts(object? data)
    {
        if (data is not IReadOnlyDictionary<string, int> amounts || !amounts.TryGetValue("coin", out int coin) || !amounts.TryGetValue("heart", out int heart))
        {
            Log.Warning($"rewarded video \"{GameConstant.ADS_COIN_HEART}\" needs a map with \"coin\" and \"heart\"; nothing granted");
            return;
        }
        Data.MainModel.UpdateTotalCoin(coin);
        Data.MainModel.UpdateHeart(heart);
    }
}
