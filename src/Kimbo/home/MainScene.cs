using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home;

/// <summary>
/// The home screen between levels: coin and heart counters, the level and the way to the next boss, the treasure keys,
/// the ball in its skin, the two countdowns and the buttons that start a level or open the store, rewards and room.
/// It talks to the rest of the game only through <see cref="MainController"/>. Coming back from a level it also
/// presents the result and the popups scheduled after it (MainScene.Result.cs).
/// </summary>
public sealed partial class MainScene : Component
{
    /// <summary>Seconds the coin counter takes to count to a new total.</summary>
    public const float CoinCountSeconds = 1f;

    /// <summary>Levels before a boss over which the boss slider fills.</summary>
    public const float BossProgressLevels = 10f;

    /// <summary>Where flying hearts land (the avatar); set while a home screen exists.</summary>
    public static Transform? m_avatarObject;
    /// <summary>Where flying coins land (the coin counter); set while a home screen exists.</summary>
    public static Transform? m_coinObject;

    /// <summary>The home panel with counters and buttons.</summary>
    public GameObject? m_mainPanel;
    /// <summary>The coin counter.</summary>
    public Text? m_textCoin;
    /// <summary>The heart counter.</summary>
    public Text? m_textHeart;
    /// <summary>The avatar picture of the current skin.</summary>
    public Image? m_avatar;
    /// <summary>The ball in the avatar frame, dressed like the avatar.</summary>
    public SkeletonGraphic? m_avatarBall;
    /// <summary>The ball shown on the home screen.</summary>
    public SkeletonGraphic? m_ball;
    /// <summary>The level-complete panel.</summary>
    public GameObject? m_objComplete;
    /// <summary>The complete panel's line with the run's time and the level's best.</summary>
    public Text? m_textRunTime;
    /// <summary>The complete panel's badge for a new best time.</summary>
    public GameObject? m_newBest;
    /// <summary>The level-failed panel.</summary>
    public GameObject? m_objFail;
    /// <summary>The play button.</summary>
    public GameObject? m_buttonPlay;
    /// <summary>Where the coin rain starts.</summary>
    public Transform? m_coinCompletePos;
    /// <summary>The area the rain's coins scatter over; holds the hidden template child "coin".</summary>
    public RectTransform? m_coinCompleteHolder;
    /// <summary>The point on the coin counter where the rain's coins end.</summary>
    public Transform? m_coinCompleteFinishPos;
    /// <summary>The level label; its parent is the label's frame.</summary>
    public Text? m_textLevel;
    /// <summary>The lucky-spin countdown.</summary>
    public Text? m_textTimeLuckySpin;
    /// <summary>The daily-reward countdown; its parent also holds the badge "notice".</summary>
    public Text? m_textTimeHourlyReward;
    /// <summary>Progress toward the next boss level, 0 to 1.</summary>
    public Slider? m_levelProgress;
    /// <summary>The next boss's picture.</summary>
    public Image? m_bossAvatar;
    /// <summary>The win celebration.</summary>
    public GameObject? m_effectWin;
    /// <summary>The try-skin widget's place.</summary>
    public GameObject? m_trySkinUi;
    /// <summary>Its children are the treasure-key slots, left to right.</summary>
    public GameObject? m_objectKeys;
    /// <summary>Index 0: a collected key; index 1: an empty slot.</summary>
    public Sprite?[] m_spriteKeys = new Sprite?[2];
    /// <summary>The room-decoration button.</summary>
    public GameObject? m_buttonDecor;
    /// <summary>The button offering a rewarded ad for 1000 coins.</summary>
    public GameObject? m_coinAds;
    /// <summary>The button offering a rewarded ad for one heart.</summary>
    public GameObject? m_heartAds;
    /// <summary>The room behind the ball, which the room decoration furnishes.</summary>
    public RectTransform? m_room;

    private bool m_ready;
    private int m_currentCoins;
    private Tween? m_coinTween;
    private bool m_abandoned;

    /// <summary>True once the screen has opened and play may start.</summary>
    public bool IsReady => m_ready;

    /// <summary>The coin value the counter shows now.</summary>
    public int CurrentCoins => m_currentCoins;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!MainController.ConfigLoaded())
        {
            m_abandoned = true;
            return;
        }
        m_showDecor = false;
        Subscribe(true);
        m_avatarObject = m_avatar?.Transform;
        m_coinObject = m_coinCompleteFinishPos;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_abandoned) return;
        ShowBossInfo();
        StartDailyRewardCountdown();
        MainController.UpdateUI();
        m_buttonDecor?.SetActive(RemoteConfig.showDecor);
        m_coinAds?.SetActive(RemoteConfig.showCoin);
        m_heartAds?.SetActive(!RemoteConfig.showCoin);
        StartSequence(EntrySequence());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_abandoned) return;
        Subscribe(false);
        m_coinTween?.Kill();
        StopRainSound();
        if (m_avatarObject == m_avatar?.Transform) m_avatarObject = null;
        if (m_coinObject == m_coinCompleteFinishPos) m_coinObject = null;
    }

    private void Subscribe(bool on)
    {
        if (on)
        {
            MainController.readySceneEvent += OnReady;
            MainController.openPopupEvent += OnOpenPopup;
            MainController.finishPopupEvent += OnShow;
            MainController.updateCoinEvent += OnUpdateCoin;
            MainController.updateHeartEvent += OnUpdateHeart;
            MainController.changeSkinEvent += OnChangeSkin;
            MainController.trySkinUIEvent += OnTrySkin;
            MainController.updateLevelResultEvent += OnUpdateLevelResult;
            MainController.resetUiEvent += OnResetUi;
            MainController.updateSpinEvent += OnUpdateSpin;
            MainController.updateKeyTreasureEvent += OnUpdateKey;
            MainController.updateHourlyGiftEvent += OnUpdateHourlyGift;
            return;
        }
        MainController.readySceneEvent -= OnReady;
        MainController.openPopupEvent -= OnOpenPopup;
        MainController.finishPopupEvent -= OnShow;
        MainController.updateCoinEvent -= OnUpdateCoin;
        MainController.updateHeartEvent -= OnUpdateHeart;
        MainController.changeSkinEvent -= OnChangeSkin;
        MainController.trySkinUIEvent -= OnTrySkin;
        MainController.updateLevelResultEvent -= OnUpdateLevelResult;
        MainController.resetUiEvent -= OnResetUi;
        MainController.updateSpinEvent -= OnUpdateSpin;
        MainController.updateKeyTreasureEvent -= OnUpdateKey;
        MainController.updateHourlyGiftEvent -= OnUpdateHourlyGift;
    }

    /// <summary>The home screen has opened: play is allowed.</summary>
    public void OnReady(SceneType sceneType)
    {
        if (sceneType == SceneType.Home) m_ready = true;
    }

    /// <summary>A popup is asked for: the ball and the main panel make way.</summary>
    public void OnOpenPopup(PopupType type, bool playAnim, object? data) => ShowHome(false);

    /// <summary>Counts the coin counter to <paramref name="coin"/> over a second (at once when it shows that already).</summary>
    public void OnUpdateCoin(int coin)
    {
        m_coinTween?.Kill();
        m_coinTween = null;
        if (coin == m_currentCoins)
        {
            WriteCoins(coin);
            return;
        }
        m_coinTween = Scene.Tweens.Float(m_currentCoins, coin, CoinCountSeconds, value =>
        {
            m_currentCoins = (int)Math.Round(value);
            WriteCoins(m_currentCoins);
        }).SetUpdate(true);
    }

    /// <summary>Shows the heart total.</summary>
    public void OnUpdateHeart(int heart)
    {
        if (m_textHeart is not null) m_textHeart.Content = heart.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts <paramref name="newSkin"/> on the ball and its avatar.</summary>
    public void OnChangeSkin(int oldSkin, int newSkin)
    {
        string skin = newSkin.ToString(CultureInfo.InvariantCulture);
        m_ball?.SetSkin(skin);
        m_avatarBall?.SetSkin(skin);
        ShowAvatarPicture(skin);
    }

    // The skin's avatar picture stands in the frame in place of the live ball when the atlas has it.
    private void ShowAvatarPicture(string skin)
    {
        if (m_avatar is null) return;
        Sprite? sprite = null;
        bool found = ConfigLoader.instance?.m_gameConfig.GetPlayerAvatar(skin) is { } avatar && GameContent.Current?.Atlas is { } atlas && atlas.TryGet(avatar, out sprite);
        if (found) m_avatar.Sprite = sprite;
        m_avatar.GameObject.SetActive(found);
        m_avatarBall?.GameObject.SetActive(!found);
    }

    /// <summary>Puts <paramref name="skin"/> on the ball only; the avatar keeps the owned skin.</summary>
    public void OnTrySkin(int skin) => m_ball?.SetSkin(skin.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shows the collected treasure keys in the key slots.</summary>
    public void OnUpdateKey()
    {
        if (m_objectKeys is null) return;
        IReadOnlyList<Transform> slots = m_objectKeys.Transform.Children;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].GameObject.GetComponent<Image>() is { } image) image.Sprite = m_spriteKeys[i < MainModel.keyQuantity ? 0 : 1];
        }
    }

    /// <summary>The play button: starts the current level once (only after the screen has opened).</summary>
    public void PlayOnclick()
    {
        ClickSound.Play();
        if (!m_ready) return;
        m_ready = false;
        MainController.PlayGame();
    }

    /// <summary>The gift-skins button on the store: opens the store on its premium-skin tab.</summary>
    public void ShopSkinOnclick()
    {
        ClickSound.Play();
        TrackingManager.ImpressionSkin();
        MainController.OpenPopup(PopupType.Store, true, 1);
    }

    /// <summary>The add-coins button: opens the store on its default tab.</summary>
    public void ShopOnclick()
    {
        ClickSound.Play();
        TrackingManager.ImpressionAddCoin();
        MainController.OpenPopup(PopupType.Store, true, null);
    }

    /// <summary>Opens the daily reward.</summary>
    public void DailyRewardOnclick()
    {
        ClickSound.Play();
        TrackingManager.ImpressionDailyReward();
        MainController.OpenPopup(PopupType.DailyReward, true, null);
    }

    /// <summary>Opens the lucky spin.</summary>
    public void LuckySpinOnclick()
    {
        ClickSound.Play();
        MainController.OpenPopup(PopupType.LuckySpin, true, null);
        TrackingManager.ShowPopup("lucky_spin");
        TrackingManager.ImpressionLuckySpin();
    }

    /// <summary>Opens the gift skins.</summary>
    public void GiftSkinsOnclick()
    {
        ClickSound.Play();
        MainController.OpenPopup(PopupType.GiftSkins, true, null);
        TrackingManager.ShowPopup("gift_skins");
    }

    /// <summary>A rewarded video for one heart.</summary>
    public void HeartAdsOnclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_HEART, null, TrackingManager.WatchAdsMenuLive);
    }

    /// <summary>A rewarded video for 1000 coins.</summary>
    public void CoinAdsOnclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_COINS_1000, null, TrackingManager.WatchAdsMenuCoin);
    }

    /// <summary>Skips the current level.</summary>
    public void SkipLevelOnclick()
    {
        ClickSound.Play();
        MainController.SkipLevel();
    }

    /// <summary>The ranking button: only its click.</summary>
    public void RankOnclick() => ClickSound.Play();

    /// <summary>Opens the settings.</summary>
    public void SettingsOnclick()
    {
        ClickSound.Play();
        MainController.OpenPopup(PopupType.Settings, true, null);
    }

    /// <summary>Opens the room decoration.</summary>
    public void EditThemeOnclick()
    {
        ClickSound.Play();
        m_showDecor = true;
        ShowHome(false);
        MainController.EditTheme(true);
        TrackingManager.ShowPopup("theme");
        TrackingManager.ImpressionDecor();
        if (MainController.EditThemeHandled) return;
        // No room decoration in this build: it closes at once, as a popup without a template does.
        ShowHome(true);
        MainController.FinishPopup();
    }

    /// <summary>The ball was tapped: it hops and lands back into its idle.</summary>
    public void BallOnclick()
    {
        if (m_ball is null || !m_ball.HasAnimation("jump_flip")) return;
        GameSound.Play(GameConstant.AUDIO_COLLECT_ITEM);
        m_ball.Play("jump_flip", loop: false);
        m_ball.Queue("land", loop: false);
        m_ball.Queue("idle", loop: true);
    }

    // The next boss's picture, and how far the player is from it: full on the boss level, empty below it.
    private void ShowBossInfo()
    {
        if (ConfigLoader.instance is not { } loader) return;
        int boss = loader.GetNextBossLevel();
        if (m_bossAvatar is not null && loader.FindBossAvatar(loader.GetNextBossLevelName()) is { } avatar
            && GameContent.Current?.Atlas is { } atlas && atlas.TryGet(avatar, out Sprite? sprite))
        {
            m_bossAvatar.Sprite = sprite;
            m_bossAvatar.SetNativeSize();
        }
        // With no boss in the play list there is nothing to come closer to.
        bool anyBoss = loader.GetNextBossLevelName().Length > 0;
        m_levelProgress?.SetValueWithoutNotify(anyBoss ? BossProgress(boss, MainModel.mapLevel) : 0f);
    }

    /// <summary>The boss slider's value for the boss at list position <paramref name="boss"/> seen from level <paramref name="level"/>.</summary>
    public static float BossProgress(int boss, int level) => boss < level ? 0f : Math.Max(0f, 1f - (boss - level) / BossProgressLevels);

    private void ShowHome(bool show)
    {
        m_ball?.GameObject.SetActive(show);
        m_mainPanel?.SetActive(show);
    }

    private void WriteCoins(int coin)
    {
        if (m_textCoin is not null) m_textCoin.Content = GameUtils.CoinToString(coin);
    }
}
