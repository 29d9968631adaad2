/*
 * Answers ray, point, circle and box queries through the engine's callbacks. Each public method
 * first stores the mask and trigger setting through BeginQuery or BeginRay, then starts an engine
 * query whose callbacks read those fields and write the hits to other fields or to the caller's
 * list. Because this state is shared, queries on one world must not overlap, for example from two
 * threads. CreateQueryCallbacks has to run before the first query, or the delegates are still
 * null. Circles and boxes set a shape first and then go through OverlapShape.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Ray casts and overlap queries on a layer mask. None of them allocates: single results come back
/// as values and the "All" forms fill a list the caller keeps.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>The length an "unlimited" cast is given.</summary>
    public const float MaxQueryDistance = 100_000f;

    /// <summary>
    /// Created once and reused, so a query builds no delegate of its own.
    /// </summary>
    private RayCastReportFixtureDelegate m_rayFirst = null!;
    private RayCastReportFixtureDelegate m_rayAll = null!;
    private BroadPhaseQueryCallback m_pointQuery = null!;
    private BroadPhaseQueryCallback m_shapeQuery = null!;
    private int m_queryMask;
    private bool m_queryTriggers;
    /// <summary>
    /// The length of the current ray after capping; callbacks multiply the engine's fraction by it
    /// to get a distance.
    /// </summary>
    private float m_rayLength;
    private RaycastHit2D m_rayHit;
    private List<RaycastHit2D>? m_rayHits;
    private Vector2 m_queryPoint;
    private List<Collider2D>? m_overlapHits;
    private Collider2D? m_overlapFirst;
    /// <summary>
    /// When set, a point query adds its finds to m_rayHits as hits at distance 0 instead of adding
    /// colliders to m_overlapHits.
    /// </summary>
    private Vector2? m_startHitDirection;
    private bool m_collectAll;

    /// <summary>The first collider along a ray from <paramref name="origin"/>; a ray starting inside a collider hits it at distance 0.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // A direction of almost zero length gives no ray, so the result is an empty hit.
        if (!BeginRay(direction, distance, layerMask, triggers, out Vector2 unit)) return default;
        // The start point has no surface normal, so the hit gets one facing back along the ray.
        if (QueriesStartInColliders && FirstContaining(origin) is { } inside) return new RaycastHit2D(inside, origin, -unit, 0f, 0f, origin);
        m_rayHit = default;
        m_world.RayCast(m_rayFirst, origin, origin + unit * m_rayLength);
        return m_rayHit;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginRay(direction, distance, layerMask, triggers, out Vector2 unit)) return 0;
        // The caller's list is lent to the callbacks for this call and let go afterwards.
        m_rayHits = results;
        if (QueriesStartInColliders)
        {
            m_queryPoint = origin;
            m_overlapHits = null;
            // Runs before the cast so that colliders around the origin are listed at distance 0
            // first; OnRayAll then finds them there and keeps the nearer entry.
            QueryPoint(origin, collectAll: true, startHit: unit);
        }
        m_world.RayCast(m_rayAll, origin, origin + unit * m_rayLength);
        m_rayHits = null;
        // The engine reports fixtures in no useful order, so the list is sorted once it is
        // complete.
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>A collider containing <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        return FirstContaining(point);
    }

    /// <summary>Every collider containing <paramref name="point"/> into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        BeginQuery(layerMask, triggers);
        // OnPointCandidate adds to this list, so it must be set before the query runs.
        m_overlapHits = results;
        QueryPoint(point, collectAll: true, startHit: null);
        m_overlapHits = null;
        return results.Count;
    }

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        UseCircle(radius);
        return OverlapShape(point, 0f, null);
    }

    /// <summary>Every collider overlapping the circle into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        BeginQuery(layerMask, triggers);
        UseCircle(radius);
        OverlapShape(point, 0f, results);
        return results.Count;
    }

    /// <summary>A collider overlapping the box (centre, size, angle in degrees), or null.</summary>
    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        BeginQuery(layerMask, triggers);
        UseBox(size);
        // The angle comes in degrees and the shape test takes radians: 90 becomes about 1.571.
        return OverlapShape(point, MathHelper.ToRadians(angle), null);
    }

    /// <summary>Every collider overlapping the box into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapBoxAll(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        BeginQuery(layerMask, triggers);
        UseBox(size);
        OverlapShape(point, MathHelper.ToRadians(angle), results);
        return results.Count;
    }

    private void CreateQueryCallbacks()
    {
        m_rayFirst = OnRayFirst;
        m_rayAll = OnRayAll;
        m_pointQuery = OnPointCandidate;
        m_shapeQuery = OnShapeCandidate;
        CreateCastShapes();
    }

    private void BeginQuery(int layerMask, QueryTriggers triggers)
    {
        Flush();
        m_queryMask = layerMask;
        // Any value other than Include or Exclude falls back to the world's own QueriesHitTriggers
        // setting.
        m_queryTriggers = triggers switch
        {
            QueryTriggers.Include => true,
            QueryTriggers.Exclude => false,
            _ => QueriesHitTriggers,
        };
    }

    private bool BeginRay(Vector2 direction, float distance, int layerMask, QueryTriggers triggers, out Vector2 unit)
    {
        // Written as a negated test so that NaN is refused too, since every comparison with NaN is
        // false.
        if (!(distance >= 0)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "a cast distance must be 0 or more");
        BeginQuery(layerMask, triggers);
        float length = direction.Length();
        // Direction (3, 4) has length 5 and becomes (0.6, 0.8). The lower limit avoids dividing by
        // zero.
        unit = length > 1e-12f ? direction / length : Vector2.Zero;
        // An infinite distance would give an endless end point, so it is cut to 100,000.
        m_rayLength = MathF.Min(distance, MaxQueryDistance);
        return length > 1e-12f;
    }

    /// <summary>True when the fixture's collider passes the current layer mask and trigger setting.</summary>
    private bool Accepts(Fixture fixture, out ColliderPart part)
    {
        // May be null despite the mark; callers use the part only when the method returns true.
        part = (fixture.Tag as ColliderPart)!;
        if (part is null) return false;
        Collider2D collider = part.Collider;
        if (collider.IsTrigger && !m_queryTriggers) return false;
        // The mask has one bit per layer: layer 3 is bit value 8, so a mask of 8 or 12 accepts it
        // and a mask of 4 does not.
        return (m_queryMask & (1 << collider.GameObject.Layer)) != 0;
    }

    /// <summary>
    /// Returning -1 makes the engine ignore the fixture. Returning the fraction shortens the ray to
    /// this hit, so later calls can only be nearer and the last hit stored is the nearest.
    /// </summary>
    private float OnRayFirst(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Accepts(fixture, out ColliderPart part)) return -1f;
        m_rayHit = new RaycastHit2D(part.Collider, point, normal, fraction * m_rayLength, fraction, point);
        return fraction;
    }

    /// <summary>
    /// Returning 1 keeps the ray at full length so that farther colliders are reported as well. A
    /// collider with several fixtures gets one entry.
    /// </summary>
    private float OnRayAll(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Accepts(fixture, out ColliderPart part)) return -1f;
        List<RaycastHit2D> hits = m_rayHits!;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != part.Collider) continue;
            // On a ray of length 40, a fraction of 0.25 is a distance of 10 and replaces an
            // earlier entry at 15 for the same collider.
            if (fraction * m_rayLength < hits[i].Distance) hits[i] = new RaycastHit2D(part.Collider, point, normal, fraction * m_rayLength, fraction, point);
            return 1f;
        }
        hits.Add(new RaycastHit2D(part.Collider, point, normal, fraction * m_rayLength, fraction, point));
        return 1f;
    }

    private Collider2D? FirstContaining(Vector2 point)
    {
        // Only one collider is wanted, so no list is in use.
        m_overlapHits = null;
        return QueryPoint(point, collectAll: false, startHit: null);
    }

    /// <summary>Runs a point query; collects into the hit lists or stops at the first collider.</summary>
    private Collider2D? QueryPoint(Vector2 point, bool collectAll, Vector2? startHit)
    {
        m_queryPoint = point;
        m_overlapFirst = null;
        m_startHitDirection = startHit;
        m_collectAll = collectAll;
        // A tiny box around the point finds the candidates; TestPoint then checks the exact shape.
        var box = new AABB(point - new Vector2(1e-4f), point + new Vector2(1e-4f));
        m_world.ContactManager.BroadPhase.Query(m_pointQuery, ref box);
        // Cleared so that a later query does not treat its finds as ray starts.
        m_startHitDirection = null;
        return m_overlapFirst;
    }

    /// <summary>
    /// Returning true asks the engine for the next candidate; false ends the query, which happens
    /// only when one collider is enough.
    /// </summary>
    private bool OnPointCandidate(int proxyId)
    {
        Fixture fixture = m_world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (!Accepts(fixture, out ColliderPart part)) return true;
        Vector2 point = m_queryPoint;
        if (!fixture.TestPoint(ref point)) return true;
        if (!m_collectAll)
        {
            m_overlapFirst = part.Collider;
            return false;
        }
        // A collider can contain the point with several fixtures, so both branches check that it
        // is not listed yet.
        if (m_startHitDirection is { } direction) AddStartHit(part.Collider, direction);
        else if (!m_overlapHits!.Contains(part.Collider)) m_overlapHits.Add(part.Collider);
        return true;
    }

    private void AddStartHit(Collider2D collider, Vector2 direction)
    {
        List<RaycastHit2D> hits = m_rayHits!;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == collider) return;
        }
        hits.Add(new RaycastHit2D(collider, m_queryPoint, -direction, 0f, 0f, m_queryPoint));
    }

    /// <summary>
    /// An insertion sort in place, which needs no extra memory. The strict comparison keeps hits at
    /// equal distance in the order they were found, and distances 5, 2, 9 become 2, 5, 9.
    /// </summary>
    private static void SortByDistance(List<RaycastHit2D> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            RaycastHit2D hit = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }
}
