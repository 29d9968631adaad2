using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Carrying what stands on a kinematic body without being parented to it: a rider takes on every change of the
/// carrier's motion in the same step, so friction never has to catch it up (no slip as a platform starts, turns or
/// stops, no sinking into a rising floor).
/// </summary>
public sealed partial class PhysicsWorld2D
{
    // A contact counts as standing on the carrier when its normal leans at most about 60° from straight up.
    private const float StandingNormal = 0.5f;

    /// <summary>
    /// Hands this step's motion of the kinematic body <paramref name="rb"/> (which was at <paramref name="before"/>)
    /// to the unparented dynamic bodies standing on it: a swept carrier passes on the change of its velocity, a placed
    /// one (it carries parented riders, so it moves without velocity) its displacement.
    /// </summary>
    private void CarryRiders(Rigidbody2D rb, Body body, Vector2 before)
    {
        Vector2 velocity = rb.FollowsTransform ? body.LinearVelocity : Vector2.Zero;
        Vector2 velocityChange = velocity - rb.CarryVelocity;
        Vector2 displacement = rb.FollowsTransform ? Vector2.Zero : body.Position - before;
        rb.CarryVelocity = velocity;
        if (velocityChange == Vector2.Zero && displacement == Vector2.Zero) return;
        if (displacement.LengthSquared() > MaxCarryDistance * MaxCarryDistance) displacement = Vector2.Zero;
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            Body other = edge.Other;
            if (other.BodyType != BodyType.Dynamic || !other.Enabled || other.Tag is not Rigidbody2D rider) continue;
            if (rider.Carrier == rb || !StandsOn(edge.Contact, body)) continue;
            other.LinearVelocity += velocityChange;
            if (displacement != Vector2.Zero) other.Position += displacement;
            other.Awake = true;
        }
    }

    /// <summary>True when the touching contact holds the other body up on <paramref name="carrier"/>.</summary>
    private static bool StandsOn(Contact contact, Body carrier)
    {
        if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) return false;
        // The engine's normal points from A to B; turn it to point from the carrier to the rider.
        contact.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> _);
        if (contact.FixtureB.Body == carrier) normal = -normal;
        return normal.Y >= StandingNormal;
    }
}
