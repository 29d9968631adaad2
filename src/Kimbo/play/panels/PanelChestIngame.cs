using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Home.Popups;
using Kimbo.Objects;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>
/// The in-level chest: a normal chest opened for free, with a chance of the best-prize skin and otherwise a heart or
/// coin reward from the chest's list; a heart or coin outcome leads to one epic chest, with a higher skin chance,
/// opened by a rewarded video or declined.
/// </summary>
public sealed class PanelChestIngame : Component
{
    /// <summary>Seconds the claim buttons' texts take to fade in.</summary>
    public const float NoThanksFadeSeconds = 1f;

    /// <summary>Seconds the continue button's text takes to fade in.</summary>
    public const float ContinueFadeSeconds = 0.5f;

    /// <summary>The track the views animate on.</summary>
    public const int ViewTrack = 1;

    /// <summary>Badge marking the epic chest's higher chance.</summary>
    public GameObject? m_upRateIcon;
    /// <summary>Picture of a heart or coin reward.</summary>
    public Image? m_rewardItem;
    /// <summary>Area that shows the outcome.</summary>
    public GameObject? m_rewardContain;
    /// <summary>The epic chest's decline button; its text fades in.</summary>
    public GameObject? m_btnClose;
    /// <summary>Where the left firework appears.</summary>
    public Transform? m_leftFXSpawnPOS;
    /// <summary>Where the right firework appears.</summary>
    public Transform? m_rightFXSpawnPOS;
    /// <summary>The skin chance, as the number followed by "%".</summary>
    public Text? m_chanceValueTxt;
    /// <summary>The amount of a heart or coin reward, after a plus sign.</summary>
    public Text? m_itemValueTxt;
    /// <summary>The card's background.</summary>
    public Image? m_bg;
    /// <summary>Background of the normal chest.</summary>
    public Sprite? m_bgBlue;
    /// <summary>Background of the epic chest.</summary>
    public Sprite? m_bgYellow;
    /// <summary>Free claim of the normal chest.</summary>
    public Button? m_btnClaim;
    /// <summary>Claim of the epic chest by rewarded video.</summary>
    public Button? m_btnClaimAds;
    /// <summary>Continue after the outcome; its text fades in.</summary>
    public Button? m_btnContinue;
    /// <summary>The chest.</summary>
    public SkeletonGraphic? m_spineChest;
    /// <summary>The ball in the prize skin, before opening.</summary>
    public SkeletonGraphic? m_spineSkinBestPrize;
    /// <summary>The ball in the prize skin, as the outcome.</summary>
    public SkeletonGraphic? m_spineSkinReward;
    /// <summary>The chest rig's skin of the normal chest.</summary>
    public string m_skinNormalChest = "1";
    /// <summary>The chest rig's skin of the epic chest.</summary>
    public string m_skinEpicChest = "2";
    /// <summary>Skin chance of the normal chest, percent.</summary>
    public float m_normalChestChanceValue = 10f;
    /// <summary>Skin chance of the epic chest, percent.</summary>
    public float m_epicChestChanceValue = 30f;
    /// <summary>Seconds before the epic chest's decline button fades in.</summary>
    public float m_DelayShowNoThanksDuration = 1.5f;
    /// <summary>Picture of a heart reward.</summary>
    public Sprite? m_heartSprite;
    /// <summary>Picture of a coin reward.</summary>
    public Sprite? m_coinSprite;
    /// <summary>Firework effect for a won skin.</summary>
    public TemplateBuilder? m_fxFirework;
    /// <summary>The looping animation of the views.</summary>
    public string m_anim1 = "idle";
    /// <summary>The chest's opening animation.</summary>
    public string m_anim2 = "open";
    /// <summary>The skin of the first skin entry of the list.</summary>
    public int m_bestPrizeSkinID;
    /// <summary>The chest shown is (or the next one will be) the epic chest.</summary>
    public bool m_isEpicChest;
    /// <summary>A chest is opening.</summary>
    public bool m_isOpeningChest;
    /// <summary>The epic chest was asked for by video.</summary>
    public bool m_isClaimedEpicChest;
    /// <summary>The chest's reward list.</summary>
    public List<ChestReward>? m_rewardPool;
    /// <summary>Skin chance of the chest now shown, percent.</summary>
    public float m_currentChance;

    private readonly float[] m_weights = new float[2];
    private readonly List<ChestReward> m_others = [];

    /// <summary>The weighted draw of the outcome (index 0: the skin); the tests fix it.</summary>
    internal Func<IReadOnlyList<float>, int> m_draw = RandomExtensions.RandomDependOnProbability;

    /// <summary>The uniform pick among the other rewards (a count in, an index out); the tests fix it.</summary>
    internal Func<int, int> m_pickOther = GameRandom.Next;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameController.claimChestReward += ClaimChest;
        if (PopupManager.popupData is not List<ChestReward> rewards) return;
        m_isEpicChest = false;
        m_rewardPool = rewards;
        SetUpChest(epic: false);
    }

    /// <inheritdoc />
    protected override void OnDisable() => GameController.claimChestReward -= ClaimChest;

    /// <summary>Opens the normal chest.</summary>
    public void ClaimOnclick()
    {
        ClickSound.Play();
        GameController.ClaimChestReward();
    }

    /// <summary>Opens the epic chest after a rewarded video.</summary>
    public void ClaimOnclickAds()
    {
        ClickSound.Play();
        m_isClaimedEpicChest = true;
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_CLAIM_CHEST_INGAME, null, TrackingManager.WatchAdDoubleChestIngame);
    }

    /// <summary>After an outcome: closes, or offers the epic chest.</summary>
    public void OnclickContinue()
    {
        ClickSound.Play();
        if (!m_isEpicChest || m_isClaimedEpicChest) Close();
        else SetUpChest(epic: true);
    }

    /// <summary>Declines the epic chest.</summary>
    public void CloseOnclick()
    {
        ClickSound.Play();
        Close();
    }

    /// <summary>The chest is claimed: it opens, and when its animation ends the outcome is drawn.</summary>
    public void ClaimChest()
    {
        if (m_rewardPool is null) return;
        m_isOpeningChest = true;
        Show(m_btnClaim, false);
        Show(m_btnClaimAds, false);
        m_btnClose?.SetActive(false);
        SetAlpha(LabelOf(m_btnClose), 0f);
        if (m_itemValueTxt is not null) m_itemValueTxt.Content = "";
        if (m_spineChest is null) OnChestOpened();
        else m_spineChest.PlayOnce(ViewTrack, m_anim2, OnChestOpened);
    }

    private void SetUpChest(bool epic)
    {
        m_isOpeningChest = false;
        m_bestPrizeSkinID = FirstSkin(m_rewardPool!) ?? m_bestPrizeSkinID;
        float chance;
        if (epic)
        {
            if (m_bg is not null) m_bg.Sprite = m_bgYellow;
            ShowDeclineLater();
            m_spineChest?.SetSkin(m_skinEpicChest);
            chance = m_epicChestChanceValue;
            m_upRateIcon?.SetActive(true);
            Show(m_btnClaim, false);
            Show(m_btnClaimAds, true);
        }
        else
        {
            m_btnClose?.SetActive(false);
            SetAlpha(LabelOf(m_btnClose), 0f);
            Show(m_btnClaim, true);
            Show(m_btnClaimAds, false);
            m_upRateIcon?.SetActive(false);
            if (m_bg is not null) m_bg.Sprite = m_bgBlue;
            m_spineChest?.SetSkin(m_skinNormalChest);
            chance = m_normalChestChanceValue;
        }
        m_currentChance = chance;
        if (m_chanceValueTxt is not null) m_chanceValueTxt.Content = chance.ToString(CultureInfo.InvariantCulture) + "%";
        string prize = m_bestPrizeSkinID.ToString(CultureInfo.InvariantCulture);
        Dress(m_spineSkinBestPrize, prize);
        Dress(m_spineSkinReward, prize);
        if (m_spineChest is not null) m_spineChest.SetAnimation(ViewTrack, m_anim1, true);
        m_rewardContain?.SetActive(false);
        m_spineSkinReward?.GameObject.SetActive(false);
        m_spineChest?.GameObject.SetActive(true);
        Show(m_btnContinue, false);
        SetAlpha(LabelOf(m_btnContinue?.GameObject), 0f);
    }

    private void ShowDeclineLater()
    {
        if (m_btnClose is null) return;
        m_btnClose.SetActive(true);
        Button? button = m_btnClose.GetComponent<Button>();
        if (button is not null) button.Interactable = false;
        Text? label = LabelOf(m_btnClose);
        if (label is null)
        {
            if (button is not null) button.Interactable = true;
            return;
        }
        label.Transform.KillTweens();
        SetAlpha(label, 0f);
        label.FadeTo(1f, NoThanksFadeSeconds).SetDelay(m_DelayShowNoThanksDuration).SetUpdate(true).OnComplete(() =>
        {
            if (button is not null) button.Interactable = true;
        });
    }

    private void OnChestOpened()
    {
        m_spineChest?.GameObject.SetActive(false);
        m_rewardContain?.SetActive(true);
        m_weights[(int)ProbReward.Skin] = m_currentChance / 100f;
        m_weights[(int)ProbReward.Others] = 1f - m_currentChance / 100f;
        bool skin = m_draw(m_weights) == (int)ProbReward.Skin;
        if (skin && m_isOpeningChest) GrantSkin();
        else if (!skin && m_isOpeningChest) GrantOther();
        ShowContinue();
    }

    private void GrantSkin()
    {
        m_spineSkinReward?.GameObject.SetActive(true);
        m_rewardItem?.GameObject.SetActive(false);
        LaunchFirework(m_leftFXSpawnPOS);
        LaunchFirework(m_rightFXSpawnPOS);
        MainController.BuyCoinSkin(0, m_bestPrizeSkinID);
        m_isEpicChest = false;
    }

    private void GrantOther()
    {
        m_rewardItem?.GameObject.SetActive(true);
        m_spineSkinReward?.GameObject.SetActive(false);
        m_others.Clear();
        for (int i = 0; i < m_rewardPool!.Count; i++)
        {
            if (m_rewardPool[i].rewardType != ChestRewardType.Skin) m_others.Add(m_rewardPool[i]);
        }
        if (m_others.Count == 0)
        {
            Log.Warning("the in-level chest's reward list has no heart or coin entry; nothing granted");
            return;
        }
        ChestReward reward = m_others[m_pickOther(m_others.Count)];
        if (reward.rewardType == ChestRewardType.Heart)
        {
            ShowReward(m_heartSprite, reward.rewardValue);
            MainModel.UpdateHeart(reward.rewardValue);
        }
        else
        {
            ShowReward(m_coinSprite, reward.rewardValue * MapConstant.COIN_RATIO);
            GameController.UpdateCoin(reward.rewardValue, false);
        }
        if (!m_isEpicChest) m_isEpicChest = true;
    }

    private void ShowReward(Sprite? picture, int amount)
    {
        if (m_rewardItem is not null)
        {
            m_rewardItem.Sprite = picture;
            m_rewardItem.SetNativeSize();
        }
        if (m_itemValueTxt is not null) m_itemValueTxt.Content = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowContinue()
    {
        if (m_btnContinue is null)
        {
            m_isOpeningChest = false;
            return;
        }
        m_btnContinue.GameObject.SetActive(true);
        m_btnContinue.Interactable = false;
        Text? label = LabelOf(m_btnContinue.GameObject);
        if (label is null)
        {
            OnContinueShown();
            return;
        }
        label.Transform.KillTweens();
        label.FadeTo(1f, ContinueFadeSeconds).SetUpdate(true).OnComplete(OnContinueShown);
    }

    private void OnContinueShown()
    {
        if (m_btnContinue is not null) m_btnContinue.Interactable = true;
        m_isOpeningChest = false;
    }

    private void LaunchFirework(Transform? spawn)
    {
        if (m_fxFirework is null || spawn is null) return;
        GameObject firework = Scene.Instantiate(m_fxFirework, spawn);
        firework.SetActive(true);
    }

    private void Dress(SkeletonGraphic? view, string skin)
    {
        if (view is null) return;
        view.SetSkin(skin);
        view.SetAnimation(ViewTrack, m_anim1, true);
    }

    private static int? FirstSkin(List<ChestReward> rewards)
    {
        for (int i = 0; i < rewards.Count; i++)
        {
            if (rewards[i].rewardType == ChestRewardType.Skin) return rewards[i].skinId;
        }
        return null;
    }

    private static void Show(Button? button, bool visible)
    {
        if (button is null) return;
        button.GameObject.SetActive(visible);
        button.Interactable = visible;
    }

    private static Text? LabelOf(GameObject? button) => button?.GetComponentInChildren<Text>(includeInactive: true);

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null) graphic.Color = new Color(graphic.Color, alpha);
    }

    private static void Close() => MainController.ClosePopup(PopupType.ChestInGame);
}
