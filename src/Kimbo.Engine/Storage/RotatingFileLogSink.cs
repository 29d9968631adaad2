using System.Text;
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Storage;

/// <summary>
/// Writes log lines to a file in the data folder. When the file passes <see cref="MaxBytes"/> it becomes
/// <c>name.1</c> (older copies move up to <c>name.2</c> … and the oldest is dropped) and a new file starts.
/// Each line reaches the operating system at once, so a crash loses nothing already logged.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's default name.</summary>
    public const string DefaultFileName = "kimbo.log";

    private readonly object m_lock = new();
    private FileStream? m_stream;
    private readonly byte[] m_newLine = Encoding.UTF8.GetBytes("\n");
    private bool m_failed;

    /// <summary>Logs into <paramref name="folder"/>/<paramref name="fileName"/>, appending to what is there.</summary>
    public RotatingFileLogSink(string folder, string fileName = DefaultFileName, long maxBytes = 1024 * 1024, int keptFiles = 3)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    /// <summary>The current log file.</summary>
    public string FilePath { get; }

    /// <summary>The size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>How many rotated files are kept besides the current one.</summary>
    public int KeptFiles { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        lock (m_lock)
        {
            if (m_failed) return;
            try
            {
                FileStream stream = m_stream ??= OpenForAppend();
                byte[] bytes = Encoding.UTF8.GetBytes(line);
                stream.Write(bytes);
                stream.Write(m_newLine);
                stream.Flush();
                if (stream.Length >= MaxBytes) Rotate();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The logger must never bring the game down; the file stays off for the rest of the run.
                m_failed = true;
                m_stream?.Dispose();
                m_stream = null;
                Console.Error.WriteLine($"log file {FilePath} disabled: {exception.Message}");
            }
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (m_lock)
        {
            m_stream?.Dispose();
            m_stream = null;
        }
    }

    private FileStream OpenForAppend() => new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void Rotate()
    {
        m_stream!.Dispose();
        m_stream = null;
        if (KeptFiles == 0)
        {
            File.Delete(FilePath);
            return;
        }
        File.Delete($"{FilePath}.{KeptFiles}");
        for (int n = KeptFiles - 1; n >= 1; n--)
        {
            string older = $"{FilePath}.{n}";
            if (File.Exists(older)) File.Move(older, $"{FilePath}.{n + 1}");
        }
        File.Move(FilePath, FilePath + ".1");
    }
}
