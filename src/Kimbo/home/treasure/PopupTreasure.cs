using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Objects;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Treasure;

/// <summary>
/// Nine closed chests opened one key each: one premium skin, three gifts of hearts or coins and coins in the rest.
/// Each prize is granted through the hub before its chest plays its opening, then flies to its counter. With no
/// keys left the player may leave or, while prizes remain, watch a video for three more keys.
/// </summary>
public sealed class PopupTreasure : Component
{
    /// <summary>Seconds a prize takes to fly to its counter.</summary>
    public const float FlySeconds = 0.6f;

    /// <summary>Keys a video gives.</summary>
    public const int KeysPerVideo = 3;

    /// <summary>The skin prize's portrait.</summary>
    public BallPortrait? m_imageSkin;
    /// <summary>Three more keys for a video.</summary>
    public GameObject? m_buttonGet;
    /// <summary>Leave; hidden until the keys run out.</summary>
    public GameObject? m_buttonBack;
    /// <summary>The chests, each with a button and a <see cref="PopupTreasureItem"/>.</summary>
    public GameObject[] m_objectItems = [];
    /// <summary>The key slots; their parent is the key row.</summary>
    public Image[] m_imageKeys = [];
    /// <summary>Index 0: a key held; 1: an empty slot.</summary>
    public Sprite?[] m_spriteKeys = new Sprite?[2];
    /// <summary>Index 0: one heart; 1: two hearts; 2: coins.</summary>
    public Sprite?[] m_spriteGifts = new Sprite?[3];
    /// <summary>The coin counter prizes fly to.</summary>
    public Text? m_textCoin;
    /// <summary>The heart counter prizes fly to.</summary>
    public Text? m_textHeart;
    /// <summary>Where flying prizes are drawn, above the chests.</summary>
    public RectTransform? m_flyLayer;
    /// <summary>The skin prize of this opening.</summary>
    public int m_skin;
    /// <summary>The gifts still hidden.</summary>
    public List<int> m_gifts = [];
    /// <summary>Prizes remain, so more keys are worth offering.</summary>
    public bool m_canGetAds;
    /// <summary>Draws an integer in [min, max) (tests fix it).</summary>
    public Func<int, int, int> m_random = GameRandom.Next;
    /// <summary>Shuffles the gifts (tests fix it).</summary>
    public Action<List<int>> m_shuffle = GameExtension.Shuffle;

    private readonly Dictionary<PopupTreasureItem, TreasurePrize> m_opened = [];

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_skin = TreasureDraw.PickSkin(PremiumSkins.Ids(), MainModel.unlockSkins, m_random);
        m_gifts = TreasureDraw.NewGifts(m_objectItems.Length);
        m_shuffle(m_gifts);
        StartSequence(SetUp());
        MainController.updateKeyTreasureEvent += OnUpdateKey;
        MainController.updateCoinEvent += OnUpdateCoin;
        MainController.updateHeartEvent += OnUpdateHeart;
        TrackingManager.TreasureOpen();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        MainController.updateKeyTreasureEvent -= OnUpdateKey;
        MainController.updateCoinEvent -= OnUpdateCoin;
        MainController.updateHeartEvent -= OnUpdateHeart;
    }

    /// <summary>Shows the keys held and which of the leave and video buttons apply.</summary>
    public void OnUpdateKey()
    {
        int keys = MainModel.keyQuantity;
        m_canGetAds = m_gifts.Count > 0;
        if (m_buttonBack is not null && !m_buttonBack.ActiveSelf && keys <= 0) m_buttonBack.SetActive(true);
        m_buttonGet?.SetActive(keys <= 0 && m_canGetAds);
        if (m_imageKeys.Length == 0) return;
        m_imageKeys[0].Transform.Parent?.GameObject.SetActive(keys > 0);
        for (int i = 0; i < m_imageKeys.Length; i++) m_imageKeys[i].Sprite = m_spriteKeys[i < keys ? 0 : 1];
    }

    /// <summary>Opens <paramref name="chest"/> with one key; nothing without keys or for a chest already open.</summary>
    public void ItemOnclick(GameObject chest)
    {
        GameSound.PlayClick();
        if (MainModel.keyQuantity <= 0 || m_gifts.Count == 0) return;
        if (chest.GetComponent<PopupTreasureItem>() is not { IsOpened: false } item) return;
        if (chest.GetComponent<Button>() is { } button) button.Interactable = false;
        TreasurePrize prize = TreasureDraw.Open(m_gifts, m_random);
        MainController.UpdateKeyTreasure(-1);
        // Granted (and saved) before the chest animates: leaving mid-animation loses nothing and repeats nothing.
        m_opened[item] = prize;
        switch (prize.kind)
        {
            case TreasurePrizeKind.Skin:
                MainController.BuyCoinSkin(0, m_skin);
                item.OpenSkin(m_skin);
                item.LaunchFirework();
                break;
            case TreasurePrizeKind.Hearts:
                MainController.UpdateHeart(prize.amount);
                item.Open(m_spriteGifts[prize.amount == 1 ? 0 : 1], prize.amount);
                break;
            default:
                MainController.UpdateCoin(prize.amount);
                item.Open(m_spriteGifts[2], prize.amount);
                break;
        }
    }

    /// <summary>Three more keys for a video, while prizes remain.</summary>
    public void GetKeyOnclick()
    {
        if (!m_canGetAds) return;
        GameSound.PlayClick();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_GET_KEY_TREASURE, null, TrackingManager.KeyTreasure);
    }

    /// <summary>Leaves the treasure.</summary>
    public void BackOnclick()
    {
        GameSound.PlayClick();
        MainController.ClosePopup(PopupType.Treasure);
    }

    /// <summary>The prize a chest was opened on, if it was.</summary>
    public TreasurePrize? PrizeOf(GameObject chest) =>
        chest.GetComponent<PopupTreasureItem>() is { } item && m_opened.TryGetValue(item, out TreasurePrize prize) ? prize : null;

    private IEnumerator SetUp()
    {
        yield return null;
        m_canGetAds = true;
        m_buttonBack?.SetActive(false);
        OnUpdateKey();
        OnUpdateCoin(MainModel.totalCoin);
        OnUpdateHeart(MainModel.totalHeart);
        m_imageSkin?.m_view?.SetSkin(m_skin.ToString(CultureInfo.InvariantCulture));
        foreach (GameObject chest in m_objectItems)
        {
            if (chest.GetComponent<PopupTreasureItem>() is not { } item) continue;
            item.Revealed -= OnRevealed;
            item.Revealed += OnRevealed;
            item.Init();
        }
    }

    // A copy of the prize's picture flies from the chest to its counter, which gives a hop when it lands.
    private void OnRevealed(PopupTreasureItem item)
    {
        if (!m_opened.TryGetValue(item, out TreasurePrize prize) || prize.kind == TreasurePrizeKind.Skin) return;
        Text? counter = prize.kind == TreasurePrizeKind.Hearts ? m_textHeart : m_textCoin;
        if (counter?.Transform.Parent is not { } target || item.m_giftIcon is not { } icon) return;
        if (m_flyLayer is null) return;
        Image fly = UIObjects.CreateImage("fly", m_flyLayer, Vector2.Zero, new Vector2(90f), Color.White, icon.Sprite);
        fly.PreserveAspect = true;
        fly.AcceptsPointers = false;
        fly.Transform.Position = icon.Transform.Position;
        fly.Transform.MoveTo(target.Position, FlySeconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() =>
        {
            fly.GameObject.Destroy();
            target.KillTweens();
            target.LocalScale = new Vector2(1.2f);
            target.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        });
    }

    private void OnUpdateCoin(int total)
    {
        if (m_textCoin is not null) m_textCoin.Content = GameUtils.CoinToString(total);
    }

    private void OnUpdateHeart(int total)
    {
        if (m_textHeart is not null) m_textHeart.Content = total.ToString(CultureInfo.InvariantCulture);
    }
}
