/*
 * Checks how raw device state becomes per-frame input: held, went down, went up, deltas and touch
 * phases. A scripted source stands in for the devices and is read by the InputModule of a headless
 * host. The tests change the source, step the host once, then look at the InputSystem. A change in
 * the source shows only after a step, so the order of those calls decides which frame sees it.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Tests.Input;

public sealed class InputFrameTests
{
    private readonly ScriptedInputSource m_source = new();
    private readonly HeadlessHost m_host;
    private readonly InputSystem m_input;

    /// <summary>
    /// xUnit builds a new instance for each test, so no device state leaks between them. One frame
    /// runs before the system is fetched, and the tests start from there.
    /// </summary>
    public InputFrameTests()
    {
        var scene = new Scene();
        m_host = new HeadlessHost(scene);
        m_host.AddModule(new InputModule(m_source));
        m_host.Run(1);
        m_input = scene.GetSystem<InputSystem>()!;
    }

    [Fact]
    public void A_key_goes_down_and_up_in_exactly_one_frame_each()
    {
        var seen = new List<(bool held, bool down, bool up)>();
        // Steps first and samples after, so each entry describes the frame that has just run.
        void Frame()
        {
            m_host.Step();
            seen.Add((m_input.Keyboard.IsHeld(Keys.Space), m_input.Keyboard.WentDown(Keys.Space), m_input.Keyboard.WentUp(Keys.Space)));
        }

        Frame();
        m_source.KeyDown(Keys.Space);
        Frame();
        Frame();
        Frame();
        m_source.KeyUp(Keys.Space);
        Frame();
        Frame();

        // Idle, press, two frames of holding, release, idle: the down and up flags are set in a
        // single frame each, and held is already false in the release frame.
        Assert.Equal([(false, false, false), (true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Reset_hides_held_keys_and_buttons_until_they_are_pressed_again()
    {
        m_source.KeyDown(Keys.Left);
        m_source.SetMouseButton(MouseButtons.Left, true);
        m_source.SetGamepad(0, new GamePadState(new Vector2(0.8f, 0), Vector2.Zero, 0, 0, Buttons.A));
        m_host.Step();

        // Takes effect at once, as the next assertion runs before any step.
        m_input.ResetHeld();
        Assert.False(m_input.Keyboard.IsHeld(Keys.Left));
        // The source still holds everything, so this step shows that the reset outlasts a fresh
        // reading of the devices.
        m_host.Step();
        Assert.False(m_input.Keyboard.IsHeld(Keys.Left));
        Assert.False(m_input.Mouse.IsHeld(MouseButtons.Left));
        Assert.False(m_input.Gamepad(0).IsHeld(Buttons.A));
        // The stick is silenced with the buttons, though the source still reports 0.8.
        Assert.Equal(Vector2.Zero, m_input.Gamepad(0).LeftStick);

        // The release has to be seen by a step before a later press can count as new. The mouse
        // button is left held on purpose.
        m_source.KeyUp(Keys.Left);
        m_source.SetGamepad(0, new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, Buttons.None));
        m_host.Step();
        // Nobody saw the key as held after the reset, so its release is not reported either.
        Assert.False(m_input.Keyboard.WentUp(Keys.Left));

        m_source.KeyDown(Keys.Left);
        m_source.SetGamepad(0, new GamePadState(new Vector2(0.5f, 0), Vector2.Zero, 0, 0, Buttons.A));
        m_host.Step();
        Assert.True(m_input.Keyboard.WentDown(Keys.Left));
        Assert.True(m_input.Gamepad(0).WentDown(Buttons.A));
        Assert.Equal(0.5f, m_input.Gamepad(0).LeftStick.X, 3);
        // The mouse button was never released, so it stays hidden while key and pad are back.
        Assert.False(m_input.Mouse.IsHeld(MouseButtons.Left));
    }

    [Fact]
    public void Touches_begin_move_and_end_and_are_listed_in_the_frame_they_lift()
    {
        m_source.Touch(4, new Vector2(10, 10));
        m_host.Step();
        Assert.Equal(new TouchPoint(4, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), m_input.Touch[0]);

        // No new position arrived, so the same touch turns from Began to Stationary.
        m_host.Step();
        Assert.Equal(TouchPhase.Stationary, m_input.Touch[0].Phase);

        m_source.Touch(4, new Vector2(15, 10));
        m_host.Step();
        // The delta is the move since the last frame: 15 - 10 = 5 across.
        Assert.Equal(new TouchPoint(4, new Vector2(15, 10), new Vector2(5, 0), TouchPhase.Moved), m_input.Touch[0]);
        Assert.Equal(1, m_input.PressedPointerCount);

        m_source.Lift(4);
        m_host.Step();
        // The lifted touch is still listed so its end can be noticed, but no longer counts as
        // held.
        Assert.Equal((1, 0), (m_input.Touch.Count, m_input.Touch.HeldCount));
        Assert.Equal(TouchPhase.Ended, m_input.Touch[0].Phase);

        m_host.Step();
        Assert.Equal(0, m_input.Touch.Count);
    }

    [Fact]
    public void Rumble_runs_for_its_duration_on_a_connected_pad_then_stops()
    {
        m_source.SetGamepad(1, new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, Buttons.None));
        m_host.Step();
        Assert.True(m_input.Gamepad(1).IsConnected);

        m_input.Gamepad(1).Rumble(0.3f, 0.6f, 0.1f);
        m_host.Step();
        Assert.Equal(new Vector2(0.3f, 0.6f), m_source.Vibration(1));

        m_host.Step();
        m_host.Step();
        m_host.Step();
        // Four steps in, the 0.1 s are not over and the motors keep both strengths; after three
        // more steps they must be off.
        Assert.Equal(new Vector2(0.3f, 0.6f), m_source.Vibration(1));
        m_host.Step();
        m_host.Step();
        m_host.Step();
        Assert.Equal(Vector2.Zero, m_source.Vibration(1));
    }

    [Fact]
    public void The_wheel_turns_for_one_frame_and_mouse_movement_is_a_delta()
    {
        m_source.MoveMouse(new Vector2(100, 100));
        m_host.Step();
        // The first move only sets a known start, so the delta becomes (130 - 100, 90 - 100) =
        // (30,-10).
        m_source.MoveMouse(new Vector2(130, 90));
        m_source.Scroll(new Vector2(0, 2));
        m_host.Step();
        Assert.Equal((new Vector2(30, -10), new Vector2(0, 2)), (m_input.Mouse.Delta, m_input.Mouse.Wheel));

        // With nothing new from the source, both movement and wheel fall back to zero.
        m_host.Step();
        Assert.Equal((Vector2.Zero, Vector2.Zero), (m_input.Mouse.Delta, m_input.Mouse.Wheel));
    }
}
