/*
 * Builds the controls page as a detached object tree and wires it to the PanelControls component
 * on its root. Build creates the frame and component first, since the button handlers call into
 * that component, then stores each button in the array place that PanelControls reads by action
 * index and slot. Key and gamepad buttons start with empty labels, which PanelControls fills from
 * the current bindings when it starts. PanelSettings opens the page and supplies the callback that
 * closes it.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play;
using Kimbo.Play.Panels;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>The controls page's template: a row per action with its key places and its gamepad button, a message line, defaults and back.</summary>
public static class PanelControlsLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "panel-controls";

    private const float TopRow = 180f;
    /// <summary>
    /// Rows go down from TopRow: action 0 sits at 180, action 3 at 180 - 3 * 125 = -195. A fifth
    /// row, at -320, would run into the message line at -300.
    /// </summary>
    private const float RowStep = 125f;
    /// <summary>
    /// Indexed by key slot, so it needs at least ControlBindings.MaximumKeys entries; with fewer,
    /// Build throws.
    /// </summary>
    private static readonly float[] s_keyColumns = [-250f, -50f, 150f];
    private const float PadColumn = 440f;
    private static readonly Vector2 s_keySize = new(180f, 100f);
    private static readonly Vector2 s_padSize = new(250f, 100f);

    /// <summary>Builds a fresh controls page that calls <paramref name="back"/> to go.</summary>
    public static GameObject Build(PopupArt art, Action back)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1400f, 900f), out GameObject root);
        PanelSettingsLayout.Shade(root);
        PanelControls controls = root.AddComponent<PanelControls>();
        controls.m_back = back;
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "CONTROLS", 600f);

        UiKit.Label("header-keys", panel, "KEYS", 40f, new Vector2(s_keyColumns[1], TopRow + 95f), new Vector2(400f, 60f), UiKit.Ink, outline: false);
        UiKit.Label("header-pad", panel, "GAMEPAD", 40f, new Vector2(PadColumn, TopRow + 95f), new Vector2(300f, 60f), UiKit.Ink, outline: false);
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            ControlAction action = ControlBindings.Actions[a];
            float y = TopRow - a * RowStep;
            UiKit.Label("action-" + action.ToString().ToLowerInvariant(), panel, ControlNames.Of(action), 46f, new Vector2(-540f, y), new Vector2(260f, 80f), UiKit.Ink, outline: false);
            for (int slot = 0; slot < ControlBindings.MaximumKeys; slot++)
            {
                // The handler runs long after the loop, and a for variable is shared by its
                // closures. Without this copy every key button would pass the final slot value,
                // MaximumKeys.
                int place = slot;
                controls.m_keyButtons[a, slot] = PanelFrame.Button($"key-{action}-{slot}".ToLowerInvariant(), panel, art, "button-blue", new Vector2(s_keyColumns[slot], y), s_keySize, "", PanelFrame.Blue, () => controls.KeyOnclick(action, place), 40f);
            }
            controls.m_padButtons[a] = PanelFrame.Button($"pad-{action}".ToLowerInvariant(), panel, art, "button-purple", new Vector2(PadColumn, y), s_padSize, "", PanelFrame.Purple, () => controls.PadOnclick(action), 38f);
        }
        controls.m_message = UiKit.Label("message", panel, "", 38f, new Vector2(0f, -300f), new Vector2(1200f, 70f));
        PanelFrame.Button("button-defaults", panel, art, "button-orange", new Vector2(-220f, -390f), new Vector2(380f, 120f), "DEFAULTS", PanelFrame.Orange, controls.DefaultsOnclick, 48f);
        PanelFrame.Button("button-back", panel, art, "button-green", new Vector2(220f, -390f), new Vector2(380f, 120f), "BACK", PanelFrame.Green, controls.BackOnclick, 48f);
        // Esc and B take the same path as the back button. PanelControls suspends this focus while
        // it awaits a key, so the awaited press doesn't also move or close the page.
        controls.m_focus = PopupFocus.Attach(root.GetComponent<RectTransform>()!, controls.BackOnclick);
        return root;
    }
}
