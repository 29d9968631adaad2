using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// Replays, recordings and traces on the real game: from the frame after play first starts it feeds the replay and
/// records the presses; it traces the ball after every physics step; and it follows how the attempt goes. A headless
/// run ends when the level is left (finished or lost) or when the replay has run out (a ball already rolling into the
/// goal gets <see cref="FINISH_GRACE_FRAMES"/> more frames), and reports with one JSON line.
/// </summary>
public sealed class ReplayRunModule : IHostModule
{
    /// <summary>Frames a ball already rolling into the goal is given after the replay has run out.</summary>
    public const int FINISH_GRACE_FRAMES = 600;

    /// <summary>Frames of play a headless run without a replay or a frame count lasts (ten seconds).</summary>
    public const int PLAY_FRAMES = 600;

    private readonly string? m_level;
    private readonly ReplayInputSource? m_replay;
    private readonly string? m_recordPath;
    private readonly string? m_tracePath;
    private InputRecorder? m_recorder;
    private BallTrace? m_trace;
    private Scene? m_scene;
    private bool m_playing;
    private int m_playFrames;
    private bool m_died;
    private bool m_finishing;
    private int m_graceFrames = FINISH_GRACE_FRAMES;
    private readonly int? m_playFrameLimit;

    /// <summary>
    /// A run of <paramref name="level"/> (null: the player's current level) fed by <paramref name="replay"/> (null: the
    /// devices), recording to and tracing into the given files (null: not); a headless run ends after
    /// <paramref name="playFrameLimit"/> frames of play when given.
    /// </summary>
    public ReplayRunModule(string? level, ReplayInputSource? replay, string? recordPath, string? tracePath, int? playFrameLimit = null)
    {
        m_level = level;
        m_playFrameLimit = playFrameLimit;
        m_replay = replay;
        m_recordPath = recordPath;
        m_tracePath = tracePath;
    }

    /// <summary>True when a replay feeds the run.</summary>
    public bool HasReplay => m_replay is not null;

    /// <summary>
    /// Reads the replay of <paramref name="options"/> (if any) and settles the level: <c>--level</c>, else the replay's;
    /// false (with the reason logged) when the replay cannot be read.
    /// </summary>
    public static bool TryPrepare(LaunchOptions options, out ReplayInputSource? source, out string? level)
    {
        ArgumentNullException.ThrowIfNull(options);
        source = null;
        level = options.Level;
        if (options.ReplayPath is not { } path) return true;
        try
        {
            ReplayFile replay = ReplayFile.Load(path);
            source = new ReplayInputSource(replay);
            level ??= replay.Level;
            return true;
        }
        catch (FormatException exception)
        {
            Log.Error(exception.Message);
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"replay {path}: {exception.Message}");
            return false;
        }
    }

    /// <summary>How the attempt stands.</summary>
    public PlayOutcome Outcome { get; private set; }

    /// <summary>True once the level has been left, or the revive offer ended the attempt.</summary>
    public bool IsOver { get; private set; }

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        m_scene = context.Scene;
        GameController.readyPlayEvent += OnReadyPlay;
        GameController.quitEvent += OnQuit;
        GameController.ballHurtEvent += OnHurt;
        GameController.finishEvent += OnFinish;
        MainController.openPopupEvent += OnOpenPopup;
        if (m_recordPath is not null)
        {
            var holder = new GameObject(nameof(InputRecorder));
            m_recorder = holder.AddComponent<InputRecorder>();
            m_recorder.Replay.Level = m_level;
            context.Scene.Add(holder);
        }
        if (m_tracePath is not null)
        {
            // After the physics world, so each row shows the state the step left.
            PhysicsWorld2D.For(context.Scene);
            m_trace = context.Scene.AddSystem(new BallTrace(m_tracePath));
        }
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (m_playing && !IsOver) m_playFrames++;
        if (!context.IsHeadless) return;
        if (IsOver) context.RequestExit(m_playing ? 0 : 2);
        else if (m_playFrames >= m_playFrameLimit) context.RequestExit();
        else if (m_replay is { IsFinished: true } && (!m_finishing || --m_graceFrames <= 0)) context.RequestExit();
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        GameController.readyPlayEvent -= OnReadyPlay;
        GameController.quitEvent -= OnQuit;
        GameController.ballHurtEvent -= OnHurt;
        GameController.finishEvent -= OnFinish;
        MainController.openPopupEvent -= OnOpenPopup;
        if (m_recorder is not null && m_recordPath is not null)
        {
            m_recorder.Replay.Level ??= LevelName;
            m_recorder.Replay.Save(m_recordPath);
            Log.Info($"recorded {m_recorder.Replay.FrameCount} frames to {m_recordPath}");
        }
        m_trace?.Dispose();
    }

    /// <summary>The report line: level, outcome, frames played since play started, the ball's place and health.</summary>
    public string Report()
    {
        int frames = m_playFrames;
        PlayOutcome outcome = Outcome;
        if (outcome == PlayOutcome.Running && MainModel.gameInfo is { health: <= 0 }) outcome = PlayOutcome.Dead;
        Vector2 ball = m_scene is null ? Vector2.Zero : PlayerLocator.Find(m_scene)?.Transform.Position ?? Vector2.Zero;
        return PlayReport.Json(LevelName, outcome, frames, ball, MainModel.gameInfo?.health ?? 0);
    }

    // The level asked for, else the one the player is at.
    private string LevelName
    {
        get
        {
            if (m_level is not null) return m_level;
            ConfigLoader? config = ConfigLoader.instance;
            return config is null ? "" : config.GetLevelName(LevelManager.CurrentLevelNumber(config.m_gameConfig));
        }
    }

    // Play starting again after a revival or a restart does not move the replay's start.
    private void OnReadyPlay()
    {
        if (m_playing) return;
        m_playing = true;
        m_replay?.Start();
        m_recorder?.Begin();
    }

    private void OnQuit(QuitGameReason reason)
    {
        if (IsOver) return;
        if (!m_playing) Log.Error($"level \"{LevelName}\" was left before play started (is there such a level?)");
        Outcome = MainModel.levelResult is { isComplete: true } ? PlayOutcome.Complete : m_died ? PlayOutcome.Dead : PlayOutcome.Running;
        IsOver = true;
    }

    private void OnHurt(bool isDead) => m_died |= isDead;

    private void OnFinish(Vector2 point) => m_finishing = true;

    private void OnOpenPopup(PopupType type, bool playAnimation, object? data)
    {
        if (type != PopupType.Revive || IsOver) return;
        Outcome = PlayOutcome.Dead;
        IsOver = true;
    }
}
