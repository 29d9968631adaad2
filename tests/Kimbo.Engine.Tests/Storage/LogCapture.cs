using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Storage;

/// <summary>Collects the log lines that mention a marker (the test's own folder), while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly string m_marker;
    private readonly List<string> m_lines = [];

    public LogCapture(string marker)
    {
        m_marker = marker;
        Log.AddSink(this);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (m_lines) return m_lines.ToArray(); }
    }

    public void Write(LogLevel level, string line)
    {
        if (!line.Contains(m_marker, StringComparison.Ordinal)) return;
        lock (m_lines) m_lines.Add(line);
    }

    public void Dispose() => Log.RemoveSink(this);
}
