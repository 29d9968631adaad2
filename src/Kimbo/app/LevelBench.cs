using System.Diagnostics;
using System.Globalization;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;

namespace Kimbo.App;

/// <summary>
/// <c>kimbo bench --level NAME --replay FILE</c>: plays a replay headless on the real game screen and measures each
/// frame once play has run for a second: the time a frame's update takes (median and 99th percentile) and the bytes
/// it allocates.
/// </summary>
public static class LevelBench
{
    /// <summary>Frames after play starts that are not measured (the level settles, first-use caches fill).</summary>
    public const int WarmUpFrames = 60;

    /// <summary>Runs the bench; writes the figures and the run's report line to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(string? level, string replayPath, string? dataDirectory, TextWriter output)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(replayPath);
        ArgumentNullException.ThrowIfNull(output);
        var options = new LaunchOptions
        {
            Headless = true,
            Level = level,
            ReplayPath = replayPath,
            DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("kimbo-bench-").FullName,
        };
        if (!ReplayRunModule.TryPrepare(options, out ReplayInputSource? replay, out string? name)) return 2;
        var run = new ReplayRunModule(name, replay, null, null);
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        GameStartup.Build(scene, name);
        var host = new HeadlessHost(scene);
        var bench = new BenchModule();
        host.AddModule(bench);
        host.AddModule(new InputModule(replay));
        host.AddModule(new RenderModule());
        host.AddModule(new GameHostModule(waitForBundle: true));
        host.AddModule(new Services.HouseAdsModule(false));
        host.AddModule(run);
        host.Run(null);
        FrameSamples samples = bench.Samples;
        output.WriteLine(Describe(name ?? "", samples));
        output.WriteLine(run.Report());
        return run.Outcome == Play.PlayOutcome.Complete ? 0 : 1;
    }

    /// <summary>The figures as text: frames measured, update time median and 99th percentile, bytes allocated.</summary>
    public static string Describe(string level, FrameSamples samples) => string.Create(CultureInfo.InvariantCulture,
        $"bench {level}: {samples.Count} frames measured after the first second of play\n" +
        $"  update per frame: median {samples.MedianMilliseconds:0.000} ms, 99th percentile {samples.Percentile99Milliseconds:0.000} ms, max {samples.MaxMilliseconds:0.000} ms\n" +
        $"  allocated per frame: median {samples.MedianBytes} B, mean {samples.MeanBytes:0.0} B; {samples.FramesAllocating} frames allocated, {samples.TotalBytes} B in all");

    // First of the host's modules: each frame it closes the measurement of the frame before (every module's work and the
    // scene's frame), counting only frames once play has run for a second.
    private sealed class BenchModule : IHostModule
    {
        private bool m_playing;
        private int m_warmUp = WarmUpFrames;
        private long m_start;
        private long m_bytes;

        public FrameSamples Samples { get; } = new();

        public void Attach(HostContext context) => GameController.readyPlayEvent += OnReadyPlay;

        public void BeforeFrame(HostContext context)
        {
            long now = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
            if (m_playing && m_start != 0 && m_warmUp-- <= 0) Samples.Add(now - m_start, bytes - m_bytes);
            m_start = Stopwatch.GetTimestamp();
            m_bytes = GC.GetAllocatedBytesForCurrentThread();
        }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context) => GameController.readyPlayEvent -= OnReadyPlay;

        private void OnReadyPlay() => m_playing = true;
    }
}
