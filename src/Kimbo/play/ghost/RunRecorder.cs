using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;

namespace Kimbo.Play.Ghost;

/// <summary>
/// Keeps the current run of the level: from the frame after play first starts, what the player holds each frame (a
/// replay) and the ball's pose every 1/60 s of game time, until the level is left (the poses until the ball reaches the goal). Play starting again after a
/// revival goes on with the same run. A completed level's run is timed against the best (<see cref="BestTimes"/>). When
/// the ghost setting is on, the level's best run plays beside the ball from the same frame.
/// </summary>
public sealed class RunRecorder : Component
{
    // Two minutes of poses before the list has to grow.
    private const int ExpectedPoses = 120 * Clock.TargetFrameRate;

    private readonly List<BallPose> m_poses = new(ExpectedPoses);
    private ReplayFile m_replay = new();
    private InputController? m_input;
    private string? m_level;
    private double m_startTime;
    private int m_firstFrame = int.MaxValue;
    private int m_finishFrames;
    private bool m_finished;
    private bool m_left;
    private bool m_assisted;

    /// <summary>The level of the run, once play started.</summary>
    public string? Level => m_level;

    /// <summary>The presses recorded so far.</summary>
    public ReplayFile Replay => m_replay;

    /// <summary>The poses recorded so far, one each 1/60 s of game time.</summary>
    public IReadOnlyList<BallPose> Poses => m_poses;

    /// <summary>The ghost playing the best run, if one does.</summary>
    public GhostBall? Ghost { get; private set; }

    /// <summary>The run's time in 1/60 s once the ball reached the goal, else 0.</summary>
    public int FinishFrames => m_finishFrames;

    /// <inheritdoc />
    protected override void Awake()
    {
        GameController.readyPlayEvent += OnReadyPlay;
        GameController.finishEvent += OnFinish;
        GameController.quitEvent += OnQuit;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.readyPlayEvent -= OnReadyPlay;
        GameController.finishEvent -= OnFinish;
        GameController.quitEvent -= OnQuit;
    }

    /// <summary>Records what is held this frame.</summary>
    protected override void Update()
    {
        // The presses go on through the finish, so that the replay carries the ball all the way into the goal.
        if (m_left || Time.FrameCount < m_firstFrame || m_replay.FrameCount == ReplayFile.MAX_FRAMES) return;
        // A run slowed by assist mode at any moment is timed but not kept as a best.
        m_assisted |= GameSpeed.Normal != 1f;
        if (m_input is null || m_input.IsDestroyed) m_input = FindInput();
        m_replay.Add(m_input?.ReadControls() ?? PlayerControls.None);
    }

    /// <summary>Records the ball's pose for each 1/60 s of game time this frame reached.</summary>
    protected override void LateUpdate()
    {
        if (m_level is null || m_finished) return;
        int frame = GameFrame();
        if (frame < m_poses.Count) return;
        if (PlayerLocator.Find(Scene) is not { } ball) return;
        Transform pose = ball.Transform.ChildCount > 0 ? ball.Transform.GetChild(0) : ball.Transform;
        var now = new BallPose(pose.Position, pose.Rotation);
        while (m_poses.Count <= frame) m_poses.Add(now);
    }

    /// <summary>The run as a best-run record (the time is the goal's, or the poses so far).</summary>
    public BestRun ToBestRun() => new() { Replay = m_replay, Frames = m_finishFrames > 0 ? m_finishFrames : m_poses.Count, Poses = m_poses };

    // 1/60 s of game time since play first started: frames while the game is paused or slowed count as they pass.
    private int GameFrame() => (int)Math.Round((Time.TimeAsDouble - m_startTime) * Clock.TargetFrameRate);

    private void OnReadyPlay()
    {
        if (m_level is not null) return;
        // The panel after this level shows this run's time or none, never an earlier level's.
        BestTimes.LastRun = null;
        m_level = CurrentLevel();
        m_startTime = Time.TimeAsDouble;
        m_firstFrame = Time.FrameCount + 1;
        m_replay = new ReplayFile { Level = m_level };
        if (PlaySettings.Ghost && m_level is not null && BestTimes.LoadRun(m_level) is { } best) Ghost = GhostBall.Create(Scene, best, m_startTime);
    }

    private void OnFinish(Microsoft.Xna.Framework.Vector2 point)
    {
        if (m_level is null || m_finished) return;
        m_finishFrames = Math.Max(1, GameFrame());
        m_finished = true;
    }

    private void OnQuit(QuitGameReason reason)
    {
        m_left = true;
        if (m_level is null || !m_finished || MainModel.levelResult is not { isComplete: true }) return;
        BestTimes.Finish(m_level, ToBestRun(), m_assisted);
    }

    private static string? CurrentLevel()
    {
        if (LevelManager.LevelOverride is { } chosen) return chosen;
        if (ConfigLoader.instance is not { } loader) return null;
        return loader.GetLevelName(LevelManager.CurrentLevelNumber(loader.m_gameConfig));
    }

    private InputController? FindInput()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<InputController>() is { } input) return input;
        }
        return null;
    }
}
