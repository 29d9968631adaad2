using Kimbo.Engine.Core;

namespace Kimbo.Tests;

/// <summary>Collects the warnings and errors that mention a marker, logged while it is alive (other tests may log at the same time).</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> m_lines = [];
    private readonly string m_marker;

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
        if (level < LogLevel.Warning || !line.Contains(m_marker, StringComparison.Ordinal)) return;
        lock (m_lines) m_lines.Add(line);
    }

    public void Dispose() => Log.RemoveSink(this);
}
