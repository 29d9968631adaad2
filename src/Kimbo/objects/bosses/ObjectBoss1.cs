using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>The jumper: three leaps at the ball, then stunned and stompable, then leaping again.</summary>
public sealed class ObjectBoss1 : ObjectBoss
{
    /// <summary>The leap animation.</summary>
    public const string AnimationJump = "jump_1";
    /// <summary>Seconds the boss stands before each leap.</summary>
    public const float JumpDelay = 1f;
    /// <summary>Seconds a leap lasts.</summary>
    public const float JumpDuration = 1f;
    /// <summary>How high a leap goes.</summary>
    public const float JumpHeight = 5f;
    /// <summary>The farthest a leap goes sideways.</summary>
    public const float JumpReach = 5f;
    /// <summary>Leaps between stuns.</summary>
    public const int JumpsPerStun = 3;

    /// <summary>Leaps since the last stun.</summary>
    public int m_countJump;

    private readonly Action m_onJumpComplete;

    /// <summary>Creates the jumper with its cached landing handler.</summary>
    public ObjectBoss1() => m_onJumpComplete = OnJumpComplete;

    /// <inheritdoc />
    protected override void StartBoss()
    {
        Play(AnimationStand, true);
        StartSequence(StartAfterDelay());
    }

    /// <summary>One leap: a short stand, then a jump toward the ball, no farther than <see cref="JumpReach"/>.</summary>
    public void WaitingJump() => StartSequence(Leap());

    /// <summary>A leap landed: the camera shakes and the boss leaps again or, after the third, is stunned.</summary>
    public void OnJumpComplete()
    {
        Shake();
        if (m_dead) return;
        if (m_countJump >= JumpsPerStun) StartStun();
        else WaitingJump();
    }

    /// <summary>The boss is stunned for <see cref="ObjectBoss.m_timeStun"/>: the stomp zone is armed.</summary>
    public void StartStun()
    {
        m_countJump = 0;
        m_effectStun?.SetActive(true);
        Play(AnimationStun, true);
        StartSequence(StunThenJump());
    }

    /// <inheritdoc />
    protected override void ResumeAfterHit()
    {
        m_countJump = 0;
        WaitingJump();
    }

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(StartDelay);
        m_countJump = 0;
        WaitingJump();
    }

    private IEnumerator Leap()
    {
        m_effectStun?.SetActive(false);
        m_countJump++;
        Play(AnimationStand, true);
        yield return new WaitForSeconds(JumpDelay);
        Play(AnimationJump, false);
        Vector2 at = Transform.Position;
        Transform.JumpTo(new Vector2(at.X + LeapToward(JumpReach), at.Y), JumpHeight, 1, JumpDuration)
            .SetEase(Ease.Linear).OnComplete(m_onJumpComplete);
        Shake();
    }

    private IEnumerator StunThenJump()
    {
        yield return new WaitForSeconds(m_timeStun);
        WaitingJump();
    }
}
