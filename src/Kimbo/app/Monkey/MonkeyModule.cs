using System.Diagnostics;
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
/// Runs the random player on the real game, from the loading screen on. Before every frame it looks for what went
/// wrong in the last one (an error in the log, a frame over a second, a hub keeping handlers across a screen switch,
/// a heap that keeps growing, a screen switch that never arrives), then feeds the frame's input: the player's, or a replay's from its start frame on.
/// It keeps the last actions (<see cref="MonkeySettings.ReplayActions"/>) and their events for the replay of a fault.
/// </summary>
public sealed class MonkeyModule : IHostModule
{
    /// <summary>A frame longer than this (in seconds of real time) is a fault.</summary>
    public const double LongFrameSeconds = 1.0;

    /// <summary>Seconds of play within which a screen asked for must have arrived.</summary>
    public const int StuckSwitchSeconds = 30;

    private const int PopupScanFrames = 15;

    private readonly MonkeySettings m_settings;
    private readonly MonkeyInput m_input;
    private readonly MonkeyClock m_clock = new();
    private readonly MonkeyPlayer m_player;
    private readonly MonkeyLogWatch m_log = new();
    private readonly MonkeyHubCheck m_hubs = new();
    private readonly MonkeyMemoryWatch m_memory = new();
    private readonly List<MonkeyEvent> m_due = [];
    private readonly List<MonkeyEvent> m_events = [];
    private readonly List<(int Frame, string What)> m_actions = [];
    private readonly Action<SceneType> m_onReady;
    private readonly Action<SceneType> m_onOpen;
    private readonly Action m_onReadyPlay;
    private readonly MonkeyLevelReplays m_levelReplays = new();
    private readonly List<MonkeyEvent> m_releases = [];
    private bool m_levelJustArrived;
    private StreamWriter? m_actionLog;
    private Scene? m_scene;
    private MonkeyScreen m_screen = MonkeyScreen.Loading;
    private string? m_arrivedOn;
    private (SceneType Type, int Frame)? m_opening;
    private int m_replayNext;
    private long m_lastFrameEnd;
    private bool m_lastFrameWaited;

    /// <summary>A run as <paramref name="settings"/> say, feeding the game through <paramref name="source"/>.</summary>
    public MonkeyModule(MonkeySettings settings, ScriptedInputSource source)
    {
        m_settings = settings ?? throw new ArgumentNullException(nameof(settings));
        m_input = new MonkeyInput(source, m_clock);
        m_player = new MonkeyPlayer(settings.Replay?.Seed ?? settings.Seed, LevelCount);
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
        Log.AddSink(m_log);
        MainController.readySceneEvent += m_onReady;
        MainController.openSceneEvent += m_onOpen;
        GameController.readyPlayEvent += m_onReadyPlay;
        Tally.Screen("Loading");
        if (m_settings.ActionLogPath is { } path) m_actionLog = new StreamWriter(path);
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        CheckLastFrame();
        if (Fault is not null || Frame >= m_settings.Frames)
        {
            context.RequestExit(Fault is null ? 0 : 1);
            return;
        }
        m_clock.Tick();
        FeedInput(context);
        if (Frame % PopupScanFrames == 0) Tally.ScanPopups(context.Scene);
        Frame++;
        m_lastFrameWaited = GameAssetManager.api is { IsOpening: true };
        m_lastFrameEnd = Stopwatch.GetTimestamp();
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        MainController.readySceneEvent -= m_onReady;
        MainController.openSceneEvent -= m_onOpen;
        GameController.readyPlayEvent -= m_onReadyPlay;
        Log.RemoveSink(m_log);
        GameClock.Reset();
        GameRandom.Reset();
        m_actionLog?.Dispose();
        m_actionLog = null;
    }

    /// <summary>The replay that reproduces the run up to now: the seed, and the events of the last actions.</summary>
    public MonkeyReplay Replay()
    {
        int from = m_settings.Replay?.From ?? (m_actions.Count >= m_settings.ReplayActions ? m_actions[^m_settings.ReplayActions].Frame : 0);
        var events = new List<MonkeyEvent>();
        for (int i = 0; i < m_events.Count; i++)
        {
            if (m_events[i].Frame >= from) events.Add(m_events[i]);
        }
        var notes = new List<string> { $"seed {Seed}, {Frame} frames played" };
        if (Fault is { } fault) notes.Add($"stopped at frame {FaultFrame}: {fault.Kind}: {fault.Message}");
        var actions = new List<(int Frame, string What)>();
        for (int i = 0; i < m_actions.Count; i++)
        {
            if (m_actions[i].Frame >= from) actions.Add(m_actions[i]);
        }
        return new MonkeyReplay { Seed = Seed, From = from, Events = events, Notes = notes, Actions = actions };
    }

    private void CheckLastFrame()
    {
        if (Frame == 0 || Fault is not null) return;
        if (m_log.FirstError is { } error) Fail(error);
        else if (!m_lastFrameWaited && Stopwatch.GetElapsedTime(m_lastFrameEnd).TotalSeconds is > LongFrameSeconds and var seconds) Fail(new MonkeyFault("slow-frame", $"the frame took {seconds:0.00} s"));
        else if (m_arrivedOn is { } screen && m_hubs.Check(screen) is { } leak) Fail(leak);
        else if (m_memory.Check(Frame) is { } growth) Fail(growth);
        else if (m_opening is { } opening && Frame - opening.Frame > StuckSwitchSeconds * 60) Fail(new MonkeyFault("stuck", $"the {opening.Type} screen asked for at frame {opening.Frame} has not arrived {StuckSwitchSeconds} s later"));
        m_arrivedOn = null;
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
            m_events.Add(e);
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
        m_actions.Add((frame, what));
        m_actionLog?.WriteLine($"{frame} {m_screen} {what}");
        // Drop what a replay no longer needs, a batch at a time.
        if (m_actions.Count < 2 * m_settings.ReplayActions) return;
        m_actions.RemoveRange(0, m_actions.Count - m_settings.ReplayActions);
        int from = m_actions[0].Frame;
        int keep = m_events.FindIndex(e => e.Frame >= from);
        m_events.RemoveRange(0, keep < 0 ? m_events.Count : keep);
    }

    private void OnSceneOpening(SceneType type) => m_opening ??= (type, Frame);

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
        m_opening = null;
        m_screen = type == SceneType.Game ? MonkeyScreen.Game : MonkeyScreen.Home;
        Tally.Screen(type.ToString());
        string level = type == SceneType.Game ? CurrentLevel() : "";
        if (level.Length > 0) Tally.Level(level);
        m_levelJustArrived = level.Length > 0;
        // Counted in the next frame, once the screen that was left is gone for good.
        m_arrivedOn = level.Length > 0 ? $"{type} {level}" : type.ToString();
        if (m_scene is not null) PlantedFault.Plant(m_scene);
    }

    private static string CurrentLevel()
    {
        if (ConfigLoader.instance is not { } config) return "";
        return LevelManager.LevelOverride ?? config.GetLevelName(LevelManager.CurrentLevelNumber(config.m_gameConfig));
    }

    private static int LevelCount() => ConfigLoader.instance?.m_gameConfig.levelsName.Count ?? 1;
}
