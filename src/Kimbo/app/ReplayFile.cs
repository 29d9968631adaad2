using System.Globalization;
using System.Text;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// What the player held in each frame of a run, as text: a header line, an optional "level NAME" line, then runs of
/// frames "COUNT CONTROLS", where CONTROLS is "-" for nothing or the letters L (left), R (right) and J (jump).
/// Lines starting with "#" and blank lines are ignored.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The first line of every replay.</summary>
    public const string HEADER = "# kimbo replay 1";

    /// <summary>The level the replay was recorded on, or null.</summary>
    public string? Level { get; set; }

    /// <summary>The controls held in each frame, from the first frame of the run.</summary>
    public List<PlayerControls> Frames { get; } = [];

    /// <summary>Reads a replay file.</summary>
    public static ReplayFile Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>Reads replay text; <paramref name="source"/> names it in errors.</summary>
    public static ReplayFile Parse(string text, string source = "replay")
    {
        ArgumentNullException.ThrowIfNull(text);
        var replay = new ReplayFile();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "level" && parts.Length == 2)
            {
                replay.Level = parts[1];
                continue;
            }
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
            {
                throw new FormatException($"{source} line {i + 1}: \"{line}\" is not \"COUNT CONTROLS\" (for example \"30 RJ\")");
            }
            PlayerControls controls = ParseControls(parts[1], source, i + 1);
            for (int n = 0; n < count; n++) replay.Frames.Add(controls);
        }
        return replay;
    }

    /// <summary>Writes the replay as text.</summary>
    public void Save(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        File.WriteAllText(path, ToText());
    }

    /// <summary>The replay as text, runs of equal frames on one line each.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(HEADER).Append('\n');
        if (Level is not null) text.Append("level ").Append(Level).Append('\n');
        for (int i = 0; i < Frames.Count;)
        {
            int run = 1;
            while (i + run < Frames.Count && Frames[i + run] == Frames[i]) run++;
            text.Append(run.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(FormatControls(Frames[i])).Append('\n');
            i += run;
        }
        return text.ToString();
    }

    /// <summary>"-" for nothing, else the letters of the held controls in the order L, R, J.</summary>
    public static string FormatControls(PlayerControls controls)
    {
        if (controls == PlayerControls.None) return "-";
        var text = new StringBuilder(3);
        if ((controls & PlayerControls.Left) != 0) text.Append('L');
        if ((controls & PlayerControls.Right) != 0) text.Append('R');
        if ((controls & PlayerControls.Jump) != 0) text.Append('J');
        return text.ToString();
    }

    private static PlayerControls ParseControls(string letters, string source, int line)
    {
        if (letters == "-") return PlayerControls.None;
        PlayerControls controls = PlayerControls.None;
        foreach (char letter in letters)
        {
            controls |= letter switch
            {
                'L' => PlayerControls.Left,
                'R' => PlayerControls.Right,
                'J' => PlayerControls.Jump,
                _ => throw new FormatException($"{source} line {line}: \"{letter}\" is not a control (L, R, J or - for none)"),
            };
        }
        return controls;
    }
}
