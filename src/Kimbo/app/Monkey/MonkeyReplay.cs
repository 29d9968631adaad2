using System.Globalization;
using System.Text;

namespace Kimbo.App.Monkey;

/// <summary>
/// What reproduces a monkey run: its seed, the frame <see cref="From"/> up to which the monkey plays by itself from that
/// seed, and the input events from that frame on. Text: the line <c># kimbo monkey replay 1</c>, then <c>seed N</c>,
/// <c>from FRAME</c> and one event a line (<see cref="MonkeyEvent.ToLine"/>) in frame order; other lines starting with
/// <c>#</c> and blank lines are comments.
/// </summary>
public sealed class MonkeyReplay
{
    /// <summary>The first line of every monkey replay.</summary>
    public const string Header = "# kimbo monkey replay 1";

    /// <summary>The seed of the run.</summary>
    public int Seed { get; init; }

    /// <summary>The first frame whose input comes from <see cref="Events"/> instead of the monkey.</summary>
    public int From { get; init; }

    /// <summary>The events from <see cref="From"/> on, in frame order.</summary>
    public IReadOnlyList<MonkeyEvent> Events { get; init; } = [];

    /// <summary>The actions the events come from (frame and what), written as comments before their first event.</summary>
    public IReadOnlyList<(int Frame, string What)> Actions { get; init; } = [];

    /// <summary>Comment lines written after the header (what was found, where).</summary>
    public IReadOnlyList<string> Notes { get; init; } = [];

    /// <summary>The replay as text.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (string note in Notes) text.Append("# ").Append(note.ReplaceLineEndings(" ")).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"seed {Seed}\n");
        text.Append(CultureInfo.InvariantCulture, $"from {From}\n");
        int action = 0;
        foreach (MonkeyEvent e in Events)
        {
            for (; action < Actions.Count && Actions[action].Frame <= e.Frame; action++) text.Append(CultureInfo.InvariantCulture, $"# {Actions[action].Frame}: {Actions[action].What}\n");
            text.Append(e.ToLine()).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Reads a replay; throws <see cref="FormatException"/> naming the file and line of what is wrong.</summary>
    public static MonkeyReplay Load(string path)
    {
        string[] lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0].Trim() != Header) throw new FormatException($"{path}: the first line is not \"{Header}\"");
        int? seed = null;
        int from = 0;
        var events = new List<MonkeyEvent>();
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                if (line.StartsWith("seed ", StringComparison.Ordinal)) seed = ReadInt(line[5..]);
                else if (line.StartsWith("from ", StringComparison.Ordinal)) from = ReadInt(line[5..]);
                else events.Add(MonkeyEvent.Parse(line));
            }
            catch (FormatException problem)
            {
                throw new FormatException($"{path} line {i + 1}: {problem.Message}");
            }
            if (events.Count > 1 && events[^1].Frame < events[^2].Frame) throw new FormatException($"{path} line {i + 1}: frame {events[^1].Frame} comes after frame {events[^2].Frame}");
        }
        if (seed is null) throw new FormatException($"{path}: no \"seed N\" line");
        if (events.Count > 0 && events[0].Frame < from) throw new FormatException($"{path}: an event at frame {events[0].Frame} comes before \"from {from}\"");
        return new MonkeyReplay { Seed = seed.Value, From = from, Events = events };
    }

    private static int ReadInt(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= 0
            ? value
            : throw new FormatException($"\"{text.Trim()}\" is not a whole number of 0 or more");
}
