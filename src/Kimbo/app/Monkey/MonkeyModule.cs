using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Objects;
using Kimbo.Play;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Monkey;

/// <summary>
/// Runs the random player on the real game, from the loading screen on. Before every frame it asks its
/// <see cref="MonkeyWatch"/> what went wrong in the last one and stops on the first fault; else it feeds the frame's
/// input (the player's, or from its start frame on a replay's) and keeps the last actions for the replay of a fault.
/// The game's clock and its draws of chance come from the run while it lasts.
/// </summary>
public sealed class MonkeyModule : IHostModule
{
    private const int PopupScanFrames = 15;

    private readonly MonkeySettings m_settings;
    private readonly MonkeyInput m_input;
    private readonly MonkeyClock m_clock = new();
    private readonly MonkeyPlayer m_player;
    private readonly MonkeyHistory m_history;
    private readonly MonkeyLevelReplays m_levelReplays = new();
    private readonly List<MonkeyEvent> m_due = [];
    private readonly List<MonkeyEvent> m_releases = [];
    private readonly Action<SceneType> m_onReady;
    private readonly Action<SceneType> m_onOpen;
    private readonly Action m_onReadyPlay;
    private MonkeyWatch? m_watch;
    private StreamWriter? m_actionLog;
    private Scene? m_scene;
    private MonkeyScreen m_screen = MonkeyScreen.Loading;
    private bool m_levelJustArrived;
    private int m_replayNext;

    /// <summary>A run as <paramref name="settings"/> say, feeding the game through <paramref name="source"/>.</summary>
    public MonkeyModule(MonkeySettings settings, ScriptedInputSource source)
    {
        m_settings = settings ?? throw new ArgumentNullException(nameof(settings));
        m_input = new MonkeyInput(source, m_clock);
        m_history = new MonkeyHistory(settings.ReplayActions);
        m_player = new MonkeyPlayer(Seed, LevelCount);
        m_player.ActionStarted += OnActionStarted;
        m_onReady = OnSceneReady;
        m_onOpen = OnSceneOpening;
        m_onReadyPlay = OnReadyPlay;
    }

    /// <summary>The seed of the run.</summary>
    public int Seed => m_settings.Replay?.Seed ?? m_settings.Seed;

    /// <summary>Frames played.</summary>
    public int Frame { get; private set; }

    /// <summary>What stopped the run, or null while nothing did.</summary>
    public MonkeyFault? Fault { get; private set; }

    /// <summary>The frame the fault showed in (the last one played).</summary>
    public int FaultFrame { get; private set; }

    /// <summary>What the run reached.</summary>
    public MonkeyTally Tally { get; } = new();

    /// <summary>Actions the player started (the replay's own events are not counted).</summary>
    public int Actions => m_player.Actions;

    /// <summary>The longest frame so far in seconds of real time.</summary>
    public double LongestFrameSeconds => m_watch?.LongestFrameSeconds ?? 0;

    /// <summary>The heap samples so far, in bytes, one a minute of play.</summary>
    public IReadOnlyList<long> HeapSamples => m_watch?.HeapSamples ?? [];

    /// <summary>Input events applied so far.</summary>
    public int Events { get; private set; }

    /// <summary>Stops the run with <paramref name="fault"/> (an exception that escaped the frame).</summary>
    public void Fail(MonkeyFault fault)
    {
        if (Fault is not null) return;
        Fault = fault;
        FaultFrame = Math.Max(0, Frame - 1);
    }

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        m_scene = context.Scene;
        GameClock.Use(() => m_clock.Now);
        GameRandom.Seed(Seed);
        m_watch = new MonkeyWatch();
        MainController.readySceneEvent += m_onReady;
        MainController.openSceneEvent += m_onOpen;
        GameController.readyPlayEvent += m_onReadyPlay;
        Tally.Screen("Loading");
        if (m_settings.ActionLogPath is { } path) m_actionLog = new StreamWriter(path);
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (m_watch!.Check(Frame) is { } fault) Fail(fault);
        if (Fault is not null || Frame >= m_settings.Frames)
        {
            context.RequestExit(Fault is null ? 0 : 1);
            return;
        }
        m_clock.Tick();
        FeedInput(context);
        if (Frame % PopupScanFrames == 0) Tally.ScanPopups(context.Scene);
        Frame++;
        m_watch.FrameEnded(waited: GameAssetManager.api is { IsOpening: true });
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        MainController.readySceneEvent -= m_onReady;
        MainController.openSceneEvent -= m_onOpen;
        GameController.readyPlayEvent -= m_onReadyPlay;
        m_watch?.Dispose();
        GameClock.Reset();
        GameRandom.Reset();
        m_actionLog?.Dispose();
        m_actionLog = null;
    }

    /// <summary>The replay that reproduces the run up to now: the seed, and the events of the last actions.</summary>
    public MonkeyReplay Replay()
    {
        var notes = new List<string> { $"seed {Seed}, {Frame} frames played" };
        if (Fault is { } fault) notes.Add($"stopped at frame {FaultFrame}: {fault.Kind}: {fault.Message}");
        return m_history.Replay(Seed, m_settings.Replay?.From, notes);
    }

    private void FeedInput(HostContext context)
    {
        m_due.Clear();
        if (m_settings.Replay is { } replay && Frame >= replay.From)
        {
            IReadOnlyList<MonkeyEvent> events = replay.Events;
            while (m_replayNext < events.Count && events[m_replayNext].Frame <= Frame) m_due.Add(events[m_replayNext++]);
        }
        else
        {
            m_player.Play(Frame, m_screen, context.Scene, context.Viewport, m_due);
        }
        for (int i = 0; i < m_due.Count; i++)
        {
            MonkeyEvent e = Settled(m_due[i]);
            m_input.Apply(e);
            m_history.Event(e);
            Events++;
        }
    }

    // Whole pixels and quarter steps of the stick, which a replay's text holds exactly.
    private MonkeyEvent Settled(MonkeyEvent e)
    {
        Vector2 position = e.Kind == MonkeyEventKind.Pad ? new Vector2(MathF.Round(e.Position.X * 4) / 4, MathF.Round(e.Position.Y * 4) / 4) : new Vector2(MathF.Round(e.Position.X), MathF.Round(e.Position.Y));
        return e with { Frame = Frame, Position = position, Seconds = Math.Round(e.Seconds) };
    }

    private void OnActionStarted(int frame, string what)
    {
        m_history.Action(frame, what);
        m_actionLog?.WriteLine($"{frame} {m_screen} {what}");
    }

    private void OnSceneOpening(SceneType type) => m_watch?.Opening(type, Frame);

    // The first start of play on a level that has just arrived (not a start after a revival); the next frame is the
    // frame after it, where a level's replay begins.
    private void OnReadyPlay()
    {
        if (!m_levelJustArrived) return;
        m_levelJustArrived = false;
        if (m_settings.Replay is { } replay && Frame >= replay.From) return;
        m_releases.Clear();
        m_input.Releases(m_releases);
        string level = CurrentLevel();
        m_player.OnPlayStarted(Frame, level, m_levelReplays.For(level), m_releases);
    }

    private void OnSceneReady(SceneType type)
    {
        m_screen = type == SceneType.Game ? MonkeyScreen.Game : MonkeyScreen.Home;
        Tally.Screen(type.ToString());
        string level = type == SceneType.Game ? CurrentLevel() : "";
        if (level.Length > 0) Tally.Level(level);
        m_levelJustArrived = level.Length > 0;
        m_watch?.Arrived(level.Length > 0 ? $"{type} {level}" : type.ToString());
        if (m_scene is not null) PlantedFault.Plant(m_scene);
    }

    private static string CurrentLevel()
    {
        if (ConfigLoader.instance is not { } config) return "";
        return LevelManager.LevelOverride ?? config.GetLevelName(LevelManager.CurrentLevelNumber(config.m_gameConfig));
    }

    private static int LevelCount() => ConfigLoader.instance?.m_gameConfig.levelsName.Count ?? 1;
}
