/*
 * Turns engine callbacks and the world's own trigger tests into enter, stay and exit notices for
 * components. During a step, begin and end callbacks add and remove engine contacts on pooled
 * ContactPair records, while the broad-phase callback collects candidate trigger pairs.
 * UpdateTriggers then stamps the trigger pairs that overlap, and it has to run before
 * DeliverContacts, because Review compares those stamps with the current one. DeliverContacts
 * reviews the pairs, unregisters the finished ones, fills the collision records, sends the notices
 * and only then returns finished pairs to the pool. HookContacts must run before any of this,
 * since it installs the callbacks.
 */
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
    /// <summary>
    /// Solid and trigger pairs have separate tables because both use the same collider key; one
    /// table would mix up the two kinds.
    /// </summary>
    private readonly Dictionary<long, ContactPair> m_solidPairs = [];
    private readonly Dictionary<long, ContactPair> m_triggerPairs = [];
    private readonly Stack<ContactPair> m_pairPool = new();
    /// <summary>
    /// Contacts a one-way platform let through when they began. The answer is kept until the
    /// contact ends, so a body halfway through a platform does not suddenly find it solid.
    /// </summary>
    private readonly HashSet<Contact> m_passing = [];
    private readonly List<ContactNotice> m_notices = [];
    /// <summary>
    /// Pairs that ended in this review. They stay here until the notices are sent, because the
    /// notices still refer to them.
    /// </summary>
    private readonly List<ContactPair> m_finished = [];
    private readonly List<TriggerCandidate> m_candidates = [];
    /// <summary>
    /// The keys of m_candidates, used to refuse duplicates. Both collections must change together:
    /// a key left behind would block its pair from being recorded again.
    /// </summary>
    private readonly HashSet<long> m_candidateKeys = [];
    /// <summary>
    /// Held as one instance so that hooking and unhooking create no new delegate.
    /// </summary>
    private PreSolveDelegate m_preSolve = null!;
    private bool m_preSolveHooked;
    /// <summary>
    /// Above zero, new contacts are checked against one-way platforms and the pre-solve hook is
    /// wanted, so a change here must be followed by RefreshPreSolveHook.
    /// </summary>
    private int m_platformCount;
    private bool m_hasContactModifiers;
    /// <summary>
    /// Number of the latest trigger pass. A trigger pair with this stamp overlaps now; one with the
    /// stamp before it overlapped in the previous pass.
    /// </summary>
    private int m_stamp;

    private enum NoticeKind { Enter, Stay, Exit }

    /// <summary>
    /// Holds the pair by reference, so a pair must not be reused while a notice about it is
    /// waiting.
    /// </summary>
    private readonly record struct ContactNotice(NoticeKind Kind, ContactPair Pair);

    /// <summary>A trigger fixture child and another one whose broad-phase boxes overlap: a pair to test each step.</summary>
    private readonly record struct TriggerCandidate(ColliderPart Trigger, int TriggerChild, ColliderPart Other, int OtherChild, int ProxyA, int ProxyB, long Key);

    /// <summary>
    /// The filter refuses contacts that involve a sensor, so the begin and end callbacks see solid
    /// fixtures only. m_preSolve is set here and must exist before RefreshPreSolveHook runs, or a
    /// null delegate would be added while the flag says it is hooked.
    /// </summary>
    private void HookContacts()
    {
        ContactManager manager = m_world.ContactManager;
        manager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        manager.BeginContact = OnBeginContact;
        manager.EndContact = OnEndContact;
        manager.OnBroadphaseCollision += OnBroadphasePair;
        m_preSolve = OnPreSolve;
    }

    /// <summary>Contact modifiers are asked from now on (the world keeps asking once one has been set).</summary>
    internal void UseContactModifiers()
    {
        if (m_hasContactModifiers) return;
        m_hasContactModifiers = true;
        RefreshPreSolveHook();
    }

    /// <summary>Keeps the pre-solve hook on only while a platform effector or a contact modifier needs it.</summary>
    private void RefreshPreSolveHook()
    {
        bool wanted = m_platformCount > 0 || m_hasContactModifiers;
        // Acts only on a change, so the handler is not added twice.
        if (wanted == m_preSolveHooked) return;
        m_preSolveHooked = wanted;
        ContactManager manager = m_world.ContactManager;
        if (wanted) manager.PreSolve += m_preSolve;
        else manager.PreSolve -= m_preSolve;
    }

    /// <summary>
    /// Returns true on every path, which keeps the contact enabled in the engine. A contact that
    /// should pass is recorded here and disabled at each pre-solve.
    /// </summary>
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
        // Only the first contact of a pair sets the impact velocity, read before the solver
        // responds to this contact. Further contacts of the same two colliders leave it alone.
        if (pair.Contacts.Count == 0)
        {
            Vector2 velocity = contact.FixtureA.Body.LinearVelocity - contact.FixtureB.Body.LinearVelocity;
            // Stored as the velocity of pair.A relative to pair.B, whichever order the engine
            // used. If fixture A moves at (3, 0) towards a still B and pair.A is B's collider, the
            // stored value is (-3, 0).
            pair.ImpactVelocity = pair.A == a.Collider ? velocity : -velocity;
            // Lets Review notice a touch that starts and ends before it runs, when no contact is
            // left to count.
            pair.Begun = true;
        }
        pair.Contacts.Add(contact);
        // An existing pair may have settled and left the review list; a new contact brings it
        // back. For a new pair this does nothing.
        KeepInReview(pair);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        // A contact that was let through never joined a pair, so there is nothing else to undo.
        if (m_passing.Remove(contact)) return;
        if (contact.FixtureA.Tag is not ColliderPart a || contact.FixtureB.Tag is not ColliderPart b) return;
        if (m_solidPairs.TryGetValue(ContactPair.KeyOf(a.Collider, b.Collider), out ContactPair? pair))
        {
            // The pair stays registered even with no contacts left. Review then decides on the
            // exit, and a contact that begins again before that simply continues the touch.
            pair.Contacts.Remove(contact);
            KeepInReview(pair);
        }
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (m_passing.Count > 0 && m_passing.Contains(contact))
        {
            // The engine enables a contact again at each update, so it has to be disabled every
            // step, not just once.
            contact.Enabled = false;
            return;
        }
        if (m_hasContactModifiers) ModifyContact(contact);
    }

    /// <summary>
    /// Friction is combined afresh from the materials on each call, so changes do not build up: a
    /// modifier that halves 0.4 gives 0.2 every step, not 0.1 on the second.
    /// </summary>
    private static void ModifyContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not ColliderPart a || contact.FixtureB.Tag is not ColliderPart b) return;
        IContactModifier2D? modifierA = a.Collider.ContactModifier, modifierB = b.Collider.ContactModifier;
        if (modifierA is null && modifierB is null) return;
        PhysicsMaterial2D ma = a.Collider.EffectiveMaterial, mb = b.Collider.EffectiveMaterial;
        float friction = PhysicsMaterial2D.Combine(ma.Friction, ma.FrictionCombine, mb.Friction, mb.FrictionCombine);
        // The engine's normal points from A to B.
        contact.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> _);
        // Each modifier gets the normal pointing from the other collider towards its own. When
        // both sides have one, B's modifier receives the friction A's has already changed.
        modifierA?.ModifyContact(b.Collider, -normal, ref friction);
        modifierB?.ModifyContact(a.Collider, normal, ref friction);
        contact.Friction = friction;
    }

    /// <summary>True when one side is a one-way platform and the other touches it from a side it lets through.</summary>
    private static bool LetsThrough(Contact contact, ColliderPart a, ColliderPart b)
    {
        PlatformEffector2D? platformA = PlatformEffector2D.OneWayOn(a.Collider);
        PlatformEffector2D? platformB = PlatformEffector2D.OneWayOn(b.Collider);
        if (platformA is null && platformB is null) return false;
        contact.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> _);
        // Admits is given the normal pointing from the platform to the other collider. That is the
        // engine's normal when the platform is A and its opposite when it is B.
        if (platformA is not null && platformA.Affects(b.Collider) && !platformA.Admits(normal)) return true;
        return platformB is not null && platformB.Affects(a.Collider) && !platformB.Admits(-normal);
    }

    private static void CombineMaterials(Contact contact, Collider2D a, Collider2D b)
    {
        PhysicsMaterial2D ma = a.EffectiveMaterial, mb = b.EffectiveMaterial;
        // When both materials follow the engine's rules, the friction and restitution the engine
        // put on the contact are left as they are.
        if (ma.UsesEngineRules && mb.UsesEngineRules) return;
        contact.Friction = PhysicsMaterial2D.Combine(ma.Friction, ma.FrictionCombine, mb.Friction, mb.FrictionCombine);
        contact.Restitution = PhysicsMaterial2D.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine);
    }

    /// <summary>
    /// Finds the pair for two colliders or registers a new one in the table, the review list and
    /// both colliders' Pairs. RemoveFinishedPairs and the review list clean-up must undo every one
    /// of these.
    /// </summary>
    private ContactPair GetPair(Dictionary<long, ContactPair> pairs, Collider2D x, Collider2D y, bool isTrigger)
    {
        long key = ContactPair.KeyOf(x, y);
        if (pairs.TryGetValue(key, out ContactPair? pair)) return pair;
        pair = m_pairPool.Count > 0 ? m_pairPool.Pop() : new ContactPair();
        pair.Init(x, y, isTrigger);
        pairs.Add(key, pair);
        StartReview(pair);
        x.Pairs.Add(pair);
        y.Pairs.Add(pair);
        return pair;
    }

    /// <summary>
    /// Remembers a new broad-phase pair involving a trigger (the engine itself makes no contact for
    /// it). The engine reports a pair when one of the two boxes moves into the other, so a pair
    /// that can never touch (two static or kinematic bodies) is skipped: changing a body's type
    /// makes the engine report its pairs again.
    /// </summary>
    private void OnBroadphasePair(int proxyIdA, int proxyIdB)
    {
        IBroadPhase broadPhase = m_world.ContactManager.BroadPhase;
        FixtureProxy a = broadPhase.GetProxy(proxyIdA), b = broadPhase.GetProxy(proxyIdB);
        // Two solid fixtures get a normal engine contact and need no trigger test.
        if (!a.Fixture.IsSensor && !b.Fixture.IsSensor) return;
        if (a.Fixture.Tag is not ColliderPart partA || b.Fixture.Tag is not ColliderPart partB) return;
        Body bodyA = a.Fixture.Body, bodyB = b.Fixture.Body;
        if (bodyA == bodyB || (bodyA.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && bodyB.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)) return;
        // The smaller proxy id goes in the high 32 bits, so both orders give one key: ids 7 and 3
        // give (3 << 32) | 7 = 12884901895.
        long key = proxyIdA < proxyIdB ? ((long)proxyIdA << 32) | (uint)proxyIdB : ((long)proxyIdB << 32) | (uint)proxyIdA;
        if (!m_candidateKeys.Add(key)) return;
        // The sensor goes first, with its child index and proxy id. If both are sensors, a takes
        // the trigger role.
        m_candidates.Add(a.Fixture.IsSensor
            ? new TriggerCandidate(partA, a.ChildIndex, partB, b.ChildIndex, proxyIdA, proxyIdB, key)
            : new TriggerCandidate(partB, b.ChildIndex, partA, a.ChildIndex, proxyIdB, proxyIdA, key));
    }

    /// <summary>Forgets the trigger pairs of a collider's fixtures before they leave the broad phase.</summary>
    private void ForgetCandidates(Collider2D collider)
    {
        // Runs backwards so that removing an entry does not skip the next one. The broad phase can
        // reuse a freed proxy id, so a candidate left behind could end up testing another
        // fixture's box.
        for (int i = m_candidates.Count - 1; i >= 0; i--)
        {
            TriggerCandidate candidate = m_candidates[i];
            if (candidate.Trigger.Collider != collider && candidate.Other.Collider != collider) continue;
            m_candidateKeys.Remove(candidate.Key);
            m_candidates.RemoveAt(i);
        }
    }

    /// <summary>Tests every trigger pair after the step and stamps those that overlap; pairs at rest keep their last answer.</summary>
    private void UpdateTriggers()
    {
        // Raised before any test, so a pair that nobody stamps in this pass counts as no longer
        // touching.
        m_stamp++;
        IBroadPhase broadPhase = m_world.ContactManager.BroadPhase;
        for (int i = 0; i < m_candidates.Count; i++)
        {
            TriggerCandidate candidate = m_candidates[i];
            // Once the boxes part, the candidate and its key are dropped; the engine reports the
            // pair again when the boxes next meet.
            if (!broadPhase.TestOverlap(candidate.ProxyA, candidate.ProxyB))
            {
                m_candidateKeys.Remove(candidate.Key);
                // The last candidate fills the gap and i steps back so it is tested too. With five
                // entries and index 1 dropped, entry 4 moves to index 1 and is next.
                m_candidates[i] = m_candidates[^1];
                m_candidates.RemoveAt(m_candidates.Count - 1);
                i--;
                continue;
            }
            TestTrigger(candidate);
        }
    }

    /// <summary>
    /// Returning without a stamp means "not overlapping", and Review then ends the pair if no other
    /// child of the same colliders stamps it.
    /// </summary>
    private void TestTrigger(in TriggerCandidate candidate)
    {
        Fixture own = candidate.Trigger.Fixture, other = candidate.Other.Fixture;
        // Both fixtures must accept each other's categories; one side refusing is enough to skip
        // the pair.
        if ((own.CollisionCategories & other.CollidesWith) == 0 || (other.CollisionCategories & own.CollidesWith) == 0) return;
        Body ownBody = own.Body, otherBody = other.Body;
        // Checked again here because a body's type can change after the candidate was recorded.
        if (ownBody.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && otherBody.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        Collider2D trigger = candidate.Trigger.Collider, touched = candidate.Other.Collider;
        // Skips the costly distance test when both sides rest. The stamp is carried forward only
        // from the pass just before, so in pass 10 a stamp of 9 becomes 10, while an older one
        // stays and the pair remains apart.
        if (IsResting(ownBody, trigger) && IsResting(otherBody, touched))
        {
            // Nothing moved since the last pass: the overlap is what it was.
            if (m_triggerPairs.TryGetValue(ContactPair.KeyOf(trigger, touched), out ContactPair? resting) && resting.Stamp == m_stamp - 1) resting.Stamp = m_stamp;
            return;
        }
        if (Separation(candidate.Trigger, candidate.TriggerChild, ownBody, candidate.Other, candidate.OtherChild, otherBody) > 0f) return;
        ContactPair pair = GetPair(m_triggerPairs, trigger, touched, isTrigger: true);
        // Several children of the same two colliders can overlap in one pass; the first one has
        // already done the work.
        if (pair.Stamp == m_stamp) return;
        pair.Stamp = m_stamp;
        if (!pair.Reported) pair.Begun = true;
    }

    /// <summary>True when neither the body nor the collider on it can have moved since the last trigger pass.</summary>
    private bool IsResting(Body body, Collider2D collider)
    {
        // A collider marked with this pass's number is tested again even if its body is static or
        // asleep.
        if (collider.MovedStamp == m_stamp) return false;
        return body.BodyType switch
        {
            nkast.Aether.Physics2D.Dynamics.BodyType.Static => true,
            nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic => body.LinearVelocity == Vector2.Zero && body.AngularVelocity == 0f,
            _ => !body.Awake,
        };
    }

    /// <summary>Distance between the true outlines of two fixture children (0 or less when they overlap).</summary>
    private static float Separation(ColliderPart a, int childA, Body bodyA, ColliderPart b, int childB, Body bodyB)
    {
        // Radii are left out of the engine's distance and subtracted afterwards. Cores 0.8 apart
        // with radii of 0.5 each give 0.8 - 0.5 - 0.5 = -0.2, an overlap.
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
        // Done before any handler runs, so colliders that touch again because of a handler get a
        // new pair instead of one already marked finished.
        RemoveFinishedPairs();
        // Every record is filled before the first send, because a handler may destroy a collider
        // and its engine contacts with it.
        for (int i = 0; i < m_notices.Count; i++) PrepareCollision(m_notices[i]);
        for (int i = 0; i < m_notices.Count; i++) Send(m_notices[i]);
        m_notices.Clear();
        // Handlers have run by now and no notice needs these pairs any more, so they can be
        // cleared and reused.
        for (int i = 0; i < m_finished.Count; i++)
        {
            m_finished[i].Release();
            m_pairPool.Push(m_finished[i]);
        }
        m_finished.Clear();
    }

    /// <summary>
    /// Compares what was last reported with what is true now. Touching gives an enter the first
    /// time and then a stay if wanted; not touching gives an exit if an enter was sent before. A
    /// pair that parted and met again between reviews just continues.
    /// </summary>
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
            else if (pair.WantsStay) m_notices.Add(new ContactNotice(NoticeKind.Stay, pair));
            return;
        }
        if (pair.Reported) m_notices.Add(new ContactNotice(NoticeKind.Exit, pair));
        else if (begun)
        {
            // The touch began and ended between two reviews, so both notices are sent together and
            // handlers still see a matched enter and exit.
            m_notices.Add(new ContactNotice(NoticeKind.Enter, pair));
            m_notices.Add(new ContactNotice(NoticeKind.Exit, pair));
        }
        pair.Reported = false;
        pair.Finished = true;
        m_finished.Add(pair);
    }

    private void RemoveFinishedPairs()
    {
        // Comes before the early return because settled pairs must leave the review list even when
        // no pair has finished.
        DropFinishedAndSettledPairs();
        if (m_finished.Count == 0) return;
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
        // Trigger handlers receive only the other collider, so records are built just for solid
        // pairs with a collision handler on at least one side.
        if (pair.IsTrigger || ((pair.A.Handlers | pair.B.Handlers) & ContactHandlers.AnyCollision) == 0) return;
        pair.ForA.Set(pair.A, pair.B);
        pair.ForB.Set(pair.B, pair.A);
        // By now the solver has changed the bodies' velocities, so an enter uses the value saved
        // when the touch began. Stay and exit use the current velocities.
        Vector2 relative = notice.Kind == NoticeKind.Enter ? pair.ImpactVelocity : VelocityOf(pair.A) - VelocityOf(pair.B);
        pair.ForA.RelativeVelocity = relative;
        pair.ForB.RelativeVelocity = -relative;
        if (notice.Kind == NoticeKind.Exit) return;
        for (int i = 0; i < pair.Contacts.Count; i++)
        {
            Contact contact = pair.Contacts[i];
            contact.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> points);
            // Makes the normal point from pair.A to pair.B, since the engine's fixture order may
            // be the reverse.
            if (((ColliderPart)contact.FixtureA.Tag).Collider != pair.A) normal = -normal;
            // The points array has two slots whatever the contact, and only the first PointCount
            // hold real points.
            for (int k = 0; k < contact.Manifold.PointCount; k++)
            {
                // Each side is given the normal that points towards itself.
                pair.ForA.AddContact(points[k], -normal);
                pair.ForB.AddContact(points[k], normal);
            }
        }
    }

    /// <summary>
    /// A collider without a rigidbody or an engine body counts as standing still.
    /// </summary>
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
        // Spares the walk over the components when none of them listens for this kind of notice.
        if ((self.Handlers & wanted) == 0) return;
        IReadOnlyList<Component> components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // Checked right before each call, so a component that an earlier handler disabled is
            // passed over.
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
                // A failing handler is logged and the loop goes on. Otherwise it would stop the
                // remaining notices and the clean-up in DeliverContacts.
                Log.Exception($"{self.GameObject.Path} {component.GetType().Name} contact notice ({wanted})", exception);
            }
        }
    }
}
