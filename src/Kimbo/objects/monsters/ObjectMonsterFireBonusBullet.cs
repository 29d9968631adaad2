using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A bundle of coins a flyer drops: it falls until it rests on the ground (passing through the ball, which only
/// collects its coins) and removes itself once every coin has been collected.
/// </summary>
public sealed class ObjectMonsterFireBonusBullet : Component
{
    private const float Gravity = 9.81f * 3f;
    private const float MaxFallSpeed = 18f;
    // Height of the bundle's foot under its origin: where it rests on the ground.
    private const float FootDepth = 0.35f;

    private float m_fallSpeed;
    private bool m_landed;
    private int m_groundMask;

    /// <inheritdoc />
    protected override void Start() =>
        m_groundMask = Layers.Mask(GameConstant.TAG_GROUND, GameConstant.TAG_WALL, GameConstant.TAG_ONEWAY);

    /// <summary>Each physics step: falls while nothing is under it, and goes once no coin is left.</summary>
    protected override void FixedUpdate()
    {
        if (Transform.ChildCount == 0)
        {
            GameObject.Destroy();
            return;
        }
        if (!m_landed) Fall(Time.FixedDeltaTime);
    }

    private void Fall(float deltaTime)
    {
        m_fallSpeed = MathF.Min(m_fallSpeed + Gravity * deltaTime, MaxFallSpeed);
        float step = m_fallSpeed * deltaTime;
        Vector2 at = Transform.Position;
        RaycastHit2D hit = this.Physics().Raycast(at, -Vector2.UnitY, step + FootDepth, m_groundMask, QueryTriggers.Exclude);
        if (hit)
        {
            Transform.Position = new Vector2(at.X, hit.Point.Y + FootDepth);
            m_landed = true;
            return;
        }
        Transform.Position = new Vector2(at.X, at.Y - step);
    }
}
