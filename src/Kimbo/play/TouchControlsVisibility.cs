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

    // The keys that play the game; other keys (pause, full screen) leave the buttons as they are.
    private static readonly Keys[] s_playKeys = [Keys.Left, Keys.Right, Keys.A, Keys.D, Keys.Up, Keys.W, Keys.Space];
    private static readonly Buttons[] s_padButtons = [Buttons.DPadLeft, Buttons.DPadRight, Buttons.DPadUp, Buttons.A];
    private const float STICK_DEAD_ZONE = 0.5f;

    private static bool s_pointing;

    /// <summary>The fade of each on-screen button.</summary>
    public readonly List<CanvasGroup> m_groups = [];

    /// <summary>True while the buttons are meant to show.</summary>
    public static bool IsShown => s_pointing;

    /// <summary>Forgets how the last level was played (a fresh run starts with the buttons hidden).</summary>
    public static void Reset() => s_pointing = false;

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
        if (input.Touch.Count > 0 || input.Mouse.WentDown(MouseButtons.Left)) s_pointing = true;
        else if (PlayKeyUsed(input)) s_pointing = false;
        Fade(Time.UnscaledDeltaTime / FADE_SECONDS);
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
        for (int i = 0; i < s_playKeys.Length; i++)
        {
            if (input.Keyboard.IsHeld(s_playKeys[i])) return true;
        }
        for (int pad = 0; pad < InputFrame.GamepadCount; pad++)
        {
            GamepadInput gamepad = input.Gamepad(pad);
            if (!gamepad.IsConnected) continue;
            if (gamepad.LeftStick.LengthSquared() > STICK_DEAD_ZONE * STICK_DEAD_ZONE) return true;
            for (int i = 0; i < s_padButtons.Length; i++)
            {
                if (gamepad.IsHeld(s_padButtons[i])) return true;
            }
        }
        return false;
    }
}
