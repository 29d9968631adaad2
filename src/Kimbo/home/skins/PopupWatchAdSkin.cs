using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>
/// The gift skins: five skins of the gift pool, each owned after five videos. The five can be re-drawn once the
/// 8-hour countdown has run out, or at once for a video; the countdown's start and length are stored.
/// </summary>
public sealed class PopupWatchAdSkin : Component
{
    /// <summary>The countdown text.</summary>
    public const string FORMAT = "Refresh in: {0}";

    /// <summary>The list panel.</summary>
    public TabStoreWatchAdSkin? m_tabWatchAdSkins;
    /// <summary>Makes a re-draw available at once for a video.</summary>
    public GameObject? m_buttonAds;
    /// <summary>Re-draws the five skins.</summary>
    public GameObject? m_buttonRefresh;
    /// <summary>The countdown.</summary>
    public Text? m_textTimeRefresh;
    /// <summary>The gift pool (its premium skins).</summary>
    public StoreConfig m_config = new();
    /// <summary>The running countdown, or null.</summary>
    public Sequence? m_schedulingRefresh;

    /// <summary>Seconds left of the countdown as last shown.</summary>
    public double Remaining { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        m_tabWatchAdSkins?.Init(m_config, false, GameConstant.MAX_COUNT_WATCH_ADS_RECEIVE_SKIN);
        UpdateRefreshDisplay();
    }

    /// <summary>Re-draws the five skins and starts a new countdown.</summary>
    public void RefreshOnclick()
    {
        ClickSound.Play();
        MainController.UpdateRefreshWatchAds(-1);
        m_tabWatchAdSkins?.Init(m_config, true, GameConstant.MAX_COUNT_WATCH_ADS_RECEIVE_SKIN);
        UpdateRefreshDisplay();
    }

    /// <summary>Makes a re-draw available at once for a video.</summary>
    public void AdsOnlick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_REFRESH_TIME, 1, () =>
        {
            StopCountdown();
            DeleteCountdownKeys();
            UpdateRefreshDisplay();
        });
    }

    /// <summary>Closes the popup.</summary>
    public void CloseOnclick()
    {
        ClickSound.Play();
        MainController.ClosePopup(PopupType.GiftSkins);
    }

    /// <summary>The countdown text of <paramref name="seconds"/>: "hh:mm:ss".</summary>
    public static string FormatTime(double seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, Math.Ceiling(seconds)));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)time.TotalHours, time.Minutes, time.Seconds);
    }

    private void UpdateRefreshDisplay()
    {
        if (MainModel.refreshQuantity > 0)
        {
            m_textTimeRefresh?.GameObject.SetActive(false);
            m_buttonRefresh?.SetActive(true);
            m_buttonAds?.SetActive(false);
            return;
        }
        if (m_schedulingRefresh is null) m_schedulingRefresh = StartSequence(Countdown());
    }

    private IEnumerator Countdown()
    {
        m_textTimeRefresh?.GameObject.SetActive(true);
        m_buttonRefresh?.SetActive(false);
        m_buttonAds?.SetActive(true);
        var settings = GameStorage.Settings;
        double now = GameClock.UnixSeconds;
        double start = ReadSeconds(GameConstant.PLAYER_PREF_WATCH_ADS_START_REFRESH_TIME, now);
        double length = ReadSeconds(GameConstant.PLAYER_PREF_WATCH_ADS_COUNTDOWN_REFRESH_TIME, double.Parse(GameConstant.TIME_REFRESH_WATCH_ADS_RECEIVE_SKIN, CultureInfo.InvariantCulture));
        settings.SetString(GameConstant.PLAYER_PREF_WATCH_ADS_START_REFRESH_TIME, start.ToString("R", CultureInfo.InvariantCulture));
        settings.SetString(GameConstant.PLAYER_PREF_WATCH_ADS_COUNTDOWN_REFRESH_TIME, length.ToString("R", CultureInfo.InvariantCulture));
        settings.Flush();
        Remaining = length - (now - start);
        var second = new WaitForSecondsRealtime(1f);
        while (Remaining > 0)
        {
            if (m_textTimeRefresh is not null) m_textTimeRefresh.Content = string.Format(CultureInfo.InvariantCulture, FORMAT, FormatTime(Remaining));
            yield return second;
            Remaining -= 1;
        }
        m_schedulingRefresh = null;
        MainController.UpdateRefreshWatchAds(1);
        DeleteCountdownKeys();
        UpdateRefreshDisplay();
    }

    private void StopCountdown()
    {
        if (m_schedulingRefresh is not null) StopSequence(m_schedulingRefresh);
        m_schedulingRefresh = null;
    }

    private static void DeleteCountdownKeys()
    {
        GameStorage.Settings.DeleteKey(GameConstant.PLAYER_PREF_WATCH_ADS_START_REFRESH_TIME);
        GameStorage.Settings.DeleteKey(GameConstant.PLAYER_PREF_WATCH_ADS_COUNTDOWN_REFRESH_TIME);
        GameStorage.Settings.Flush();
    }

    private static double ReadSeconds(string key, double fallback) =>
        double.TryParse(GameStorage.Settings.GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : fallback;
}
