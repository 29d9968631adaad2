using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Contact tracking and notices. Solid contacts come from the engine's begin and end callbacks,
/// counted per collider pair; trigger overlaps are found by the world itself after each step
/// (the engine's own sensor test allocates). Notices go out after the step, so a contact that
/// ends because a collider was disabled or destroyed still gets its exit, exactly once.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly Dictionary<long, ContactPair> m_solidPairs = [];
    private readonly Dictionary<long, ContactPair> m_triggerPairs = [];
    private readonly List<ContactPair> m_pairs = [];
    private readonly Stack<ContactPair> m_pairPool = new();
    private readonly HashSet<Contact> m_passing = [];
    private readonly List<ContactNotice> m_notices = [];
    private readonly List<ContactPair> m_finished = [];
    private BroadPhaseQueryCallback m_triggerQuery = null!;
    private PreSolveDelegate m_preSolve = null!;
    private ColliderPart m_triggerPart = null!;
    private int m_triggerChild;
    private int m_platformCount;
    private int m_stamp;

    private enum NoticeKind { Enter, Stay, Exit }

    private readonly record struct ContactNotice(NoticeKind Kind, ContactPair Pair);

    private void HookContacts()
    {
        ContactManager manager = m_world.ContactManager;
        manager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        manager.BeginContact = OnBeginContact;
        manager.EndContact = OnEndContact;
        m_preSolve = OnPreSolve;
        m_triggerQuery = OnTriggerCandidate;
    }

    /// <summary>Keeps the pre-solve hook (one-way platforms) on only while a platform effector exists.</summary>
    private void UpdatePreSolveHook(int previousPlatformCount)
    {
        ContactManager manager = m_world.ContactManager;
        if (previousPlatformCount == 0 && m_platformCount > 0) manager.PreSolve += m_preSolve;
        else if (previousPlatformCount > 0 && m_platformCount == 0) manager.PreSolve -= m_preSolve;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not ColliderPart a || contact.FixtureB.Tag is not ColliderPart b) return true;
        if (m_platformCount > 0 && LetsThrough(contact, a, b))
        {
            m_passing.Add(contact);
            return true;
        }
        CombineMaterials(contact, a.Collider, b.Collider);
        ContactPair pair = GetPair(m_solidPairs, a.Collider, b.Collider, isTrigger: false);
        if (pair.Contacts.Count == 0)
        {
            Vector2 velocity = contact.FixtureA.Body.LinearVelocity - contact.FixtureB.Body.LinearVelocity;
            pair.ImpactVelocity = pair.A == a.Collider ? velocity : -velocity;
            pair.Begun = true;
        }
        pair.Contacts.Add(contact);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (m_passing.Remove(contact)) return;
        if (contact.FixtureA.Tag is not ColliderPart a || contact.FixtureB.Tag is not ColliderPart b) return;
        if (m_solidPairs.TryGetValue(ContactPair.KeyOf(a.Collider, b.Collider), out ContactPair? pair)) pair.Contacts.Remove(contact);
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (m_passing.Count > 0 && m_passing.Contains(contact)) contact.Enabled = false;
    }

    /// <summary>True when one side is a one-way platform and the other touches it from a side it lets through.</summary>
    private static bool LetsThrough(Contact contact, ColliderPart a, ColliderPart b)
    {
        PlatformEffector2D? platformA = PlatformEffector2D.OneWayOn(a.Collider);
        PlatformEffector2D? platformB = PlatformEffector2D.OneWayOn(b.Collider);
        if (platformA is null && platformB is null) return false;
        contact.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> _);
        if (platformA is not null && platformA.Affects(b.Collider) && !platformA.Admits(normal)) return true;
        return platformB is not null && platformB.Affects(a.Collider) && !platformB.Admits(-normal);
    }

    private static void CombineMaterials(Contact contact, Collider2D a, Collider2D b)
    {
        PhysicsMaterial2D ma = a.EffectiveMaterial, mb = b.EffectiveMaterial;
        if (ma.UsesEngineRules && mb.UsesEngineRules) return;
        contact.Friction = PhysicsMaterial2D.Combine(ma.Friction, ma.FrictionCombine, mb.Friction, mb.FrictionCombine);
        contact.Restitution = PhysicsMaterial2D.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine);
    }

    private ContactPair GetPair(Dictionary<long, ContactPair> pairs, Collider2D x, Collider2D y, bool isTrigger)
    {
        long key = ContactPair.KeyOf(x, y);
        if (pairs.TryGetValue(key, out ContactPair? pair)) return pair;
        pair = m_pairPool.Count > 0 ? m_pairPool.Pop() : new ContactPair();
        pair.Init(x, y, isTrigger);
        pairs.Add(key, pair);
        m_pairs.Add(pair);
        x.Pairs.Add(pair);
        y.Pairs.Add(pair);
        return pair;
    }

    /// <summary>Finds every collider overlapping a trigger after the step and stamps the pair.</summary>
    private void UpdateTriggers()
    {
        m_stamp++;
        IBroadPhase broadPhase = m_world.ContactManager.BroadPhase;
        for (int i = 0; i < m_colliders.Count; i++)
        {
            Collider2D collider = m_colliders[i];
            if (!collider.IsTrigger) continue;
            for (int p = 0; p < collider.Parts.Count; p++)
            {
                ColliderPart part = collider.Parts[p];
                Fixture fixture = part.Fixture;
                if (!fixture.Body.Enabled) continue;
                m_triggerPart = part;
                for (int child = 0; child < fixture.ProxyCount; child++)
                {
                    m_triggerChild = child;
                    // The broad phase's box, not the fixture's copy: moving a static body updates only the former.
                    broadPhase.GetFatAABB(fixture.Proxies[child].ProxyId, out AABB box);
                    broadPhase.Query(m_triggerQuery, ref box);
                }
            }
        }
        m_triggerPart = null!;
    }

    private bool OnTriggerCandidate(int proxyId)
    {
        FixtureProxy proxy = m_world.ContactManager.BroadPhase.GetProxy(proxyId);
        if (proxy.Fixture.Tag is not ColliderPart other || other.Collider == m_triggerPart.Collider) return true;
        Fixture own = m_triggerPart.Fixture;
        Body ownBody = own.Body, otherBody = proxy.Fixture.Body;
        if (ownBody == otherBody) return true;
        if (ownBody.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && otherBody.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return true;
        if ((own.CollisionCategories & proxy.Fixture.CollidesWith) == 0 || (proxy.Fixture.CollisionCategories & own.CollidesWith) == 0) return true;
        if (Separation(m_triggerPart, m_triggerChild, ownBody, other, proxy.ChildIndex, otherBody) > 0f) return true;
        ContactPair pair = GetPair(m_triggerPairs, m_triggerPart.Collider, other.Collider, isTrigger: true);
        if (pair.Stamp != m_stamp)
        {
            pair.Stamp = m_stamp;
            if (!pair.Reported) pair.Begun = true;
        }
        return true;
    }

    /// <summary>Distance between the true outlines of two fixture children (0 or less when they overlap).</summary>
    private static float Separation(ColliderPart a, int childA, Body bodyA, ColliderPart b, int childB, Body bodyB)
    {
        var input = new DistanceInput
        {
            ProxyA = a.Proxies[childA],
            ProxyB = b.Proxies[childB],
            TransformA = bodyA.GetTransform(),
            TransformB = bodyB.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out DistanceOutput output, out SimplexCache _, input);
        return output.Distance - a.Radius - b.Radius;
    }

    /// <summary>Decides enter, stay and exit for every pair, then sends the notices.</summary>
    private void DeliverContacts()
    {
        m_notices.Clear();
        for (int i = 0; i < m_pairs.Count; i++) Review(m_pairs[i]);
        RemoveFinishedPairs();
        for (int i = 0; i < m_notices.Count; i++) PrepareCollision(m_notices[i]);
        for (int i = 0; i < m_notices.Count; i++) Send(m_notices[i]);
        m_notices.Clear();
        for (int i = 0; i < m_finished.Count; i++)
        {
            m_finished[i].Release();
            m_pairPool.Push(m_finished[i]);
        }
        m_finished.Clear();
    }

    private void Review(ContactPair pair)
    {
        bool touching = pair.IsTrigger ? pair.Stamp == m_stamp : pair.Contacts.Count > 0;
        bool begun = pair.Begun;
        pair.Begun = false;
        if (touching)
        {
            if (!pair.Reported)
            {
                pair.Reported = true;
                m_notices.Add(new ContactNotice(NoticeKind.Enter, pair));
            }
            else if (WantsStay(pair)) m_notices.Add(new ContactNotice(NoticeKind.Stay, pair));
            return;
        }
        if (pair.Reported) m_notices.Add(new ContactNotice(NoticeKind.Exit, pair));
        else if (begun)
        {
            m_notices.Add(new ContactNotice(NoticeKind.Enter, pair));
            m_notices.Add(new ContactNotice(NoticeKind.Exit, pair));
        }
        pair.Reported = false;
        pair.Finished = true;
        m_finished.Add(pair);
    }

    private static bool WantsStay(ContactPair pair)
    {
        ContactHandlers stay = pair.IsTrigger ? ContactHandlers.TriggerStay : ContactHandlers.CollisionStay;
        return ((pair.A.Handlers | pair.B.Handlers) & stay) != 0;
    }

    private void RemoveFinishedPairs()
    {
        if (m_finished.Count == 0) return;
        int write = 0;
        for (int read = 0; read < m_pairs.Count; read++)
        {
            ContactPair pair = m_pairs[read];
            if (!pair.Finished) m_pairs[write++] = pair;
        }
        m_pairs.RemoveRange(write, m_pairs.Count - write);
        for (int i = 0; i < m_finished.Count; i++)
        {
            ContactPair pair = m_finished[i];
            (pair.IsTrigger ? m_triggerPairs : m_solidPairs).Remove(pair.Key);
            pair.A.Pairs.Remove(pair);
            pair.B.Pairs.Remove(pair);
        }
    }

    /// <summary>Fills both sides' collision records while the engine contacts are still valid (before any handler runs).</summary>
    private static void PrepareCollision(ContactNotice notice)
    {
        ContactPair pair = notice.Pair;
        if (pair.IsTrigger || ((pair.A.Handlers | pair.B.Handlers) & ContactHandlers.AnyCollision) == 0) return;
        pair.ForA.Set(pair.A, pair.B);
        pair.ForB.Set(pair.B, pair.A);
        Vector2 relative = notice.Kind == NoticeKind.Enter ? pair.ImpactVelocity : VelocityOf(pair.A) - VelocityOf(pair.B);
        pair.ForA.RelativeVelocity = relative;
        pair.ForB.RelativeVelocity = -relative;
        if (notice.Kind == NoticeKind.Exit) return;
        for (int i = 0; i < pair.Contacts.Count; i++)
        {
            Contact contact = pair.Contacts[i];
            contact.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> points);
            if (((ColliderPart)contact.FixtureA.Tag).Collider != pair.A) normal = -normal;
            for (int k = 0; k < contact.Manifold.PointCount; k++)
            {
                pair.ForA.AddContact(points[k], -normal);
                pair.ForB.AddContact(points[k], normal);
            }
        }
    }

    private static Vector2 VelocityOf(Collider2D collider) => collider.AttachedRigidbody?.Body?.LinearVelocity ?? Vector2.Zero;

    private static void Send(ContactNotice notice)
    {
        ContactPair pair = notice.Pair;
        SendTo(notice.Kind, pair.IsTrigger, pair.A, pair.B, pair.ForA);
        SendTo(notice.Kind, pair.IsTrigger, pair.B, pair.A, pair.ForB);
    }

    private static void SendTo(NoticeKind kind, bool trigger, Collider2D self, Collider2D other, Collision2D collision)
    {
        ContactHandlers wanted = (trigger, kind) switch
        {
            (true, NoticeKind.Enter) => ContactHandlers.TriggerEnter,
            (true, NoticeKind.Stay) => ContactHandlers.TriggerStay,
            (true, NoticeKind.Exit) => ContactHandlers.TriggerExit,
            (false, NoticeKind.Enter) => ContactHandlers.CollisionEnter,
            (false, NoticeKind.Stay) => ContactHandlers.CollisionStay,
            _ => ContactHandlers.CollisionExit,
        };
        if ((self.Handlers & wanted) == 0) return;
        IReadOnlyList<Component> components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                switch (wanted)
                {
                    case ContactHandlers.TriggerEnter when component is ITriggerEnter2DHandler h: h.OnTriggerEnter2D(other); break;
                    case ContactHandlers.TriggerStay when component is ITriggerStay2DHandler h: h.OnTriggerStay2D(other); break;
                    case ContactHandlers.TriggerExit when component is ITriggerExit2DHandler h: h.OnTriggerExit2D(other); break;
                    case ContactHandlers.CollisionEnter when component is ICollisionEnter2DHandler h: h.OnCollisionEnter2D(collision); break;
                    case ContactHandlers.CollisionStay when component is ICollisionStay2DHandler h: h.OnCollisionStay2D(collision); break;
                    case ContactHandlers.CollisionExit when component is ICollisionExit2DHandler h: h.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception($"{self.GameObject.Path} {component.GetType().Name} contact notice ({wanted})", exception);
            }
        }
    }
}
