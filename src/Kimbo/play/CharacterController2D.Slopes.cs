using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class CharacterController2D
{
    // The rays that find the ground under the two underside points start this far above the ball's bottom and reach this far.
    private const float UNDERSIDE_RAY_START = 1f;
    private const float UNDERSIDE_RAY_LENGTH = 2.5f;
    // Ground heights under the two points that differ by more than this are a step or a slope.
    private const float UNDERSIDE_LEVEL_TOLERANCE = 0.05f;
    // The two horizontal probes that tell a slope from a step run this far below the ball's bottom.
    private const float UNDERSIDE_PROBE_FIRST = 0.1f;
    private const float UNDERSIDE_PROBE_SECOND = 0.2f;
    // Part of the remaining distance the published heights move each step.
    private const float UNDERSIDE_SMOOTHING = 0.2f;
    // Seconds on the ground before the flat-ground heights are taken.
    private const float UNDERSIDE_SETTLE = 0.5f;

    /// <summary>Heights of the two underside points on flat ground.</summary>
    public float m_baseConstraintLeft, m_baseConstraintRight;
    /// <summary>Heights the current step aims the underside points at.</summary>
    public float m_targetConstraintLeft, m_targetConstraintRight;
    /// <summary>The smoothed heights that are published.</summary>
    public float m_currentConstraintLeft, m_currentConstraintRight;

    private void ShapeUnderside()
    {
        Bounds(out Vector2 centre, out Vector2 extents, out float radius);
        float halfHeight = extents.Y + radius;
        float halfWidth = extents.X + radius;
        float rayStart = centre.Y - halfHeight + UNDERSIDE_RAY_START;
        m_targetConstraintLeft = m_baseConstraintLeft;
        m_targetConstraintRight = m_baseConstraintRight;
        if (m_isGrounded && m_wallState == DirectionState.None && m_activeBox is null) AimAtGround(centre, halfWidth, halfHeight, rayStart);
        m_currentConstraintLeft += (m_targetConstraintLeft - m_currentConstraintLeft) * UNDERSIDE_SMOOTHING;
        m_currentConstraintRight += (m_targetConstraintRight - m_currentConstraintRight) * UNDERSIDE_SMOOTHING;
        if (!Approximately(m_currentConstraintLeft, m_currentConstraintRight)) RaiseConstraintChange(m_currentConstraintLeft, m_currentConstraintRight);
    }

    // Drops both points onto the ground; on a slope the targets follow them, on flat ground or at a step they stay at the base.
    private void AimAtGround(Vector2 centre, float halfWidth, float halfHeight, float rayStart)
    {
        bool left = DropOntoGround(m_constraintPointLeft, rayStart);
        bool right = DropOntoGround(m_constraintPointRight, rayStart);
        if (!left || !right) return;
        float dL = MathF.Abs(m_constraintPointLeft.Position.Y - rayStart);
        float dR = MathF.Abs(m_constraintPointRight.Position.Y - rayStart);
        float xA = 0f, xB = 0f;
        if (MathF.Abs(dL - dR) > UNDERSIDE_LEVEL_TOLERANCE)
        {
            // Both probes start on the side where the ground is lower and run toward the higher side.
            float startX = dL > dR ? centre.X - halfWidth : centre.X + halfWidth;
            Vector2 direction = dL > dR ? Vector2.UnitX : -Vector2.UnitX;
            float bottom = centre.Y - halfHeight;
            xA = ProbeX(new Vector2(startX, bottom - UNDERSIDE_PROBE_FIRST), direction, halfWidth * 2f);
            xB = ProbeX(new Vector2(startX, bottom - UNDERSIDE_PROBE_SECOND), direction, halfWidth * 2f);
        }
        if (Approximately(xA, xB)) return;
        m_targetConstraintLeft = m_constraintPointLeft.LocalPosition.Y;
        m_targetConstraintRight = m_constraintPointRight.LocalPosition.Y;
    }

    private bool DropOntoGround(Transform point, float rayStart)
    {
        RaycastHit2D hit = m_world.Raycast(new Vector2(point.Position.X, rayStart), -Vector2.UnitY, UNDERSIDE_RAY_LENGTH, m_groundLayer, QueryTriggers.Exclude);
        if (!hit) return false;
        point.Position = hit.Point;
        return true;
    }

    private float ProbeX(Vector2 origin, Vector2 direction, float length)
    {
        RaycastHit2D hit = m_world.Raycast(origin, direction, length, m_groundLayer, QueryTriggers.Exclude);
        return hit ? hit.Point.X : 0f;
    }

    private IEnumerator WaitForFirstLanding()
    {
        while (!m_isGrounded) yield return null;
        yield return new WaitForSeconds(UNDERSIDE_SETTLE);
        m_baseConstraintLeft = m_constraintPointLeft.LocalPosition.Y;
        m_baseConstraintRight = m_constraintPointRight.LocalPosition.Y;
        m_currentConstraintLeft = m_baseConstraintLeft;
        m_currentConstraintRight = m_baseConstraintRight;
    }
}
