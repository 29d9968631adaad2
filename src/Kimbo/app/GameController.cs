using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// The event hub of one level: start, points, health, keys, death and revival, camera, boost items and
/// leaving the level. Operations update <see cref="MainModel.gameInfo"/> where needed and raise their events
/// in the order listed on each. Images travel as atlas sprite names.
/// </summary>
public static class GameController
{
    /// <summary>The level has been placed.</summary>
    public static event Action? levelLoadedEvent;
    /// <summary>The game screen is ready (bosses introduce themselves).</summary>
    public static event Action? readyEvent;
    /// <summary>Play starts: input is enabled.</summary>
    public static event Action? readyPlayEvent;
    /// <summary>The ball reached the goal at this point.</summary>
    public static event Action<Vector2>? finishEvent;
    /// <summary>What the goal counter shows.</summary>
    public static event Action<TargetType>? updateTargetEvent;
    /// <summary>The camera's target height.</summary>
    public static event Action<float>? updateTargetYCameraEvent;
    /// <summary>The camera is to shake (strength, duration).</summary>
    public static event Action<float, float>? shakeCameraEvent;
    /// <summary>The camera is to zoom (ratio, time).</summary>
    public static event Action<float, float>? zoomCameraEvent;
    /// <summary>The level is to be placed.</summary>
    public static event Action? loadMapEvent;
    /// <summary>The HUD is to reset for this many points.</summary>
    public static event Action<int>? initUIEvent;
    /// <summary>Points still to collect.</summary>
    public static event Action<int>? updatePointEvent;
    /// <summary>Health as a fraction of full health.</summary>
    public static event Action<float>? updateHealthEvent;
    /// <summary>A revival begins at the save point (z = 0).</summary>
    public static event Action<Vector3>? beginReviveEvent;
    /// <summary>The ball revives at the save point.</summary>
    public static event Action<Vector2?>? reviveEvent;
    /// <summary>The ball is to stop.</summary>
    public static event Action? stopPlayerEvent;
    /// <summary>The ball may move again.</summary>
    public static event Action? resumePlayerEvent;
    /// <summary>A switch named by the key changed state.</summary>
    public static event Action<string, bool>? triggerEvent;
    /// <summary>Door keys held.</summary>
    public static event Action<int>? keyPickupEvent;
    /// <summary>A held key is to fly to a door at this point.</summary>
    public static event Action<string, Vector2>? keyActiveEvent;
    /// <summary>The ball was hurt (true: it died).</summary>
    public static event Action<bool>? ballHurtEvent;
    /// <summary>The coin magnet turns on.</summary>
    public static event Action? activeMagnetEvent;
    /// <summary>A boss offers a boost item.</summary>
    public static event Action<object?>? activeBoostItemEvent;
    /// <summary>A boost item is used.</summary>
    public static event Action<object?>? useBoostItemEvent;
    /// <summary>A boss is active (its portrait, whether it offers items).</summary>
    public static event Action<string?, bool>? activeBossEvent;
    /// <summary>Coins are turned on or off.</summary>
    public static event Action<bool>? activeCoinEvent;
    /// <summary>The bought boost is to show on the ball.</summary>
    public static event Action? boostItemEvent;
    /// <summary>Treasure keys held in the level.</summary>
    public static event Action<int>? updateTreasureKeyEvent;
    /// <summary>The game screen is to be left for this reason.</summary>
    public static event Action<QuitGameReason>? quitEvent;
    /// <summary>The ball is at an ad object (active, free, kind, value).</summary>
    public static event Action<bool, bool, ObjectAdsType, int>? interactAdsEvent;
    /// <summary>The ad object's reward is claimed.</summary>
    public static event Action? claimAdsEvent;
    /// <summary>A run-mode level starts.</summary>
    public static event Action? initModeRunEvent;
    /// <summary>The run-mode camera starts or stops.</summary>
    public static event Action<bool>? playeModeRunEvent;
    /// <summary>The run mode advanced.</summary>
    public static event Action? updateModeRunEvent;
    /// <summary>The run mode ended.</summary>
    public static event Action? finishModeRunEvent;
    /// <summary>The invisibility bar's fill.</summary>
    public static event Action<float>? updateFillInvisibleEvent;
    /// <summary>The warning shows or hides.</summary>
    public static event Action<bool>? activeWarningEvent;
    /// <summary>The hint button shows or hides.</summary>
    public static event Action<bool>? showHintButtonEvent;
    /// <summary>The hint pointer shows or hides.</summary>
    public static event Action<bool>? activeHintUiEvent;
    // Handlers may subscribe; nothing in the game raises it.
#pragma warning disable CS0414
    /// <summary>The ball is to become active (nothing raises it).</summary>
    public static event Action? activePlayer;
#pragma warning restore CS0414
    /// <summary>The camera locks.</summary>
    public static event Action? lockingCamera;
    /// <summary>The camera unlocks.</summary>
    public static event Action? unlockingCamera;
    /// <summary>Held input is to be released.</summary>
    public static event Action? resetInput;
    /// <summary>The ball is to be launched out of its bubble.</summary>
    public static event Action? launchPlayerInBubble;
    /// <summary>The in-level chest is to be claimed.</summary>
    public static event Action? claimChestReward;
    // Handlers may subscribe; nothing in the game raises it.
#pragma warning disable CS0414
    /// <summary>The ball's immunity changed (nothing raises it).</summary>
    public static event Action<bool>? activeImmunityState;
#pragma warning restore CS0414
    /// <summary>Coins picked up in the level (count, from an ad).</summary>
    public static event Action<int, bool>? updateCoinEvent;
    /// <summary>The wallet total after a paid revival.</summary>
    public static event Action<int>? updateCoinTotalEvent;
    // Handlers may subscribe; nothing in the game raises it.
#pragma warning disable CS0414
    /// <summary>The parachute (nothing raises it).</summary>
    public static event Action<int>? useParachute;
#pragma warning restore CS0414

    /// <summary>
    /// The jump press time (game time, pressed): raised by the input component itself, so it is a plain
    /// delegate field rather than an event.
    /// </summary>
    public static Action<float, bool>? saveCurrentTime;

    private static GameInfo Info => MainModel.gameInfo ?? throw new InvalidOperationException("no level attempt has started (MainModel.gameInfo is absent)");

    /// <summary>Starts a level: a fresh attempt, full health, the level is placed, then the treasure keys.</summary>
    public static void Init()
    {
        MainModel.InitGameInfo();
        updateHealthEvent?.Invoke(1f);
        loadMapEvent?.Invoke();
        updateTreasureKeyEvent?.Invoke(Info.levelTreasureKeys);
    }

    /// <summary>Subtracts points still to collect.</summary>
    public static void UpdatePoint(int value)
    {
        Info.remainPoint -= value;
        updatePointEvent?.Invoke(Info.remainPoint);
    }

    /// <summary>Releases held input.</summary>
    public static void ResetInput() => resetInput?.Invoke();
    /// <summary>Launches the ball out of its bubble.</summary>
    public static void LaunchPlayer() => launchPlayerInBubble?.Invoke();

    /// <summary>Adds coins picked up in the level.</summary>
    public static void UpdateCoin(int value, bool isAds)
    {
        Info.levelCoin = Saturating.Add(Info.levelCoin, value);
        updateCoinEvent?.Invoke(value, isAds);
    }

    /// <summary>Adds wallet coins (saved) and broadcasts the total.</summary>
    public static void UpdateCoinTotal(int coin)
    {
        MainModel.UpdateTotalCoin(coin);
        updateCoinTotalEvent?.Invoke(MainModel.totalCoin);
    }

    /// <summary>The ball reached the goal: the finish point, then the ball stops.</summary>
    public static void Finish(Vector3 finishPoint)
    {
        finishEvent?.Invoke(new Vector2(finishPoint.X, finishPoint.Y));
        StopPlayer();
    }

    /// <summary>Records the save point the ball revives at.</summary>
    public static void SavePoint(Vector2 position) => Info.savePoint = position;

    /// <summary>Sets the ball's immunity flag.</summary>
    public static void ActiveImmunityState(bool activeState) => MainModel.immunityState = activeState;

    /// <summary>Changes health (negative: damage); ignored while immune or already dead; no upper clamp.</summary>
    public static void UpdateHealth(int heath)
    {
        GameInfo info = Info;
        if (MainModel.immunityState || info.health < 1) return;
        info.health += heath;
        updateHealthEvent?.Invoke(info.GetRemainHealth());
        ballHurtEvent?.Invoke(info.health <= 0);
    }

    /// <summary>A fresh attempt, then quits with Skip (true) or Restart (false).</summary>
    public static void RestartGame(bool skipIter)
    {
        MainModel.InitGameInfo();
        Quit(skipIter ? QuitGameReason.Skip : QuitGameReason.Restart);
    }

    /// <summary>Claims the in-level chest.</summary>
    public static void ClaimChestReward() => claimChestReward?.Invoke();

    /// <summary>
    /// The ball died: it stops; without hearts the revive panel opens (with a save point) or the level
    /// restarts; with hearts one is spent and the ball revives.
    /// </summary>
    public static void RestartLevel()
    {
        StopPlayer();
        if (MainModel.totalHeart <= 0)
        {
            if (Info.savePoint.HasValue) MainController.OpenPopup(PopupType.Revive, true, null);
            else RestartGame(false);
            return;
        }
        MainController.UpdateHeart(-1);
        Rivive();
    }

    /// <summary>Revives at the save point with full health, or reopens the level without one.</summary>
    public static void Rivive()
    {
        GameInfo info = Info;
        if (info.savePoint is not Vector2 savePoint)
        {
            RestartGame(true);
            return;
        }
        info.ResetSavePoint();
        updateHealthEvent?.Invoke(1f);
        beginReviveEvent?.Invoke(new Vector3(savePoint.X, savePoint.Y, 0f));
        TrackingManager.ReviveLevel(MainModel.mapLevel);
    }

    /// <summary>The ball reappears at the save point.</summary>
    public static void DoRevival() => reviveEvent?.Invoke(Info.savePoint);
    /// <summary>The ball may move again.</summary>
    public static void ResumePlayer() => resumePlayerEvent?.Invoke();
    /// <summary>The ball stops.</summary>
    public static void StopPlayer() => stopPlayerEvent?.Invoke();
    /// <summary>A switch changed state.</summary>
    public static void DoTrigger(string key, bool state) => triggerEvent?.Invoke(key, state);
    /// <summary>Sets what the goal counter shows.</summary>
    public static void UpdateTarget(TargetType type) => updateTargetEvent?.Invoke(type);

    /// <summary>A door key was picked up.</summary>
    public static void PickupKey(string key)
    {
        Info.AddKey(key);
        keyPickupEvent?.Invoke(Info.keys.Count);
    }

    /// <summary>Sends a held key to a door; a key not held raises nothing.</summary>
    public static void ActiveKey(string key, Vector2 position)
    {
        if (Info.HasKey(key)) keyActiveEvent?.Invoke(key, position);
    }

    /// <summary>A door took a key.</summary>
    public static void RemoveKey(string key)
    {
        Info.RemoveKey(key);
        keyPickupEvent?.Invoke(Info.keys.Count);
    }

    /// <summary>The level is placed: the point total is the stars in the scene (100 without any), then the hearts are saved and re-broadcast.</summary>
    public static void LevelReady()
    {
        int stars = CountStars();
        int total = stars > 0 ? stars : 100;
        Info.remainPoint = total;
        initUIEvent?.Invoke(total);
        updatePointEvent?.Invoke(Info.remainPoint);
        levelLoadedEvent?.Invoke();
        MainController.UpdateHeart(0);
    }

    /// <summary>The game screen is ready.</summary>
    public static void Ready() => readyEvent?.Invoke();

    /// <summary>
    /// The ball's finish sequence ended: the level advances (saved), the result is filled, the treasure keys
    /// and five wallet coins per coin are credited, the screen quits (Restart up to the remote level, else
    /// Win) and the completion is reported.
    /// </summary>
    public static void CompleteLevel()
    {
        GameInfo info = Info;
        int level = MainModel.mapLevel;
        MainModel.SaveMapLevel();
        LevelResult result = MainModel.levelResult ??= new LevelResult();
        result.isComplete = true;
        result.oldCoin = MainModel.totalCoin;
        result.mapLevel = level;
        result.realMapLevel = level;
        result.coin = info.levelCoin;
        MainModel.UpdateKeyTreasure(Saturating.Subtract(info.levelTreasureKeys, MainModel.keyQuantity));
        MainModel.UpdateTotalCoin(Saturating.Multiply(info.levelCoin, MapConstant.COIN_RATIO));
        Quit(RemoteConfig.levelBackToMain >= level ? QuitGameReason.Restart : QuitGameReason.Win);
        TrackingManager.CompleteLevel(level);
    }

    /// <summary>The level is lost: the result records it and it is reported; the caller quits.</summary>
    public static void FailLevel()
    {
        LevelResult result = MainModel.levelResult ??= new LevelResult();
        result.isComplete = false;
        result.mapLevel = MainModel.mapLevel;
        result.realMapLevel = MainModel.mapLevel;
        result.oldCoin = MainModel.totalCoin;
        result.coin = 0;
        TrackingManager.FailLevel(MainModel.mapLevel);
    }

    /// <summary>Leaves the level without a result.</summary>
    public static void QuitLevel()
    {
        MainModel.levelResult = null;
        Quit(QuitGameReason.Back);
    }

    /// <summary>Sets the camera's target height.</summary>
    public static void UpdateTargetYCamera(float y) => updateTargetYCameraEvent?.Invoke(y);
    /// <summary>Zooms the camera.</summary>
    public static void ZoomCamera(float ratio, float time) => zoomCameraEvent?.Invoke(ratio, time);
    /// <summary>Turns the coin magnet on.</summary>
    public static void ActiveMagnet() => activeMagnetEvent?.Invoke();

    /// <summary>A boss offers a boost item: it is kept in the attempt's slot of its kind, then announced.</summary>
    public static void ActiveBoostItem(object? item)
    {
        if (item is BoostDamageItem damage) Info.itemDamage = damage;
        else if (item is BoostHealthItem health) Info.itemHealth = health;
        activeBoostItemEvent?.Invoke(item);
    }

    /// <summary>Uses a boost item.</summary>
    public static void UseBoostItem(object? item) => useBoostItemEvent?.Invoke(item);

    /// <summary>A boss is active; the point count is re-broadcast unchanged.</summary>
    public static void ActiveBoss(string? avatar, bool activeItem)
    {
        activeBossEvent?.Invoke(avatar, activeItem);
        UpdatePoint(0);
    }

    /// <summary>Play starts.</summary>
    public static void ReadyPlay() => readyPlayEvent?.Invoke();
    /// <summary>Locks the camera.</summary>
    public static void LockingCamera() => lockingCamera?.Invoke();
    /// <summary>Unlocks the camera.</summary>
    public static void UnlockingCamera() => unlockingCamera?.Invoke();
    /// <summary>Shakes the camera.</summary>
    public static void ShakeCamera(float shakeValue, float timeShaking) => shakeCameraEvent?.Invoke(shakeValue, timeShaking);
    /// <summary>Turns coins on or off.</summary>
    public static void ActiveCoin(bool active) => activeCoinEvent?.Invoke(active);
    /// <summary>Shows the bought boost on the ball.</summary>
    public static void BoostItem() => boostItemEvent?.Invoke();

    /// <summary>Adds treasure keys picked up in the level.</summary>
    public static void UpdateKeyTreasure(int value)
    {
        Info.levelTreasureKeys = Saturating.Add(Info.levelTreasureKeys, value);
        updateTreasureKeyEvent?.Invoke(Info.levelTreasureKeys);
    }

    /// <summary>Leaves the game screen.</summary>
    public static void Quit(QuitGameReason reason) => quitEvent?.Invoke(reason);

    /// <summary>Skips the level (saved at once) and reopens the game screen.</summary>
    public static void SkipLevel()
    {
        MainModel.SaveMapLevel();
        Quit(QuitGameReason.Skip);
    }

    /// <summary>The ball is at an ad object, or left it.</summary>
    public static void InteractAdsObject(bool active, bool isFree, ObjectAdsType adsType, int value) => interactAdsEvent?.Invoke(active, isFree, adsType, value);
    /// <summary>Claims the ad object's reward.</summary>
    public static void ClaimAdsObject() => claimAdsEvent?.Invoke();
    /// <summary>Starts or stops the run-mode camera.</summary>
    public static void PlayModeRun(bool stop) => playeModeRunEvent?.Invoke(stop);
    /// <summary>The run mode advanced.</summary>
    public static void UpdateModeRun() => updateModeRunEvent?.Invoke();
    /// <summary>The run mode ended.</summary>
    public static void FinishModeRun() => finishModeRunEvent?.Invoke();
    /// <summary>Sets the invisibility bar's fill.</summary>
    public static void UpdateFillInvisible(float value) => updateFillInvisibleEvent?.Invoke(value);
    /// <summary>A run-mode level starts.</summary>
    public static void InitModeRun() => initModeRunEvent?.Invoke();
    /// <summary>Shows or hides the warning.</summary>
    public static void ActiveWarning(bool active) => activeWarningEvent?.Invoke(active);
    /// <summary>Shows or hides the hint button.</summary>
    public static void ShowHintButton(bool active) => showHintButtonEvent?.Invoke(active);
    /// <summary>Shows or hides the hint pointer.</summary>
    public static void ActiveHintUI(bool active) => activeHintUiEvent?.Invoke(active);

    private static int CountStars()
    {
        Scene? scene = ActiveScene.Current;
        if (scene is null) return 0;
        var stars = new List<GameObject>();
        scene.FindAllWithTag(GameConstant.TAG_STAR, stars);
        return stars.Count;
    }

    /// <summary>Removes every handler (the tests' fresh start).</summary>
    internal static void ClearHandlers()
    {
        levelLoadedEvent = null; readyEvent = null; readyPlayEvent = null; finishEvent = null; updateTargetEvent = null;
        updateTargetYCameraEvent = null; shakeCameraEvent = null; zoomCameraEvent = null; loadMapEvent = null; initUIEvent = null;
        updatePointEvent = null; updateHealthEvent = null; beginReviveEvent = null; reviveEvent = null; stopPlayerEvent = null;
        resumePlayerEvent = null; triggerEvent = null; keyPickupEvent = null; keyActiveEvent = null; ballHurtEvent = null;
        activeMagnetEvent = null; activeBoostItemEvent = null; useBoostItemEvent = null; activeBossEvent = null; activeCoinEvent = null;
        boostItemEvent = null; updateTreasureKeyEvent = null; quitEvent = null; interactAdsEvent = null; claimAdsEvent = null;
        initModeRunEvent = null; playeModeRunEvent = null; updateModeRunEvent = null; finishModeRunEvent = null; updateFillInvisibleEvent = null;
        activeWarningEvent = null; showHintButtonEvent = null; activeHintUiEvent = null; activePlayer = null; lockingCamera = null;
        unlockingCamera = null; resetInput = null; launchPlayerInBubble = null; claimChestReward = null; activeImmunityState = null;
        updateCoinEvent = null; updateCoinTotalEvent = null; useParachute = null; saveCurrentTime = null;
    }
}
