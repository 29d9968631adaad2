using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;

namespace Kimbo.Play.Ghost;

/// <summary>
/// Each level's best time (in the stored settings) and the run that set it (a file per level in the data folder's
/// "best" folder). A run made in assist mode is timed but never kept. A best-run file that cannot be read, or is
/// another level's, is set aside with a log line and the level plays on without a ghost.
/// </summary>
public static class BestTimes
{
    /// <summary>The folder under the data folder holding the best runs.</summary>
    public const string FolderName = "best";

    /// <summary>What is put before the extension of a file set aside.</summary>
    public const string DamagedInfix = ".damaged-";

    private const string KeyPrefix = "best-time-";

    /// <summary>How the last finished run stood (the level-complete panel shows it); null before one.</summary>
    public static RunTime? LastRun { get; set; }

    /// <summary>The best time of <paramref name="level"/> in 1/60 s, or 0 when it has none.</summary>
    public static int BestFrames(string level) => Math.Max(0, GameStorage.Settings.GetInt(KeyPrefix + level, 0));

    /// <summary>The best-run file of <paramref name="level"/>, or null while the settings live in memory.</summary>
    public static string? PathOf(string level) => GameStorage.DataFolder is { } folder ? Path.Combine(folder, FolderName, level + ".replay") : null;

    /// <summary>Times a finished run: a new best (and not <paramref name="assisted"/>) is stored with its file. Returns how it stands.</summary>
    public static RunTime Finish(string level, BestRun run, bool assisted)
    {
        int previous = BestFrames(level);
        bool isNewBest = !assisted && (previous == 0 || run.Frames < previous);
        if (isNewBest) Keep(level, run);
        LastRun = new RunTime(level, run.Frames, previous, isNewBest, assisted);
        return LastRun;
    }

    /// <summary>The best run of <paramref name="level"/> for the ghost, or null when there is none or it was set aside.</summary>
    public static BestRun? LoadRun(string level)
    {
        if (PathOf(level) is not { } path || !File.Exists(path)) return null;
        try
        {
            return BestRun.Parse(File.ReadAllText(path), level, path);
        }
        catch (FormatException exception)
        {
            SetAside(path, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"best run {path} could not be read ({exception.Message}); the level plays without its ghost");
        }
        return null;
    }

    private static void Keep(string level, BestRun run)
    {
        StoredSettings settings = GameStorage.Settings;
        settings.SetInt(KeyPrefix + level, run.Frames);
        settings.Flush();
        if (PathOf(level) is not { } path) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DurableFile.Replace(path, System.Text.Encoding.UTF8.GetBytes(run.ToText()), keepBackup: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"best run of {level} could not be written to {path}: {exception.Message}");
        }
    }

    private static void SetAside(string path, string problem)
    {
        string aside = path + DamagedInfix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"best run set aside as {aside}: {problem}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"best run {path} is unreadable ({problem}) and could not be set aside: {exception.Message}");
        }
    }
}
