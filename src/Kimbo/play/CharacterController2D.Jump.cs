using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class CharacterController2D
{
    // How long a ground, wall or climb jump keeps the ball from jumping or sensing walls again.
    private const float JUMP_START_LOCK = 0.1f;

    private static readonly WaitForSeconds s_jumpStartLock = new(JUMP_START_LOCK);

    /// <summary>Steers left (the mirror of <see cref="OnMoveRight"/>).</summary>
    public void OnMoveLeft() => Steer(DirectionState.Left);

    /// <summary>Steers right; standing on a box against a right-hand wall, slides the box out left instead.</summary>
    public void OnMoveRight() => Steer(DirectionState.Right);

    /// <summary>Letting go of left and right stops the roll at once (down to the wall sequences' push).</summary>
    public void OnReleaseMove()
    {
        if (m_stop || m_lockMoveFull || m_moveValue == DirectionState.None) return;
        m_moveValue = DirectionState.None;
        m_rigidbody.Velocity = new Vector2(m_bonusVelocX, m_rigidbody.Velocity.Y);
    }

    /// <summary>The jump button: launches the bubble while in one, else jumps by the single- or double-jump rule.</summary>
    public void OnJump()
    {
        if (m_player is { m_isPlayerInBubble: true })
        {
            GameController.LaunchPlayer();
            return;
        }
        if (MainModel.skillDoubleJumpUnlocked) DoubleJumpRule();
        else SingleJumpRule();
    }

    /// <summary>Arms the jump again.</summary>
    public void OnReleaseJump() => m_activeJump = true;

    /// <summary>Records when the jump button was pressed or released and whether it is held.</summary>
    public void TimeSaved(float time, bool jumpHold)
    {
        m_timeSaved = time;
        m_jumpHold = jumpHold;
    }

    private void Steer(DirectionState side)
    {
        if (m_stop) return;
        if (m_activeBox is not null && m_wallState == side)
        {
            // Pushing into a wall from the top of a box slides the box out from under the ball.
            m_activeBox.Velocity = new Vector2(-m_moveSpeed * (int)side, 0f);
            Face(side);
            return;
        }
        if (m_lockMoveFull || m_lockMove == side || m_wallState == side) return;
        m_moveValue = side;
        Face(side);
        StopBonusVelocity();
    }

    private void SingleJumpRule()
    {
        if (m_canJumpInThreeFrame)
        {
            CloseLateJump();
            Jump(breakAway: false);
            m_unspecified = true;
            StartSequence(ReleaseJumpStartLock());
            return;
        }
        if (m_stop || !m_activeJump || !(m_isGrounded || isWalled) || m_unspecified) return;
        GroundOrWallJump();
    }

    private void DoubleJumpRule()
    {
        if (m_canJumpInThreeFrame)
        {
            CloseLateJump();
            Jump(breakAway: false);
            m_doubleJump = true;
            return;
        }
        if (m_stop || !m_activeJump) return;
        if ((m_isGrounded || isWalled) && !m_unspecified)
        {
            GroundOrWallJump();
            m_doubleJump = true;
            return;
        }
        if (!m_doubleJump) return;
        m_doubleJump = false;
        Jump(breakAway: false);
    }

    private void CloseLateJump()
    {
        m_canJumpInThreeFrame = false;
        m_isRunning = false;
    }

    private void GroundOrWallJump()
    {
        m_unspecified = true;
        Jump(breakAway: isWalled);
        StartSequence(ReleaseJumpStartLock());
    }

    // What every jump does; a wall jump starts the push away from the wall before the wall side is cleared.
    private void Jump(bool breakAway)
    {
        StopBonusVelocity();
        m_animator.SetTrigger(TRIGGER_JUMP);
        m_lockMoveFull = false;
        m_isGrounded = false;
        m_moveValue = DirectionState.None;
        if (breakAway) StartBreakAway();
        m_wallState = DirectionState.None;
        m_rigidbody.Velocity = new Vector2(m_rigidbody.Velocity.X, m_jumpSpeed);
    }

    private IEnumerator ReleaseJumpStartLock()
    {
        yield return s_jumpStartLock;
        m_unspecified = false;
    }

    /// <summary>Ends the running wall sequence and its push; on the ground steering is allowed again; without steering the ball stops sideways.</summary>
    internal void StopBonusVelocity()
    {
        StopSequence(m_bonusVelocityTimer);
        m_bonusVelocityTimer = null;
        m_bonusVelocX = 0f;
        if (m_isGrounded) m_lockMoveFull = false;
        m_lockMove = DirectionState.None;
        if (m_moveValue == DirectionState.None) m_rigidbody.Velocity = new Vector2(0f, m_rigidbody.Velocity.Y);
    }
}
