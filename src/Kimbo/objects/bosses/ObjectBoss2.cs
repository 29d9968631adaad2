using System.Collections;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// The stomper: one high leap at the ball with its landing spot marked half-way, a bullet along the ground on landing,
/// then stunned and stompable, then leaping again.
/// </summary>
public sealed class ObjectBoss2 : ObjectBoss
{
    /// <summary>The leap animation.</summary>
    public const string AnimationJump = "jump1";
    /// <summary>The shot after landing.</summary>
    public const string AnimationAttack = "attack2";
    /// <summary>The moment in <see cref="AnimationAttack"/> the bullet leaves.</summary>
    public const string EventAttackReady = "attackready";
    /// <summary>Seconds the boss stands before each leap.</summary>
    public const float JumpDelay = 1f;
    /// <summary>How high a leap goes.</summary>
    public const float JumpHeight = 20f;
    /// <summary>The farthest a leap goes sideways.</summary>
    public const float JumpReach = 5f;
    /// <summary>How far above the floor the landing marker hangs.</summary>
    public const float AlertHeight = 3f;

    /// <summary>Speed of its bullet.</summary>
    public float m_bulletSpeed = 10f;
    /// <summary>Seconds a leap lasts.</summary>
    public float m_timeJump = 4f;
    /// <summary>Template of its bullet.</summary>
    public string m_bullet = nameof(ObjectMonsterFireBullet);
    /// <summary>Where the bullet leaves; a child of the boss, so it turns with it.</summary>
    public Transform? m_shootPoint;
    /// <summary>The landing marker.</summary>
    public GameObject? m_alert;
    /// <summary>X of the landing spot.</summary>
    public float m_targetX;
    /// <summary>The boss's height at creation: its floor.</summary>
    public float m_basePosY;
    /// <summary>True while leaping.</summary>
    public bool m_jumping;

    private readonly Action m_onJumpComplete;
    private BulletPool? m_bullets;

    /// <summary>Creates the stomper with its cached landing handler.</summary>
    public ObjectBoss2() => m_onJumpComplete = OnJumpComplete;

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        m_basePosY = Transform.Position.Y;
        m_bullets = new BulletPool(m_bullet);
        if (m_alert is not null)
        {
            m_alert.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            m_alert.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_alert is { IsDestroyed: false }) m_alert.Destroy();
    }

    /// <summary>While leaping the boss turns to face the ball.</summary>
    protected override void Update()
    {
        if (m_ball is null || m_dead || !m_jumping) return;
        Transform.LocalScale = new Vector2(m_ball.Transform.Position.X > Transform.Position.X ? -1f : 1f, 1f);
    }

    /// <inheritdoc />
    protected override void StartBoss()
    {
        Play(AnimationStand, true);
        StartSequence(StartAfterDelay());
    }

    /// <summary>One leap: a short stand, then a high jump toward the ball, no farther than <see cref="JumpReach"/>.</summary>
    public void Jump() => StartSequence(Leap());

    /// <summary>The leap landed: the marker goes, the camera shakes and the boss shoots.</summary>
    public void OnJumpComplete()
    {
        m_jumping = false;
        m_alert?.SetActive(false);
        Shake();
        if (!m_dead) Play(AnimationAttack, false);
    }

    /// <summary>Fires one bullet along the ground toward where the boss faces.</summary>
    public void Fire()
    {
        if (m_bullets is null || m_shootPoint is null) return;
        m_bullets.Fire(Scene, Transform.Parent, m_shootPoint, m_damage, m_bulletSpeed, 0);
    }

    /// <summary>The boss is stunned for <see cref="ObjectBoss.m_timeStun"/>: the stomp zone is armed.</summary>
    public void StartStun()
    {
        m_effectStun?.SetActive(true);
        Play(AnimationStun, true);
        StartSequence(StunThenJump());
    }

    /// <inheritdoc />
    protected override void ResumeAfterHit() => Jump();

    /// <inheritdoc />
    protected override void OnAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == AnimationAttack && !m_dead) StartStun();
        else base.OnAnimComplete(entry);
    }

    /// <inheritdoc />
    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == EventAttackReady && entry.Animation.Name == AnimationAttack && !m_dead) Fire();
    }

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(StartDelay);
        Jump();
    }

    private IEnumerator Leap()
    {
        m_effectStun?.SetActive(false);
        Play(AnimationStand, true);
        yield return new WaitForSeconds(JumpDelay);
        Play(AnimationJump, false);
        Vector2 at = Transform.Position;
        m_targetX = at.X + LeapToward(JumpReach);
        Transform.JumpTo(new Vector2(m_targetX, at.Y), JumpHeight, 1, m_timeJump).SetEase(Ease.Linear).OnComplete(m_onJumpComplete);
        Shake();
        StartSequence(WaitingAlert());
        m_jumping = true;
    }

    // Half-way through the leap the landing spot is marked.
    private IEnumerator WaitingAlert()
    {
        yield return new WaitForSeconds(m_timeJump * 0.5f);
        if (m_alert is null) yield break;
        m_alert.Transform.Position = new Vector2(m_targetX, m_basePosY + AlertHeight);
        m_alert.SetActive(true);
    }

    private IEnumerator StunThenJump()
    {
        yield return new WaitForSeconds(m_timeStun);
        Jump();
    }
}
