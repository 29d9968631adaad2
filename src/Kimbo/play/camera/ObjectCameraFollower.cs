using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The follow point of a level whose camera scrolls on its own (run mode): after the first tap and the
/// countdown it travels the path at <see cref="m_speed"/> units a second and halts at the last point; its
/// virtual camera takes over from the level camera for the whole level. A ball left behind the scrolling view is
/// lost; a revival winds the follow point back to the save point and it sets off again once the ball is there.
/// </summary>
public sealed class ObjectCameraFollower : Component
{
    /// <summary>Seconds from the first tap until the follow point sets off (the countdown's length).</summary>
    public const float StartDelay = 6f;

    /// <summary>How close to a point counts as reaching it.</summary>
    public const float ReachDistance = 0.1f;

    /// <summary>How far behind the follow point a scrolling ball is lost: just past the view's left edge.</summary>
    public const float LeftBehindDistance = 13.5f;

    /// <summary>The points the follow point travels through, in level coordinates.</summary>
    public Vector3[] m_path = [];
    /// <summary>Travel speed in units per second.</summary>
    public int m_speed = 3;
    /// <summary>The transform that travels the path (what the run-mode camera follows).</summary>
    public Transform? m_objectPathFollower;

    private bool m_stop;
    private bool m_started;
    private Vector3 m_targetPoint;
    private int m_index;
    private CharacterController2D? m_ball;

    /// <summary>True while the follow point stands still.</summary>
    public bool IsStopped => m_stop;

    /// <summary>The index of the point being travelled to.</summary>
    public int Index => m_index;

    /// <inheritdoc />
    protected override void Awake()
    {
        GameController.playeModeRunEvent += OnUpdateModeRun;
        GameController.finishModeRunEvent += OnFinishModeRun;
        GameController.quitEvent += OnQuit;
        GameController.beginReviveEvent += OnBeginRevive;
        GameController.reviveEvent += OnRevive;
        InputController.tapStartAction += OnTapStart;
        m_stop = true;
        m_index = 0;
        if (m_path.Length > 0) m_targetPoint = m_path[0];
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.playeModeRunEvent -= OnUpdateModeRun;
        GameController.finishModeRunEvent -= OnFinishModeRun;
        GameController.quitEvent -= OnQuit;
        GameController.beginReviveEvent -= OnBeginRevive;
        GameController.reviveEvent -= OnRevive;
        InputController.tapStartAction -= OnTapStart;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_objectPathFollower is not null && m_path.Length > 0) m_objectPathFollower.Position = new Vector2(m_path[0].X, m_path[0].Y);
        GameController.InitModeRun();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_stop || m_objectPathFollower is null || m_path.Length == 0) return;
        Vector2 position = m_objectPathFollower.Position;
        var target = new Vector2(m_targetPoint.X, m_targetPoint.Y);
        m_objectPathFollower.Position = MoveTowards(position, target, m_speed * Time.DeltaTime);
        if (Vector2.Distance(m_objectPathFollower.Position, target) >= ReachDistance) return;
        m_index++;
        if (m_index >= m_path.Length) m_stop = true;
        m_index %= m_path.Length;
        m_targetPoint = m_path[m_index];
    }

    /// <summary>Each physics step while scrolling: a ball in play left behind the view loses all its health.</summary>
    protected override void FixedUpdate()
    {
        if (m_stop || m_objectPathFollower is null || MainModel.gameInfo is not { health: >= 1 } info) return;
        m_ball ??= PlayerLocator.Find(Scene);
        if (m_ball is null || m_ball.m_stop) return;
        if (m_ball.Transform.Position.X < m_objectPathFollower.Position.X - LeftBehindDistance) GameController.UpdateHealth(-info.health);
    }

    /// <summary>Sets the path and the speed.</summary>
    public void Init(Vector3[] path, int speed)
    {
        ArgumentNullException.ThrowIfNull(path);
        m_path = path;
        m_speed = speed;
    }

    /// <summary>The path.</summary>
    public Vector3[] GetPath() => m_path;

    /// <summary>Replaces the point at <paramref name="index"/>.</summary>
    public void UpdatePath(Vector3 value, int index)
    {
        if (index < 0 || index >= m_path.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"the path has {m_path.Length} points");
        m_path[index] = value;
    }

    /// <summary>The game screen starts or stops the scrolling.</summary>
    public void OnUpdateModeRun(bool stop) => m_stop = stop;

    /// <summary>The run ended: stand still.</summary>
    public void OnFinishModeRun() => m_stop = true;

    /// <summary>The ball is about to revive at <paramref name="savePoint"/>: wind back to it and wait for the ball.</summary>
    public void OnBeginRevive(Vector3 savePoint)
    {
        m_stop = true;
        if (m_objectPathFollower is null || m_path.Length == 0) return;
        int next = 0;
        while (next < m_path.Length - 1 && m_path[next].X < savePoint.X) next++;
        Vector3 to = m_path[next], from = next > 0 ? m_path[next - 1] : to;
        float along = to.X > from.X ? Math.Clamp((savePoint.X - from.X) / (to.X - from.X), 0f, 1f) : 1f;
        Vector3 point = Vector3.Lerp(from, to, along);
        m_objectPathFollower.Position = new Vector2(point.X, point.Y);
        m_index = next;
        m_targetPoint = to;
    }

    /// <summary>The ball is back at the save point: scrolling goes on if it had started.</summary>
    public void OnRevive(Vector2? savePoint) => m_stop = !m_started;

    /// <summary>The level is left: stand still.</summary>
    public void OnQuit(QuitGameReason reason) => m_stop = true;

    /// <summary>The first tap: the countdown starts, and the follow point sets off when it ends.</summary>
    public void OnTapStart()
    {
        GameController.UpdateModeRun();
        StartSequence(SetOffAfterCountdown());
    }

    private System.Collections.IEnumerator SetOffAfterCountdown()
    {
        yield return new WaitForSeconds(StartDelay);
        m_started = true;
        m_stop = false;
        m_index = 0;
        if (m_path.Length > 0) m_targetPoint = m_path[0];
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        Vector2 offset = to - from;
        float distance = offset.Length();
        return distance <= maxStep || distance == 0f ? to : from + offset / distance * maxStep;
    }
}
