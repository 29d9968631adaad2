using Kimbo.App;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The follow point of a level whose camera scrolls on its own (run mode): after the first tap and the
/// countdown it travels the path at <see cref="m_speed"/> units a second and halts at the last point; its
/// virtual camera takes over from the level camera for the whole level.
/// </summary>
public sealed class ObjectCameraFollower : Component
{
    /// <summary>Seconds from the first tap until the follow point sets off (the countdown's length).</summary>
    public const float StartDelay = 6f;

    /// <summary>How close to a point counts as reaching it.</summary>
    public const float ReachDistance = 0.1f;

    /// <summary>The points the follow point travels through, in level coordinates.</summary>
    public Vector3[] m_path = [];
    /// <summary>Travel speed in units per second.</summary>
    public int m_speed = 3;
    /// <summary>The transform that travels the path (what the run-mode camera follows).</summary>
    public Transform? m_objectPathFollower;

    private bool m_stop;
    private Vector3 m_targetPoint;
    private int m_index;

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
