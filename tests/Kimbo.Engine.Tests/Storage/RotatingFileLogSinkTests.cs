/*
 * Tests that RotatingFileLogSink appends lines, rotates full files into numbered ones, receives
 * lines from Log once registered, and goes quiet after a failed write. Each test writes into its
 * own TempFolder, which Dispose removes, and then reads the resulting files back from disk.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;

namespace Kimbo.Engine.Tests.Storage;

public sealed class RotatingFileLogSinkTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void LinesAreAppendedAndRotatedKeepingTheNewestFiles()
    {
        using (var sink = new RotatingFileLogSink(m_folder.Path, "game.log", maxBytes: 100, keptFiles: 2))
        {
            // A line is 38 characters plus its line end, so the third one takes a file past 100
            // bytes. The thirteen lines fall into the groups 00-02, 03-05, 06-08, 09-11 and 12,
            // and the two oldest groups are dropped.
            for (int i = 0; i < 13; i++) sink.Write(LogLevel.Info, $"line {i:D2} " + new string('.', 30));
        }

        string[] files = Directory.GetFiles(m_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        // keptFiles counts the rotated files only; the current file comes on top of them.
        Assert.Equal(["game.log", "game.log.1", "game.log.2"], files);
        string[] newest = File.ReadAllLines(m_folder.File("game.log.1"));
        string[] older = File.ReadAllLines(m_folder.File("game.log.2"));
        Assert.Equal(3, newest.Length);
        Assert.StartsWith("line 11", newest[^1]);
        Assert.StartsWith("line 08", older[^1]);
        Assert.StartsWith("line 12", Assert.Single(File.ReadAllLines(m_folder.File("game.log"))));
        Assert.All(newest.Concat(older), line => Assert.EndsWith(new string('.', 30), line));
    }

    [Fact]
    public void AReopenedSinkAppendsToTheExistingFile()
    {
        using (var first = new RotatingFileLogSink(m_folder.Path)) first.Write(LogLevel.Info, "first run");
        using (var second = new RotatingFileLogSink(m_folder.Path)) second.Write(LogLevel.Error, "second run ✓");
        Assert.Equal(["first run", "second run ✓"], File.ReadAllLines(m_folder.File(RotatingFileLogSink.DefaultFileName)));
    }

    [Fact]
    public void TheLoggerWritesItsLinesToTheSink()
    {
        using var sink = new RotatingFileLogSink(m_folder.Path);
        Log.AddSink(sink);
        // Log is shared by the whole process, so the sink must be removed even after a failure, or
        // later lines would still be sent to it once disposed.
        try
        {
            Log.Warning($"marker {m_folder.Path}");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        // The sink is still open here, so the line must reach the file without waiting for
        // Dispose.
        string text = File.ReadAllText(sink.FilePath);
        Assert.Contains("WARN", text);
        Assert.Contains($"marker {m_folder.Path}", text);
    }

    [Fact]
    public void AnUnwritableFileTurnsTheSinkOffForTheRestOfTheRunWithoutThrowing()
    {
        string path = m_folder.File(RotatingFileLogSink.DefaultFileName);
        // A directory with the log file's name makes opening the file fail.
        Directory.CreateDirectory(path);
        using var sink = new RotatingFileLogSink(m_folder.Path);
        sink.Write(LogLevel.Error, "goes nowhere");

        Directory.Delete(path);
        // The obstacle is gone, but one failure has switched this sink off for good, so no file
        // may appear.
        sink.Write(LogLevel.Error, "still nowhere");
        Assert.False(File.Exists(path));

        // The off state belongs to the instance and not to the path, so a new sink writes again.
        using var next = new RotatingFileLogSink(m_folder.Path);
        next.Write(LogLevel.Error, "a new run writes again");
        Assert.Contains("a new run writes again", File.ReadAllText(path));
    }
}
