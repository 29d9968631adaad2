using Kimbo.Engine.Core;

namespace Kimbo.Engine.Storage;

/// <summary>Writes log lines to a rotating file in the data folder (see <see cref="RotatingLineFile"/>); a failing file turns itself off.</summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's default name.</summary>
    public const string DefaultFileName = "kimbo.log";

    private readonly RotatingLineFile m_file;
    private volatile bool m_failed;

    /// <summary>Logs into <paramref name="folder"/>/<paramref name="fileName"/>, appending to what is there.</summary>
    public RotatingFileLogSink(string folder, string fileName = DefaultFileName, long maxBytes = 1024 * 1024, int keptFiles = 3)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        m_file = new RotatingLineFile(Path.Combine(folder, fileName), maxBytes, keptFiles);
    }

    /// <summary>The current log file.</summary>
    public string FilePath => m_file.FilePath;

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        if (m_failed) return;
        try
        {
            m_file.Append(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The logger must never bring the game down; the file stays off for the rest of the run.
            m_failed = true;
            m_file.Dispose();
            Console.Error.WriteLine($"log file {FilePath} disabled: {exception.Message}");
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => m_file.Dispose();
}
