using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Home.Popups;
using Kimbo.UI;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Play.Panels;

/// <summary>The pause key (Esc, or a gamepad's Start, unless rebound) pauses the level, and resumes it from the pause panel; it leaves every other popup alone.</summary>
public sealed class PauseKey : Component
{
    /// <summary>The popup manager of the game screen.</summary>
    public PopupManager? m_popups;

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_popups is null || Kimbo.Services.AdsManager.Instance.m_adsShowing || Scene.GetSystem<InputSystem>() is not { } input) return;
        if (!PauseWentDown(input)) return;
        if (m_popups.GetOpen(PopupType.Pause)?.GetComponent<PanelPause>() is { } pause)
        {
            // Over the pause panel the settings page has the keys: Esc goes back from it.
            if (pause.SettingsOpen) return;
            pause.CloseOnclick();
            return;
        }
        if (m_popups.OpenPopups.Count > 0 || m_popups.Queue.Count > 0) return;
        ClickSound.Play();
        MainController.OpenPopup(PopupType.Pause, true, null);
    }

    private static bool PauseWentDown(InputSystem input)
    {
        ControlBindings bindings = ControlBindings.Active;
        IReadOnlyList<Keys> keys = bindings.KeysOf(ControlAction.Pause);
        for (int i = 0; i < keys.Count; i++)
        {
            if (input.Keyboard.WentDown(keys[i])) return true;
        }
        return input.Gamepad(0).WentDown(bindings.ButtonOf(ControlAction.Pause));
    }
}
