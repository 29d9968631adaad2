using Kimbo.UI;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The controller of the game screen's HUD: starts the level, keeps every counter in step with the hub events,
/// plays the coin and heart fly-ins and the revive heart, counts down run-mode levels, slides the hint button,
/// and leaves the screen for the right place when the level ends. It owns no game rule: numbers come from the
/// hubs and every change it causes goes through them.
/// </summary>
public sealed partial class GamePlayScene : Component
{
    /// <summary>The controller of the current game screen.</summary>
    public static GamePlayScene? m_instance;

    /// <summary>The ball's avatar; its parent holds the hidden "item-heart" of the revive effect.</summary>
    public Image? m_avatar;
    /// <summary>The avatar shown with the invisibility timer.</summary>
    public Image? m_avatarInvisible;
    /// <summary>The point counter: count, "/", total.</summary>
    public Text? m_textPoint;
    /// <summary>The point progress bar, 0 to 1.</summary>
    public Slider? m_sliderPoint;
    /// <summary>The health bar.</summary>
    public Image? m_healthProgress;
    /// <summary>Goal icon of star levels.</summary>
    public GameObject? m_starTarget;
    /// <summary>Goal icon of rescue levels.</summary>
    public GameObject? m_ballTarget;
    /// <summary>The boss portrait; its parent is the boss goal group.</summary>
    public Image? m_bossTarget;
    /// <summary>The door-key icon; picked-up keys fly to it.</summary>
    public GameObject? m_keyTarget;
    /// <summary>The key pickup burst.</summary>
    public SkeletonGraphic? m_effectKey;
    /// <summary>Key count, "X" and the count.</summary>
    public Text? m_textKey;
    /// <summary>The heart count; its parent is where flying hearts go.</summary>
    public Text? m_textHeart;
    /// <summary>Treasure keys: children "keys" (one image a slot) and "effect" (a burst).</summary>
    public GameObject? m_objectTreasureKeys;
    /// <summary>[0] a filled treasure-key slot, [1] an empty one.</summary>
    public Sprite?[] m_spriteKeys = new Sprite?[2];
    /// <summary>The tutorial hand of the first level.</summary>
    public GameObject? m_handTutorial;
    /// <summary>The prompt asking for a first touch in run-mode levels.</summary>
    public Text? textTapToStart;
    /// <summary>The run-mode countdown.</summary>
    public Text? textModeRun;
    /// <summary>The invisibility timer.</summary>
    public Image? m_fillInvisible;
    /// <summary>A warning marker.</summary>
    public Image? m_dangerous;
    /// <summary>The hint button, slid in and out sideways.</summary>
    public RectTransform? m_buttonHint;
    /// <summary>The level's coin counter; its parent is where flying coins land.</summary>
    public Text? m_textCoin;
    /// <summary>The sprite of the hearts of the heart fly-in.</summary>
    public Sprite? m_heartBonusObj;
    /// <summary>The sprite of the coins of the coin fly-in.</summary>
    public Sprite? m_coinBonusObj;

    private Canvas? m_uiCamera;
    private int m_maxPoint;
    private bool m_bossLevel;
    private int m_keyQuantity;
    private int m_currentCoins;
    private int m_currentEndCoins;
    private int m_currentHearts;
    private Tween? m_coinTween;
    private Tween? m_heartTween;
    // The counters' setters, made once: a counter is started for every coin and heart taken.
    private Action<float>? m_setCoins;
    private Action<float>? m_setHearts;
    private Tween? m_pointTween;
    private bool m_abandoned;
    private bool m_goalShown;
    private readonly Random m_random = new(RandomSeed);

    private const int RandomSeed = 20240917;

    /// <summary>Where the HUD's key icon is in the level's world, for keys flying to it.</summary>
    public static Vector3 keyPositionTarget => m_instance?.KeyWorldPosition() ?? Vector3.Zero;

    /// <summary>The HUD key icon's rotation, degrees.</summary>
    public static float keyRotationTarget => m_instance?.m_keyTarget?.Transform.Rotation ?? 0f;

    /// <summary>The level's point total.</summary>
    public int MaxPoint => m_maxPoint;

    /// <summary>Wallet coins earned in this level so far (coins × 5).</summary>
    public int CurrentCoins => m_currentCoins;

    /// <summary>The value the coin counter shows now.</summary>
    public int DisplayedCoins => m_currentEndCoins;

    /// <summary>The heart value the heart counter shows now.</summary>
    public int DisplayedHearts => m_currentHearts;

    /// <summary>Door keys shown.</summary>
    public int KeyQuantity => m_keyQuantity;

    /// <summary>True when the level shows a boss goal.</summary>
    public bool IsBossLevel => m_bossLevel;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!MainController.ConfigLoaded())
        {
            m_abandoned = true;
            return;
        }
        m_instance = this;
        Subscribe();
        m_keyQuantity = 0;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_abandoned) return;
        StartSequence(StartLevel());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_abandoned) return;
        Unsubscribe();
        StopAllSequences();
        m_buttonHint?.Transform.KillTweens();
        m_coinTween?.Kill();
        m_heartTween?.Kill();
        m_pointTween?.Kill();
        if (m_effectKey is not null) m_effectKey.Completed -= ActiveKey;
        for (int i = 0; i < m_flyingCoins.Count; i++) Scene.Tweens.Kill(m_flyingCoins[i].Transform);
        if (m_instance == this) m_instance = null;
    }

    private System.Collections.IEnumerator StartLevel()
    {
        GameController.Init();
        yield return null;
        if (m_effectKey is not null) m_effectKey.Completed += ActiveKey;
        m_uiCamera = GetComponentInParent<Canvas>();
        if (m_textCoin is not null) m_textCoin.Content = "0";
    }

    /// <summary>The screen is visible: the game music starts and the level wakes up.</summary>
    public void OnSceneReady(SceneType sceneType)
    {
        if (sceneType != SceneType.Game) return;
        GameSound.PlayMusic(GameConstant.AUDIO_MUSIC_GAME);
        GameController.Ready();
        // Every real level names its goal by now (stars and trapped balls at their start, a boss as it wakes); a
        // level without one (a designer's test map) is let go all the same, so it can be played.
        if (!m_goalShown) GameController.ReadyPlay();
    }

    /// <summary>The level has been placed; nothing more to do here.</summary>
    public void OnReady() { }

    /// <summary>The level is over: leave the screen.</summary>
    public void OnShowHome(QuitGameReason reason) => SceneOut(reason);

    /// <summary>Stops the ball, closes the cover and opens the home screen (Back, Fail, Win) or the game screen again (Restart, Skip).</summary>
    public void SceneOut(QuitGameReason reason)
    {
        GameController.StopPlayer();
        SceneType next = reason is QuitGameReason.Restart or QuitGameReason.Skip ? SceneType.Game : SceneType.Home;
        MainController.DoSceneTrasition(false, () => MainController.OpenScene(next));
    }

    /// <summary>The pause button: opens the pause panel.</summary>
    public void MenuOnclick()
    {
        GameSound.PlayClick();
        MainController.OpenPopup(PopupType.Pause, true, null);
    }

    /// <summary>The hint button: a rewarded video buys the hint arrow.</summary>
    public void HintOnclick()
    {
        GameSound.PlayClick();
        AdsManager.Instance.ShowVideoReward("", null, OnHintRewarded);
    }

    private void OnHintRewarded()
    {
        // The video may close after the level was left: a level jump under the video reloads the screens.
        if (IsDestroyed) return;
        GameController.ActiveHintUI(true);
        OnShowHint(false);
        TrackingManager.WatchAdHint();
    }

    private Vector3 KeyWorldPosition()
    {
        if (m_keyTarget?.GetComponent<RectTransform>() is not { } rect || Camera.GetMain(Scene) is not { } camera) return Vector3.Zero;
        Vector2 world = camera.ScreenToWorld(rect.ScreenPosition);
        return new Vector3(world, 0f);
    }

    private void Subscribe()
    {
        GameController.initUIEvent += InitUI;
        GameController.updatePointEvent += OnUpdatePoint;
        GameController.updateHealthEvent += OnUpdateHealth;
        GameController.updateTargetEvent += OnTargetUpdate;
        GameController.keyPickupEvent += OnActiveKey;
        GameController.levelLoadedEvent += OnReady;
        GameController.activeBossEvent += OnActiveBoss;
        GameController.updateTreasureKeyEvent += OnUpdateTreasureKey;
        GameController.quitEvent += OnShowHome;
        GameController.updateModeRunEvent += UpdateModeRun;
        GameController.updateFillInvisibleEvent += OnUpdateFillInvisible;
        GameController.initModeRunEvent += OnInitModeRun;
        GameController.activeWarningEvent += OnActiveWarning;
        GameController.beginReviveEvent += OnBeginRevive;
        GameController.showHintButtonEvent += OnShowHint;
        GameController.updateCoinEvent += OnUpdateCoin;
        MainController.updateHeartEvent += OnUpdateHeart;
        MainController.updateBonusHeartEvent += OnUpdateBonusHeart;
        MainController.changeSkinEvent += OnChangeSkin;
        MainController.readySceneEvent += OnSceneReady;
        InputController.rightAction += OnMoveRight;
    }

    private void Unsubscribe()
    {
        GameController.initUIEvent -= InitUI;
        GameController.updatePointEvent -= OnUpdatePoint;
        GameController.updateHealthEvent -= OnUpdateHealth;
        GameController.updateTargetEvent -= OnTargetUpdate;
        GameController.keyPickupEvent -= OnActiveKey;
        GameController.levelLoadedEvent -= OnReady;
        GameController.activeBossEvent -= OnActiveBoss;
        GameController.updateTreasureKeyEvent -= OnUpdateTreasureKey;
        GameController.quitEvent -= OnShowHome;
        GameController.updateModeRunEvent -= UpdateModeRun;
        GameController.updateFillInvisibleEvent -= OnUpdateFillInvisible;
        GameController.initModeRunEvent -= OnInitModeRun;
        GameController.activeWarningEvent -= OnActiveWarning;
        GameController.beginReviveEvent -= OnBeginRevive;
        GameController.showHintButtonEvent -= OnShowHint;
        GameController.updateCoinEvent -= OnUpdateCoin;
        MainController.updateHeartEvent -= OnUpdateHeart;
        MainController.updateBonusHeartEvent -= OnUpdateBonusHeart;
        MainController.changeSkinEvent -= OnChangeSkin;
        MainController.readySceneEvent -= OnSceneReady;
        InputController.rightAction -= OnMoveRight;
    }
}
