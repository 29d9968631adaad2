using Kimbo.Engine.Core;

namespace Kimbo.App.Monkey;

/// <summary>Keeps the first error written to the log (every exception the engine catches is logged as one).</summary>
public sealed class MonkeyLogWatch : ILogSink
{
    private volatile MonkeyFault? m_firstError;

    /// <summary>The first error as a fault (its first line without the time, the rest as detail), or null while there was none.</summary>
    public MonkeyFault? FirstError => m_firstError;

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        if (level < LogLevel.Error || m_firstError is not null) return;
        // A line is "DATE TIME LEVEL message".
        string[] parts = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        string message = parts.Length == 4 ? parts[3] : line;
        int end = message.IndexOf('\n');
        m_firstError = end < 0 ? new MonkeyFault("error", message) : new MonkeyFault("error", message[..end].TrimEnd(), message[(end + 1)..]);
    }
}
