using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Sweeping continuous bodies only in the steps that need it. The engine's sweep pass tests every contact of a swept
/// body each step and allocates while doing so, though a static collider the body rests on is held by the solver and
/// is never hit by the sweep. So before each step a continuous body is swept only when a solid collider it is not
/// touching is within the distance it can travel in the step (its speed, gravity's pull and the push of what touches
/// it, doubled, and the motion of the other side), when it touches a moving body, or when it sits deep enough in a
/// static one for the sweep to push it out; otherwise it steps as a discrete body, which gives the same result.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    // Added to the reach of a step: the engine's contact skin and then some.
    private const float SweepMargin = 0.05f;

    // The sweep acts on a touching pair as soon as it is 2.75 slops deep (3 slops less a quarter of tolerance);
    // the solver holds resting contacts about one slop deep.
    private static readonly float DeepestHeldPenetration = 2f * Settings.LinearSlop;

    private readonly List<Rigidbody2D> m_continuous = [];
    private BroadPhaseQueryCallback m_sweepQuery = null!;
    private Rigidbody2D m_sweepBody = null!;
    private float m_sweepReach;
    private float m_sweepDeltaTime;
    private bool m_sweepNeeded;

    private void CreateSweepCallback() => m_sweepQuery = SweepCandidate;

    /// <summary>Decides for each continuous body whether the engine sweeps it in the coming step.</summary>
    private void DecideSweeps(float deltaTime)
    {
        for (int i = 0; i < m_continuous.Count; i++)
        {
            Rigidbody2D rb = m_continuous[i];
            Body body = rb.Body!;
            // A sleeping body costs the sweep nothing, and one woken during the step is swept as before.
            body.IsBullet = !body.Awake || !body.Enabled || NeedsSweep(rb, body, deltaTime);
        }
    }

    private bool NeedsSweep(Rigidbody2D rb, Body body, float deltaTime)
    {
        float pull = m_world.Gravity.Length() * MathF.Max(1f, MathF.Abs(rb.GravityScale));
        float speed = body.LinearVelocity.Length() + pull * deltaTime + FastestTouching(body);
        m_sweepBody = rb;
        m_sweepDeltaTime = deltaTime;
        m_sweepReach = 2f * speed * deltaTime + SweepMargin;
        m_sweepNeeded = false;
        body.GetTransform(out AetherTransform pose);
        IBroadPhase broadPhase = m_world.ContactManager.BroadPhase;
        for (int c = 0; c < rb.Colliders.Count && !m_sweepNeeded; c++)
        {
            Collider2D collider = rb.Colliders[c];
            if (collider.IsTrigger) continue;
            for (int p = 0; p < collider.Parts.Count && !m_sweepNeeded; p++)
            {
                Fixture fixture = collider.Parts[p].Fixture;
                for (int child = 0; child < fixture.Shape.ChildCount && !m_sweepNeeded; child++)
                {
                    fixture.Shape.ComputeAABB(out AABB box, ref pose, child);
                    // Other bodies moving toward this one are found by their swept boxes in the broad phase.
                    var reach = new Vector2(m_sweepReach);
                    var area = new AABB(box.LowerBound - reach, box.UpperBound + reach);
                    broadPhase.Query(m_sweepQuery, ref area);
                }
            }
        }
        return m_sweepNeeded;
    }

    /// <summary>The speed of the fastest body touching <paramref name="body"/>: what it may be pushed with.</summary>
    private static float FastestTouching(Body body)
    {
        float fastest = 0f;
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Contact.IsTouching && edge.Other.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) fastest = MathF.Max(fastest, edge.Other.LinearVelocity.Length());
        }
        return fastest;
    }

    private bool SweepCandidate(int proxyId)
    {
        FixtureProxy proxy = m_world.ContactManager.BroadPhase.GetProxy(proxyId);
        Fixture other = proxy.Fixture;
        Body body = m_sweepBody.Body!;
        if (other.Body == body || other.IsSensor) return true;
        if (other.Tag is not ColliderPart otherPart || (IsTouching(body, other, proxy.ChildIndex) && other.Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static))
        {
            m_sweepNeeded = true;
            return false;
        }
        // A static collider already touched is held by the solver, unless the body is in it deeper than the sweep
        // allows (then the sweep pushes it out at once); any other within reach may be hit during the step.
        bool touching = IsTouching(body, other, proxy.ChildIndex);
        float otherReach = other.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? 0f : 2f * other.Body.LinearVelocity.Length() * m_sweepDeltaTime;
        float limit = touching ? -DeepestHeldPenetration : m_sweepReach + otherReach;
        for (int c = 0; c < m_sweepBody.Colliders.Count; c++)
        {
            Collider2D collider = m_sweepBody.Colliders[c];
            if (collider.IsTrigger) continue;
            for (int p = 0; p < collider.Parts.Count; p++)
            {
                ColliderPart part = collider.Parts[p];
                if (!Collides(part.Fixture, other)) continue;
                for (int child = 0; child < part.Proxies.Length; child++)
                {
                    if (ShapeSeparation(part, child, body, otherPart, proxy.ChildIndex, other.Body) >= limit) continue;
                    m_sweepNeeded = true;
                    return false;
                }
            }
        }
        return true;
    }

    private static bool Collides(Fixture a, Fixture b) =>
        (a.CollisionCategories & b.CollidesWith) != 0 && (b.CollisionCategories & a.CollidesWith) != 0;

    private static bool IsTouching(Body body, Fixture other, int otherChild)
    {
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            Contact contact = edge.Contact;
            bool sameChild = (contact.FixtureA == other && contact.ChildIndexA == otherChild) || (contact.FixtureB == other && contact.ChildIndexB == otherChild);
            if (sameChild && contact.IsTouching) return true;
        }
        return false;
    }

    /// <summary>Distance between the engine shapes of two fixture children, their rounding included; negative when they overlap.</summary>
    private static float ShapeSeparation(ColliderPart a, int childA, Body bodyA, ColliderPart b, int childB, Body bodyB)
    {
        var input = new DistanceInput
        {
            ProxyA = a.Proxies[childA],
            ProxyB = b.Proxies[childB],
            TransformA = bodyA.GetTransform(),
            TransformB = bodyB.GetTransform(),
            UseRadii = false,
        };
        nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out DistanceOutput output, out SimplexCache _, input);
        return output.Distance - a.Fixture.Shape.Radius - b.Fixture.Shape.Radius;
    }
}
