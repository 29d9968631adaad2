/*
 * Builds the pause panel and connects it to PanelPause, which carries out the presses. Build adds
 * that component first so that the buttons can bind to its methods, then stores the three
 * switches, the settings page builder and the focus control in its fields. Switch makes one toggle
 * from two stacked discs. The switches start on, and PanelPause.Start later sets them to the saved
 * choices.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>The pause panel's template: three switches, resume, restart, home, skip-by-video and the settings.</summary>
public static class PanelPauseLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "panel-pause";

    /// <summary>
    /// The discs, icons and caption offset follow from this: icons are 150 * 0.56 = 84 wide, and
    /// the caption sits at -75 - 28 = -103.
    /// </summary>
    private const float SwitchSize = 150f;

    /// <summary>Builds a fresh pause panel.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(860f, 1010f), out GameObject root);
        PanelPause pause = root.AddComponent<PanelPause>();
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "PAUSED", 560f);
        PanelFrame.CloseButton(panel, art, pause.CloseOnclick);

        pause.m_music = Switch("switch-music", panel, art, "icon-music", "icon-music-off", "Music", -240f, pause.MusicOnclick);
        pause.m_sound = Switch("switch-sound", panel, art, "icon-sound", "icon-sound-off", "Sound", 0f, pause.SoundOnclick);
        // Both states use the same icon, so only the disc colour and the fainter off icon tell
        // them apart.
        pause.m_vibration = Switch("switch-vibration", panel, art, "icon-vibration", "icon-vibration", "Vibrate", 240f, pause.VibrationOnclick);

        Button resume = PanelFrame.Button("button-resume", panel, art, "button-green", new Vector2(0f, 45f), new Vector2(560f, 140f), "RESUME", PanelFrame.Green, pause.CloseOnclick, 60f);
        resume.GameObject.AddComponent<Pulse>();
        PanelFrame.Button("button-restart", panel, art, "button-orange", new Vector2(-145f, -120f), new Vector2(270f, 120f), "RESTART", PanelFrame.Orange, pause.RestartOnclick, 42f);
        PanelFrame.Button("button-home", panel, art, "button-blue", new Vector2(145f, -120f), new Vector2(270f, 120f), "HOME", PanelFrame.Blue, pause.HomeOnclick, 42f);
        Button skip = PanelFrame.Button("button-skip", panel, art, "button-purple", new Vector2(0f, -255f), new Vector2(560f, 120f), "SKIP LEVEL", PanelFrame.Purple, pause.SkipLevelOnclick, 44f);
        PanelFrame.VideoBadge(skip, art);
        PanelFrame.Button("button-settings", panel, art, "button-blue", new Vector2(0f, -390f), new Vector2(560f, 110f), "SETTINGS", PanelFrame.Blue, pause.SettingsOnclick, 44f);
        // The page is built anew at each opening, because going back destroys it.
        pause.m_settingsPage = back => PanelSettingsLayout.Build(art, back);
        // Kept in a field so that PanelPause can suspend it while the settings page is open and
        // resume it afterwards.
        pause.m_focus = PopupFocus.Attach(root.GetComponent<RectTransform>()!, null);
        return root;
    }

    private static Toggle Switch(string name, RectTransform panel, PopupArt art, string onIcon, string offIcon, string caption, float x, Action onChange)
    {
        var position = new Vector2(x, 280f);
        Image off = UiKit.Card(name, panel, art, "button-round-grey", position, new Vector2(SwitchSize), PanelFrame.Grey);
        off.PreserveAspect = true;
        Image offPicture = UiKit.Picture("icon-off", off.RectTransform, art, offIcon, new Vector2(0f, 6f), new Vector2(SwitchSize * 0.56f));
        offPicture.Color = new Color(255, 255, 255, 150);
        Image on = UiKit.Card("on", off.RectTransform, art, "button-round-green", Vector2.Zero, new Vector2(SwitchSize), PanelFrame.Green);
        on.PreserveAspect = true;
        // The green disc covers the grey one that holds the Toggle, so it must let presses through
        // or a switch that is on could not be turned off.
        on.AcceptsPointers = false;
        UiKit.Picture("icon-on", on.RectTransform, art, onIcon, new Vector2(0f, 6f), new Vector2(SwitchSize * 0.56f));
        UiKit.Label("caption", off.RectTransform, caption, 34f, new Vector2(0f, -SwitchSize * 0.5f - 28f), new Vector2(240f, 50f), UiKit.Ink, outline: false);
        Toggle toggle = off.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = on.GameObject;
        toggle.SetIsOnWithoutNotify(true);
        // The new value is dropped because the handlers read IsOn through PanelPause's fields.
        // Those are assigned only after this method returns, which is why the starting value is
        // set before subscribing and without notifying.
        toggle.ValueChanged += _ => onChange();
        return toggle;
    }
}
