using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;

namespace Kimbo.Services;

/// <summary>The house network's app-open ad: a card that the player skips, or that goes by itself after a few seconds.</summary>
public sealed class HouseAppOpenCard : Component
{
    /// <summary>Seconds before the card goes by itself.</summary>
    public const float ShowSeconds = 5f;

    /// <summary>Skips the card.</summary>
    public Button? m_skipButton;
    /// <summary>The card's call to play, which also dismisses it.</summary>
    public Button? m_playButton;
    /// <summary>The bar that empties until the card goes.</summary>
    public Image? m_timerBar;

    private float m_clock;
    private bool m_dismissed;

    /// <summary>The card went.</summary>
    public event Action? Dismissed;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_skipButton is not null) m_skipButton.Clicked += OnPressed;
        if (m_playButton is not null) m_playButton.Clicked += OnPressed;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        m_clock += Time.UnscaledDeltaTime;
        if (m_timerBar is not null) m_timerBar.FillAmount = MathF.Max(0f, 1f - m_clock / ShowSeconds);
        if (m_clock >= ShowSeconds) Dismiss();
    }

    private void OnPressed()
    {
        ClickSound.Play();
        Dismiss();
    }

    /// <summary>Takes the card away.</summary>
    public void Dismiss()
    {
        if (m_dismissed) return;
        m_dismissed = true;
        if (GetComponent<GameTimeHold>() is { } hold) hold.Enabled = false;
        GameObject.Destroy();
        Dismissed?.Invoke();
    }
}
