using Kimbo.Data;
using Kimbo.Services;

namespace Kimbo.App;

/// <summary>
/// The application-wide event hub (scenes, popups, coins, hearts, skins, timed rewards). Operations update
/// the user model where needed and raise their events; raising calls every handler in subscription order
/// and does nothing without one. Images travel as atlas sprite names.
/// </summary>
public static class MainController
{
    /// <summary>A screen is to be opened.</summary>
    public static event Action<SceneType>? openSceneEvent;
    /// <summary>A screen is visible (the transition cover has opened).</summary>
    public static event Action<SceneType>? readySceneEvent;
    /// <summary>The transition cover is to open (true) or close (false), then run the action.</summary>
    public static event Action<bool, Action?>? sceneTransitionEvent;
    /// <summary>A popup is to open (type, play its animation, its data).</summary>
    public static event Action<PopupType, bool, object?>? openPopupEvent;
    /// <summary>A popup is to close.</summary>
    public static event Action<PopupType>? closePopupEvent;
    /// <summary>The popup queue has finished.</summary>
    public static event Action? finishPopupEvent;
    /// <summary>The wallet total changed (or is to be shown counting).</summary>
    public static event Action<int>? updateCoinEvent;
    /// <summary>The coin display's final count.</summary>
    public static event Action<int>? updateCoinFakeEvent;
    /// <summary>The heart total changed (or is to be shown counting).</summary>
    public static event Action<int>? updateHeartEvent;
    /// <summary>Hearts were added or spent (the change).</summary>
    public static event Action<int>? updateBonusHeartEvent;
    /// <summary>A skin's store state changed.</summary>
    public static event Action<int>? updateStoreSkinEvent;
    /// <summary>The selected skin changed (old, new).</summary>
    public static event Action<int, int>? changeSkinEvent;
    /// <summary>The last level's result, for the home screen (may be absent).</summary>
    public static event Action<LevelResult?>? updateLevelResultEvent;
    /// <summary>The daily reward is to be doubled.</summary>
    public static event Action? claimX2DailyRewardEvent;
    /// <summary>The daily reward popup is about to show.</summary>
    public static event Action? showDailyRewardEvent;
    /// <summary>A notice message is to slide in.</summary>
    public static event Action<string>? noticeEvent;
    /// <summary>Hearts are to fly in.</summary>
    public static event Action<int>? bonusHeartEvent;
    /// <summary>Coins are to fly in.</summary>
    public static event Action<int>? bonusCoinEvent;
    /// <summary>A skin is to show for a moment.</summary>
    public static event Action<int>? bonusSkinEvent;
    /// <summary>The home screen is to reset its interface.</summary>
    public static event Action? resetUiEvent;
    /// <summary>The loading overlay is to show or hide.</summary>
    public static event Action<bool>? activeLoadingEvent;
    /// <summary>A skin is to be tried on the home screen.</summary>
    public static event Action<int>? trySkinUIEvent;
    /// <summary>The free spins changed.</summary>
    public static event Action? updateSpinEvent;
    /// <summary>The lucky wheel is to spin.</summary>
    public static event Action? doLuckySpinEvent;
    /// <summary>The treasure keys changed.</summary>
    public static event Action? updateKeyTreasureEvent;
    /// <summary>Room editing starts or ends.</summary>
    public static event Action<bool>? editThemeEvent;
    /// <summary>A decoration theme is unlocked.</summary>
    public static event Action? unlockThemeEvent;
    /// <summary>Store coins were granted.</summary>
    public static event Action<int>? updateUICoinStoreEvent;
    /// <summary>The hourly gift countdown is to restart.</summary>
    public static event Action? updateHourlyGiftEvent;

    /// <summary>Loads the user model.</summary>
    public static void LoadConfig() => MainModel.LoadConfig();

    /// <summary>True when the user model is loaded; otherwise sends the application back to the "Loading" scene.</summary>
    public static bool ConfigLoaded()
    {
        if (MainModel.configLoaded) return true;
        SceneLoader.Load("Loading");
        return false;
    }

    /// <summary>Re-broadcasts the skin, last result, hearts, spins and keys to the home screen.</summary>
    public static void UpdateUI()
    {
        changeSkinEvent?.Invoke(0, MainModel.currentSkin);
        updateLevelResultEvent?.Invoke(MainModel.levelResult);
        updateHeartEvent?.Invoke(MainModel.totalHeart);
        updateSpinEvent?.Invoke();
        updateKeyTreasureEvent?.Invoke();
    }

    /// <summary>Opens a popup.</summary>
    public static void OpenPopup(PopupType type, bool playAnim, object? data) => openPopupEvent?.Invoke(type, playAnim, data);
    /// <summary>Closes a popup.</summary>
    public static void ClosePopup(PopupType type) => closePopupEvent?.Invoke(type);
    /// <summary>Reports that the popup queue has finished.</summary>
    public static void FinishPopup() => finishPopupEvent?.Invoke();

    /// <summary>Adds wallet coins (saved) and broadcasts the total.</summary>
    public static void UpdateCoin(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        updateCoinEvent?.Invoke(MainModel.totalCoin);
    }

    /// <summary>Adds hearts (saved, even for 0) and broadcasts the change, then the total.</summary>
    public static void UpdateHeart(int heart)
    {
        MainModel.UpdateHeart(heart);
        updateBonusHeartEvent?.Invoke(heart);
        updateHeartEvent?.Invoke(MainModel.totalHeart);
    }

    /// <summary>Buys a skin for <paramref name="coin"/> coins (0: free); with too few coins nothing happens.</summary>
    public static void BuyCoinSkin(int coin, int skin)
    {
        if (MainModel.totalCoin < coin) return;
        MainModel.BuySkin(skin);
        UpdateCoin(-coin);
        updateStoreSkinEvent?.Invoke(skin);
        TrackingManager.UnlockSkin(skin);
    }

    /// <summary>Selects a skin to try; on the home side the trial is reported.</summary>
    public static void TrySkin(int skin)
    {
        SelectSkin(skin);
        if (!MainModel.isInGame) TrackingManager.WatchAdsTrySkin(skin);
    }

    /// <summary>Selects a skin in memory (stored by the next save).</summary>
    public static void SelectSkin(int skin)
    {
        int previous = MainModel.currentSkin;
        MainModel.currentSkin = skin;
        changeSkinEvent?.Invoke(previous, skin);
        updateStoreSkinEvent?.Invoke(skin);
    }

    /// <summary>Doubles the daily reward.</summary>
    public static void ClaimX2DailyReward() => claimX2DailyRewardEvent?.Invoke();

    /// <summary>Skips the current level (saved at once), then opens it after a rewarded video.</summary>
    public static void SkipLevel()
    {
        MainModel.SaveMapLevel();
        AdsManager.Instance.ShowVideoReward("", null, static () => OpenScene(SceneType.Game));
    }

    /// <summary>Credits the last level's coins once more (five wallet coins each) and resets the home interface.</summary>
    public static void X2LevelReward()
    {
        int coins = MainModel.levelResult?.coin ?? 0;
        BonusCoin(Saturating.Multiply(coins, MapConstant.COIN_RATIO));
        resetUiEvent?.Invoke();
    }

    /// <summary>Announces that the daily reward popup is about to show.</summary>
    public static void CheckAndShowDailyReward() => showDailyRewardEvent?.Invoke();
    /// <summary>Shows a notice message.</summary>
    public static void ShowNotice(string message) => noticeEvent?.Invoke(message);

    /// <summary>Adds hearts (saved) and lets them fly in.</summary>
    public static void BonusHeart(int heart)
    {
        MainModel.UpdateHeart(heart);
        bonusHeartEvent?.Invoke(heart);
    }

    /// <summary>Shows the ball in <paramref name="skin"/> for a moment (nothing in the game gives a skin this way yet).</summary>
    public static void BonusSkin(int skin) => bonusSkinEvent?.Invoke(skin);

    /// <summary>Adds coins (saved) and lets them fly in.</summary>
    public static void BonusCoin(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        bonusCoinEvent?.Invoke(coin);
    }

    /// <summary>Lets coins fly in that the caller has already added; saves.</summary>
    public static void DelayBonusCoins(int coin)
    {
        MainModel.UpdateTotalCoin(0);
        bonusCoinEvent?.Invoke(coin);
    }

    /// <summary>Lets hearts fly in that the caller has already added; saves.</summary>
    public static void DelayBonusHeart(int heart)
    {
        MainModel.UpdateHeart(0);
        bonusHeartEvent?.Invoke(heart);
    }

    /// <summary>Adds store coins (saved) and tells the store.</summary>
    public static void WatchAdBounsCoin(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        updateUICoinStoreEvent?.Invoke(coin);
    }

    /// <summary>Shows or hides the loading overlay.</summary>
    public static void ActiveLoading(bool active) => activeLoadingEvent?.Invoke(active);
    /// <summary>Tries a skin on the home screen.</summary>
    public static void TrySkinUI(int skin) => trySkinUIEvent?.Invoke(skin);

    /// <summary>Adds free spins in memory (stored by the next save).</summary>
    public static void UpdateSpin(int quantity)
    {
        MainModel.spinQuatity = Saturating.Add(MainModel.spinQuatity, quantity);
        updateSpinEvent?.Invoke();
    }

    /// <summary>Spins the lucky wheel.</summary>
    public static void DoLuckySpin() => doLuckySpinEvent?.Invoke();

    /// <summary>Adds treasure keys (saved).</summary>
    public static void UpdateKeyTreasure(int key)
    {
        MainModel.UpdateKeyTreasure(key);
        updateKeyTreasureEvent?.Invoke();
    }

    /// <summary>Starts or ends room editing.</summary>
    public static void EditTheme(bool edit) => editThemeEvent?.Invoke(edit);

    /// <summary>True when a room decoration listens for <see cref="EditTheme"/>.</summary>
    public static bool EditThemeHandled => editThemeEvent is not null;
    /// <summary>Unlocks a decoration theme.</summary>
    public static void UnlockTheme() => unlockThemeEvent?.Invoke();

    /// <summary>True when the skin's watched-ad count has reached the unlock count.</summary>
    public static bool IsWatchAdReceiveSkin(int skin) => MainModel.GetCountWatchAdReceiveSkin(skin) > GameConstant.MAX_COUNT_WATCH_ADS_RECEIVE_SKIN - 1;

    /// <summary>Adds refreshes of the watch-ad skin list (not saved).</summary>
    public static void UpdateRefreshWatchAds(int quantity) => MainModel.UpdateRefreshQuantity(quantity);

    /// <summary>Counts one watched ad for a skin; at the unlock count the skin is owned, selected and reported.</summary>
    public static void WatchAdsReceiveSkin(int skin)
    {
        MainModel.SetWatchAdReceiveSkin(skin, out bool complete);
        // A video past the unlock count counts nothing and must not own the skin a second time.
        if (!complete) return;
        updateStoreSkinEvent?.Invoke(skin);
        if (!IsWatchAdReceiveSkin(skin)) return;
        MainModel.BuySkin(skin);
        SelectSkin(skin);
        TrackingManager.UnlockSkin(skin);
    }

    /// <summary>Restarts the hourly gift countdown.</summary>
    public static void UpdateHourlyGift() => updateHourlyGiftEvent?.Invoke();
    /// <summary>Opens (true) or closes (false) the transition cover, then runs the action.</summary>
    public static void DoSceneTrasition(bool isOpen, Action? action) => sceneTransitionEvent?.Invoke(isOpen, action);
    /// <summary>Opens a screen.</summary>
    public static void OpenScene(SceneType sceneType) => openSceneEvent?.Invoke(sceneType);
    /// <summary>Tells the new screen it is visible.</summary>
    public static void SceneReady(SceneType sceneType) => readySceneEvent?.Invoke(sceneType);
    /// <summary>Sets the coin display's final count.</summary>
    public static void UpdateFakeCoin(int finalCoin) => updateCoinFakeEvent?.Invoke(finalCoin);
    /// <summary>Shows a coin count without touching the model.</summary>
    public static void SimulateUpdateCoin(int value) => updateCoinEvent?.Invoke(value);
    /// <summary>Shows a heart count without touching the model.</summary>
    public static void SimulateUpdateHeart(int value) => updateHeartEvent?.Invoke(value);

    /// <summary>Starts a level from the home screen: a fresh attempt, then the cover closes and the game screen opens.</summary>
    public static void PlayGame()
    {
        MainModel.InitGameInfo();
        DoSceneTrasition(false, static () => OpenScene(SceneType.Game));
    }

    /// <summary>Removes every handler (the tests' fresh start).</summary>
    internal static void ClearHandlers()
    {
        openSceneEvent = null; readySceneEvent = null; sceneTransitionEvent = null; openPopupEvent = null;
        closePopupEvent = null; finishPopupEvent = null; updateCoinEvent = null; updateCoinFakeEvent = null;
        updateHeartEvent = null; updateBonusHeartEvent = null; updateStoreSkinEvent = null; changeSkinEvent = null;
        updateLevelResultEvent = null; claimX2DailyRewardEvent = null; showDailyRewardEvent = null; noticeEvent = null;
        bonusHeartEvent = null; bonusCoinEvent = null; bonusSkinEvent = null; resetUiEvent = null;
        activeLoadingEvent = null; trySkinUIEvent = null; updateSpinEvent = null; doLuckySpinEvent = null;
        updateKeyTreasureEvent = null; editThemeEvent = null; unlockThemeEvent = null; updateUICoinStoreEvent = null;
        updateHourlyGiftEvent = null;
    }
}
