using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Input;

/// <summary>
/// Input set by code between frames, for tests and headless runs: keys, mouse, fingers and gamepads
/// stay as set until changed. The wheel movement is reported once and then cleared. A key, button or
/// finger pressed and let go between two frames is seen down for one frame, as on the real devices.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputFrame m_state = new();
    private readonly Vector2[] m_vibration = new Vector2[InputFrame.GamepadCount];
    private readonly PressLatch m_latch = new();

    /// <summary>The state the next read reports; may be changed directly (a replay copies frames into it).</summary>
    public InputFrame State => m_state;

    /// <summary>Holds <paramref name="key"/> down.</summary>
    public void KeyDown(Keys key)
    {
        m_state.SetKey(key, true);
        m_latch.KeyPressed(key);
    }

    /// <summary>Lets go of <paramref name="key"/>.</summary>
    public void KeyUp(Keys key)
    {
        m_state.SetKey(key, false);
        m_latch.KeyReleased(key);
    }

    /// <summary>Moves the mouse to <paramref name="position"/> (window pixels); the mouse becomes present.</summary>
    public void MoveMouse(Vector2 position)
    {
        m_state.MousePresent = true;
        m_state.MousePosition = position;
    }

    /// <summary>Presses or releases mouse buttons; the mouse becomes present.</summary>
    public void SetMouseButton(MouseButtons button, bool down)
    {
        m_state.MousePresent = true;
        m_state.MouseButtons = down ? m_state.MouseButtons | button : m_state.MouseButtons & ~button;
        if (down) m_latch.ButtonPressed(button);
        else m_latch.ButtonReleased(button);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> for the next frame only (y up positive).</summary>
    public void Scroll(Vector2 notches) => m_state.MouseWheel += notches;

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="position"/>, or moves it there if already down.</summary>
    public void Touch(int id, Vector2 position)
    {
        List<RawTouch> touches = m_state.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id != id) continue;
            touches[i] = new RawTouch(id, position);
            return;
        }
        touches.Add(new RawTouch(id, position));
    }

    /// <summary>Lifts finger <paramref name="id"/>; an unknown id is ignored.</summary>
    public void Lift(int id)
    {
        List<RawTouch> touches = m_state.Touches;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Id != id) continue;
            m_latch.TouchLifted(touches[i]);
            touches.RemoveAt(i);
        }
    }

    /// <summary>Sets what gamepad <paramref name="index"/> reports.</summary>
    public void SetGamepad(int index, GamePadState state) => m_state.SetGamepad(index, state);

    /// <summary>The motor strengths last asked of gamepad <paramref name="index"/> (x: low, y: high frequency).</summary>
    public Vector2 Vibration(int index) => m_vibration[index];

    /// <inheritdoc />
    public void Read(InputFrame frame)
    {
        frame.CopyFrom(m_state);
        m_latch.Apply(frame);
        m_state.MouseWheel = Vector2.Zero;
    }

    /// <inheritdoc />
    public void SetVibration(int index, float lowFrequency, float highFrequency) => m_vibration[index] = new Vector2(lowFrequency, highFrequency);
}
