using Kimbo.Engine.Core;

namespace Kimbo.App.Monkey;

/// <summary>Keeps the first error line written to the log (every exception the engine catches is logged as one).</summary>
public sealed class MonkeyLogWatch : ILogSink
{
    private volatile string? m_firstError;

    /// <summary>The first error line, or null while there was none.</summary>
    public string? FirstError => m_firstError;

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        if (level >= LogLevel.Error && m_firstError is null) m_firstError = line;
    }
}
