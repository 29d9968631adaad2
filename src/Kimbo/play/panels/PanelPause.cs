using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Play.Panels;

/// <summary>
/// The pause panel: game time stands still while it exists; switches for music, sound and vibration; resume,
/// restart, back home, or skip the level by watching a video; and the settings.
/// </summary>
public sealed class PanelPause : Component
{
    /// <summary>The music switch.</summary>
    public Toggle? m_music;
    /// <summary>The sound-effect switch.</summary>
    public Toggle? m_sound;
    /// <summary>The vibration switch.</summary>
    public Toggle? m_vibration;
    /// <summary>Builds the settings page, placed over this panel; it calls the action given to go back.</summary>
    public Func<Action, GameObject>? m_settingsPage;
    /// <summary>The keyboard and gamepad control of the panel (the pause key itself resumes).</summary>
    public PopupFocus? m_focus;

    private GameObject? m_openSettings;

    /// <summary>True while the settings page is open over the panel.</summary>
    public bool SettingsOpen => m_openSettings is { IsDestroyed: false, IsDestroyPending: false };

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        MainModel.paused = true;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_music?.SetIsOnWithoutNotify(SoundManager.IsMusicOn());
        m_sound?.SetIsOnWithoutNotify(SoundManager.IsSoundOn());
        m_vibration?.SetIsOnWithoutNotify(VibrationManager.Instance.IsVibrationOn());
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (GameObject.Scene is { } scene) scene.Clock.TimeScale = GameSpeed.Normal;
        MainModel.paused = false;
    }

    /// <summary>Resumes the game.</summary>
    public void CloseOnclick()
    {
        ClickSound.Play();
        Close();
    }

    /// <summary>Starts the level again.</summary>
    public void RestartOnclick()
    {
        ClickSound.Play();
        Close();
        GameController.RestartGame(false);
    }

    /// <summary>Leaves the level for the home screen, without a result.</summary>
    public void HomeOnclick()
    {
        ClickSound.Play();
        Close();
        GameController.QuitLevel();
    }

    /// <summary>Skips the level after a rewarded video.</summary>
    public void SkipLevelOnclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_SKIP_LEVEL_INGAME, null, OnSkipLevelWatched);
    }

    /// <summary>Turns music on or off as its switch now shows, saving the choice.</summary>
    public void MusicOnclick()
    {
        ClickSound.Play();
        SoundManager.MuteMusic(!IsOn(m_music), true);
    }

    /// <summary>Turns sound effects on or off as their switch now shows, saving the choice.</summary>
    public void SoundOnclick()
    {
        ClickSound.Play();
        SoundManager.MuteSound(!IsOn(m_sound), true);
    }

    /// <summary>Turns vibration on or off as its switch now shows, saving the choice.</summary>
    public void VibrationOnclick()
    {
        ClickSound.Play();
        VibrationManager.Instance.MuteVibration(!IsOn(m_vibration), true);
    }

    /// <summary>Opens the settings page over the panel.</summary>
    public void SettingsOnclick()
    {
        ClickSound.Play();
        if (m_settingsPage is null || SettingsOpen) return;
        m_openSettings = m_settingsPage(CloseSettings);
        m_openSettings.Transform.SetParent(Transform, worldPositionStays: false);
        if (m_focus is not null) m_focus.Suspended = true;
    }

    private void CloseSettings()
    {
        m_openSettings?.Destroy();
        m_openSettings = null;
        if (m_focus is not null) m_focus.Suspended = false;
    }

    private void OnSkipLevelWatched()
    {
        Close();
        TrackingManager.WatchAdSkipLevelIngame();
    }

    private static bool IsOn(Toggle? toggle) => toggle?.IsOn ?? true;

    private static void Close() => MainController.ClosePopup(PopupType.Pause);
}
