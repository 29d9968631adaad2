using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// The diver: it hovers at the height it was placed, glides until it is above the ball, dives onto the ball's spot,
/// lies stunned and stompable on the floor, then rises back to its hovering height.
/// </summary>
public sealed class ObjectBoss5 : ObjectBoss
{
    /// <summary>The hovering animation.</summary>
    public const string AnimationIdle = "idle";
    /// <summary>The dive.</summary>
    public const string AnimationAttack = "attack";
    /// <summary>Lying stunned after the dive.</summary>
    public const string AnimationStunned = "attack2_stun";
    /// <summary>Seconds the boss hovers before its first glide.</summary>
    public const float StartDelay = 2f;
    /// <summary>Seconds it hovers before each glide.</summary>
    public const float GlideDelay = 1f;
    /// <summary>Seconds it hangs above the ball before diving.</summary>
    public const float DiveDelay = 1f;
    /// <summary>Seconds it waits after the stun before rising.</summary>
    public const float RiseDelay = 0.5f;
    /// <summary>How far below its hovering height a dive ends.</summary>
    public const float DiveDepth = 4.5f;

    /// <summary>Units a second it glides, dives and rises.</summary>
    public float m_moveSpeed = 3f;
    /// <summary>Its height at creation: where it hovers.</summary>
    public float m_basePosY;

    private readonly Action m_onGlided;
    private readonly Action m_onDived;
    private readonly Action m_onRisen;

    /// <summary>Creates the diver with its cached movement handlers.</summary>
    public ObjectBoss5()
    {
        m_onGlided = Attack;
        m_onDived = StartStun;
        m_onRisen = Move;
    }

    /// <inheritdoc />
    protected override string RestAnimation => AnimationIdle;

    /// <inheritdoc />
    protected override void Start()
    {
        // A level places the boss after building it, so its hovering height is where it stands at its first frame.
        m_basePosY = Transform.Position.Y;
        base.Start();
    }

    /// <inheritdoc />
    protected override void StartBoss()
    {
        Play(AnimationIdle, true);
        StartSequence(StartAfterDelay());
    }

    /// <summary>A short hover, then a glide to above where the ball is now.</summary>
    public void Move() => StartSequence(Glide());

    /// <summary>A short hang above the ball, then a dive onto where the ball is at that moment.</summary>
    public void Attack() => StartSequence(Dive());

    /// <summary>Lying on the floor for <see cref="ObjectBoss.m_timeStun"/>: the stomp zone is armed.</summary>
    public void StartStun()
    {
        if (m_dead) return;
        m_effectStun?.SetActive(true);
        Play(AnimationStunned, true);
        StartSequence(StunThenRise());
    }

    /// <summary>A short wait, then the rise back to the hovering height.</summary>
    public void MoveBack() => StartSequence(Rise());

    /// <inheritdoc />
    protected override void ResumeAfterHit() => MoveBack();

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(StartDelay);
        // A boss brought back after the ball's revival may still lie on the floor: it rises before it glides.
        if (Transform.Position.Y < m_basePosY) MoveBack();
        else Move();
    }

    private IEnumerator Glide()
    {
        m_effectStun?.SetActive(false);
        Play(AnimationIdle, true);
        yield return new WaitForSeconds(GlideDelay);
        float targetX = BallX();
        Transform.MoveXTo(targetX, MathF.Abs(targetX - Transform.Position.X) / m_moveSpeed).SetEase(Ease.Linear).OnComplete(m_onGlided);
    }

    private IEnumerator Dive()
    {
        yield return new WaitForSeconds(DiveDelay);
        Play(AnimationAttack, false);
        var spot = new Vector2(BallX(), m_basePosY - DiveDepth);
        Transform.MoveTo(spot, MathF.Abs(DiveDepth / m_moveSpeed)).SetEase(Ease.Linear).OnComplete(m_onDived);
    }

    private IEnumerator StunThenRise()
    {
        yield return new WaitForSeconds(m_timeStun);
        MoveBack();
    }

    private IEnumerator Rise()
    {
        m_effectStun?.SetActive(false);
        Play(AnimationIdle, true);
        yield return new WaitForSeconds(RiseDelay);
        Transform.MoveYTo(m_basePosY, MathF.Abs(Transform.Position.Y - m_basePosY) / m_moveSpeed).SetEase(Ease.Linear).OnComplete(m_onRisen);
    }

    private float BallX() => m_ball is null ? Transform.Position.X : m_ball.Transform.Position.X;
}
