using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Input;

/// <summary>One gamepad as seen in the current frame: connection, buttons, sticks, triggers and rumble.</summary>
public sealed class GamepadInput
{
    // Frame lengths do not add up exactly to a rumble's length; a remainder this small counts as done.
    private const float RumbleTolerance = 1e-4f;

    private GamePadState m_current;
    private GamePadState m_previous;
    private Buttons m_suppressed;
    private Buttons m_previousSuppressed;
    private float m_rumbleSeconds;
    private bool m_axesSuppressed;
    private bool m_rumbleJustStarted;

    internal GamepadInput(int index) => Index = index;

    /// <summary>The pad's player index, 0 to 3.</summary>
    public int Index { get; }

    /// <summary>True while the pad is connected.</summary>
    public bool IsConnected => m_current.IsConnected;

    /// <summary>The left stick, each axis −1 to 1, y up.</summary>
    public Vector2 LeftStick => m_axesSuppressed ? Vector2.Zero : m_current.ThumbSticks.Left;

    /// <summary>The right stick, each axis −1 to 1, y up.</summary>
    public Vector2 RightStick => m_axesSuppressed ? Vector2.Zero : m_current.ThumbSticks.Right;

    /// <summary>The left trigger, 0 to 1.</summary>
    public float LeftTrigger => m_axesSuppressed ? 0f : m_current.Triggers.Left;

    /// <summary>The right trigger, 0 to 1.</summary>
    public float RightTrigger => m_axesSuppressed ? 0f : m_current.Triggers.Right;

    /// <summary>True while <paramref name="button"/> is held.</summary>
    public bool IsHeld(Buttons button) => m_current.IsButtonDown(button) && (m_suppressed & button) == 0;

    /// <summary>True in the frame <paramref name="button"/> went down.</summary>
    public bool WentDown(Buttons button) => IsHeld(button) && !m_previous.IsButtonDown(button);

    /// <summary>True in the frame <paramref name="button"/> went up.</summary>
    public bool WentUp(Buttons button) => m_current.IsButtonUp(button) && m_previous.IsButtonDown(button) && (m_previousSuppressed & button) == 0;

    /// <summary>The motor strengths asked for now (0 to 1 each).</summary>
    public Vector2 RumbleStrength { get; private set; }

    /// <summary>Runs the low- and high-frequency motors for <paramref name="seconds"/>; a new call replaces the old.</summary>
    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "rumble length must be 0 or more");
        RumbleStrength = new Vector2(Math.Clamp(lowFrequency, 0f, 1f), Math.Clamp(highFrequency, 0f, 1f));
        m_rumbleSeconds = seconds;
        m_rumbleJustStarted = true;
        if (seconds == 0) RumbleStrength = Vector2.Zero;
    }

    /// <summary>Stops the motors.</summary>
    public void StopRumble() => Rumble(0, 0, 0);

    /// <summary>Every button held now reads as up (and the sticks as centred) until released.</summary>
    public void ResetHeld()
    {
        m_suppressed = HeldButtons(m_current);
        m_axesSuppressed = !AxesAtRest(m_current);
    }

    internal void Apply(GamePadState state)
    {
        m_previous = m_current;
        m_previousSuppressed = m_suppressed;
        m_current = state;
        m_suppressed &= HeldButtons(state);
        if (m_axesSuppressed && AxesAtRest(state)) m_axesSuppressed = false;
    }

    /// <summary>Counts the rumble down by <paramref name="seconds"/> and stops it when its time is up.</summary>
    internal void AdvanceRumble(float seconds)
    {
        if (RumbleStrength == Vector2.Zero) return;
        if (m_rumbleJustStarted)
        {
            // The frame that asked for the rumble has not been felt yet.
            m_rumbleJustStarted = false;
            return;
        }
        m_rumbleSeconds -= seconds;
        if (m_rumbleSeconds <= RumbleTolerance) RumbleStrength = Vector2.Zero;
    }

    private static bool AxesAtRest(GamePadState state) =>
        state.ThumbSticks.Left == Vector2.Zero && state.ThumbSticks.Right == Vector2.Zero && state.Triggers.Left == 0 && state.Triggers.Right == 0;

    private static Buttons HeldButtons(GamePadState state)
    {
        Buttons held = 0;
        for (int bit = 0; bit < 31; bit++)
        {
            var button = (Buttons)(1 << bit);
            if (state.IsButtonDown(button)) held |= button;
        }
        return held;
    }
}
