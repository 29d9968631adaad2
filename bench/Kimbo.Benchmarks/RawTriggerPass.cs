/*
 * Counts the fixture pairs that overlap a sensor in a physics world. While the world steps, its
 * broad phase calls OnBroadphasePair, which records new pairs with a sensor as candidates. Update,
 * meant to run once after each step, drops candidates whose boxes have parted and hands the rest
 * to Test, which stamps a pair found inside with the current update number. Update then ends pairs
 * with an older stamp, so m_inside and the keys of m_stamps stay the same set.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Benchmarks;

/// <summary>
/// Trigger overlaps for a bare Aether world, found the way the engine finds them: sensors make no engine contacts,
/// the broad phase reports the pairs to watch, and after each step every watched pair whose boxes still overlap is
/// tested by distance unless both sides rest (then it keeps its last answer). Keeps the count of pairs inside.
/// </summary>
internal sealed class RawTriggerPass
{
    private readonly World m_world;
    private readonly List<Candidate> m_candidates = [];
    private readonly HashSet<long> m_candidateKeys = [];
    private readonly Dictionary<long, int> m_stamps = [];
    private readonly List<long> m_inside = [];
    private int m_stamp;

    private readonly record struct Candidate(Fixture Trigger, DistanceProxy TriggerProxy, float TriggerRadius, Fixture Other, DistanceProxy OtherProxy, float OtherRadius, int ProxyA, int ProxyB, long Key);

    /// <summary>Hooks into <paramref name="world"/>'s contact manager.</summary>
    public RawTriggerPass(World world)
    {
        m_world = world;
        ContactManager manager = world.ContactManager;
        manager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        manager.OnBroadphaseCollision += OnBroadphasePair;
    }

    /// <summary>Pairs overlapping after the last step.</summary>
    public int Inside => m_inside.Count;

    /// <summary>Finds the overlaps after a step and drops the pairs that ended.</summary>
    public void Update()
    {
        m_stamp++;
        IBroadPhase broadPhase = m_world.ContactManager.BroadPhase;
        for (int i = 0; i < m_candidates.Count; i++)
        {
            Candidate candidate = m_candidates[i];
            if (!broadPhase.TestOverlap(candidate.ProxyA, candidate.ProxyB))
            {
                m_candidateKeys.Remove(candidate.Key);
                // The last candidate fills the gap, so i steps back to let it be checked too. With
                // its key gone, the pair can be recorded again when the broad phase next reports
                // it.
                m_candidates[i] = m_candidates[^1];
                m_candidates.RemoveAt(m_candidates.Count - 1);
                i--;
                continue;
            }
            Test(candidate);
        }
        // Runs backwards because the key swapped into slot i comes from the end and has already
        // been checked.
        for (int i = m_inside.Count - 1; i >= 0; i--)
        {
            long key = m_inside[i];
            if (m_stamps[key] == m_stamp) continue;
            m_stamps.Remove(key);
            m_inside[i] = m_inside[^1];
            m_inside.RemoveAt(m_inside.Count - 1);
        }
    }

    private void OnBroadphasePair(int proxyIdA, int proxyIdB)
    {
        IBroadPhase broadPhase = m_world.ContactManager.BroadPhase;
        FixtureProxy a = broadPhase.GetProxy(proxyIdA), b = broadPhase.GetProxy(proxyIdB);
        if (!a.Fixture.IsSensor && !b.Fixture.IsSensor) return;
        Body bodyA = a.Fixture.Body, bodyB = b.Fixture.Body;
        if (bodyA == bodyB || (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic)) return;
        // The smaller id goes in the high half, so (7, 3) and (3, 7) give the same key and a
        // repeated report is rejected below.
        long key = proxyIdA < proxyIdB ? ((long)proxyIdA << 32) | (uint)proxyIdB : ((long)proxyIdB << 32) | (uint)proxyIdA;
        if (!m_candidateKeys.Add(key)) return;
        (FixtureProxy trigger, FixtureProxy other, int triggerId, int otherId) = a.Fixture.IsSensor ? (a, b, proxyIdA, proxyIdB) : (b, a, proxyIdB, proxyIdA);
        m_candidates.Add(new Candidate(
            trigger.Fixture, new DistanceProxy(trigger.Fixture.Shape, trigger.ChildIndex), RoundingOf(trigger.Fixture.Shape),
            other.Fixture, new DistanceProxy(other.Fixture.Shape, other.ChildIndex), RoundingOf(other.Fixture.Shape),
            triggerId, otherId, key));
    }

    private void Test(in Candidate candidate)
    {
        Body triggerBody = candidate.Trigger.Body, otherBody = candidate.Other.Body;
        if (IsResting(triggerBody) && IsResting(otherBody))
        {
            // Carries the last answer forward: in update 8 a stamp of 7 becomes 8 and the pair
            // stays inside, while a pair without a stamp stays outside.
            if (m_stamps.TryGetValue(candidate.Key, out int stamp) && stamp == m_stamp - 1) m_stamps[candidate.Key] = m_stamp;
            return;
        }
        var input = new DistanceInput
        {
            ProxyA = candidate.TriggerProxy,
            ProxyB = candidate.OtherProxy,
            TransformA = triggerBody.GetTransform(),
            TransformB = otherBody.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out DistanceOutput output, out SimplexCache _, input);
        // UseRadii is false, so circle radii come off here: two circles of radius 0.5 with centres
        // 0.9 apart give -0.1 and count as inside. Exactly 0 counts too.
        if (output.Distance - candidate.TriggerRadius - candidate.OtherRadius > 0f) return;
        // Checked before the stamp is written, so a key enters m_inside only once.
        if (!m_stamps.ContainsKey(candidate.Key)) m_inside.Add(candidate.Key);
        m_stamps[candidate.Key] = m_stamp;
    }

    private static bool IsResting(Body body) => body.BodyType == BodyType.Static || !body.Awake;

    private static float RoundingOf(Shape shape) => shape.ShapeType == ShapeType.Circle ? shape.Radius : 0f;
}
