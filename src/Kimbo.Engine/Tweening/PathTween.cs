/*
 * Walks a point along a smooth curve so that equal steps of eased progress cover roughly equal
 * distances. Begin joins the getter's current value to the way points and measures the curve into
 * a table of running lengths, which later sampling relies on. Each Apply turns progress into a
 * distance, finds it in that table, maps it back to a segment and local position, and hands the
 * resulting point to the setter.
 */
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tweening;

/// <summary>
/// Moves a point along a Catmull-Rom curve that starts at the current value and passes through every
/// way point, at constant speed (the curve is measured in <c>resolution</c> pieces per segment).
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector2> m_getter;
    private readonly Action<Vector2> m_setter;
    /// <summary>
    /// Held by reference and copied only in Begin, so edits to the caller's array before then
    /// change the path.
    /// </summary>
    private readonly Vector2[] m_wayPoints;
    private readonly int m_resolution;
    /// <summary>
    /// Entry i is the curve's length from its start to sample i, so values never decrease and can
    /// be binary searched.
    /// </summary>
    private Vector2[] m_points = [];
    private float[] m_lengths = [];

    internal PathTween(Func<Vector2> getter, Action<Vector2> setter, Vector2[] wayPoints, float duration, int resolution)
    {
        if (wayPoints.Length == 0) throw new ArgumentException("a path needs at least one way point", nameof(wayPoints));
        m_getter = getter;
        m_setter = setter;
        m_wayPoints = wayPoints;
        m_resolution = Math.Max(1, resolution);
        Duration = duration;
        // Replaces the base default OutQuad, which would vary the speed along the path.
        Ease = Ease.Linear;
    }

    /// <summary>The point on the curve at a fraction <paramref name="t"/> of its length (after the tween has begun).</summary>
    public Vector2 PointAt(float t) => SampleByLength(t);

    /// <inheritdoc />
    protected override void Begin()
    {
        m_points = new Vector2[m_wayPoints.Length + 1];
        m_points[0] = m_getter();
        Array.Copy(m_wayPoints, 0, m_points, 1, m_wayPoints.Length);
        BuildLengthTable();
    }

    /// <inheritdoc />
    protected override void Apply(float eased, int incrementalLoop)
    {
        // Incremental loops shift the whole curve by its start-to-end vector: from (0,0) to
        // (10,0), loop 2 adds (20,0).
        Vector2 offset = incrementalLoop == 0 ? Vector2.Zero : (m_points[^1] - m_points[0]) * incrementalLoop;
        m_setter(SampleByLength(eased) + offset);
    }

    /// <summary>The Catmull-Rom point of segment <paramref name="segment"/> at local <paramref name="u"/> (0..1).</summary>
    internal static Vector2 CatmullRom(Vector2[] points, int segment, float u)
    {
        Vector2 p1 = points[segment];
        Vector2 p2 = points[segment + 1];
        // The end segments lack an outer neighbour, so one is mirrored: p1 (0,0) and p2 (10,0)
        // give p0 (-10,0).
        Vector2 p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
        Vector2 p3 = segment + 2 < points.Length ? points[segment + 2] : p2 + (p2 - p1);
        return Vector2.CatmullRom(p0, p1, p2, p3, u);
    }

    private void BuildLengthTable()
    {
        int segments = m_points.Length - 1;
        m_lengths = new float[segments * m_resolution + 1];
        Vector2 previous = m_points[0];
        for (int i = 1; i < m_lengths.Length; i++)
        {
            Vector2 point = SampleBySegment(i);
            m_lengths[i] = m_lengths[i - 1] + Vector2.Distance(previous, point);
            previous = point;
        }
    }

    private Vector2 SampleBySegment(int sampleIndex)
    {
        // The last sample belongs to the final segment at u = 1: with resolution 10 and two
        // segments, sample 20 gives segment 1.
        int segment = Math.Min(sampleIndex / m_resolution, m_points.Length - 2);
        float u = (sampleIndex - segment * m_resolution) / (float)m_resolution;
        return CatmullRom(m_points, segment, u);
    }

    private Vector2 SampleByLength(float t)
    {
        if (m_points.Length == 1) return m_points[0];
        float total = m_lengths[^1];
        if (total <= 0f) return m_points[^1];
        // Eased values outside 0..1 stop at the path's ends.
        float target = Math.Clamp(t, 0f, 1f) * total;
        int index = Array.BinarySearch(m_lengths, target);
        // A miss yields the complement of the first larger entry: for lengths 0, 4, 10 and target
        // 7, index is 2, local 0.5 and sample 1.5.
        if (index < 0) index = ~index;
        index = Math.Clamp(index, 1, m_lengths.Length - 1);
        float before = m_lengths[index - 1];
        float span = m_lengths[index] - before;
        float local = span <= 0f ? 0f : (target - before) / span;
        float sample = index - 1 + local;
        int segment = Math.Min((int)(sample / m_resolution), m_points.Length - 2);
        float u = (sample - segment * m_resolution) / m_resolution;
        return CatmullRom(m_points, segment, Math.Clamp(u, 0f, 1f));
    }
}
