using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Objects;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.LuckySpin;

/// <summary>
/// The lucky wheel: a free spin or a video turns it six to seven times with easing, ticking at each segment; the
/// segment under the pointer where it really stops is the win, granted through the hub; coin and heart wins can be
/// doubled by a video. Closing during a turn stops it and grants nothing.
/// </summary>
public sealed class PopupLuckySpin : Component
{
    /// <summary>Seconds of one turn.</summary>
    public const float SpinSeconds = 6f;

    /// <summary>The fewest and most segments one turn passes.</summary>
    public const int MinSegments = 60, MaxSegments = 70;

    /// <summary>The sound of a segment passing the pointer.</summary>
    public const string SoundTick = "spin-tick";

    /// <summary>The wheel, turned about its centre.</summary>
    public Transform? m_spin;
    /// <summary>The lights around the wheel, or null.</summary>
    public SkeletonGraphic? m_spinBorder;
    /// <summary>Spin with a free spin.</summary>
    public Button? m_buttonSpin;
    /// <summary>Spin for a rewarded video.</summary>
    public Button? m_buttonSpinAds;
    /// <summary>The free spins left, in brackets.</summary>
    public Text? m_textSpinCount;
    /// <summary>The segment objects on the wheel, named by their keys.</summary>
    public GameObject[] m_rewards = [];
    /// <summary>The result panel, with a child "content" holding the icons.</summary>
    public GameObject? m_result;
    /// <summary>The result message.</summary>
    public Text? m_textResult;
    /// <summary>Double the win for a video.</summary>
    public GameObject? m_buttonX2Reward;
    /// <summary>Decline the doubling.</summary>
    public GameObject? m_buttonNoThank;
    /// <summary>Take the skin.</summary>
    public GameObject? m_buttonGot;
    /// <summary>The skin picture of the result.</summary>
    public BallPortrait? m_skinPicture;
    /// <summary>A turn is running.</summary>
    public bool m_spining;
    /// <summary>The key of the last segment won.</summary>
    public string m_reward = "";
    /// <summary>Coins won during this opening.</summary>
    public bool m_claimCoin;
    /// <summary>Hearts won during this opening.</summary>
    public bool m_claimHeart;
    /// <summary>Coins won during this opening.</summary>
    public int m_valueCoin;
    /// <summary>Hearts won during this opening.</summary>
    public int m_valueHeart;
    /// <summary>Draws an integer in [min, max) (tests fix it).</summary>
    public Func<int, int, int> m_random = GameRandom.Next;

    private static readonly string[] s_icons = ["icon-heart", "icon-heart-big", "icon-coin", "icon-coin-big", "icon-coin-heart", "icon-skin"];

    private GameObject? m_soundSpin;
    private int m_tickSegment;

    /// <summary>The skin won by the last skin segment, or 0.</summary>
    public int WonSkin { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        MainController.updateSpinEvent += OnUpdateSpin;
        MainController.doLuckySpinEvent += OnSpin;
        m_spining = false;
        m_spinBorder?.SetAnimation(0, "idle", true);
        if (m_spin is not null) m_spin.LocalRotation = 0f;
        m_result?.SetActive(false);
        OnUpdateSpin();
        m_claimCoin = m_claimHeart = false;
        m_valueCoin = m_valueHeart = 0;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        MainController.updateSpinEvent -= OnUpdateSpin;
        MainController.doLuckySpinEvent -= OnSpin;
        if (m_claimCoin) MainController.DelayBonusCoins(m_valueCoin);
        if (m_claimHeart) MainController.DelayBonusHeart(m_valueHeart);
        m_claimCoin = m_claimHeart = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_spining || m_spin is null) return;
        int segment = LuckySpinSegment.IndexAt(m_spin.LocalRotation);
        if (segment == m_tickSegment) return;
        m_tickSegment = segment;
        GameSound.Play(SoundTick);
    }

    /// <summary>Shows the free spins left and which spin button applies.</summary>
    public void OnUpdateSpin()
    {
        int count = MainModel.spinQuatity;
        if (m_textSpinCount is not null) m_textSpinCount.Content = "(" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        m_buttonSpin?.GameObject.SetActive(count > 0);
        m_buttonSpinAds?.GameObject.SetActive(count <= 0);
    }

    /// <summary>Spends a free spin and turns the wheel.</summary>
    public void SpinOnclick()
    {
        GameSound.PlayClick();
        if (m_spining || MainModel.spinQuatity <= 0) return;
        MainController.UpdateSpin(-1);
        // Stored at once: a game closed mid-turn must not get the spin back.
        MainModel.SaveAllInfo();
        OnSpin();
    }

    /// <summary>Asks for a video; the turn comes with its reward.</summary>
    public void SpinAdsOnclick()
    {
        GameSound.PlayClick();
        if (m_spining) return;
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_LUCKY_SPIN, null, TrackingManager.LuckySpin);
    }

    /// <summary>Turns the wheel a whole number of segments clockwise; nothing while a turn runs.</summary>
    public void OnSpin()
    {
        if (m_spining || m_spin is null) return;
        m_soundSpin = SoundManager.PlaySound(GameConstant.AUDIO_SPIN_START);
        SetSpinButtons(false);
        m_spining = true;
        m_spinBorder?.SetAnimation(0, "action", true);
        int segments = m_random(MinSegments, MaxSegments + 1);
        m_tickSegment = LuckySpinSegment.IndexAt(m_spin.LocalRotation);
        float target = m_spin.LocalRotation - LuckySpinSegment.SegmentDegrees * segments;
        m_spin.LocalRotateTo(target, SpinSeconds).SetEase(Ease.InOutQuint).SetUpdate(true).OnComplete(OnSpinEnd);
    }

    /// <summary>Doubles the win for a video (coin and heart wins only); the result panel hides at once.</summary>
    public void X2RewardOnclick()
    {
        GameSound.PlayClick();
        if (LuckySpinSegment.Find(m_reward) is { placement: { } placement } segment)
        {
            AdsManager.Instance.ShowVideoReward(placement, segment.DoublingData(), () => OnDoubled(segment));
        }
        m_result?.SetActive(false);
    }

    /// <summary>Dismisses the result.</summary>
    public void GotOnclick()
    {
        GameSound.PlayClick();
        m_result?.SetActive(false);
    }

    /// <summary>Stops a turn and its sound and closes the popup.</summary>
    public void CloseOnclick()
    {
        GameSound.PlayClick();
        m_spin?.KillTweens();
        m_spining = false;
        StopSpinSound();
        MainController.ClosePopup(PopupType.LuckySpin);
    }

    /// <summary>Shows and grants the win of segment <paramref name="key"/>; a key outside the wheel grants nothing.</summary>
    public void ShowResult(string key)
    {
        GameSound.Play(GameConstant.AUDIO_SPIN_WIN);
        m_result?.SetActive(true);
        Transform? content = m_result?.Transform.Find("content");
        if (content is not null)
        {
            content.LocalScale = Vector2.Zero;
            content.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
            foreach (string icon in s_icons) content.Find(icon)?.GameObject.SetActive(false);
        }
        m_buttonX2Reward?.SetActive(true);
        m_buttonNoThank?.SetActive(true);
        m_buttonGot?.SetActive(false);
        if (LuckySpinSegment.Find(key) is not { } segment) return;
        Grant(segment);
        content?.Find(segment.icon)?.GameObject.SetActive(true);
        if (m_textResult is not null) m_textResult.Content = segment.message;
        if (!segment.skin) return;
        m_buttonX2Reward?.SetActive(false);
        m_buttonNoThank?.SetActive(false);
        m_buttonGot?.SetActive(true);
    }

    private void OnSpinEnd()
    {
        m_spining = false;
        m_spinBorder?.SetAnimation(0, "idle", true);
        SetSpinButtons(true);
        m_soundSpin = null;
        // The win is read from where the wheel stands, never decided apart from it.
        m_reward = LuckySpinSegment.All[LuckySpinSegment.IndexAt(m_spin!.LocalRotation)].key;
        ShowResult(m_reward);
    }

    private void Grant(LuckySpinSegment segment)
    {
        if (segment.coins > 0)
        {
            MainController.UpdateCoin(segment.coins);
            AddWon(segment.coins, 0);
        }
        if (segment.hearts > 0)
        {
            MainController.UpdateHeart(segment.hearts);
            AddWon(0, segment.hearts);
        }
        if (segment.skin) GrantSkin();
    }

    private void GrantSkin()
    {
        List<int> skins = PremiumSkins.Ids();
        if (skins.Count == 0) return;
        WonSkin = skins[m_random(0, skins.Count)];
        MainController.BuyCoinSkin(0, WonSkin);
        m_skinPicture?.m_view?.SetSkin(WonSkin.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The video's reward went into the model; the counters hear of it here.
    private void OnDoubled(LuckySpinSegment segment)
    {
        AddWon(segment.coins, segment.hearts);
        MainController.SimulateUpdateCoin(MainModel.totalCoin);
        MainController.SimulateUpdateHeart(MainModel.totalHeart);
        TrackingManager.LuckySpinX2();
    }

    private void AddWon(int coins, int hearts)
    {
        if (coins > 0)
        {
            m_valueCoin += coins;
            m_claimCoin = true;
        }
        if (hearts > 0)
        {
            m_valueHeart += hearts;
            m_claimHeart = true;
        }
    }

    private void SetSpinButtons(bool usable)
    {
        if (m_buttonSpin is not null) m_buttonSpin.Interactable = usable;
        if (m_buttonSpinAds is not null) m_buttonSpinAds.Interactable = usable;
    }

    private void StopSpinSound()
    {
        m_soundSpin?.GetComponent<AudioSource>()?.Stop();
        m_soundSpin = null;
    }
}
