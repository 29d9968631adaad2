/*
 * Stands between a run's events and the game: Apply changes the scripted devices or the clock one
 * event at a time, and Releases reads the devices back to work out which events would let go of
 * what is held. Releases changes no device itself; its events take effect only once they are
 * passed to Apply.
 */
using Kimbo.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.App.Monkey;

/// <summary>Turns monkey events into the state of the scripted devices the game reads, and the clock's jumps into its clock.</summary>
public sealed class MonkeyInput(ScriptedInputSource source, MonkeyClock clock)
{
    /// <summary>
    /// Kept once because Enum.GetValues builds a new array on each call. Its fixed order also puts
    /// the key releases in the same order in every run.
    /// </summary>
    private static readonly Keys[] s_releasable = Enum.GetValues<Keys>();

    private readonly ScriptedInputSource m_source = source ?? throw new ArgumentNullException(nameof(source));
    private readonly MonkeyClock m_clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>The devices the game reads.</summary>
    public ScriptedInputSource Source => m_source;

    /// <summary>The events that let go of everything held now: keys, the mouse button, fingers and the gamepad.</summary>
    public void Releases(List<MonkeyEvent> releases)
    {
        // Events are appended to the caller's list, which is not cleared here. Their frame is 0
        // for now; MonkeyModule stamps the current frame on an event when it feeds it.
        InputFrame state = m_source.State;
        foreach (Keys key in s_releasable)
        {
            if (state.Keys.Contains(key)) releases.Add(new MonkeyEvent(0, MonkeyEventKind.KeyUp, Key: key));
        }
        // Released where the mouse already is, since applying a MouseUp also moves the pointer.
        if ((state.MouseButtons & MouseButtons.Left) != 0) releases.Add(new MonkeyEvent(0, MonkeyEventKind.MouseUp, state.MousePosition));
        for (int i = 0; i < state.Touches.Count; i++) releases.Add(new MonkeyEvent(0, MonkeyEventKind.Lift, Finger: state.Touches[i].Id));
        // Tests the connection, not what is held, so a connected pad at rest gets an event too.
        // The default event means no buttons and a centred stick.
        if (state.GetGamepad(0).IsConnected) releases.Add(new MonkeyEvent(0, MonkeyEventKind.Pad));
    }

    /// <summary>Applies <paramref name="e"/> now.</summary>
    public void Apply(in MonkeyEvent e)
    {
        switch (e.Kind)
        {
            case MonkeyEventKind.MouseMove:
                m_source.MoveMouse(e.Position);
                break;
            case MonkeyEventKind.MouseDown:
                // The pointer moves before the button changes, so the press lands on the event's
                // point and not on the previous one.
                m_source.MoveMouse(e.Position);
                m_source.SetMouseButton(MouseButtons.Left, true);
                break;
            case MonkeyEventKind.MouseUp:
                m_source.MoveMouse(e.Position);
                m_source.SetMouseButton(MouseButtons.Left, false);
                break;
            case MonkeyEventKind.Touch:
                m_source.Touch(e.Finger, e.Position);
                break;
            case MonkeyEventKind.Lift:
                m_source.Lift(e.Finger);
                break;
            case MonkeyEventKind.KeyDown:
                m_source.KeyDown(e.Key);
                break;
            case MonkeyEventKind.KeyUp:
                m_source.KeyUp(e.Key);
                break;
            case MonkeyEventKind.Pad:
                // Replaces the whole pad state: a button missing from this event is no longer
                // held, even if the last one had it.
                m_source.SetGamepad(0, PadState(e.Buttons, e.Position));
                break;
            case MonkeyEventKind.Clock:
                m_clock.Advance(TimeSpan.FromSeconds(e.Seconds));
                break;
        }
    }

    private static GamePadState PadState(Buttons buttons, Vector2 stick)
    {
        // The D-pad has its own structure in GamePadState, so its bits are taken out of the button
        // set. A with DPadUp becomes A in the buttons and Up pressed in the pad.
        const Buttons dpad = Buttons.DPadUp | Buttons.DPadDown | Buttons.DPadLeft | Buttons.DPadRight;
        var pad = new GamePadDPad(
            Pressed(buttons, Buttons.DPadUp), Pressed(buttons, Buttons.DPadDown),
            Pressed(buttons, Buttons.DPadLeft), Pressed(buttons, Buttons.DPadRight));
        return new GamePadState(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons & ~dpad), pad);
    }

    private static ButtonState Pressed(Buttons buttons, Buttons one) => (buttons & one) != 0 ? ButtonState.Pressed : ButtonState.Released;
}
