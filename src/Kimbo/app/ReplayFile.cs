using System.Globalization;
using System.Text;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// What the player held in each frame of a run, as text: the header line, an optional "level NAME" line, then runs of
/// frames "COUNT CONTROLS", where CONTROLS is "-" for nothing or the letters L (left), R (right) and J (jump).
/// Other lines starting with "#" and blank lines are ignored. The replay is kept as runs, never frame by frame, so its
/// size follows the lines of the file and not the frames they count.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The first line of every replay.</summary>
    public const string HEADER = "# kimbo replay 1";

    /// <summary>The most frames a replay may hold: a day of play at 60 frames a second.</summary>
    public const int MAX_FRAMES = 60 * 60 * 60 * 24;

    private readonly List<ReplayRun> m_runs = [];

    /// <summary>The level the replay was recorded on, or null.</summary>
    public string? Level { get; set; }

    /// <summary>The runs of equal frames in order, from the first frame of the run; neighbours always differ.</summary>
    public IReadOnlyList<ReplayRun> Runs => m_runs;

    /// <summary>How many frames the runs add up to.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Reads a replay file.</summary>
    public static ReplayFile Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        using StreamReader reader = File.OpenText(path);
        return Parse(reader, path);
    }

    /// <summary>Reads replay text; <paramref name="source"/> names it in errors.</summary>
    public static ReplayFile Parse(string text, string source = "replay")
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        return Parse(reader, source);
    }

    /// <summary>Appends one frame, lengthening the last run when the controls are the same; refused past <see cref="MAX_FRAMES"/>.</summary>
    public void Add(PlayerControls controls) => Add(1, controls);

    /// <summary>Writes the replay as text.</summary>
    public void Save(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        File.WriteAllText(path, ToText());
    }

    /// <summary>The replay as text, one line a run.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(HEADER).Append('\n');
        if (Level is not null) text.Append("level ").Append(Level).Append('\n');
        for (int i = 0; i < m_runs.Count; i++)
        {
            text.Append(m_runs[i].Count.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(FormatControls(m_runs[i].Controls)).Append('\n');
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

    private static ReplayFile Parse(TextReader reader, string source)
    {
        var replay = new ReplayFile();
        string? header = reader.ReadLine();
        if (header?.TrimStart('\uFEFF').Trim() != HEADER)
        {
            throw new FormatException($"{source} line 1: \"{Shorten(header ?? "")}\" is not the header \"{HEADER}\" a replay starts with");
        }
        int number = 1;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            number++;
            ReadLine(replay, line.Trim(), source, number);
        }
        return replay;
    }

    private static void ReadLine(ReplayFile replay, string line, string source, int number)
    {
        if (line.Length == 0 || line[0] == '#') return;
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts[0] == "level" && parts.Length == 2)
        {
            replay.Level = parts[1];
            return;
        }
        if (parts.Length != 2 || !TryReadCount(parts[0], out long count))
        {
            throw new FormatException($"{source} line {number}: \"{Shorten(line)}\" is not \"COUNT CONTROLS\" (for example \"30 RJ\")");
        }
        if (count > MAX_FRAMES - replay.FrameCount)
        {
            throw new FormatException($"{source} line {number}: {Shorten(parts[0])} frames take the replay past a day of play ({MAX_FRAMES} frames)");
        }
        replay.Add((int)count, ParseControls(parts[1], source, number));
    }

    private void Add(int count, PlayerControls controls)
    {
        if (count > MAX_FRAMES - FrameCount) throw new InvalidOperationException($"a replay holds at most {MAX_FRAMES} frames (a day of play)");
        FrameCount += count;
        if (m_runs.Count > 0 && m_runs[^1].Controls == controls) m_runs[^1] = m_runs[^1] with { Count = m_runs[^1].Count + count };
        else m_runs.Add(new ReplayRun(count, controls));
    }

    // A positive decimal count; any count too long to read is as good as endless.
    private static bool TryReadCount(string text, out long count)
    {
        count = 0;
        if (text.AsSpan().IndexOfAnyExceptInRange('0', '9') >= 0) return false;
        string digits = text.TrimStart('0');
        if (digits.Length == 0) return false;
        count = digits.Length > 18 ? long.MaxValue : long.Parse(digits, CultureInfo.InvariantCulture);
        return true;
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

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
