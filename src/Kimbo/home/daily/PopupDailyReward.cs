using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Daily;

/// <summary>
/// The seven-day calendar: the day after the last claim glows once six hours have passed and is claimed plainly or
/// doubled by a rewarded video. A claim is stored together with what it grants, before its animation plays, so
/// closing the popup or quitting the game cannot grant a day twice.
/// </summary>
public sealed class PopupDailyReward : Component
{
    /// <summary>Seconds of a claimed day's check mark popping in.</summary>
    public const float ClaimAnimationSeconds = 0.45f;

    /// <summary>The day cells in day order; each may have the children "glow" and "check".</summary>
    public GameObject[] m_days = [];
    /// <summary>Claim.</summary>
    public Button? m_buttonClaim;
    /// <summary>Claim double, for a rewarded video.</summary>
    public Button? m_buttonClaimX2;
    /// <summary>The last claimed day, or the claimable one while a reward is waiting.</summary>
    public int m_count;
    /// <summary>When the last claim was made, seconds since 1970-01-01 UTC.</summary>
    public double m_time;
    /// <summary>Coins were granted during this opening.</summary>
    public bool m_claimCoin;
    /// <summary>Hearts were granted during this opening.</summary>
    public bool m_claimHeart;
    /// <summary>Coins granted during this opening.</summary>
    public int m_valueCoin;
    /// <summary>Hearts granted during this opening.</summary>
    public int m_valueHeart;

    private bool m_available;

    /// <summary>True while the day <see cref="m_count"/> can be claimed.</summary>
    public bool Available => m_available;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        MainController.claimX2DailyRewardEvent += OnClaimX2;
        m_count = DailyRewardState.LastClaimedDay;
        m_time = DailyRewardState.LastClaimTime;
        InitRewards();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (m_claimCoin)
        {
            MainController.DelayBonusCoins(m_valueCoin);
            m_claimCoin = false;
        }
        if (m_claimHeart)
        {
            MainController.DelayBonusHeart(m_valueHeart);
            m_claimHeart = false;
        }
        MainController.claimX2DailyRewardEvent -= OnClaimX2;
    }

    /// <summary>True when six hours have passed since the last claim (always before the first).</summary>
    public bool HasReward() => m_time == 0 || DailyRewardState.SecondsLeft(m_time, GameClock.UnixSeconds) <= 0;

    /// <summary>Marks today's cell and the claimed ones and enables the buttons while a reward waits.</summary>
    public void InitRewards()
    {
        m_available = HasReward();
        if (m_available) m_count++;
        for (int i = 0; i < m_days.Length; i++)
        {
            Transform cell = m_days[i].Transform;
            cell.Find("glow")?.GameObject.SetActive(i == m_count);
            cell.Find("check")?.GameObject.SetActive(i < m_count || (i == m_count && !m_available));
        }
        if (m_buttonClaim is not null) m_buttonClaim.Interactable = m_available;
        if (m_buttonClaimX2 is not null) m_buttonClaimX2.Interactable = m_available;
    }

    /// <summary>Claims today's reward once.</summary>
    public void ClaimOnclick()
    {
        GameSound.PlayClick();
        Claim(1);
    }

    /// <summary>Claims today's reward doubled after a rewarded video.</summary>
    public void ClaimX2Onclick()
    {
        GameSound.PlayClick();
        if (!m_available) return;
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_DAILY_REWARD_X2, null, TrackingManager.WatchAdDailyRewardX2);
    }

    /// <summary>Closes the popup.</summary>
    public void CloseOnclick()
    {
        GameSound.PlayClick();
        MainController.ClosePopup(PopupType.DailyReward);
    }

    /// <summary>The doubling video was watched.</summary>
    public void OnClaimX2() => Claim(2);

    private void Claim(int ratio)
    {
        if (!m_available) return;
        int day = m_count;
        m_time = GameClock.UnixSeconds;
        // The claim goes into the settings first; granting flushes them with the new totals in one write.
        DailyRewardState.StoreClaim(day, m_time);
        Grant(DailyReward.Of(day), ratio);
        GameStorage.Settings.Flush();
        InitRewards();
        MainController.UpdateHourlyGift();
        PlayClaimed(day);
    }

    private void Grant(DailyReward reward, int ratio)
    {
        if (reward.coins > 0)
        {
            int coins = reward.coins * ratio;
            MainController.UpdateCoin(coins);
            m_claimCoin = true;
            m_valueCoin += coins;
        }
        if (reward.hearts > 0)
        {
            int hearts = reward.hearts * ratio;
            MainController.UpdateHeart(hearts);
            m_claimHeart = true;
            m_valueHeart += hearts;
        }
        if (reward.skin > 0) MainController.BuyCoinSkin(0, reward.skin);
    }

    // The day's check mark pops in and the cell gives a little hop.
    private void PlayClaimed(int day)
    {
        if (day < 0 || day >= m_days.Length) return;
        Transform cell = m_days[day].Transform;
        cell.KillTweens();
        cell.LocalScale = new Vector2(1.15f);
        cell.ScaleTo(1f, ClaimAnimationSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        if (cell.Find("check") is not { } check) return;
        check.KillTweens();
        check.LocalScale = Vector2.Zero;
        check.ScaleTo(1f, ClaimAnimationSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
