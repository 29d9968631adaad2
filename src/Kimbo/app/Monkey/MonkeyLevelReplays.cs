using Kimbo.Engine.Core;

namespace Kimbo.App.Monkey;

/// <summary>
/// The shipped replays of the levels (<c>content/replays/NAME.replay</c> of the source tree, looked for from the working
/// folder and from the executable's folder upwards), with which the monkey now and then plays a level through to its
/// end, so that winning and what follows it are reached too. Without the source tree there are none.
/// </summary>
public sealed class MonkeyLevelReplays
{
    private readonly string? m_folder;
    private readonly Dictionary<string, ReplayFile?> m_loaded = new(StringComparer.Ordinal);

    /// <summary>Replays from <paramref name="folder"/>, or from the source tree's folder when null.</summary>
    public MonkeyLevelReplays(string? folder = null) => m_folder = folder ?? FindFolder();

    /// <summary>The replay that finishes <paramref name="level"/>, or null when there is none (or it does not read).</summary>
    public ReplayFile? For(string level)
    {
        if (m_folder is null || level.Length == 0) return null;
        if (m_loaded.TryGetValue(level, out ReplayFile? known)) return known;
        string path = Path.Combine(m_folder, level + ".replay");
        ReplayFile? replay = null;
        try
        {
            if (File.Exists(path)) replay = ReplayFile.Load(path);
        }
        catch (FormatException problem)
        {
            Log.Warning($"monkey: {problem.Message}");
        }
        m_loaded[level] = replay;
        return replay;
    }

    private static string? FindFolder()
    {
        foreach (string start in (string[])[Directory.GetCurrentDirectory(), AppContext.BaseDirectory])
        {
            for (DirectoryInfo? at = new(start); at is not null; at = at.Parent)
            {
                string candidate = Path.Combine(at.FullName, "content", "replays");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
