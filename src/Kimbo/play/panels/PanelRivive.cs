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

namespace Kimbo.Play.Panels;

/// <summary>
/// The revive offer when no heart is left: ten seconds to continue from the save point for a video or for coins;
/// when the time runs out, or the player declines, the level fails.
/// </summary>
public sealed class PanelRivive : Component
{
    /// <summary>Seconds before a declined revive leaves the level.</summary>
    public const float QuitDelaySeconds = 0.5f;

    /// <summary>The colour of a price the player cannot pay.</summary>
    public static readonly Color TooExpensive = new(255, 0, 0);

    /// <summary>Seconds left.</summary>
    public Text? m_textTime;
    /// <summary>The coin price.</summary>
    public Text? m_textPrice;
    /// <summary>The circular timer running down to 0.</summary>
    public Slider? m_timeWheel;
    /// <summary>The price of a revive in coins.</summary>
    public int m_reviveCoinPrice = 1000;

    private static readonly WaitForSeconds s_second = new(1f);
    private Sequence? m_countdown;

    /// <summary>True while the countdown runs.</summary>
    public bool IsCounting => m_countdown is { IsRunning: true };

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_textPrice is not null)
        {
            m_textPrice.Content = m_reviveCoinPrice.ToString(CultureInfo.InvariantCulture);
            m_textPrice.Color = MainModel.totalCoin >= m_reviveCoinPrice ? Color.White : TooExpensive;
        }
        m_countdown = StartSequence(Countdown(MapConstant.TIME_REVIVE));
    }

    /// <summary>Revives after a rewarded video.</summary>
    public void RiviveOnclick()
    {
        ClickSound.Play();
        StopCountdown();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_RIVIVE, null, OnRiviveWatched);
    }

    /// <summary>Revives for coins; with too few coins only the countdown stops.</summary>
    public void RiviveCoinOnclick()
    {
        ClickSound.Play();
        StopCountdown();
        if (MainModel.totalCoin < m_reviveCoinPrice) return;
        TrackingManager.ReviveCoin();
        GameController.UpdateCoinTotal(-m_reviveCoinPrice);
        GameController.Rivive();
        Close();
    }

    /// <summary>Declines: the level fails at once and is left half a second later.</summary>
    public void CloseOnclick()
    {
        ClickSound.Play();
        StopCountdown();
        GameController.FailLevel();
        StartSequence(QuitAfterDelay());
    }

    private IEnumerator Countdown(int seconds)
    {
        if (m_timeWheel is { } wheel)
        {
            wheel.MaxValue = seconds;
            wheel.Value = seconds;
            wheel.ValueTo(0f, seconds).SetEase(Ease.Linear);
        }
        int left = seconds;
        while (left > 0)
        {
            if (m_textTime is not null) m_textTime.Content = left.ToString(CultureInfo.InvariantCulture);
            yield return s_second;
            left--;
        }
        GameController.FailLevel();
        GameController.Quit(QuitGameReason.Fail);
        Close();
    }

    private IEnumerator QuitAfterDelay()
    {
        yield return new WaitForSeconds(QuitDelaySeconds);
        GameController.Quit(QuitGameReason.Fail);
        Close();
    }

    private void StopCountdown()
    {
        StopSequence(m_countdown);
        m_countdown = null;
        m_timeWheel?.Transform.KillTweens();
    }

    private void OnRiviveWatched()
    {
        Close();
        TrackingManager.WatchAdRevive();
    }

    private static void Close() => MainController.ClosePopup(PopupType.Revive);
}
