using System.Diagnostics;
using System.Globalization;
using Kimbo.Engine.Core;
using Kimbo.Data;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// Measures going from one level to the next, headless: the old game screen is left, the next level is built and its
/// first frame of play runs. The switch also waits on purpose (the cover closes and opens, the screen settles for
/// <see cref="GameSceneManager.GameSettleSeconds"/>), so what is reported is the work, not the waiting: the frames of the
/// switch that took over <see cref="WorkFrameMilliseconds"/>, summed, with the forced collection behind the closed cover
/// counted apart, and the longest frame.
/// </summary>
public static class LevelSwitchBench
{
    /// <summary>A frame of the switch that takes longer than this does work; the others only wait.</summary>
    public const double WorkFrameMilliseconds = 1.0;

    /// <summary>Frames each level plays before the switch away from it.</summary>
    public const int PlayFrames = 60;

    /// <summary>Switches from <paramref name="from"/> to <paramref name="to"/> and back, <paramref name="rounds"/> times each way; writes one line a switch and a summary; returns the exit code.</summary>
    public static int Run(string from, string to, int rounds, TextWriter output)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(from);
        ArgumentException.ThrowIfNullOrWhiteSpace(to);
        ArgumentNullException.ThrowIfNull(output);
        var options = new LaunchOptions { Headless = true, Level = from, DataDirectory = Directory.CreateTempSubdirectory("kimbo-switch-").FullName };
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        GameStartup.Build(scene, from);
        CodeWarmup.Begin();
        var host = new HeadlessHost(scene);
        var bench = new SwitchModule([from, to], rounds * 2);
        host.AddModule(bench);
        host.AddModule(new InputModule());
        host.AddModule(new RenderModule());
        host.AddModule(new GameHostModule(waitForBundle: true));
        host.AddModule(new Services.HouseAdsModule(false));
        host.Run(null);
        foreach (string line in bench.Lines) output.WriteLine(line);
        output.WriteLine(bench.Summary());
        return bench.Completed ? 0 : 1;
    }

    // Plays each level a second, then asks for the next one and measures every frame until the switch is over and the
    // next level's play has begun.
    private sealed class SwitchModule(string[] levels, int switches) : IHostModule
    {
        private const int SafetyFrames = 600_000;
        private readonly List<double> m_work = [];
        private readonly List<double> m_longest = [];
        private int m_current;
        private int m_framesPlayed = -1;
        private bool m_switching;
        private bool m_playStarted;
        private bool m_firstFrameRun;
        private long m_frameStart;
        private double m_switchWork;
        private double m_switchLongest;
        private TimeSpan m_pauseAtStart;
        private int m_collectionsAtStart;
        private int m_switchFrames;
        private int m_frames;

        public List<string> Lines { get; } = [];

        public bool Completed => m_work.Count == switches;

        public void Attach(HostContext context) => GameController.readyPlayEvent += OnReadyPlay;

        public void BeforeFrame(HostContext context)
        {
            long now = Stopwatch.GetTimestamp();
            if (m_switching && m_frameStart != 0) Measure(Stopwatch.GetElapsedTime(m_frameStart, now).TotalMilliseconds);
            m_frameStart = Stopwatch.GetTimestamp();
            if (++m_frames > SafetyFrames || Completed) context.RequestExit(Completed ? 0 : 1);
            bool ready = m_switching && m_playStarted && GameSceneManager.instance is { IsSwitching: false };
            if (ready && m_firstFrameRun) EndSwitch();
            else if (ready) m_firstFrameRun = true;
            else if (m_framesPlayed >= 0 && !m_switching && ++m_framesPlayed > PlayFrames) StartSwitch();
        }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context) => GameController.readyPlayEvent -= OnReadyPlay;

        public string Summary()
        {
            if (m_work.Count == 0) return "switch: no switch was measured";
            double[] work = [.. m_work.Order()];
            return string.Create(CultureInfo.InvariantCulture,
                $"switch {levels[0]} <-> {levels[1]}: {work.Length} switches, work median {work[work.Length / 2]:0.0} ms, max {work[^1]:0.0} ms; longest frame max {m_longest.Max():0.0} ms");
        }

        private void OnReadyPlay()
        {
            if (m_switching) m_playStarted = true;
            else m_framesPlayed = 0;
        }

        private void StartSwitch()
        {
            m_current = 1 - m_current;
            LevelManager.LevelOverride = levels[m_current];
            m_switching = true;
            m_switchWork = 0;
            m_switchLongest = 0;
            m_pauseAtStart = GC.GetTotalPauseDuration();
            m_collectionsAtStart = GC.CollectionCount(2);
            m_switchFrames = 0;
            MainModel.InitGameInfo();
            MainController.OpenScene(SceneType.Game);
        }

        // The frame the switch ended in and the next one have run: the level's first frame of play is in.
        private void EndSwitch()
        {
            double collection = (GC.GetTotalPauseDuration() - m_pauseAtStart).TotalMilliseconds;
            double work = m_switchWork - collection;
            m_work.Add(work);
            m_longest.Add(m_switchLongest);
            Lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"  to {levels[m_current]}: work {work:0.0} ms (leave, build, first frame), {GC.CollectionCount(2) - m_collectionsAtStart} full collections behind the cover {collection:0.0} ms, longest frame {m_switchLongest:0.0} ms, {m_switchFrames} frames"));
            m_switching = false;
            m_playStarted = false;
            m_firstFrameRun = false;
            m_framesPlayed = 0;
        }

        private void Measure(double milliseconds)
        {
            m_switchFrames++;
            if (milliseconds > WorkFrameMilliseconds) m_switchWork += milliseconds;
            m_switchLongest = Math.Max(m_switchLongest, milliseconds);
        }
    }
}
