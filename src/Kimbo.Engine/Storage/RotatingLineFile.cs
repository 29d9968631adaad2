using System.Text;

namespace Kimbo.Engine.Storage;

/// <summary>
/// A text file of lines that is appended to and rotated: when it passes <see cref="MaxBytes"/> it becomes
/// <c>name.1</c> (older copies move up to <c>name.2</c> … and the oldest is dropped) and a new file starts.
/// Each line reaches the operating system at once, so a crash loses nothing already written. Thread-safe.
/// </summary>
public sealed class RotatingLineFile : IDisposable
{
    private static readonly byte[] s_newLine = [(byte)'\n'];
    private readonly object m_lock = new();
    private FileStream? m_stream;

    /// <summary>Appends to <paramref name="path"/>, creating its folder.</summary>
    public RotatingLineFile(string path, long maxBytes, int keptFiles)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    /// <summary>The current file.</summary>
    public string FilePath { get; }

    /// <summary>The size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>How many rotated files are kept besides the current one.</summary>
    public int KeptFiles { get; }

    /// <summary>Appends one line (a newline is added); throws the file system's errors.</summary>
    public void Append(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line);
        lock (m_lock)
        {
            FileStream stream = m_stream ??= new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(bytes);
            stream.Write(s_newLine);
            stream.Flush();
            if (stream.Length >= MaxBytes) Rotate();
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
