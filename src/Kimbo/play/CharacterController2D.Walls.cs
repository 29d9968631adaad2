using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class CharacterController2D
{
    // Thickness and reach of the wall casts, how far inside the ball's edge they start, and how much they
    // are shortened and raised so they miss the ground.
    private const float WALL_CAST = 0.1f;
    private const float WALL_CAST_INSET = 0.05f;
    private const float WALL_CAST_TRIM = 0.1f;
    // With the stick-to-wall skill the cling push is this many times stronger and does not fade.
    private const float STICK_WALL_FACTOR = 10f;
    // Per second: how fast a wall jump's push returns to nothing, and how fast a climb's swing and rise fade.
    private const float BREAK_AWAY_DECAY = 10f;
    private const float CLIMB_DECAY = 40f;
    // A wall jump refuses steering back toward the wall for this long.
    private const float BREAK_AWAY_LOCK = 0.25f;

    /// <summary>Hops up a climbable wall on side <paramref name="wallState"/>: a swing out by <paramref name="velocity"/>.x and back while rising at <paramref name="velocity"/>.y, slowing at 40 a second.</summary>
    public void ClimbWall(DirectionState wallState, Vector2 velocity)
    {
        if (m_unspecified || m_lockMove != DirectionState.None) return;
        StopBonusVelocity();
        Face(wallState);
        m_animator.SetTrigger(TRIGGER_JUMP);
        m_unspecified = true;
        m_moveValue = DirectionState.None;
        m_bonusVelocityTimer = StartSequence(Climb(wallState, velocity));
        m_wallState = DirectionState.None;
        StartSequence(ReleaseJumpStartLock());
    }

    private void SenseWalls()
    {
        if (m_unspecified) return;
        DirectionState previous = m_wallState;
        m_wallState = DirectionState.None;
        Bounds(out Vector2 centre, out Vector2 extents, out float radius);
        float halfWidth = extents.X + radius - WALL_CAST_INSET;
        float halfHeight = extents.Y - WALL_CAST_TRIM;
        var size = new Vector2(WALL_CAST, halfHeight * 2f);
        float y = centre.Y + WALL_CAST_TRIM;
        if (m_world.BoxCast(new Vector2(centre.X + halfWidth, y), size, 0f, Vector2.UnitX, WALL_CAST, m_wallLayer, QueryTriggers.Exclude)) m_wallState = DirectionState.Right;
        else if (m_world.BoxCast(new Vector2(centre.X - halfWidth, y), size, 0f, -Vector2.UnitX, WALL_CAST, m_wallLayer, QueryTriggers.Exclude)) m_wallState = DirectionState.Left;
        if (m_wallState == m_moveValue) m_moveValue = DirectionState.None;
        if (m_activeBox is not null)
        {
            m_animator.SetBool(IS_WALLED, false);
            return;
        }
        m_animator.SetBool(IS_WALLED, m_wallState != DirectionState.None);
        CheckLateJump();
        m_previousStateWalled = m_animator.GetCurrentStateInfo(0);
        if (m_wallState != DirectionState.None)
        {
            Face((DirectionState)(-(int)m_wallState));
            if (previous != DirectionState.None) return;
            m_activeJump = false;
            if (!m_isGrounded) StartCling();
        }
        else if (previous != DirectionState.None && !m_lockMoveFull)
        {
            StopBonusVelocity();
        }
    }

    private void StartCling()
    {
        StopBonusVelocity();
        m_bonusVelocityTimer = StartSequence(Cling());
    }

    // The push into the wall fades over m_wallCling / (ratio × (acceleration + 1)) seconds; with the skill it stays strong.
    private IEnumerator Cling()
    {
        m_rigidbody.Velocity = Vector2.Zero;
        m_bonusVelocX = m_wallCling * (int)m_wallState;
        float counter = MathF.Abs(m_bonusVelocX);
        if (MainModel.skillStickWallUnlocked)
        {
            m_bonusVelocX = m_wallCling * (int)m_wallState * STICK_WALL_FACTOR;
            yield return null;
            yield break;
        }
        while (true)
        {
            yield return null;
            float d = m_ratioWallClingAcceleration * Time.DeltaTime * (m_wallClingAcceleration + 1f);
            m_bonusVelocX -= d * (int)m_wallState;
            counter -= MathF.Abs(d);
            if (counter > 0f) continue;
            m_bonusVelocX = 0f;
            yield break;
        }
    }

    private void StartBreakAway()
    {
        StopBonusVelocity();
        m_bonusVelocityTimer = StartSequence(BreakAway());
    }

    private IEnumerator BreakAway()
    {
        float start = Time.Time;
        DirectionState side = m_wallState;
        m_lockMove = side;
        m_bonusVelocX = m_breakWallCling * -(int)side;
        float counter = MathF.Abs(m_bonusVelocX);
        while (counter > 0f)
        {
            yield return null;
            float a = Time.DeltaTime * BREAK_AWAY_DECAY;
            counter -= MathF.Abs(a);
            m_bonusVelocX += a * (int)side;
            if (Time.Time - start > BREAK_AWAY_LOCK) m_lockMove = DirectionState.None;
        }
        m_lockMove = DirectionState.None;
    }

    private IEnumerator Climb(DirectionState side, Vector2 velocity)
    {
        m_bonusVelocX = velocity.X * (int)side;
        float counter = 2f * MathF.Abs(velocity.X * (int)side);
        float vy = velocity.Y;
        while (counter > 0f)
        {
            yield return null;
            float a = Time.DeltaTime * CLIMB_DECAY;
            counter -= MathF.Abs(a);
            m_bonusVelocX -= a * (int)side;
            vy = MathF.Max(vy - a, 0f);
            m_rigidbody.Velocity = new Vector2(m_rigidbody.Velocity.X, vy);
        }
    }
}
