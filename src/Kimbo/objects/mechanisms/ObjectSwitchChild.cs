/*
 * Carries the ball with the lever by reparenting: contact stay hangs the player under this
 * transform with interpolation off, and contact exit undoes both, the player's current parent
 * being the only record of a ride.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;

namespace Kimbo.Objects;

/// <summary>The lever's body: the ball standing on it rides it (becomes its child) until it leaves.</summary>
public sealed class ObjectSwitchChild : Component, ICollisionStay2DHandler, ICollisionExit2DHandler
{
    /// <inheritdoc />
    public void OnCollisionStay2D(Collision2D collision)
    {
        if (!ObjectContact.IsBall(collision.GameObject)) return;
        Player? player = BallOf(collision);
        // Stay repeats during contact, so only a ball still under player.parent is taken; one
        // already riding is left alone.
        if (player is null || player.Transform.Parent != player.parent) return;
        player.Transform.SetParent(Transform, worldPositionStays: true);
        SetInterpolation(player, RigidbodyInterpolation2D.None);
    }

    /// <inheritdoc />
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (!ObjectContact.IsBall(collision.GameObject)) return;
        Player? player = BallOf(collision);
        // A ball that has meanwhile gone to another parent keeps it.
        if (player is null || player.Transform.Parent != Transform) return;
        player.Transform.SetParent(player.parent, worldPositionStays: true);
        SetInterpolation(player, RigidbodyInterpolation2D.Interpolate);
    }

    /// <summary>
    /// Looks up the parents when the touched object itself has no Player.
    /// </summary>
    private static Player? BallOf(Collision2D collision) =>
        collision.GameObject.GetComponent<Player>() ?? collision.GameObject.GetComponentInParent<Player>();

    private static void SetInterpolation(Player player, RigidbodyInterpolation2D mode)
    {
        if (player.GetComponent<Rigidbody2D>() is { } body) body.Interpolation = mode;
    }
}
