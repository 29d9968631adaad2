using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Services;

namespace Kimbo.UI;

/// <summary>
/// The no-connection panel: while the network cannot be reached (and the remote values ask for it) game time stops
/// and the panel shows; when it is back the panel goes and time runs again, unless the pause popup holds it.
/// </summary>
public sealed class InternetUI : Component
{
    /// <summary>The no-connection panel.</summary>
    public GameObject? m_panel;

    private bool m_stopped;

    /// <inheritdoc />
    protected override void Awake() => m_panel?.SetActive(false);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!RemoteConfig.showNoInternet || !MainModel.readyToCheckInternet) return;
        if (!NetworkReachability.IsReachable)
        {
            Time.TimeScale = 0f;
            m_stopped = true;
            m_panel?.SetActive(true);
            return;
        }
        m_panel?.SetActive(false);
        // Only the time this panel stopped is given back, so the pause popup and the ads keep theirs.
        if (!m_stopped || MainModel.paused) return;
        m_stopped = false;
        Time.TimeScale = Play.GameSpeed.Normal;
    }
}
