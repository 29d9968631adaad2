/*
 * Runs the game as a real process to test what needs one: ending on SIGTERM, and bounded memory
 * when web services send endless answers. Both tests ask for far more frames than they wait for,
 * poll kimbo.log in the temporary data folder until the game reaches a known point, then send TERM
 * and check the exit code, output and log.
 */
using System.Diagnostics;
using Kimbo.Services;

namespace Kimbo.Tests.App;

public sealed class GameProcessTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// Gives an empty text until the game has created its log, so polling can begin right after the
    /// start.
    /// </summary>
    private string LogText() => File.Exists(m_folder.File("kimbo.log")) ? File.ReadAllText(m_folder.File("kimbo.log")) : "";

    [Fact]
    public void SigtermSavesAndEndsTheRunLikeClosingTheWindow()
    {
        using KimboProcess kimbo = KimboProcess.Start(["--headless", "--frames", "100000000", "--data-dir", m_folder.Path]);
        // The signal must wait for this line, or it could arrive before the game is running.
        WaitFor(() => LogText().Contains("house ad network ready", StringComparison.Ordinal), "the game to start");

        kimbo.Signal("TERM");

        Assert.Equal(0, kimbo.WaitForExit());
        Assert.Contains("frames: ", kimbo.Output, StringComparison.Ordinal);
        Assert.Contains("SIGTERM received; saving and stopping", LogText(), StringComparison.Ordinal);
    }

    [Fact]
    public void EndlessAnswersToBothServicesCostNoMemoryAndTheGameStillPlays()
    {
        // The answer opens a JSON object that is never closed, and both services are pointed at
        // this one server.
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Response(200, "{\"x\":1,", Endless: true));
        var environment = new Dictionary<string, string>
        {
            [RemoteConfigService.UrlVariable] = server.Url + "config",
            [AnalyticsEventLog.EndpointVariable] = server.Url + "events",
        };
        using KimboProcess kimbo = KimboProcess.Start(["--headless", "--level", "test-ball", "--frames", "100000000", "--data-dir", m_folder.Path], environment);
        string refused = $"more than {BoundedHttp.MAX_ANSWER_BYTES} bytes";
        WaitFor(() => LogText().Contains("remote configuration: " + server.Url + "config sent " + refused, StringComparison.Ordinal)
            && LogText().Contains("analytics: " + server.Url + "events answered with " + refused, StringComparison.Ordinal), "both services to refuse their answers");

        kimbo.Signal("TERM");

        Assert.Equal(0, kimbo.WaitForExit());
        Assert.Contains("\"level\":\"test-ball\"", kimbo.Output, StringComparison.Ordinal);
        // A refused answer must not be kept as the cached configuration.
        Assert.False(File.Exists(m_folder.File(RemoteConfigService.CacheFileName)));
        // WaitForExit takes the memory samples, so this check has to follow it. The limit 200L <<
        // 20 is 209,715,200 bytes.
        Assert.True(kimbo.PeakBytes < 200L << 20, $"the game peaked at {kimbo.PeakBytes >> 20} MB");
    }

    /// <summary>
    /// Tests the condition before the clock, so one that already holds returns at once; otherwise
    /// it looks again every 50 ms and fails the test after 30 seconds.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"waited 30 s for {what}");
            Thread.Sleep(50);
        }
    }
}
