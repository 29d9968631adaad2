/*
 * Carries one input change of a run as a small value and converts it to and from replay text.
 * ToLine and Parse mirror each other through paired helpers, so a changed word or field order in
 * one must be matched in the other. Fields that a kind does not use keep their defaults and are
 * not written. Numbers are written and read in the invariant culture, so a replay reads the same
 * on a machine with another locale.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.App.Monkey;

/// <summary>
/// One input event of a monkey run at a frame: a pointer, key or gamepad change, or a jump of the clock. Written as one
/// line of a monkey replay: <c>FRAME mouse X Y</c>, <c>press X Y</c>, <c>release X Y</c>, <c>touch ID X Y</c>,
/// <c>lift ID</c>, <c>key NAME down|up</c>, <c>pad BUTTONS STICKX STICKY</c> (buttons joined by <c>+</c>, <c>-</c> for
/// none) or <c>clock +SECONDS</c>.
/// </summary>
public readonly record struct MonkeyEvent(int Frame, MonkeyEventKind Kind, Vector2 Position = default, int Finger = 0, Keys Key = Keys.None, Buttons Buttons = 0, double Seconds = 0)
{
    /// <summary>The event as a replay line.</summary>
    public string ToLine()
    {
        // Clock has no arm of its own and is written by the last one, so a new kind without an arm
        // would come out as a clock jump. For Pad, Position holds the left stick rather than a
        // point on the screen.
        string body = Kind switch
        {
            MonkeyEventKind.MouseMove => $"mouse {Point(Position)}",
            MonkeyEventKind.MouseDown => $"press {Point(Position)}",
            MonkeyEventKind.MouseUp => $"release {Point(Position)}",
            MonkeyEventKind.Touch => $"touch {Finger} {Point(Position)}",
            MonkeyEventKind.Lift => $"lift {Finger}",
            MonkeyEventKind.KeyDown => $"key {Key} down",
            MonkeyEventKind.KeyUp => $"key {Key} up",
            MonkeyEventKind.Pad => $"pad {ButtonList(Buttons)} {Number(Position.X)} {Number(Position.Y)}",
            _ => $"clock +{Number(Seconds)}",
        };
        return $"{Frame} {body}";
    }

    /// <summary>Reads a replay line; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static MonkeyEvent Parse(string line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None takes digits only, so a signed frame such as -3 is refused here.
        if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            throw new FormatException($"\"{line}\" is not FRAME EVENT ...");
        }
        // The word count includes the frame and must match exactly. "12 touch 2 100 250" has five
        // words: finger 2 is words[2] and the point starts at words[3].
        return (words[1], words.Length) switch
        {
            ("mouse", 4) => new MonkeyEvent(frame, MonkeyEventKind.MouseMove, ReadPoint(words, 2)),
            ("press", 4) => new MonkeyEvent(frame, MonkeyEventKind.MouseDown, ReadPoint(words, 2)),
            ("release", 4) => new MonkeyEvent(frame, MonkeyEventKind.MouseUp, ReadPoint(words, 2)),
            ("touch", 5) => new MonkeyEvent(frame, MonkeyEventKind.Touch, ReadPoint(words, 3), Finger: ReadInt(words[2])),
            ("lift", 3) => new MonkeyEvent(frame, MonkeyEventKind.Lift, Finger: ReadInt(words[2])),
            ("key", 4) when words[3] is "down" or "up" => new MonkeyEvent(frame, words[3] == "down" ? MonkeyEventKind.KeyDown : MonkeyEventKind.KeyUp, Key: ReadKey(words[2])),
            ("pad", 5) => new MonkeyEvent(frame, MonkeyEventKind.Pad, ReadPoint(words, 3), Buttons: ReadButtons(words[2])),
            ("clock", 3) when words[2].StartsWith('+') => new MonkeyEvent(frame, MonkeyEventKind.Clock, Seconds: ReadNumber(words[2][1..])),
            _ => throw new FormatException($"\"{line}\" is not a monkey event"),
        };
    }

    private static string Point(Vector2 point) => $"{Number(point.X)} {Number(point.Y)}";

    /// <summary>
    /// Keeps at most three decimals: 0.25 survives a round trip, while 0.12345 comes back as 0.123.
    /// MonkeyModule rounds events before it records them, so its replays lose nothing here.
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string ButtonList(Buttons buttons)
    {
        if (buttons == 0) return "-";
        var names = new List<string>();
        // Goes through the defined flags one by one, which gives names joined by + that
        // ReadButtons can split again, instead of the comma list of the enum's own text.
        foreach (Buttons button in Enum.GetValues<Buttons>())
        {
            if ((buttons & button) != 0) names.Add(button.ToString());
        }
        return string.Join('+', names);
    }

    private static Vector2 ReadPoint(string[] words, int at) => new((float)ReadNumber(words[at]), (float)ReadNumber(words[at + 1]));

    /// <summary>
    /// TryParse also accepts words such as NaN and Infinity, so the finite test is needed to keep
    /// them out of positions and times.
    /// </summary>
    private static double ReadNumber(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : throw new FormatException($"\"{word}\" is not a number");

    private static int ReadInt(string word) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : throw new FormatException($"\"{word}\" is not a whole number");

    /// <summary>
    /// Enum.TryParse accepts bare numbers too, even ones that name no key, such as 9999; IsDefined
    /// turns those away.
    /// </summary>
    private static Keys ReadKey(string word) =>
        Enum.TryParse(word, ignoreCase: false, out Keys key) && Enum.IsDefined(key) ? key : throw new FormatException($"\"{word}\" is not a key");

    private static Buttons ReadButtons(string word)
    {
        if (word == "-") return 0;
        Buttons buttons = 0;
        foreach (string name in word.Split('+'))
        {
            // Each name is checked before it is merged, because a combination like A+B is itself
            // no defined value. An empty name, as in "A++B", fails here.
            if (!Enum.TryParse(name, ignoreCase: false, out Buttons button) || !Enum.IsDefined(button)) throw new FormatException($"\"{name}\" is not a gamepad button");
            buttons |= button;
        }
        return buttons;
    }
}
