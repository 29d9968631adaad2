using Kimbo.Engine.Core;
using Kimbo.Engine.UI;

namespace Kimbo.Play;

/// <summary>
/// The tutorial's first prompt, in the player's own device: the hand pointing at the on-screen right button while
/// those buttons show, a line naming the bound keys (or gamepad buttons) of the device last played with.
/// </summary>
public sealed class TutorialHint : Component
{
    /// <summary>The hand over the on-screen right button.</summary>
    public GameObject? m_hand;
    /// <summary>The line naming the keys.</summary>
    public Text? m_keys;

    private InputDevice m_shownDevice = InputDevice.Pointer;
    private ControlBindings? m_shownBindings;

    /// <summary>The line for <paramref name="device"/> with <paramref name="bindings"/>.</summary>
    public static string Line(InputDevice device, ControlBindings bindings)
    {
        if (device == InputDevice.Gamepad)
        {
            return $"Stick or {ControlNames.Of(bindings.ButtonOf(ControlAction.Left))} {ControlNames.Of(bindings.ButtonOf(ControlAction.Right))} to roll, {ControlNames.Of(bindings.ButtonOf(ControlAction.Jump))} to jump";
        }
        IReadOnlyList<Microsoft.Xna.Framework.Input.Keys> left = bindings.KeysOf(ControlAction.Left);
        IReadOnlyList<Microsoft.Xna.Framework.Input.Keys> right = bindings.KeysOf(ControlAction.Right);
        string roll = ControlNames.Of(left[0]) + " " + ControlNames.Of(right[0]);
        if (left.Count > 1 && right.Count > 1) roll += " or " + ControlNames.Of(left[1]) + " " + ControlNames.Of(right[1]);
        return $"{roll} to roll, {ControlNames.Of(bindings.KeysOf(ControlAction.Jump)[0])} to jump";
    }

    /// <inheritdoc />
    protected override void Update()
    {
        bool pointing = TouchControlsVisibility.IsShown;
        if (m_hand is not null && m_hand.ActiveSelf != pointing) m_hand.SetActive(pointing);
        if (m_keys is null) return;
        if (m_keys.GameObject.ActiveSelf == pointing) m_keys.GameObject.SetActive(!pointing);
        InputDevice device = TouchControlsVisibility.LastDevice;
        if (pointing || (device == m_shownDevice && ControlBindings.Active == m_shownBindings)) return;
        m_shownDevice = device;
        m_shownBindings = ControlBindings.Active;
        m_keys.Content = Line(device, m_shownBindings);
    }
}
