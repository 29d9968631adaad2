using System.Collections;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// The spinner: it hangs from the ceiling on its thread and walks along it toward the ball, warns of stones at its
/// markers and drops them, lowers itself to the floor, is stunned and stompable there, and climbs back.
/// </summary>
public sealed class ObjectBoss4 : ObjectBoss
{
    /// <summary>Hanging on the thread while it lowers itself.</summary>
    public const string AnimationDescend = "stand_treo_thato";
    /// <summary>Walking along the ceiling.</summary>
    public const string AnimationRun = "run";
    /// <summary>Climbing the thread back up.</summary>
    public const string AnimationClimb = "leolen";
    /// <summary>Seconds the boss stands before each walk, before each descent and before each climb.</summary>
    public const float StepDelay = 1f;
    /// <summary>Seconds into the stand before a walk when the markers show.</summary>
    public const float AlertDelay = 0.5f;
    /// <summary>The farthest a walk goes.</summary>
    public const float WalkReach = 5f;
    /// <summary>How far below the ceiling line a stone starts.</summary>
    public const float StoneDrop = 0.8f;

    /// <summary>Speed of a bullet (it drops stones instead).</summary>
    public float m_bulletSpeed = 10f;
    /// <summary>Walking speed, units a second.</summary>
    public float m_moveSpeed = 3f;
    /// <summary>How far the body lowers itself.</summary>
    public float m_maxFallLength = 4.5f;
    /// <summary>Seconds to lower itself, and to climb back.</summary>
    public float m_timeFall = 2f;
    /// <summary>The hanging body; it is what lowers itself.</summary>
    public SkeletonAnimation? m_monster;
    /// <summary>The thread, stretched from the ceiling to the body.</summary>
    public SpriteRenderer? m_line;
    /// <summary>The warning markers, where the stones will land.</summary>
    public GameObject[] m_alerts = [];
    /// <summary>The stones, one per marker.</summary>
    public ObjectBoss4Stone[] m_stones = [];
    /// <summary>X the walk ends at.</summary>
    public float m_targetX;
    /// <summary>The boss's height at creation: the ceiling line.</summary>
    public float m_basePosY;

    private readonly Action m_onWalked;
    private readonly Action m_onLowered;
    private readonly Action m_onMove;
    private readonly Action m_onClimb;
    private readonly Action m_onMonsterUpdate;

    /// <summary>Creates the spinner with its cached tween handlers.</summary>
    public ObjectBoss4()
    {
        m_onWalked = Fall;
        m_onLowered = StartStun;
        m_onMove = Move;
        m_onClimb = Climb;
        m_onMonsterUpdate = OnMonsterUpdate;
    }

    private Transform? Body => m_monster?.Transform;

    /// <summary>Health the touch of the body, or a stone, takes.</summary>
    public int GetDamage() => m_damage;

    /// <summary>The death effect, also shown where a stone breaks.</summary>
    public string GetEffectDead() => m_effectDead;

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        m_basePosY = Transform.Position.Y;
        for (int i = 0; i < m_alerts.Length; i++)
        {
            m_alerts[i].Transform.SetParent(Transform.Parent, worldPositionStays: true);
            if (i < m_stones.Length) m_stones[i].Transform.SetParent(Transform.Parent, worldPositionStays: true);
        }
        ActiveAlert(false);
        ActiveStone(false);
        OnMonsterUpdate();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Body?.KillTweens();
        foreach (GameObject alert in m_alerts) if (!alert.IsDestroyed) alert.Destroy();
        foreach (ObjectBoss4Stone stone in m_stones) if (!stone.GameObject.IsDestroyed) stone.GameObject.Destroy();
    }

    /// <summary>Shows or hides every warning marker.</summary>
    public void ActiveAlert(bool active)
    {
        for (int i = 0; i < m_alerts.Length; i++) m_alerts[i].SetActive(active);
    }

    /// <summary>Shows or hides every stone.</summary>
    public void ActiveStone(bool active)
    {
        for (int i = 0; i < m_stones.Length; i++) m_stones[i].GameObject.SetActive(active);
    }

    /// <inheritdoc />
    protected override void StartBoss()
    {
        // Back in play after a revival with the body still lowered, the boss climbs before it walks again.
        if (Body is { } body && body.LocalPosition.Y < 0f) Climb();
        else StandThen(m_onMove);
    }

    /// <summary>One walk: a short stand (the markers showing half-way), then toward the ball, at most <see cref="WalkReach"/>.</summary>
    public void Move() => StartSequence(Walk());

    /// <summary>Half a second into the stand before a walk the warning markers show.</summary>
    public void WaitingAlert() => StartSequence(ShowAlerts());

    /// <summary>The walk is over: the stones drop at the markers and the boss lowers itself to the floor.</summary>
    public void Fall()
    {
        ActiveAlert(false);
        StoneFall();
        StartSequence(Lower());
    }

    /// <summary>Drops one stone from the ceiling above each marker.</summary>
    public void StoneFall()
    {
        for (int i = 0; i < m_stones.Length && i < m_alerts.Length; i++)
        {
            ObjectBoss4Stone stone = m_stones[i];
            stone.Transform.Position = new Vector2(m_alerts[i].Transform.Position.X, m_basePosY - StoneDrop);
            stone.GameObject.SetActive(true);
            stone.Init();
        }
    }

    /// <summary>The boss is stunned on the floor for <see cref="ObjectBoss.m_timeStun"/>: the stomp zone is armed.</summary>
    public void StartStun() => StunThen(m_onClimb);

    /// <summary>The boss climbs its thread back to the ceiling, after a short stand.</summary>
    public void Climb() => StartSequence(ClimbBack());

    /// <summary>The thread reaches from the ceiling line down to the body.</summary>
    public void OnMonsterUpdate()
    {
        if (Body is null || m_line is null) return;
        m_line.Size = new Vector2(m_line.Size.X, MathF.Abs(Body.Position.Y - m_basePosY) + 1f);
    }

    /// <summary>Play stops: a walk, descent or climb stops where it is, and the boss stands.</summary>
    public override void OnFinish()
    {
        Transform.KillTweens();
        Body?.KillTweens();
        base.OnFinish();
    }

    /// <inheritdoc />
    protected override void ResumeAfterHit() => Climb();

    private IEnumerator Walk()
    {
        m_effectStun?.SetActive(false);
        Play(AnimationStand, true);
        WaitingAlert();
        yield return new WaitForSeconds(StepDelay);
        Play(AnimationRun, true);
        float dx = LeapToward(WalkReach);
        m_targetX = Transform.Position.X + dx;
        Transform.MoveXTo(m_targetX, MathF.Abs(dx) / m_moveSpeed).SetEase(Ease.Linear).OnComplete(m_onWalked);
    }

    private IEnumerator ShowAlerts()
    {
        yield return new WaitForSeconds(AlertDelay);
        ActiveAlert(true);
    }

    private IEnumerator Lower()
    {
        Play(AnimationStand, true);
        yield return new WaitForSeconds(StepDelay);
        Play(AnimationDescend, true);
        Body?.LocalMoveYTo(-m_maxFallLength, m_timeFall).OnUpdate(m_onMonsterUpdate).OnComplete(m_onLowered);
    }

    private IEnumerator ClimbBack()
    {
        m_effectStun?.SetActive(false);
        Play(AnimationStand, true);
        yield return new WaitForSeconds(StepDelay);
        Play(AnimationClimb, true);
        Body?.LocalMoveYTo(0f, m_timeFall).OnUpdate(m_onMonsterUpdate).OnComplete(m_onMove);
    }
}
