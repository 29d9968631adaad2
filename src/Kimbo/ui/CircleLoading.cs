using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.UI;

/// <summary>The blocking loading indicator while an ad is fetched: shown and hidden by the hub, and never up longer than five seconds.</summary>
public sealed class CircleLoading : Component
{
    /// <summary>The longest the indicator stays up without a closing event.</summary>
    public const float MaxSeconds = 5f;

    /// <summary>The indicator; it blocks pointers while shown.</summary>
    public GameObject? m_fader;

    private Sequence? m_timer;

    /// <summary>True while the indicator shows.</summary>
    public bool IsShowing => m_fader is { ActiveSelf: true };

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.activeLoadingEvent += OnActive;
        m_fader?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.activeLoadingEvent -= OnActive;
        StopTimer();
    }

    /// <summary>Shows or hides the indicator; a shown one hides itself after <see cref="MaxSeconds"/>.</summary>
    public void OnActive(bool active)
    {
        m_fader?.SetActive(active);
        StopTimer();
        if (active && IsActiveAndEnabled) m_timer = StartSequence(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(MaxSeconds);
        m_timer = null;
        m_fader?.SetActive(false);
    }

    private void StopTimer()
    {
        StopSequence(m_timer);
        m_timer = null;
    }
}
