using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Home.Popups;
using Kimbo.UI;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Play.Panels;

/// <summary>Esc (or a gamepad's Start) pauses the level, and resumes it from the pause panel; it leaves every other popup alone.</summary>
public sealed class PauseKey : Component
{
    /// <summary>The popup manager of the game screen.</summary>
    public PopupManager? m_popups;

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_popups is null || Kimbo.Services.AdsManager.Instance.m_adsShowing || Scene.GetSystem<InputSystem>() is not { } input) return;
        if (!input.Keyboard.WentDown(Keys.Escape) && !input.Gamepad(0).WentDown(Buttons.Start)) return;
        if (m_popups.GetOpen(PopupType.Pause)?.GetComponent<PanelPause>() is { } pause)
        {
            pause.CloseOnclick();
            return;
        }
        if (m_popups.OpenPopups.Count > 0 || m_popups.Queue.Count > 0) return;
        ClickSound.Play();
        MainController.OpenPopup(PopupType.Pause, true, null);
    }
}
