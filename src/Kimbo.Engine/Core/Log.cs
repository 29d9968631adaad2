namespace Kimbo.Engine.Core;

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Receives every log line at or above its minimum level.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; must not throw.</summary>
    void Write(LogLevel level, string line);
}

/// <summary>The game's one logger: lines go to standard error and to every added sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> s_sinks = [];
    private static readonly object s_lock = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, nothing is written to standard error (tests keep their output quiet).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>Adds a destination for log lines.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (s_lock) s_sinks.Add(sink);
    }

    /// <summary>Removes a destination added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock) s_sinks.Remove(sink);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with a line saying where it happened.</summary>
    public static void Exception(string where, Exception exception) =>
        Write(LogLevel.Error, $"{where}: {exception}");

    /// <summary>Writes one line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level)} {message}";
        lock (s_lock)
        {
            if (WriteToStandardError) Console.Error.WriteLine(line);
            for (int i = 0; i < s_sinks.Count; i++) s_sinks[i].Write(level, line);
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
