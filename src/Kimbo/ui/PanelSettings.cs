using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;

namespace Kimbo.UI;

/// <summary>
/// The settings page, opened from the pause panel and the home screen: the drawing rate, the frame-rate counter, the
/// ghost of the best run, the assist speed, and the controls page. Each button steps its setting to the next choice.
/// </summary>
public sealed class PanelSettings : Component
{
    /// <summary>The drawing-rate button's label.</summary>
    public Text? m_drawRate;
    /// <summary>The frame-rate counter button's label.</summary>
    public Text? m_frameRate;
    /// <summary>The ghost button's label.</summary>
    public Text? m_ghost;
    /// <summary>The assist speed button's label.</summary>
    public Text? m_speed;
    /// <summary>Builds the controls page, placed over this one.</summary>
    public Func<Action, GameObject>? m_controlsPage;
    /// <summary>What closing the page does.</summary>
    public Action? m_close;
    /// <summary>The keyboard and gamepad control of this page.</summary>
    public PopupFocus? m_focus;

    private GameObject? m_openControls;

    /// <summary>The drawing-rate label for <paramref name="cap"/> (0: the display's refresh).</summary>
    public static string DrawRateLabel(int cap) => cap == 0 ? "FRAME RATE: DISPLAY" : $"FRAME RATE: {cap}";

    /// <summary>The assist speed label for <paramref name="percent"/>.</summary>
    public static string SpeedLabel(int percent) => percent == 100 ? "GAME SPEED: 100%" : $"ASSIST: {percent}% SPEED";

    /// <summary>True while the controls page is open over this one.</summary>
    public bool ControlsOpen => m_openControls is { IsDestroyed: false, IsDestroyPending: false };

    /// <inheritdoc />
    protected override void Start() => ShowValues();

    /// <summary>Steps the drawing-rate limit: 30, 60, the display's refresh.</summary>
    public void DrawRateOnclick()
    {
        ClickSound.Play();
        PlaySettings.DrawRateCap = PlaySettings.Next(PlaySettings.DrawRateCaps, PlaySettings.DrawRateCap);
        ShowValues();
    }

    /// <summary>Shows or hides the frame-rate counter.</summary>
    public void FrameRateOnclick()
    {
        ClickSound.Play();
        PlaySettings.ShowFrameRate = !PlaySettings.ShowFrameRate;
        ShowValues();
    }

    /// <summary>Turns the ghost of the best run on or off.</summary>
    public void GhostOnclick()
    {
        ClickSound.Play();
        PlaySettings.Ghost = !PlaySettings.Ghost;
        ShowValues();
    }

    /// <summary>Steps the game speed: 100 %, 75 %, 50 %.</summary>
    public void SpeedOnclick()
    {
        ClickSound.Play();
        PlaySettings.GameSpeed = PlaySettings.Next(PlaySettings.GameSpeeds, PlaySettings.GameSpeed);
        ShowValues();
    }

    /// <summary>Opens the controls page over this one.</summary>
    public void ControlsOnclick()
    {
        ClickSound.Play();
        if (m_controlsPage is null || ControlsOpen) return;
        m_openControls = m_controlsPage(CloseControls);
        m_openControls.Transform.SetParent(Transform, worldPositionStays: false);
        if (m_focus is not null) m_focus.Suspended = true;
    }

    /// <summary>Closes the page.</summary>
    public void CloseOnclick()
    {
        ClickSound.Play();
        m_close?.Invoke();
    }

    private void CloseControls()
    {
        m_openControls?.Destroy();
        m_openControls = null;
        if (m_focus is not null) m_focus.Suspended = false;
    }

    private void ShowValues()
    {
        if (m_drawRate is not null) m_drawRate.Content = DrawRateLabel(PlaySettings.DrawRateCap);
        if (m_frameRate is not null) m_frameRate.Content = PlaySettings.ShowFrameRate ? "FPS COUNTER: ON" : "FPS COUNTER: OFF";
        if (m_ghost is not null) m_ghost.Content = PlaySettings.Ghost ? "GHOST OF BEST: ON" : "GHOST OF BEST: OFF";
        if (m_speed is not null) m_speed.Content = SpeedLabel(PlaySettings.GameSpeed);
    }
}
