using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Play;

/// <summary>
/// Shows the on-screen left, right and jump buttons only to someone who plays by pointing: they fade in once a finger
/// touches the screen or the mouse button goes down (a click on a button's place steers at once, so the mouse can play
/// them too), and fade out when a play key or a gamepad is used. Hidden buttons still take pointers. The choice is kept
/// for the rest of the run, so the next level starts the way the last one was played.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    /// <summary>Seconds a fade in or out takes.</summary>
    public const float FADE_SECONDS = 0.2f;

    // The bound keys of these actions play the game; other keys (pause, full screen) leave the buttons as they are.
    private static readonly ControlAction[] s_playActions = [ControlAction.Left, ControlAction.Right, ControlAction.Jump];
    private const float STICK_DEAD_ZONE = 0.5f;

    private static bool s_pointing;
    private static InputDevice s_lastDevice = InputDevice.Keyboard;

    /// <summary>The fade of each on-screen button.</summary>
    public readonly List<CanvasGroup> m_groups = [];

    /// <summary>True while the buttons are meant to show.</summary>
    public static bool IsShown => s_pointing;

    /// <summary>The device the player last played with (the keyboard until something is used).</summary>
    public static InputDevice LastDevice => s_lastDevice;

    /// <summary>Forgets how the last level was played (a fresh run starts with the buttons hidden).</summary>
    public static void Reset()
    {
        s_pointing = false;
        s_lastDevice = InputDevice.Keyboard;
    }

    /// <summary>Fades <paramref name="button"/> in and out with the others.</summary>
    public void Add(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        CanvasGroup group = button.GetComponent<CanvasGroup>() ?? button.AddComponent<CanvasGroup>();
        group.Alpha = s_pointing ? 1f : 0f;
        m_groups.Add(group);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        InputSystem input = InputSystem.For(Scene);
        if (input.Touch.Count > 0 || input.Mouse.WentDown(MouseButtons.Left)) Use(InputDevice.Pointer);
        else if (PlayKeyUsed(input)) Use(InputDevice.Keyboard);
        else if (PadUsed(input)) Use(InputDevice.Gamepad);
        Fade(Time.UnscaledDeltaTime / FADE_SECONDS);
    }

    private static void Use(InputDevice device)
    {
        s_lastDevice = device;
        s_pointing = device == InputDevice.Pointer;
    }

    private void Fade(float step)
    {
        float target = s_pointing ? 1f : 0f;
        for (int i = 0; i < m_groups.Count; i++)
        {
            float alpha = m_groups[i].Alpha;
            m_groups[i].Alpha = alpha < target ? MathF.Min(alpha + step, target) : MathF.Max(alpha - step, target);
        }
    }

    private static bool PlayKeyUsed(InputSystem input)
    {
        ControlBindings bindings = ControlBindings.Active;
        for (int a = 0; a < s_playActions.Length; a++)
        {
            IReadOnlyList<Keys> keys = bindings.KeysOf(s_playActions[a]);
            for (int i = 0; i < keys.Count; i++)
            {
                if (input.Keyboard.IsHeld(keys[i])) return true;
            }
        }
        return false;
    }

    private static bool PadUsed(InputSystem input)
    {
        ControlBindings bindings = ControlBindings.Active;
        for (int pad = 0; pad < InputFrame.GamepadCount; pad++)
        {
            GamepadInput gamepad = input.Gamepad(pad);
            if (!gamepad.IsConnected) continue;
            if (gamepad.LeftStick.LengthSquared() > STICK_DEAD_ZONE * STICK_DEAD_ZONE || gamepad.IsHeld(Buttons.DPadUp)) return true;
            for (int a = 0; a < s_playActions.Length; a++)
            {
                if (gamepad.IsHeld(bindings.ButtonOf(s_playActions[a]))) return true;
            }
        }
        return false;
    }
}
