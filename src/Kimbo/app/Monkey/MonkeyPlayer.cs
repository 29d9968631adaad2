using Kimbo.Engine.Core;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.App.Monkey;

/// <summary>
/// The random player. Each frame it may start an action when the last one is over: a tap (often on something that
/// takes the pointer, by mouse or finger, held for a random time), two fingers at once, a drag, a game key, the play controls held for a
/// while with jumps in between, gamepad presses, closing a popup, leaving or entering a level, jumping to a level
/// through the developer's level-jump panel, a jump of the clock, or a rest; and now and then, as a level starts, it
/// plays the level through by its shipped replay. An action turns into input events
/// scheduled for the coming frames (and sometimes a later step that looks at the screen again). Everything comes from
/// one seeded generator and what is on screen, so a seed gives the same actions on the same game.
/// </summary>
public sealed class MonkeyPlayer
{
    private static readonly Keys[] s_gameKeys = [Keys.Left, Keys.Right, Keys.Up, Keys.Down, Keys.A, Keys.D, Keys.W, Keys.S, Keys.Space, Keys.Enter, Keys.Escape, Keys.Back];
    private static readonly Buttons[] s_padButtons = [Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.Back, Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft, Buttons.DPadRight, Buttons.LeftShoulder, Buttons.RightShoulder];
    private static readonly string[] s_closeWords = ["close", "back", "exit", "no-thanks", "later", "continue", "resume", "skip"];

    // One level start in this many is played through by the level's replay.
    private const int PlayLevelOneIn = 4;

    // Frames left after a replay for the ball to roll into the home and the level to end.
    private const int FinishFrames = 420;

    private readonly Random m_random;
    private readonly Func<int> m_levelCount;
    private readonly MonkeyTargets m_targets = new();
    private readonly List<MonkeyEvent> m_scheduled = [];
    private readonly List<(int Frame, Action<int> Step)> m_steps = [];
    private int m_busyUntil;
    private int m_nextFinger = 1;
    private Scene? m_scene;
    private Rectangle m_viewport;

    /// <summary>A player drawing from <paramref name="seed"/>, jumping among as many levels as <paramref name="levelCount"/> says there are.</summary>
    public MonkeyPlayer(int seed, Func<int> levelCount)
    {
        m_random = new Random(seed);
        m_levelCount = levelCount ?? throw new ArgumentNullException(nameof(levelCount));
    }

    /// <summary>Raised when an action starts: its frame and a few words on what it is.</summary>
    public event Action<int, string>? ActionStarted;

    /// <summary>Actions started so far.</summary>
    public int Actions { get; private set; }

    /// <summary>
    /// Plays frame <paramref name="frame"/> on <paramref name="screen"/> of <paramref name="scene"/> (game area
    /// <paramref name="viewport"/>): runs the steps due, maybe starts an action, and adds the events due now to
    /// <paramref name="due"/> in the order they were scheduled.
    /// </summary>
    public void Play(int frame, MonkeyScreen screen, Scene scene, Rectangle viewport, List<MonkeyEvent> due)
    {
        m_scene = scene;
        m_viewport = viewport;
        RunSteps(frame);
        if (frame >= m_busyUntil) StartAction(frame, screen);
        int kept = 0;
        for (int i = 0; i < m_scheduled.Count; i++)
        {
            if (m_scheduled[i].Frame <= frame) due.Add(m_scheduled[i]);
            else m_scheduled[kept++] = m_scheduled[i];
        }
        m_scheduled.RemoveRange(kept, m_scheduled.Count - kept);
    }

    /// <summary>
    /// Play has just started on <paramref name="level"/>: now and then the player drops what it was doing, lets go of
    /// everything <paramref name="held"/> and plays the level's <paramref name="replay"/> from frame
    /// <paramref name="frame"/> on (the frame after play starts, as replays expect), resting while the ball rolls home.
    /// </summary>
    public void OnPlayStarted(int frame, string level, ReplayFile? replay, IReadOnlyList<MonkeyEvent> held)
    {
        if (replay is null || m_random.Next(PlayLevelOneIn) != 0) return;
        m_scheduled.Clear();
        m_steps.Clear();
        for (int i = 0; i < held.Count; i++) Schedule(held[i] with { Frame = frame });
        Begin(frame, $"play {level} by its replay ({replay.FrameCount} frames)");
        PlayerControls previous = PlayerControls.None;
        int at = frame;
        foreach (ReplayRun run in replay.Runs)
        {
            SetControl(at, previous, run.Controls, PlayerControls.Left, Keys.Left);
            SetControl(at, previous, run.Controls, PlayerControls.Right, Keys.Right);
            SetControl(at, previous, run.Controls, PlayerControls.Jump, Keys.Space);
            previous = run.Controls;
            at += run.Count;
        }
        SetControl(at, previous, PlayerControls.None, PlayerControls.Left, Keys.Left);
        SetControl(at, previous, PlayerControls.None, PlayerControls.Right, Keys.Right);
        SetControl(at, previous, PlayerControls.None, PlayerControls.Jump, Keys.Space);
        m_busyUntil = at + FinishFrames;
    }

    private void SetControl(int frame, PlayerControls before, PlayerControls now, PlayerControls control, Keys key)
    {
        bool was = (before & control) != 0, isHeld = (now & control) != 0;
        if (was != isHeld) Schedule(new MonkeyEvent(frame, isHeld ? MonkeyEventKind.KeyDown : MonkeyEventKind.KeyUp, Key: key));
    }

    private void RunSteps(int frame)
    {
        for (int i = 0; i < m_steps.Count; i++)
        {
            if (m_steps[i].Frame != frame) continue;
            Action<int> step = m_steps[i].Step;
            m_steps.RemoveAt(i--);
            step(frame);
        }
    }

    private void StartAction(int frame, MonkeyScreen screen)
    {
        if (screen == MonkeyScreen.Loading)
        {
            int wait = 1 + m_random.Next(30);
            if (m_random.Next(4) == 0) wait += TapRandom(frame);
            m_busyUntil = frame + wait;
            return;
        }
        bool inLevel = screen == MonkeyScreen.Game;
        int roll = m_random.Next(1000);
        int length = roll switch
        {
            < 320 => TapTarget(frame),
            < 370 => TapRandom(frame),
            < 400 => TwoFingers(frame),
            < 440 => Drag(frame),
            < 560 => inLevel ? HoldControls(frame) : TapTarget(frame),
            < 650 => Key(frame),
            < 720 => Pad(frame),
            < 780 => ClosePopup(frame),
            < 820 => inLevel ? LeaveLevel(frame) : EnterLevel(frame),
            < 830 => JumpToLevel(frame),
            < 850 => MoveClock(frame),
            _ => Rest(frame),
        };
        m_busyUntil = frame + length + m_random.Next(6);
    }

    private void Begin(int frame, string what)
    {
        Actions++;
        ActionStarted?.Invoke(frame, what);
    }

    private int TapTarget(int frame)
    {
        IReadOnlyList<MonkeyTarget> targets = m_targets.Collect(m_scene!, m_viewport);
        if (targets.Count == 0) return TapRandom(frame);
        MonkeyTarget target = targets[m_random.Next(targets.Count)];
        return Tap(frame, target.Point, $"tap {target.Handler.Name}");
    }

    private int TapRandom(int frame) => Tap(frame, RandomPoint(), "tap");

    // Mostly a quick tap; now and then a press held for up to three seconds (an on-screen control held down).
    private int Tap(int frame, Vector2 point, string what)
    {
        int hold = m_random.Next(10) < 8 ? 1 + m_random.Next(8) : 10 + m_random.Next(110);
        bool finger = m_random.Next(3) == 0;
        Begin(frame, $"{what} ({(finger ? "finger" : "mouse")}, {hold} frames)");
        if (finger)
        {
            int id = m_nextFinger++;
            Schedule(new MonkeyEvent(frame, MonkeyEventKind.Touch, point, Finger: id));
            Schedule(new MonkeyEvent(frame + hold, MonkeyEventKind.Lift, Finger: id));
        }
        else
        {
            Schedule(new MonkeyEvent(frame, MonkeyEventKind.MouseDown, point));
            Schedule(new MonkeyEvent(frame + hold, MonkeyEventKind.MouseUp, point));
        }
        return hold;
    }

    // One finger holds something (a steering control, say) while another taps here and there, as thumbs do.
    private int TwoFingers(int frame)
    {
        IReadOnlyList<MonkeyTarget> targets = m_targets.Collect(m_scene!, m_viewport);
        Vector2 held = targets.Count > 0 ? targets[m_random.Next(targets.Count)].Point : RandomPoint();
        int length = 20 + m_random.Next(160);
        int first = m_nextFinger++;
        Begin(frame, $"two fingers ({length} frames)");
        Schedule(new MonkeyEvent(frame, MonkeyEventKind.Touch, held, Finger: first));
        for (int at = 3 + m_random.Next(20); at < length - 2; at += 4 + m_random.Next(40))
        {
            Vector2 tap = targets.Count > 0 && m_random.Next(3) != 0 ? targets[m_random.Next(targets.Count)].Point : RandomPoint();
            int second = m_nextFinger++;
            Schedule(new MonkeyEvent(frame + at, MonkeyEventKind.Touch, tap, Finger: second));
            Schedule(new MonkeyEvent(frame + at + 1 + m_random.Next(3), MonkeyEventKind.Lift, Finger: second));
        }
        Schedule(new MonkeyEvent(frame + length, MonkeyEventKind.Lift, Finger: first));
        return length;
    }

    private int Drag(int frame)
    {
        Vector2 from = RandomPoint(), to = RandomPoint();
        int steps = 4 + m_random.Next(26);
        bool finger = m_random.Next(2) == 0;
        int id = m_nextFinger++;
        Begin(frame, $"drag ({(finger ? "finger" : "mouse")}, {steps} frames)");
        Schedule(finger ? new MonkeyEvent(frame, MonkeyEventKind.Touch, from, Finger: id) : new MonkeyEvent(frame, MonkeyEventKind.MouseDown, from));
        for (int i = 1; i <= steps; i++)
        {
            Vector2 at = Vector2.Lerp(from, to, i / (float)steps);
            Schedule(finger ? new MonkeyEvent(frame + i, MonkeyEventKind.Touch, at, Finger: id) : new MonkeyEvent(frame + i, MonkeyEventKind.MouseMove, at));
        }
        Schedule(finger ? new MonkeyEvent(frame + steps + 1, MonkeyEventKind.Lift, Finger: id) : new MonkeyEvent(frame + steps + 1, MonkeyEventKind.MouseUp, to));
        return steps + 1;
    }

    private int Key(int frame)
    {
        Keys key = s_gameKeys[m_random.Next(s_gameKeys.Length)];
        int hold = m_random.Next(4) == 0 ? 20 + m_random.Next(100) : 1 + m_random.Next(10);
        Begin(frame, $"key {key} ({hold} frames)");
        Press(frame, key, hold);
        return hold;
    }

    // Rolls one way for a while (keys or the pad), hopping now and then: the way a player moves through a level.
    private int HoldControls(int frame)
    {
        int length = 20 + m_random.Next(160);
        bool right = m_random.Next(3) != 0;
        bool pad = m_random.Next(4) == 0;
        Begin(frame, $"roll {(right ? "right" : "left")} ({(pad ? "pad" : "keys")}, {length} frames)");
        if (pad)
        {
            Buttons way = right ? Buttons.DPadRight : Buttons.DPadLeft;
            for (int at = 0; at < length;)
            {
                int run = 5 + m_random.Next(40);
                bool jump = m_random.Next(2) == 0;
                Schedule(new MonkeyEvent(frame + at, MonkeyEventKind.Pad, Buttons: jump ? way | Buttons.A : way));
                at += run;
            }
            Schedule(new MonkeyEvent(frame + length, MonkeyEventKind.Pad));
            return length;
        }
        Press(frame, right ? Keys.Right : Keys.Left, length);
        for (int at = m_random.Next(40); at < length - 2; at += 8 + m_random.Next(60))
        {
            Press(frame + at, m_random.Next(4) == 0 ? Keys.Up : Keys.Space, 1 + m_random.Next(20));
        }
        return length;
    }

    private int Pad(int frame)
    {
        Buttons buttons = s_padButtons[m_random.Next(s_padButtons.Length)];
        if (m_random.Next(3) == 0) buttons |= s_padButtons[m_random.Next(s_padButtons.Length)];
        Vector2 stick = m_random.Next(3) == 0 ? new Vector2(m_random.NextSingle() * 2 - 1, m_random.NextSingle() * 2 - 1) : Vector2.Zero;
        int hold = m_random.Next(4) == 0 ? 20 + m_random.Next(120) : 1 + m_random.Next(10);
        Begin(frame, $"pad {buttons} ({hold} frames)");
        Schedule(new MonkeyEvent(frame, MonkeyEventKind.Pad, stick, Buttons: buttons));
        Schedule(new MonkeyEvent(frame + hold, MonkeyEventKind.Pad));
        return hold;
    }

    private int ClosePopup(int frame)
    {
        m_targets.Collect(m_scene!, m_viewport);
        if (m_targets.Named(s_closeWords) is { } close) return Tap(frame, close.Point, $"close with {close.Handler.Name}");
        bool pad = m_random.Next(3) == 0;
        Begin(frame, pad ? "close with pad B" : "close with Escape");
        if (pad)
        {
            Schedule(new MonkeyEvent(frame, MonkeyEventKind.Pad, Buttons: Buttons.B));
            Schedule(new MonkeyEvent(frame + 3, MonkeyEventKind.Pad));
        }
        else
        {
            Press(frame, Keys.Escape, 3);
        }
        return 3;
    }

    // Pauses, then takes the pause panel's way home once it shows.
    private int LeaveLevel(int frame)
    {
        Begin(frame, "leave the level");
        Press(frame, Keys.Escape, 2);
        After(frame + 30, step => TapNamed(step, "leave the level: home", "button-home"));
        return 40;
    }

    private int EnterLevel(int frame)
    {
        m_targets.Collect(m_scene!, m_viewport);
        if (m_targets.Named("button-play") is { } play) return Tap(frame, play.Point, "enter a level with button-play");
        return TapTarget(frame);
    }

    // Holds F for the level-jump panel, types a level number and submits it.
    private int JumpToLevel(int frame)
    {
        int level = m_random.Next(Math.Max(1, m_levelCount()));
        string digits = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Begin(frame, $"jump to level {level}");
        Press(frame, Keys.F, 3);
        int at = frame + 8;
        foreach (char digit in digits)
        {
            Press(at, Keys.D0 + (digit - '0'), 2);
            at += 4;
        }
        Press(at, Keys.Enter, 2);
        return at + 4 - frame;
    }

    private int MoveClock(int frame)
    {
        double[] jumps = [61, 300, 3600, 4 * 3600, 6 * 3600 + 60, 24 * 3600 + 60, 3 * 24 * 3600];
        double seconds = jumps[m_random.Next(jumps.Length)] * (0.5 + m_random.NextDouble());
        Begin(frame, $"clock +{seconds:0} s");
        Schedule(new MonkeyEvent(frame, MonkeyEventKind.Clock, Seconds: Math.Round(seconds)));
        return 1;
    }

    // Lets the game run: videos count down, sequences finish, the ball rolls on.
    private int Rest(int frame)
    {
        int length = 20 + m_random.Next(m_random.Next(5) == 0 ? 400 : 100);
        Begin(frame, $"rest {length} frames");
        return length;
    }

    private void TapNamed(int frame, string what, string name)
    {
        m_targets.Collect(m_scene!, m_viewport);
        if (m_targets.Named(name) is not { } target) return;
        Begin(frame, what);
        Schedule(new MonkeyEvent(frame, MonkeyEventKind.MouseDown, target.Point));
        Schedule(new MonkeyEvent(frame + 3, MonkeyEventKind.MouseUp, target.Point));
        m_busyUntil = Math.Max(m_busyUntil, frame + 4);
    }

    private void Press(int frame, Keys key, int hold)
    {
        Schedule(new MonkeyEvent(frame, MonkeyEventKind.KeyDown, Key: key));
        Schedule(new MonkeyEvent(frame + hold, MonkeyEventKind.KeyUp, Key: key));
    }

    private void After(int frame, Action<int> step) => m_steps.Add((frame, step));

    private void Schedule(MonkeyEvent e) => m_scheduled.Add(e);

    private Vector2 RandomPoint() => new(m_viewport.X + m_random.NextSingle() * m_viewport.Width, m_viewport.Y + m_random.NextSingle() * m_viewport.Height);
}
