using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

using Kimbo.Play.Ghost;

namespace Kimbo.Home;

/// <summary>
/// Coming back from a level: the level-complete panel with the coins earned, the popups scheduled after a completed
/// level, the win display with its coin rain into the counter and the offer to double the reward, or the level-failed
/// panel.
/// </summary>
public sealed partial class MainScene
{
    /// <summary>Seconds between a scheduled popup's decision and its request.</summary>
    public const float ScheduleDelay = 0.5f;

    /// <summary>Seconds after the win display starts that the home music and the try-skin widget come back.</summary>
    public const float WinMusicDelay = 4f;

    /// <summary>Seconds after the "gameover" sound that the home music and the try-skin widget come back.</summary>
    public const float FailMusicDelay = 3.5f;

    /// <summary>The most coins the rain throws.</summary>
    public const int MaxRainCoins = 20;

    /// <summary>Seconds between two coins of the rain, thrown or collected.</summary>
    public const float RainInterval = 0.05f;

    /// <summary>Seconds a rain coin takes to scatter and to fly into the counter.</summary>
    public const float RainMoveSeconds = 0.1f;

    /// <summary>The child of the coin holder copied for each rain coin.</summary>
    public const string CoinTemplate = "coin";

    /// <summary>The stored setting that records the review prompt was shown.</summary>
    public const string ReviewAskedKey = "in-app-review-asked";

    private List<GameObject> m_coins = [];
    private bool m_showDecor;
    private LevelResult? m_levelResult;
    private Sequence? m_nothankTimer;
    private GameObject? m_rainSound;
    private int m_landedCoins;

    /// <summary>The result still to be presented, or null.</summary>
    public LevelResult? PendingResult => m_levelResult;

    /// <summary>Coins of the running rain.</summary>
    public IReadOnlyList<GameObject> RainCoins => m_coins;

    /// <summary>True once the room decoration was opened or offered during this visit.</summary>
    public bool DecorShown => m_showDecor;

    /// <summary>Shows the last level's result, or the plain home screen without one.</summary>
    public void OnUpdateLevelResult(LevelResult? result)
    {
        m_levelResult = result;
        if (result is null)
        {
            ShowWithoutResult();
            return;
        }
        m_buttonPlay?.SetActive(false);
        m_currentCoins = result.oldCoin;
        ShowLevelLabel(result.mapLevel, frameAlways: true);
        m_trySkinUi?.SetActive(!result.isComplete);
        OnUpdateCoin(result.oldCoin);
        m_objComplete?.SetActive(result.isComplete);
        m_objFail?.SetActive(!result.isComplete);
        ShowRunTime(result.isComplete ? BestTimes.LastRun : null);
    }

    /// <summary>The time of the run just finished and the level's best, with the badge when it is a new best.</summary>
    public void ShowRunTime(RunTime? run)
    {
        m_newBest?.SetActive(run is { IsNewBest: true });
        if (m_textRunTime is null) return;
        m_textRunTime.Content = run switch
        {
            null => "",
            { Assisted: true, Best: 0 } => $"TIME {RunTime.Format(run.Frames)}   (assist: not kept)",
            { Assisted: true } => $"TIME {RunTime.Format(run.Frames)}   BEST {RunTime.Format(run.Best)}   (assist)",
            _ => $"TIME {RunTime.Format(run.Frames)}   BEST {RunTime.Format(run.Best)}",
        };
    }

    /// <summary>The last popup has closed: the home comes back, and a completed result still waiting gets its win display.</summary>
    public void OnShow()
    {
        ShowHome(true);
        if (m_levelResult is { isComplete: true } result) ShowEffectWin(result);
        m_levelResult = null;
    }

    /// <summary>The reward was doubled: the offers go and the play button comes back.</summary>
    public void OnResetUi()
    {
        StopSequence(m_nothankTimer);
        m_nothankTimer = null;
        Child(m_objComplete, "text-nothanks")?.SetActive(false);
        Child(m_objComplete, "button-x2-reward")?.SetActive(false);
        Child(m_objComplete, "button-x2-reward-ads")?.SetActive(false);
        m_buttonPlay?.SetActive(true);
    }

    /// <summary>Doubles the level's reward after a rewarded video.</summary>
    public void X2LevelRewardOnclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_X2_LEVEL_REWARD, null, TrackingManager.WatchAdsX2Reward);
    }

    /// <summary>Doubles the level's reward at once (the first levels).</summary>
    public void X2FreeLevelRewardOnclick()
    {
        ClickSound.Play();
        MainController.X2LevelReward();
    }

    /// <summary>The decline option: leaves the reward as it is and goes on as doubling would.</summary>
    public void NoThanksOnclick()
    {
        ClickSound.Play();
        OnResetUi();
    }

    private void ShowWithoutResult()
    {
        m_showDecor = true;
        GameSound.PlayMusic(GameConstant.AUDIO_MUSIC_HOME);
        ShowLevelLabel(LevelLabels.CurrentNumber(), frameAlways: false);
        m_objComplete?.SetActive(false);
        m_objFail?.SetActive(false);
        m_buttonPlay?.SetActive(true);
        m_currentCoins = MainModel.totalCoin;
        OnUpdateCoin(MainModel.totalCoin);
        m_trySkinUi?.SetActive(true);
    }

    // The frame of the label hides on the tutorial's home screen, but a result of the tutorial keeps it.
    private void ShowLevelLabel(int number, bool frameAlways)
    {
        if (m_textLevel is null) return;
        m_textLevel.Content = LevelLabels.HomeLabel(number);
        m_textLevel.Transform.Parent?.GameObject.SetActive(frameAlways || number > 0);
    }

    private IEnumerator EntrySequence()
    {
        yield return null;
        if (m_levelResult is not { } result) yield break;
        while (!m_ready) yield return null;
        if (result.isComplete)
        {
            ShowLevelComplete(result);
            yield break;
        }
        GameSound.Play(GameConstant.AUDIO_GAMEOVER);
        yield return new WaitForSeconds(FailMusicDelay);
        GameSound.PlayMusic(GameConstant.AUDIO_MUSIC_HOME);
        m_trySkinUi?.SetActive(true);
    }

    /// <summary>
    /// Decides, once, which popups follow the completed level (they reach the popup queue together, half a second
    /// later, in this order); without any, the win display starts now, else when the last of them has closed.
    /// </summary>
    public void ShowLevelComplete(LevelResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        GameSound.Play(GameConstant.AUDIO_VICTORY);
        bool any = false;
        foreach (ScheduledPopup popup in LevelCompleteSchedule.Decide(result, m_showDecor))
        {
            any = true;
            if (popup == ScheduledPopup.RoomDecoration) m_showDecor = true;
            StartSequence(RequestLater(popup));
        }
        if (any) return;
        ShowEffectWin(result);
        m_levelResult = null;
    }

    private IEnumerator RequestLater(ScheduledPopup popup)
    {
        yield return new WaitForSeconds(ScheduleDelay);
        switch (popup)
        {
            case ScheduledPopup.RescuedSkin:
                TrackingManager.ImpressionRescueSkin();
                MainController.OpenPopup(PopupType.UnlockSkin, true, null);
                break;
            case ScheduledPopup.Treasure:
                MainController.OpenPopup(PopupType.Treasure, true, null);
                TrackingManager.Impression9ChestPopup();
                break;
            case ScheduledPopup.DailyReward: MainController.OpenPopup(PopupType.DailyReward, true, null); break;
            case ScheduledPopup.LuckySpin: MainController.OpenPopup(PopupType.LuckySpin, true, null); break;
            case ScheduledPopup.SpecialShop: MainController.OpenPopup(PopupType.Shop, true, null); break;
            case ScheduledPopup.RoomDecoration: EditThemeOnclick(); break;
            case ScheduledPopup.GiftSkins: GiftSkinsOnclick(); break;
        }
    }

    /// <summary>The win display: the celebration, the doubling offer, the coins earned and their rain into the counter.</summary>
    public void ShowEffectWin(LevelResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        m_effectWin?.SetActive(false);
        m_effectWin?.SetActive(true);
        int earned = Saturating.Multiply(result.coin, MapConstant.COIN_RATIO);
        string earnedText = earned.ToString(CultureInfo.InvariantCulture);
        GameObject? ads = Child(m_objComplete, "button-x2-reward-ads");
        GameObject? free = Child(m_objComplete, "button-x2-reward");
        if (RemoteConfig.levelShowX2Reward < result.mapLevel)
        {
            if (Child(m_objComplete, "button-x2-reward-ads/text")?.GetComponent<Text>() is { } adsText) adsText.Content = "+" + earnedText;
            ads?.SetActive(true);
            free?.SetActive(false);
            StartNoThanksDelay();
        }
        else
        {
            ads?.SetActive(false);
            free?.SetActive(true);
            free?.Transform.Find("hand")?.GameObject.SetActive(result.mapLevel < 2);
            if (result.mapLevel > 1) StartNoThanksDelay();
        }
        Scene.Tweens.DelayedCall(WinMusicDelay, OnWinSettled).SetTarget(Transform);
        if (Child(m_objComplete, "level-reward/text-level-value")?.GetComponent<Text>() is { } value) value.Content = earnedText;
        CreateCompleteCoin(result.coin);
        if (ShouldAskForReview(result)) StartSequence(AskForReview());
    }

    /// <summary>
    /// True when the review prompt follows this win: the remote values switch it on and name the level
    /// (<see cref="RemoteConfig.levelShowPopupRateUs"/>), and it is asked once per install.
    /// </summary>
    public static bool ShouldAskForReview(LevelResult result) =>
        RemoteConfig.showInAppReview && result.mapLevel == RemoteConfig.levelShowPopupRateUs && GameStorage.Settings.GetInt(ReviewAskedKey) == 0;

    private IEnumerator AskForReview()
    {
        yield return new WaitForSeconds(ScheduleDelay);
        GameStorage.Settings.SetInt(ReviewAskedKey, 1);
        GameStorage.Settings.Flush();
        IARManager.Instance.InAppReviews(TrackingManager.InAppReviewImpression);
    }

    private void OnWinSettled()
    {
        GameSound.PlayMusic(GameConstant.AUDIO_MUSIC_HOME);
        m_trySkinUi?.SetActive(true);
    }

    private void StartNoThanksDelay()
    {
        StopSequence(m_nothankTimer);
        m_nothankTimer = StartSequence(NoThanksDelay());
    }

    private IEnumerator NoThanksDelay()
    {
        yield return new WaitForSeconds(RemoteConfig.timeDelayNothanks / 1000f);
        m_nothankTimer = null;
        Child(m_objComplete, "text-nothanks")?.SetActive(true);
    }

    /// <summary>The coin rain: up to twenty coins burst from the panel over the holder, then fly one by one into the counter.</summary>
    public void CreateCompleteCoin(int count)
    {
        if (count <= 0 || m_coinCompleteHolder is not { } holder) return;
        StopRainSound();
        m_rainSound = SoundManager.PlaySound(GameConstant.AUDIO_RAIN_COIN, loop: true, music: false);
        m_coins = [];
        m_landedCoins = 0;
        StartSequence(ThrowCoins(holder, Math.Min(count, MaxRainCoins)));
    }

    private IEnumerator ThrowCoins(RectTransform holder, int n)
    {
        Image? template = holder.Transform.Find(CoinTemplate)?.GameObject.GetComponent<Image>();
        Vector2 size = holder.SizeDelta;
        var interval = new WaitForSeconds(RainInterval);
        for (int i = 0; i < n; i++)
        {
            VibrationManager.Pulse(10);
            GameObject coin = CopyCoin(template, holder);
            m_coins.Add(coin);
            if (m_coinCompletePos is not null) coin.Transform.Position = m_coinCompletePos.Position;
            var spot = new Vector2((Random.Shared.NextSingle() - 0.5f) * size.X, (Random.Shared.NextSingle() - 0.5f) * size.Y);
            coin.Transform.LocalMoveTo(spot, RainMoveSeconds).SetTarget(coin.Transform).OnComplete(() => OnCoinLanded(n));
            yield return interval;
        }
    }

    private void OnCoinLanded(int n)
    {
        m_landedCoins++;
        if (m_landedCoins < n) return;
        StopRainSound();
        CoinMoveFinish();
    }

    private void CoinMoveFinish()
    {
        OnUpdateCoin(MainModel.totalCoin);
        StartSequence(CollectCoins());
    }

    private IEnumerator CollectCoins()
    {
        var interval = new WaitForSeconds(RainInterval);
        List<GameObject> coins = m_coins;
        for (int i = 0; i < coins.Count; i++)
        {
            GameObject coin = coins[i];
            if (coin.IsDestroyed || coin.IsDestroyPending) continue;
            GameSound.Play(GameConstant.AUDIO_COLLECT_COIN);
            Vector2 target = m_coinCompleteFinishPos?.Position ?? coin.Transform.Position;
            coin.Transform.MoveTo(target, RainMoveSeconds).SetTarget(coin.Transform).OnComplete(coin.Destroy);
            yield return interval;
        }
    }

    private static GameObject CopyCoin(Image? template, RectTransform holder)
    {
        Vector2 size = template?.RectTransform.SizeDelta ?? new Vector2(72f);
        Image coin = UIObjects.CreateImage("rain-coin", holder, Vector2.Zero, size, Color.White, template?.Sprite);
        coin.PreserveAspect = true;
        coin.AcceptsPointers = false;
        return coin.GameObject;
    }

    private void StopRainSound()
    {
        m_rainSound?.Destroy();
        m_rainSound = null;
    }

    private static GameObject? Child(GameObject? parent, string path) => parent?.Transform.Find(path)?.GameObject;
}
