using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;

namespace Kimbo.Services;

/// <summary>
/// The house network's rewarded video: after a short fetch the promotion plays with a five-second countdown; when it
/// reaches zero the reward is earned and a close button appears. The small skip button closes it early, without the
/// reward. Runs on real time (game time is held) and stands still while the app is paused.
/// </summary>
public sealed class HouseVideoPlayer : Component
{
    /// <summary>Seconds the video takes to "load" before it opens (the loading indicator shows meanwhile).</summary>
    public const float FetchSeconds = 0.5f;

    /// <summary>Seconds of promotion before the reward is earned.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>The promotion and its controls, hidden while fetching.</summary>
    public GameObject? m_screen;
    /// <summary>The countdown group.</summary>
    public GameObject? m_countdown;
    /// <summary>The seconds left.</summary>
    public Text? m_countdownText;
    /// <summary>The ring that empties with the countdown.</summary>
    public Image? m_countdownRing;
    /// <summary>Closes early, without the reward.</summary>
    public Button? m_skipButton;
    /// <summary>Closes after the reward.</summary>
    public Button? m_closeButton;
    /// <summary>Says the reward was earned.</summary>
    public GameObject? m_rewardBadge;

    private float m_clock;
    private int m_shownSeconds = -1;

    /// <summary>Where the video is in its life.</summary>
    public enum VideoState
    {
        /// <summary>Loading; nothing shows yet.</summary>
        Fetching,
        /// <summary>Playing the promotion; the reward is not earned yet.</summary>
        Playing,
        /// <summary>The reward is earned; waiting for the close button.</summary>
        Rewarded,
        /// <summary>Gone.</summary>
        Closed,
    }

    /// <summary>The video opened.</summary>
    public event Action<HouseVideoPlayer>? Opened;

    /// <summary>The reward was earned.</summary>
    public event Action<HouseVideoPlayer>? Rewarded;

    /// <summary>The video closed (with or without the reward).</summary>
    public event Action<HouseVideoPlayer>? Closed;

    /// <summary>The placement the video was asked for.</summary>
    public string Placement { get; set; } = "";

    /// <summary>While true the video stands still (the app is paused).</summary>
    public bool Paused { get; set; }

    /// <summary>Where the video is in its life.</summary>
    public VideoState State { get; private set; }

    /// <summary>Seconds of promotion left before the reward.</summary>
    public float SecondsLeft => State switch
    {
        VideoState.Fetching => RewardSeconds,
        VideoState.Playing => MathF.Max(0f, RewardSeconds - m_clock),
        _ => 0f,
    };

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_skipButton is not null) m_skipButton.Clicked += Close;
        if (m_closeButton is not null) m_closeButton.Clicked += Close;
        m_screen?.SetActive(false);
        m_closeButton?.GameObject.SetActive(false);
        m_rewardBadge?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Paused || State is VideoState.Closed or VideoState.Rewarded) return;
        m_clock += Time.UnscaledDeltaTime;
        if (State == VideoState.Fetching)
        {
            if (m_clock >= FetchSeconds) Open();
            return;
        }
        ShowCountdown();
        if (m_clock >= RewardSeconds) EarnReward();
    }

    /// <summary>Closes the video: with the reward once it is earned, without it before.</summary>
    public void Close()
    {
        if (State is VideoState.Closed or VideoState.Fetching) return;
        ClickSound.Play();
        State = VideoState.Closed;
        if (GetComponent<GameTimeHold>() is { } hold) hold.Enabled = false;
        GameObject.Destroy();
        Closed?.Invoke(this);
    }

    private void Open()
    {
        State = VideoState.Playing;
        m_clock = 0f;
        m_screen?.SetActive(true);
        ShowCountdown();
        Opened?.Invoke(this);
    }

    private void EarnReward()
    {
        State = VideoState.Rewarded;
        m_countdown?.SetActive(false);
        m_skipButton?.GameObject.SetActive(false);
        m_closeButton?.GameObject.SetActive(true);
        m_rewardBadge?.SetActive(true);
        Rewarded?.Invoke(this);
    }

    private void ShowCountdown()
    {
        float left = SecondsLeft;
        if (m_countdownRing is not null) m_countdownRing.FillAmount = left / RewardSeconds;
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == m_shownSeconds || m_countdownText is null) return;
        m_shownSeconds = seconds;
        m_countdownText.Content = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
