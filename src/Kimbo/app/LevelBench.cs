using System.Diagnostics;
using System.Globalization;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;

namespace Kimbo.App;

/// <summary>
/// <c>kimbo bench --level NAME --replay FILE</c>: plays a replay headless on the real game screen and measures each
/// frame once play is warm: the time a frame's update takes (median and 99th percentile), the bytes it allocates and
/// the garbage collections over the measured frames. The first second of play runs at the game's own pace of 60 frames
/// a second, as in a window, and is reported on its own (what a player meets while the code is still being compiled);
/// warm-up then goes on at that pace until the runtime has compiled no method for a quarter of a second, so the
/// measured frames run the optimised code rather than the first quick compilation of it.
/// </summary>
public static class LevelBench
{
    /// <summary>Frames after play starts that are not measured (the level settles, first-use caches fill): one second.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>Frames warm-up may last at most, waiting for the compiler to fall quiet.</summary>
    public const int MaxWarmUpFrames = 600;

    /// <summary>Seconds without a newly compiled method after which the code counts as optimised.</summary>
    public const double JitQuietSeconds = 0.25;

    private const double FrameSeconds = 1.0 / 60.0;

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
        // As the window does: the code is compiled while the loading bar runs.
        CodeWarmup.Begin();
        var host = new HeadlessHost(scene);
        var bench = new BenchModule();
        host.AddModule(bench);
        host.AddModule(new InputModule(replay));
        host.AddModule(new RenderModule());
        host.AddModule(new GameHostModule(waitForBundle: true));
        host.AddModule(new Services.HouseAdsModule(false));
        host.AddModule(run);
        host.Run(null);
        output.WriteLine(Describe(name ?? "", bench.FirstSecond, bench.Samples, bench.WarmedFrames, bench.Collections));
        output.WriteLine(run.Report());
        return run.Outcome == Play.PlayOutcome.Complete ? 0 : 1;
    }

    /// <summary>The figures as text: the first second of play, then the measured frames with their time, bytes and collections.</summary>
    public static string Describe(string level, FrameSamples firstSecond, FrameSamples samples, int warmedFrames, GcCounts collections) =>
        string.Create(CultureInfo.InvariantCulture,
        $"bench {level}: {samples.Count} frames measured after {warmedFrames} frames of warm-up (tiered compilation {(TieredCompilationOn ? "on" : "off")})\n" +
        $"  first second of play: median {firstSecond.MedianMilliseconds:0.000} ms, 99th percentile {firstSecond.Percentile99Milliseconds:0.000} ms, max {firstSecond.MaxMilliseconds:0.000} ms, {firstSecond.TotalBytes} B allocated\n" +
        $"  update per frame: median {samples.MedianMilliseconds:0.000} ms, 99th percentile {samples.Percentile99Milliseconds:0.000} ms, max {samples.MaxMilliseconds:0.000} ms\n" +
        $"  allocated per frame: median {samples.MedianBytes} B, mean {samples.MeanBytes:0.0} B; {samples.FramesAllocating} frames allocated, {samples.TotalBytes} B in all\n" +
        $"  collections while measured: gen0 {collections.Gen0}, gen1 {collections.Gen1}, gen2 {collections.Gen2}");

    // Tiered compilation is on unless the project's settings or the environment turned it off.
    private static bool TieredCompilationOn =>
        (!AppContext.TryGetSwitch("System.Runtime.TieredCompilation", out bool on) || on)
        && Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") != "0"
        && Environment.GetEnvironmentVariable("COMPlus_TieredCompilation") != "0";

    /// <summary>Garbage collections of each generation.</summary>
    public readonly record struct GcCounts(int Gen0, int Gen1, int Gen2)
    {
        /// <summary>The collections so far in this process.</summary>
        public static GcCounts Now => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

        /// <summary>The collections between <paramref name="before"/> and <paramref name="after"/>.</summary>
        public static GcCounts operator -(GcCounts after, GcCounts before) =>
            new(after.Gen0 - before.Gen0, after.Gen1 - before.Gen1, after.Gen2 - before.Gen2);
    }

    // First of the host's modules: each frame it closes the measurement of the frame before (every module's work and the
    // scene's frame). During warm-up it paces frames to 60 a second (the wait is not part of a frame's time) and watches
    // the compiler; once warm it measures every frame.
    private sealed class BenchModule : IHostModule
    {
        private bool m_playing;
        private bool m_warm;
        private long m_start;
        private long m_bytes;
        private long m_compiledMethods;
        private long m_lastCompileTime;
        private GcCounts m_collectionsAtStart;

        public FrameSamples FirstSecond { get; } = new();

        public FrameSamples Samples { get; } = new();

        public int WarmedFrames { get; private set; }

        public GcCounts Collections => m_warm ? GcCounts.Now - m_collectionsAtStart : default;

        public void Attach(HostContext context) => GameController.readyPlayEvent += OnReadyPlay;

        public void BeforeFrame(HostContext context)
        {
            long now = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
            if (m_playing && m_start != 0)
            {
                if (m_warm) Samples.Add(now - m_start, bytes - m_bytes);
                else WarmUp(now - m_start, bytes - m_bytes);
            }
            m_start = Stopwatch.GetTimestamp();
            m_bytes = GC.GetAllocatedBytesForCurrentThread();
        }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context) => GameController.readyPlayEvent -= OnReadyPlay;

        private void OnReadyPlay()
        {
            m_playing = true;
            m_lastCompileTime = Stopwatch.GetTimestamp();
        }

        private void WarmUp(long ticks, long bytes)
        {
            WarmedFrames++;
            if (WarmedFrames <= WarmUpFrames) FirstSecond.Add(ticks, bytes);
            WaitForNextFrame(ticks);
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            long now = Stopwatch.GetTimestamp();
            if (compiled != m_compiledMethods)
            {
                m_compiledMethods = compiled;
                m_lastCompileTime = now;
            }
            bool quiet = Stopwatch.GetElapsedTime(m_lastCompileTime, now).TotalSeconds >= JitQuietSeconds;
            if (WarmedFrames < WarmUpFrames || (!quiet && WarmedFrames < MaxWarmUpFrames)) return;
            m_warm = true;
            m_collectionsAtStart = GcCounts.Now;
        }

        private static void WaitForNextFrame(long frameTicks)
        {
            double rest = FrameSeconds - (double)frameTicks / Stopwatch.Frequency;
            if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
    }
}
