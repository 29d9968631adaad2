using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>An elevator's moving floor: the ball standing in its top zone rides it.</summary>
public sealed class ObjectElevatorFloor : Component, ITriggerStay2DHandler, ITriggerExit2DHandler
{
    private PlatformMotion m_motion;

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other) => PlatformCarry.Take(other, Transform, stopInterpolation: false);

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other) => PlatformCarry.Release(other, Transform, restoreInterpolation: false, m_motion.Velocity);

    /// <inheritdoc />
    protected override void LateUpdate() => m_motion.Track(Transform.Position, Time.DeltaTime);
}
