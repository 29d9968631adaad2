using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>What the carrying platforms share: taking the ball under a platform while it stands there and giving it back.</summary>
internal static class PlatformCarry
{
    /// <summary>The ball's entity when <paramref name="other"/> is the ball, else null.</summary>
    public static Player? BallOf(Collider2D other) =>
        ObjectContact.IsBall(other.GameObject) ? other.GameObject.GetComponent<Player>() : null;

    /// <summary>Takes the ball under <paramref name="carrier"/> unless another carrier already holds it.</summary>
    public static void Take(Collider2D other, Transform carrier, bool stopInterpolation)
    {
        if (BallOf(other) is not { } player || player.Transform.Parent != player.parent) return;
        player.Transform.SetParent(carrier, worldPositionStays: true);
        if (stopInterpolation) player.m_controller.m_rigidbody.Interpolation = RigidbodyInterpolation2D.None;
    }

    /// <summary>
    /// Gives the ball back to its home parent when <paramref name="carrier"/> holds it; the ball keeps the carrier's
    /// <paramref name="velocity"/>, so a jump off a moving platform goes on with it.
    /// </summary>
    public static void Release(Collider2D other, Transform carrier, bool restoreInterpolation, Vector2 velocity)
    {
        if (BallOf(other) is not { } player || player.Transform.Parent != carrier) return;
        player.Transform.SetParent(player.parent, worldPositionStays: true);
        Rigidbody2D body = player.m_controller.m_rigidbody;
        body.Velocity += velocity;
        if (restoreInterpolation) body.Interpolation = RigidbodyInterpolation2D.Interpolate;
    }
}
