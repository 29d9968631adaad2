using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class CharacterController2D
{
    // Thickness and reach of the ground cast, and how much narrower than the ball it is.
    private const float GROUND_CAST = 0.1f;
    // Rising faster than this through a one-way platform with the jump armed is not standing on it.
    private const float ONE_WAY_RISE = 0.5f;
    // Frames a late jump stays possible after running off an edge, and after letting go of a wall.
    private const int LATE_JUMP_FRAMES_EDGE = 3;
    private const int LATE_JUMP_FRAMES_WALL = 5;

    private void SenseGround()
    {
        bool wasGrounded = m_isGrounded;
        Bounds(out Vector2 centre, out Vector2 extents, out float radius);
        float halfWidth = extents.X + radius;
        float halfHeight = extents.Y + radius;
        RaycastHit2D hit = m_world.BoxCast(new Vector2(centre.X, centre.Y - halfHeight), new Vector2((halfWidth - GROUND_CAST) * 2f, GROUND_CAST), 0f,
            -Vector2.UnitY, GROUND_CAST, m_groundLayer, QueryTriggers.Exclude);
        m_isGrounded = hit;
        if (hit)
        {
            string tag = hit.Collider!.Tag;
            if (tag == GameConstant.TAG_OBJECT_BOX) m_activeBox = hit.Rigidbody;
            else if (tag == GameConstant.TAG_ONEWAY && m_rigidbody.Velocity.Y > ONE_WAY_RISE && m_activeJump) m_isGrounded = false;
        }
        else
        {
            m_activeBox = null;
        }
        m_animator.SetBool(IS_GROUNDED, m_isGrounded);
        CheckLateJump();
        m_previousStateGround = m_animator.GetCurrentStateInfo(0);
        ShapeUnderside();
        if (!wasGrounded && m_isGrounded && !m_unspecified) StopBonusVelocity();
    }

    // Run → Fall opens the window for 3 frames; a wall let go of in the air (Idle_Wall → Fall) for 5.
    private void CheckLateJump()
    {
        if (m_isGrounded) return;
        string current = CurrentState;
        if (current != STATE_FALL) return;
        if (m_previousStateGround.Name == STATE_RUN) OpenLateJump(LATE_JUMP_FRAMES_EDGE);
        if (!m_isRunning && m_wallState == DirectionState.None && m_previousStateWalled.Name == STATE_IDLE_WALL) OpenLateJump(LATE_JUMP_FRAMES_WALL);
    }

    private void OpenLateJump(int frames)
    {
        m_canJumpInThreeFrame = true;
        StartSequence(LateJumpWindow(frames));
    }

    private IEnumerator LateJumpWindow(int frames)
    {
        m_isRunning = true;
        for (int i = 0; i < frames; i++) yield return WaitForEndOfFrame.Instance;
        m_canJumpInThreeFrame = false;
        m_isRunning = false;
    }
}
