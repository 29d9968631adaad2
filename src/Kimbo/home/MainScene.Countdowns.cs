using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;

namespace Kimbo.Home;

/// <summary>The home screen's two countdowns: the next free lucky spin and the next daily reward.</summary>
public sealed partial class MainScene
{
    /// <summary>The name of the daily-reward countdown's sibling badge.</summary>
    public const string NoticeBadge = "notice";

    private Sequence? m_spinCountdown;
    private Sequence? m_dailyCountdown;

    /// <summary>The free spins changed: with none left the countdown to the next one runs, else it hides.</summary>
    public void OnUpdateSpin()
    {
        StopSequence(m_spinCountdown);
        m_spinCountdown = null;
        if (MainModel.spinQuatity > 0)
        {
            m_textTimeLuckySpin?.GameObject.SetActive(false);
            return;
        }
        m_textTimeLuckySpin?.GameObject.SetActive(true);
        m_spinCountdown = StartSequence(SpinCountdown(TimedRewards.SpinRemaining(GameStorage.Settings)));
    }

    /// <summary>The daily reward was claimed: its countdown starts again.</summary>
    public void OnUpdateHourlyGift() => StartDailyRewardCountdown();

    private IEnumerator SpinCountdown(double remaining)
    {
        while (remaining > 0)
        {
            if (m_textTimeLuckySpin is not null) m_textTimeLuckySpin.Content = TimedRewards.Format(remaining);
            yield return new WaitForSeconds(1f);
            remaining -= 1;
        }
        m_spinCountdown = null;
        TimedRewards.ClearSpin(GameStorage.Settings);
        MainController.UpdateSpin(1);
    }

    private void StartDailyRewardCountdown()
    {
        StopSequence(m_dailyCountdown);
        m_dailyCountdown = null;
        m_textTimeHourlyReward?.GameObject.SetActive(true);
        NoticeBadgeObject()?.SetActive(false);
        m_dailyCountdown = StartSequence(DailyCountdown(TimedRewards.DailyRemaining(GameStorage.Settings)));
    }

    private IEnumerator DailyCountdown(double remaining)
    {
        while (remaining > 0)
        {
            if (m_textTimeHourlyReward is not null) m_textTimeHourlyReward.Content = TimedRewards.Format(remaining);
            yield return new WaitForSeconds(1f);
            remaining -= 1;
        }
        m_dailyCountdown = null;
        m_textTimeHourlyReward?.GameObject.SetActive(false);
        NoticeBadgeObject()?.SetActive(true);
        TimedRewards.ClearDaily(GameStorage.Settings);
    }

    private GameObject? NoticeBadgeObject() => m_textTimeHourlyReward?.Transform.Parent?.Find(NoticeBadge)?.GameObject;
}
