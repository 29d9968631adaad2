namespace Kimbo.App;

/// <summary>
/// Checks the files a run is asked to read or write before anything is played, so that a mistyped path is one line at
/// start instead of a stack trace, or a recording lost when the run ends.
/// </summary>
public static class LaunchCheck
{
    /// <summary>A one-line description of the first unusable path of <paramref name="options"/>, or null when all are fine.</summary>
    public static string? FindProblem(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return (options.ReplayPath is { } replay ? ProblemReading("--replay", replay) : null)
            ?? (options.RecordPath is { } record ? ProblemWriting("--record", record, createsFolders: false) : null)
            ?? (options.TracePath is { } trace ? ProblemWriting("--trace", trace, createsFolders: false) : null)
            ?? (options.Host.ScreenshotPath is { } shot ? ProblemWriting("--screenshot", shot, createsFolders: true) : null);
    }

    private static string? ProblemReading(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs a file name";
        if (Directory.Exists(path)) return $"{option} {path} is a folder, not a file";
        if (!File.Exists(path)) return $"{option} {path}: no such file";
        return null;
    }

    // A screenshot makes its missing folders; a recording and a trace want theirs to be there already.
    private static string? ProblemWriting(string option, string path, bool createsFolders)
    {
        if (string.IsNullOrWhiteSpace(path)) return $"{option} needs a file name";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} \"{path}\" is not a usable file name ({exception.Message})";
        }
        if (Directory.Exists(full)) return $"{option} {path} is a folder; give the name of a file in it";
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || Directory.Exists(folder)) return null;
        if (!createsFolders) return $"{option} {path}: the folder {folder} does not exist";
        for (string? above = folder; above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"{option} {path}: {above} is a file, not a folder";
            if (Directory.Exists(above)) return null;
        }
        return null;
    }
}
