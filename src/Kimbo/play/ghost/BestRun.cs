using System.Globalization;
using System.Text;
using Kimbo.App;

namespace Kimbo.Play.Ghost;

/// <summary>
/// A level's best run as stored: a replay file (the presses, frame by frame, from the frame after play started) whose
/// comment lines also carry the run's time and the ball's pose every 1/60 s of game time, which the ghost plays back.
/// Lines the replay reader skips:
/// <code>
/// # best 2492
/// # pose 12.5 3.25 -90
/// </code>
/// </summary>
public sealed class BestRun
{
    private const string BestPrefix = "# best ";
    private const string PosePrefix = "# pose ";

    /// <summary>The presses of the run.</summary>
    public required ReplayFile Replay { get; init; }

    /// <summary>The run's time in 1/60 s of game time, from play starting to the goal.</summary>
    public required int Frames { get; init; }

    /// <summary>The ball's pose at each 1/60 s of game time from play starting.</summary>
    public required IReadOnlyList<BallPose> Poses { get; init; }

    /// <summary>The run's time in seconds.</summary>
    public double Seconds => Frames / (double)Engine.Core.Clock.TargetFrameRate;

    /// <summary>The file's text.</summary>
    public string ToText()
    {
        var text = new StringBuilder(Replay.ToText());
        text.Append(BestPrefix).Append(Frames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (BallPose pose in Poses)
        {
            text.Append(PosePrefix)
                .Append(pose.Position.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(pose.Position.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(pose.Rotation.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a best run of <paramref name="level"/>; a <see cref="FormatException"/> naming the problem when the text is
    /// no replay, is another level's, or lacks its time or poses.
    /// </summary>
    public static BestRun Parse(string text, string level, string source)
    {
        ReplayFile replay = ReplayFile.Parse(text, source);
        if (replay.Level != level) throw new FormatException($"{source} is a run of \"{replay.Level}\", not of \"{level}\"");
        int? frames = null;
        var poses = new List<BallPose>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.StartsWith(BestPrefix, StringComparison.Ordinal))
            {
                if (!int.TryParse(line.AsSpan(BestPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int best) || best <= 0) throw Bad(source, i, line);
                frames = best;
            }
            else if (line.StartsWith(PosePrefix, StringComparison.Ordinal))
            {
                poses.Add(ParsePose(line.AsSpan(PosePrefix.Length), source, i, line));
            }
        }
        if (frames is not int time) throw new FormatException($"{source} has no \"{BestPrefix.Trim()}\" line");
        if (poses.Count == 0) throw new FormatException($"{source} has no ball poses");
        return new BestRun { Replay = replay, Frames = time, Poses = poses };
    }

    private static BallPose ParsePose(ReadOnlySpan<char> values, string source, int index, string line)
    {
        Span<Range> parts = stackalloc Range[4];
        if (values.Split(parts, ' ') != 3) throw Bad(source, index, line);
        Span<float> numbers = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            if (!float.TryParse(values[parts[i]], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i])) throw Bad(source, index, line);
        }
        return new BallPose(new Microsoft.Xna.Framework.Vector2(numbers[0], numbers[1]), numbers[2]);
    }

    private static FormatException Bad(string source, int index, string line) => new($"{source} line {index + 1}: \"{line}\" cannot be read");
}
