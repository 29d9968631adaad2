/*
 * Builds the settings page and connects its buttons to the PanelSettings component on its root.
 * The setting rows are created with empty labels whose Text objects are handed to PanelSettings,
 * which writes the current values at start and after each click. Shade is shared with
 * PanelControlsLayout, whose page is built on demand through the factory stored here.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>The settings page's template: four setting buttons, the controls button and the close button, on a shaded full-screen root.</summary>
public static class PanelSettingsLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "panel-settings";

    private static readonly Vector2 s_rowSize = new(660f, 110f);

    /// <summary>Builds a fresh settings page that calls <paramref name="close"/> to go.</summary>
    public static GameObject Build(PopupArt art, Action close)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(860f, 960f), out GameObject root);
        Shade(root);
        PanelSettings settings = root.AddComponent<PanelSettings>();
        settings.m_close = close;
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "SETTINGS", 560f);
        PanelFrame.CloseButton(panel, art, settings.CloseOnclick);

        settings.m_drawRate = Row("button-draw-rate", panel, art, 280f, settings.DrawRateOnclick);
        settings.m_frameRate = Row("button-frame-rate", panel, art, 150f, settings.FrameRateOnclick);
        settings.m_ghost = Row("button-ghost", panel, art, 20f, settings.GhostOnclick);
        settings.m_speed = Row("button-speed", panel, art, -110f, settings.SpeedOnclick);
        PanelFrame.Button("button-controls", panel, art, "button-green", new Vector2(0f, -260f), new Vector2(560f, 130f), "CONTROLS", PanelFrame.Green, settings.ControlsOnclick, 56f);
        // Runs at each opening, so the controls page is new every time. PanelSettings passes its
        // own closing method as back, which destroys that page and gives the keys back to this
        // one.
        settings.m_controlsPage = back => PanelControlsLayout.Build(art, back);
        settings.m_focus = PopupFocus.Attach(root.GetComponent<RectTransform>()!, settings.CloseOnclick);
        return root;
    }

    /// <summary>A dark full-screen backing that also keeps pointers off what lies below.</summary>
    internal static void Shade(GameObject root)
    {
        Image shade = UIObjects.CreateImage("shade", root.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.Zero, UiKit.Shade);
        shade.RectTransform.Stretch();
        // The panel is already under the root by now, so the new image would otherwise be drawn
        // over it.
        shade.Transform.SetAsFirstSibling();
    }

    /// <summary>
    /// Rows are 110 high and placed 130 apart by the caller, leaving gaps of 20.
    /// </summary>
    private static Text Row(string name, RectTransform panel, PopupArt art, float y, Action onClick)
    {
        Button button = PanelFrame.Button(name, panel, art, "button-blue", new Vector2(0f, y), s_rowSize, "", PanelFrame.Blue, onClick, 44f);
        // Relies on PanelFrame.Button making a child named "text" even for an empty label; without
        // it this throws while the page is built.
        return button.Transform.Find("text")!.GameObject.GetComponent<Text>()!;
    }
}
