/*
 * Checks an event log that writes each event as a line of JSON and, when it has an endpoint, also
 * keeps it in a waiting file until it is delivered. Record adds to the files; SendPendingAsync
 * posts the waiting lines as one JSON array and empties the file only if the server accepts them.
 * The tests read both files directly and use a small local server to answer, refuse or stay away.
 * Logs opened on the same folder share those files, which is how events outlive the log that
 * recorded them.
 */
using System.Diagnostics;
using System.Text.Json;
using Kimbo.Services;

namespace Kimbo.Tests;

public sealed class AnalyticsEventLogTests : IDisposable
{
    private readonly TempFolder m_data = new();

    /// <summary>
    /// xUnit calls this after the test method has ended, so logs held by using declarations are
    /// disposed before their folder.
    /// </summary>
    public void Dispose() => m_data.Dispose();

    /// <summary>
    /// Puts the level in the first and only parameter, which is where the tests look to tell events
    /// apart.
    /// </summary>
    private static void RecordLevel(AnalyticsEventLog log, int level) =>
        log.Record(TrackingManager.ANALYTICS, "LEVEL_START", [AnalyticsParameter.Int("game_level", level)]);

    /// <summary>
    /// A missing file counts as no lines, so a waiting file that was deleted and one that was
    /// emptied look the same.
    /// </summary>
    private static int CountLines(string path) => File.Exists(path) ? File.ReadAllLines(path).Count(line => line.Length > 0) : 0;

    [Fact]
    public void EachEventIsOneJsonLineWithTypedParameters()
    {
        // No endpoint is given, so nothing waits for delivery and the last check finds no pending
        // file.
        using var log = new AnalyticsEventLog(m_data.Path);
        // The quotes and line break must be escaped to keep the event on one line. NaN has no JSON
        // number, so it becomes null but keeps the type "double", and long.MaxValue must survive
        // without rounding through a double.
        log.Record(TrackingManager.ANALYTICS, "ad_impression",
            [AnalyticsParameter.Text("ad_source", "net \"x\"\n"), AnalyticsParameter.Number("value", 0.5), AnalyticsParameter.Int("n", long.MaxValue), AnalyticsParameter.Number("bad", double.NaN)]);
        log.Record(TrackingManager.ATTRIBUTION, "LEVEL_START", [AnalyticsParameter.Text("value", "3")]);

        string[] lines = File.ReadAllLines(log.EventsPath);
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        JsonElement root = first.RootElement;
        Assert.True(DateTime.Parse(root.GetProperty("time").GetString()!).Year >= 2024);
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        Assert.NotEqual(root.GetProperty("id").GetString(), second.RootElement.GetProperty("id").GetString());
        Assert.True(Guid.TryParse(root.GetProperty("id").GetString(), out _));
        Assert.Equal("analytics", root.GetProperty("service").GetString());
        Assert.Equal("ad_impression", root.GetProperty("name").GetString());
        JsonElement[] parameters = [.. root.GetProperty("parameters").EnumerateArray()];
        Assert.Equal(["ad_source", "value", "n", "bad"], parameters.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal(["string", "double", "int", "double"], parameters.Select(p => p.GetProperty("type").GetString()));
        Assert.Equal("net \"x\"\n", parameters[0].GetProperty("value").GetString());
        Assert.Equal(0.5, parameters[1].GetProperty("value").GetDouble());
        Assert.Equal(long.MaxValue, parameters[2].GetProperty("value").GetInt64());
        Assert.Equal(JsonValueKind.Null, parameters[3].GetProperty("value").ValueKind);
        Assert.False(File.Exists(log.PendingPath));
    }

    [Fact]
    public void TheRecordIsRotatedWhenItPassesItsSize()
    {
        using var log = new AnalyticsEventLog(m_data.Path, maxBytes: 1000);
        for (int i = 0; i < 30; i++) RecordLevel(log, i);
        Assert.True(File.Exists(log.EventsPath + ".1"));
        // The file moved aside holds at least the 1000-byte limit, so rotation happens once the
        // limit is reached, not ahead of it.
        Assert.True(new FileInfo(log.EventsPath + ".1").Length >= 1000);
    }

    [Fact]
    public async Task EventsWaitOnDiskWhileTheEndpointIsDownAndAreSentWhenItIsBack()
    {
        // Nothing listens on this port yet, so the first send fails to connect and its three
        // events stay on disk.
        int port = LocalHttpServer.FreePort();
        string url = $"http://127.0.0.1:{port}/events";
        using (var down = new AnalyticsEventLog(m_data.Path, url, timeout: TimeSpan.FromSeconds(2)))
        {
            for (int level = 1; level <= 3; level++) RecordLevel(down, level);
            Assert.False(await down.SendPendingAsync());
            Assert.Equal(3, CountLines(down.PendingPath));
        }

        // Starts on the same port, so the address the first log could not reach now answers.
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Response(200, "{}"), port);
        using var back = new AnalyticsEventLog(m_data.Path, url, timeout: TimeSpan.FromSeconds(2));
        RecordLevel(back, 4);
        Assert.True(await back.SendPendingAsync());

        string body = Assert.Single(server.Bodies);
        using JsonDocument batch = JsonDocument.Parse(body);
        int[] levels = [.. batch.RootElement.EnumerateArray().Select(e => e.GetProperty("parameters")[0].GetProperty("value").GetInt32())];
        // The new log sends what the disposed one left behind, oldest first, together with its own
        // event in a single request.
        Assert.Equal([1, 2, 3, 4], levels);
        Assert.Equal(0, CountLines(back.PendingPath));
        // Delivery empties the waiting file only; the permanent record keeps all four events.
        Assert.Equal(4, CountLines(back.EventsPath));
    }

    [Fact]
    public async Task ARefusedBatchStaysPending()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Response(503, "busy"));
        using var log = new AnalyticsEventLog(m_data.Path, server.Url);
        RecordLevel(log, 1);
        Assert.False(await log.SendPendingAsync());
        Assert.Equal(1, CountLines(log.PendingPath));
    }

    [Fact]
    public async Task AWaitingLineThatIsNotJsonIsDroppedInsteadOfSpoilingTheBatch()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Response(200, "{}"));
        using var log = new AnalyticsEventLog(m_data.Path, server.Url);
        RecordLevel(log, 1);
        // An unfinished record, as an interrupted write could leave. Its line break keeps it apart
        // from the good event after it, so only this line should be lost.
        File.AppendAllText(log.PendingPath, "{\"id\": \"torn\", \"na\n");
        RecordLevel(log, 2);
        using var warnings = new LogCapture(log.PendingPath);

        Assert.True(await log.SendPendingAsync());

        using JsonDocument batch = JsonDocument.Parse(Assert.Single(server.Bodies));
        Assert.Equal([1, 2], batch.RootElement.EnumerateArray().Select(e => e.GetProperty("parameters")[0].GetProperty("value").GetInt32()));
        Assert.Equal(0, CountLines(log.PendingPath));
        Assert.Contains(warnings.Lines, line => line.Contains("dropped 1 waiting line", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWaitingFileIsCappedByDroppingTheOldestEvents()
    {
        // No server listens here and sending is never started, so only the size cap can remove
        // events.
        string url = $"http://127.0.0.1:{LocalHttpServer.FreePort()}/";
        using var log = new AnalyticsEventLog(m_data.Path, url, maxPendingBytes: 4000);
        using var warnings = new LogCapture("waiting events passed 4000 bytes");
        for (int level = 1; level <= 100; level++) RecordLevel(log, level);

        string[] waiting = File.ReadAllLines(log.PendingPath);
        Assert.InRange(new FileInfo(log.PendingPath).Length, 1, 4000);
        int[] levels = [.. waiting.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("parameters")[0].GetProperty("value").GetInt32())];
        // The survivors must be the newest, with no gaps: if 20 are left, they are levels 81 to
        // 100.
        Assert.Equal(Enumerable.Range(101 - levels.Length, levels.Length), levels);
        // Takes the number after "dropped the " in each warning. Added to the events still waiting
        // it must give 100, so none disappears unreported.
        int dropped = warnings.Lines.Sum(line => int.Parse(line.Split("dropped the ")[1].Split(' ')[0]));
        Assert.Equal(100, dropped + levels.Length);
    }

    [Fact]
    public async Task AnEndlessAnswerIsRefusedAfterItsLimitAndTheBatchWaits()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Response(200, "ok ", Endless: true));
        using var log = new AnalyticsEventLog(m_data.Path, server.Url);
        RecordLevel(log, 1);

        // The status is 200, but the body never ends. The 30-second wait turns a hang into a
        // failed test, and the unfinished answer must count as not delivered.
        Assert.False(await log.SendPendingAsync().WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Equal(1, CountLines(log.PendingPath));
        // 64L << 20 is 64 MiB, a loose ceiling that shows the client stopped reading early.
        Assert.True(server.BytesSent < 64L << 20, $"the server sent {server.BytesSent} bytes");
    }

    [Fact]
    public void TheBackgroundSenderDeliversRecordedEvents()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Response(204, ""));
        using var log = new AnalyticsEventLog(m_data.Path, server.Url);
        log.StartSending();
        RecordLevel(log, 7);

        // Sending happens in the background, so the test polls every 20 ms and gives up after 10
        // seconds; the next check then fails if the event is still waiting.
        var clock = Stopwatch.StartNew();
        while (CountLines(log.PendingPath) > 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);

        Assert.Equal(0, CountLines(log.PendingPath));
        // The waiting file empties only after the server has answered, so the body is already
        // there to inspect.
        Assert.Contains(server.Bodies, body => body.Contains("\"game_level\"", StringComparison.Ordinal));
    }
}
