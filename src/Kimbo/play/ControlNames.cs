using Microsoft.Xna.Framework.Input;

namespace Kimbo.Play;

/// <summary>How keys, gamepad buttons and actions are written on the screen.</summary>
public static class ControlNames
{
    /// <summary>A key as the controls panel and the hints show it.</summary>
    public static string Of(Keys key) => key switch
    {
        Keys.Left => "←",
        Keys.Right => "→",
        Keys.Up => "↑",
        Keys.Down => "↓",
        Keys.Space => "SPACE",
        Keys.Escape => "ESC",
        Keys.Enter => "ENTER",
        Keys.LeftShift or Keys.RightShift => "SHIFT",
        Keys.LeftControl or Keys.RightControl => "CTRL",
        Keys.LeftAlt or Keys.RightAlt => "ALT",
        Keys.Tab => "TAB",
        Keys.Back => "BACKSPACE",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => "NUM " + (key - Keys.NumPad0),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A gamepad button as the controls panel and the hints show it.</summary>
    public static string Of(Buttons button) => button switch
    {
        Buttons.DPadLeft => "D-PAD ←",
        Buttons.DPadRight => "D-PAD →",
        Buttons.DPadUp => "D-PAD ↑",
        Buttons.DPadDown => "D-PAD ↓",
        Buttons.LeftShoulder => "LB",
        Buttons.RightShoulder => "RB",
        Buttons.LeftTrigger => "LT",
        Buttons.RightTrigger => "RT",
        Buttons.Back => "BACK",
        Buttons.Start => "START",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>An action as the controls panel lists it.</summary>
    public static string Of(ControlAction action) => action.ToString().ToUpperInvariant();
}
