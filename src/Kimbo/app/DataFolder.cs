using Kimbo.Engine.Storage;
using Kimbo.Services;

namespace Kimbo.App;

/// <summary>Where the player's saves and logs live.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that moves the data folder when no option is given.</summary>
    public const string EnvironmentVariable = "KIMBO_DATA_DIR";

    // The folders the game creates inside the data folder.
    private static readonly string[] s_subfolders = [AnalyticsEventLog.FolderName];

    /// <summary>
    /// The option's folder, else the environment variable's, else the per-user data folder, created if missing; false with
    /// a one-line <paramref name="problem"/> when that path cannot be a folder or a file stands where the game wants one.
    /// </summary>
    public static bool TryResolve(string? fromOption, out string folder, out string problem)
    {
        (string given, string source) = Choose(fromOption);
        folder = "";
        if (string.IsNullOrWhiteSpace(given))
        {
            problem = $"{source} is empty; give it a folder";
            return false;
        }
        try
        {
            folder = Path.GetFullPath(given);
            if (File.Exists(folder))
            {
                problem = $"data folder {folder} ({source}) is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"data folder {(folder.Length > 0 ? folder : given)} ({source}) cannot be a folder: {exception.Message}";
            return false;
        }
        problem = FindMisplacedEntry(folder);
        return problem.Length == 0;
    }

    // A file where the game keeps a folder, or a folder where it keeps the saves, would cost the run its records or the
    // player's progress; either is refused before anything is played.
    private static string FindMisplacedEntry(string folder)
    {
        foreach (string name in s_subfolders)
        {
            string inside = Path.Combine(folder, name);
            if (File.Exists(inside)) return $"data folder {folder}: {inside} is a file where the game keeps a folder; move it away or choose another --data-dir";
        }
        string saves = Path.Combine(folder, StoredSettings.FileName);
        if (Directory.Exists(saves)) return $"data folder {folder}: {saves} is a folder where the game keeps its saves; move it away or choose another --data-dir";
        return "";
    }

    private static (string Folder, string Source) Choose(string? fromOption)
    {
        if (fromOption is not null) return (fromOption, "--data-dir");
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnvironment) return (fromEnvironment, EnvironmentVariable);
        string perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return (Path.Combine(perUser, "kimbo"), "the per-user data folder");
    }
}
