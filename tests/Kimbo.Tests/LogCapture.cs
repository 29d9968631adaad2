using Kimbo.Engine.Core;

namespace Kimbo.Tests;

/// <summary>Collects warnings and errors logged while it is alive (the tests that use it run one at a time).</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> m_lines = [];

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<string> Lines
    {
        get { lock (m_lines) return m_lines.ToArray(); }
    }

    public void Write(LogLevel level, string line)
    {
        if (level < LogLevel.Warning) return;
        lock (m_lines) m_lines.Add(line);
    }

    public void Dispose() => Log.RemoveSink(this);
}
