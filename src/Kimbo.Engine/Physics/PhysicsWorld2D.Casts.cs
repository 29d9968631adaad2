/*
 * Sweeps or places a box or circle and reports the colliders it meets. A query first picks its
 * shape through UseBox or UseCircle; Cast or OverlapShape then stores the pose and asks the broad
 * phase for candidates, which OnShapeCandidate filters and hands to an exact distance test. A zero
 * cast direction marks an overlap query; otherwise TryCast advances the shape and the nearest hit
 * is kept. Pose, limit and results sit in fields shared between queries, so one query must finish
 * before the next begins.
 */
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Box and circle casts and the shape overlaps. A cast sweeps its shape along the direction and
/// stops at the first collider it meets, found by conservative advancement on the engine's
/// distance routine: step forward by the gap divided by the closing speed until the gap closes.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    // A gap this small counts as touching.
    private const float CastTolerance = 1e-4f;

    // Enough for any convex pair short of a nearly parallel graze, which then counts as a miss.
    private const int MaxCastIterations = 32;

    private DistanceProxy m_boxProxy;
    private DistanceProxy m_pointProxy;
    /// <summary>
    /// The running query's shape: a struct copy that still shares its vertex array with the proxy
    /// it came from.
    /// </summary>
    private DistanceProxy m_castProxy;
    private float m_castRadius;
    private Vector2 m_castOrigin;
    private Vector2 m_castDirection;
    private float m_castAngle;
    /// <summary>
    /// How far TryCast may travel. It shrinks to the nearest hit so far, so farther candidates give
    /// up early.
    /// </summary>
    private float m_castLimit;
    private RaycastHit2D m_castHit;
    /// <summary>
    /// Collects overlap results; null means one match is enough and ends the query.
    /// </summary>
    private List<Collider2D>? m_shapeHits;

    /// <summary>The first collider a box (centre, size, angle in degrees) meets when swept along <paramref name="direction"/>; distance 0 when it starts overlapping one.</summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (!BeginRay(direction, distance, layerMask, triggers, out Vector2 unit)) return default;
        UseBox(size);
        return Cast(origin, MathHelper.ToRadians(angle), unit);
    }

    /// <summary>The first collider a circle meets when swept along <paramref name="direction"/>; distance 0 when it starts overlapping one.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (!BeginRay(direction, distance, layerMask, triggers, out Vector2 unit)) return default;
        UseCircle(radius);
        return Cast(origin, 0f, unit);
    }

    private void CreateCastShapes()
    {
        // The rectangle's size is irrelevant, since UseBox overwrites it, but its four vertices
        // are needed. This must run before the first shape query.
        m_boxProxy = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f), 0);
        m_pointProxy = new DistanceProxy(new CircleShape(0f, 0f), 0);
    }

    private void UseCircle(float radius)
    {
        // The negated comparison also rejects NaN. Zero is allowed and queries a single point.
        if (!(radius >= 0) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "a query circle's radius must be finite and not negative");
        m_castProxy = m_pointProxy;
        m_castRadius = radius;
    }

    private void UseBox(Vector2 size)
    {
        if (!(size.X >= 0) || !(size.Y >= 0) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "a query box's size must be finite and not negative");
        }
        // The one box proxy is reshaped in place so queries of any size allocate nothing.
        Vector2[] corners = ProxyVertices(ref m_boxProxy);
        Vector2 half = size * 0.5f;
        corners[0] = new Vector2(-half.X, -half.Y);
        corners[1] = new Vector2(half.X, -half.Y);
        corners[2] = new Vector2(half.X, half.Y);
        corners[3] = new Vector2(-half.X, half.Y);
        m_castProxy = m_boxProxy;
        m_castRadius = 0f;
    }

    private RaycastHit2D Cast(Vector2 origin, float angle, Vector2 direction)
    {
        m_castOrigin = origin;
        m_castAngle = angle;
        m_castDirection = direction;
        m_castLimit = m_rayLength;
        m_castHit = default;
        // The joined boxes cover the whole sweep. A diagonal sweep also picks up colliders beside
        // the path, which TryCast then rejects.
        AABB start = ShapeBox(origin, angle);
        AABB end = ShapeBox(origin + direction * m_rayLength, angle);
        start.Combine(ref end);
        m_world.ContactManager.BroadPhase.Query(m_shapeQuery, ref start);
        return m_castHit;
    }

    /// <summary>
    /// Tests the chosen shape in place. With a list, matches are appended to it and the return
    /// value is null; without one, the first match found is returned, not the nearest.
    /// </summary>
    private Collider2D? OverlapShape(Vector2 point, float angle, List<Collider2D>? results)
    {
        m_castOrigin = point;
        m_castAngle = angle;
        m_castDirection = Vector2.Zero;
        m_castLimit = 0f;
        m_shapeHits = results;
        m_overlapFirst = null;
        AABB box = ShapeBox(point, angle);
        m_world.ContactManager.BroadPhase.Query(m_shapeQuery, ref box);
        m_shapeHits = null;
        return m_overlapFirst;
    }

    private AABB ShapeBox(Vector2 center, float angle)
    {
        Vector2[] vertices = ProxyVertices(ref m_castProxy);
        float cos = MathF.Abs(MathF.Cos(angle)), sin = MathF.Abs(MathF.Sin(angle));
        Vector2 half = Vector2.Zero;
        for (int i = 0; i < vertices.Length; i++)
        {
            // Half extents of the turned shape, which relies on it being symmetric about its
            // centre: a 2 by 1 box at 90° goes from (1, 0.5) to (0.5, 1).
            half = Vector2.Max(half, new Vector2(cos * MathF.Abs(vertices[i].X) + sin * MathF.Abs(vertices[i].Y), sin * MathF.Abs(vertices[i].X) + cos * MathF.Abs(vertices[i].Y)));
        }
        // The tolerance keeps colliders that TryCast would count as touching from being dropped by
        // the broad phase.
        half += new Vector2(m_castRadius + CastTolerance);
        return new AABB(center - half, center + half);
    }

    private bool OnShapeCandidate(int proxyId)
    {
        FixtureProxy proxy = m_world.ContactManager.BroadPhase.GetProxy(proxyId);
        if (!Accepts(proxy.Fixture, out ColliderPart part)) return true;
        if (m_castDirection == Vector2.Zero) return OnOverlapCandidate(part, proxy.ChildIndex);
        // The strict comparison keeps the earlier candidate when two are equally far.
        if (TryCast(part, proxy.ChildIndex, out float distance, out Vector2 point, out Vector2 normal) && (m_castHit.Collider is null || distance < m_castHit.Distance))
        {
            m_castHit = new RaycastHit2D(part.Collider, point, normal, distance, m_rayLength > 0 ? distance / m_rayLength : 0f, m_castOrigin + m_castDirection * distance);
            m_castLimit = distance;
        }
        return true;
    }

    private bool OnOverlapCandidate(ColliderPart part, int child)
    {
        Body body = part.Fixture.Body;
        var input = CastInput(part, child, body, m_castOrigin);
        Distance.ComputeDistance(out DistanceOutput output, out SimplexCache _, input);
        // Exact touching, a gap of 0, counts as overlap.
        if (output.Distance - m_castRadius - part.Radius > 0f) return true;
        if (m_shapeHits is null)
        {
            m_overlapFirst = part.Collider;
            return false;
        }
        // A collider can turn up through several fixtures or children but is listed once.
        if (!m_shapeHits.Contains(part.Collider)) m_shapeHits.Add(part.Collider);
        return true;
    }

    /// <summary>Sweeps the cast shape against one fixture child; the gap along the path is convex, so each step lands short of the touch.</summary>
    private bool TryCast(ColliderPart part, int child, out float travelled, out Vector2 point, out Vector2 normal)
    {
        Body body = part.Fixture.Body;
        travelled = 0f;
        for (int iteration = 0; iteration < MaxCastIterations; iteration++)
        {
            DistanceInput input = CastInput(part, child, body, m_castOrigin + m_castDirection * travelled);
            Distance.ComputeDistance(out DistanceOutput output, out SimplexCache _, input);
            float gap = output.Distance - m_castRadius - part.Radius;
            // The unit direction from the collider to the cast shape. When the cores meet there is
            // none to derive, so the reversed cast direction stands in.
            Vector2 away = output.Distance > 1e-6f ? (output.PointA - output.PointB) / output.Distance : -m_castDirection;
            if (gap <= CastTolerance)
            {
                bool startsInside = travelled == 0f && gap < -CastTolerance;
                normal = startsInside ? -m_castDirection : away;
                point = startsInside ? m_castOrigin : output.PointB + away * part.Radius;
                return true;
            }
            // Moving sideways or away cannot close the gap to a convex shape, so this is a miss;
            // it also avoids dividing by zero below.
            float closing = -Vector2.Dot(m_castDirection, away);
            if (closing <= 1e-6f) break;
            // A circle of radius 0.5 moving along +X towards a face 3 away, with part radius 0,
            // has gap 2.5 and closing speed 1. It advances 2.5, and the next pass finds gap 0 and
            // reports distance 2.5.
            travelled += gap / closing;
            if (travelled > m_castLimit) break;
        }
        point = normal = Vector2.Zero;
        return false;
    }

    /// <summary>
    /// UseRadii is off because callers subtract both radii themselves; turning it on would count
    /// them twice.
    /// </summary>
    private DistanceInput CastInput(ColliderPart part, int child, Body body, Vector2 position) => new()
    {
        ProxyA = m_castProxy,
        ProxyB = part.Proxies[child],
        TransformA = new nkast.Aether.Physics2D.Common.Transform(position, m_castAngle),
        TransformB = body.GetTransform(),
        UseRadii = false,
    };

    /// <summary>
    /// Reaches the engine's non-public field by name without reflection; if an engine update
    /// renames it, the call throws at run time.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref Vector2[] ProxyVertices(ref DistanceProxy proxy);
}
