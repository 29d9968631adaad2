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
    // Seconds it hovers before each glide.
    private const float GlideDelay = 1f;
    // Seconds it hangs above the ball before diving.
    private const float DiveDelay = 1f;
    // Seconds it waits after the stun before rising.
    private const float RiseDelay = 0.5f;
    // How far below its hovering height a dive ends.
    private const float DiveDepth = 4.5f;

    /// <summary>Units a second it glides, dives and rises.</summary>
    public float m_moveSpeed = 3f;
    /// <summary>Its height at creation: where it hovers.</summary>
    public float m_basePosY;

    private readonly Action m_onGlided;
    private readonly Action m_onDived;
    private readonly Action m_onRisen;
    private readonly Action m_onStunOver;
    private readonly Action m_onHovered;

    /// <summary>Creates the diver with its cached step handlers.</summary>
    public ObjectBoss5()
    {
        m_onGlided = Attack;
        m_onDived = StartStun;
        m_onRisen = Move;
        m_onStunOver = MoveBack;
        m_onHovered = FirstMove;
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
        // A fight started over for a revived ball drops any glide, dive or rise still under way, so that its end
        // does not start a second cycle beside the new one; the first step picks up from wherever the boss is.
        Transform.KillTweens();
        Play(AnimationIdle, true);
        StartAfter(StartDelay, m_onHovered);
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
        StartAfter(m_timeStun, m_onStunOver);
    }

    /// <summary>A short wait, then the rise back to the hovering height.</summary>
    public void MoveBack() => StartSequence(Rise());

    /// <inheritdoc />
    protected override void ResumeAfterHit() => MoveBack();

    // A boss brought back after the ball's revival may still lie on the floor: it rises before it glides.
    private void FirstMove()
    {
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

    private IEnumerator Rise()
    {
        m_effectStun?.SetActive(false);
        Play(AnimationIdle, true);
        yield return new WaitForSeconds(RiseDelay);
        Transform.MoveYTo(m_basePosY, MathF.Abs(Transform.Position.Y - m_basePosY) / m_moveSpeed).SetEase(Ease.Linear).OnComplete(m_onRisen);
    }

    private float BallX() => m_ball is null ? Transform.Position.X : m_ball.Transform.Position.X;
}
