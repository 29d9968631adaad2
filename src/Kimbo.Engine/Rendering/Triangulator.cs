/*
 * Turns an outline into index triples by repeatedly cutting off a corner whose triangle holds no
 * other corner. Triangulate links the point indices into a ring through m_next and m_previous,
 * walks it, and has Emit record a triangle and Unlink remove its corner until three corners
 * remain. Turns are negated for clockwise input, so the tests treat a positive turn as convex for
 * both windings. The links and the output buffer belong to the instance, so calls on one instance
 * must not overlap.
 */
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Splits a simple polygon (concave allowed, either winding, no holes) into triangles by ear clipping.
/// One instance reuses its buffers, so triangulating each frame does not allocate once warm.
/// </summary>
public sealed class Triangulator
{
    /// <summary>
    /// Compared with cross products, so it is in squared coordinate units and does not scale with
    /// the polygon: a corner with perpendicular edges of 0.00001 gives 1e-10 and counts as
    /// straight.
    /// </summary>
    private const float Epsilon = 1e-9f;

    private int[] m_next = new int[64];
    private int[] m_previous = new int[64];
    private short[] m_output = new short[192];
    private int m_outputCount;

    /// <summary>
    /// Triangulates <paramref name="polygon"/> and returns its triangles as index triples into it,
    /// counter-clockwise. The span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<short> Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        // Indices are emitted as short, so a larger polygon would overflow the casts in Emit.
        if (polygon.Length > short.MaxValue) throw new ArgumentOutOfRangeException(nameof(polygon), polygon.Length, $"a polygon may have at most {short.MaxValue} points");
        m_outputCount = 0;
        int count = polygon.Length;
        if (count < 3) return ReadOnlySpan<short>.Empty;
        EnsureCapacity(count);
        bool counterClockwise = SignedArea(polygon) >= 0f;
        for (int i = 0; i < count; i++)
        {
            m_next[i] = (i + 1) % count;
            m_previous[i] = (i + count - 1) % count;
        }

        int current = 0;
        int remaining = count;
        int sinceLastClip = 0;
        while (remaining > 3)
        {
            int previous = m_previous[current], next = m_next[current];
            float turn = Cross(polygon[previous], polygon[current], polygon[next]);
            if (!counterClockwise) turn = -turn;
            if (MathF.Abs(turn) <= Epsilon)
            {
                // A straight or doubled-back corner covers no area: drop it.
                Unlink(current);
                remaining--;
                current = next;
                sinceLastClip = 0;
                continue;
            }
            if (turn > 0f && IsEar(polygon, previous, current, next, counterClockwise))
            {
                Emit(previous, current, next, counterClockwise);
                Unlink(current);
                remaining--;
                current = next;
                sinceLastClip = 0;
                continue;
            }
            current = next;
            // More than a full lap without a removal means that no remaining corner passes the ear
            // test, and walking on would repeat forever.
            if (++sinceLastClip > remaining)
            {
                // No clean ear (a self-touching outline): cut the most convex corner so the loop always ends.
                current = MostConvexCorner(polygon, current, remaining, counterClockwise);
                Emit(m_previous[current], current, m_next[current], counterClockwise);
                int after = m_next[current];
                Unlink(current);
                remaining--;
                current = after;
                sinceLastClip = 0;
            }
        }
        int last = current;
        float finalTurn = Cross(polygon[m_previous[last]], polygon[last], polygon[m_next[last]]);
        // A polygon of three points comes straight here; if its points are collinear, the result
        // is empty.
        if (MathF.Abs(finalTurn) > Epsilon) Emit(m_previous[last], last, m_next[last], counterClockwise);
        return m_output.AsSpan(0, m_outputCount);
    }

    /// <summary>The signed area of a polygon (positive when counter-clockwise).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        // Shoelace sum: j trails i and starts at the last point, so the closing edge is included.
        // The square (0,0), (1,0), (1,1), (0,1) sums to 2 and returns 1.
        float sum = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            sum += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        }
        return sum * 0.5f;
    }

    private bool IsEar(ReadOnlySpan<Vector2> polygon, int a, int b, int c, bool counterClockwise)
    {
        Vector2 pa = polygon[a], pb = polygon[b], pc = polygon[c];
        // Starting after c and stopping at a visits the corners still linked, without the
        // candidate's own three.
        for (int i = m_next[c]; i != a; i = m_next[i])
        {
            Vector2 p = polygon[i];
            // Points at the same position as a triangle corner would count as inside, because
            // InTriangle includes the border, and would block valid ears where an outline touches
            // itself.
            if (p == pa || p == pb || p == pc) continue;
            float turn = Cross(polygon[m_previous[i]], p, polygon[m_next[i]]);
            if (!counterClockwise) turn = -turn;
            if (turn > Epsilon) continue; // only reflex corners can lie inside an ear
            if (InTriangle(p, pa, pb, pc, counterClockwise)) return false;
        }
        return true;
    }

    /// <summary>
    /// Walks the ring once for the largest turn, which may still be negative, so a corner is
    /// returned in any case.
    /// </summary>
    private int MostConvexCorner(ReadOnlySpan<Vector2> polygon, int start, int remaining, bool counterClockwise)
    {
        int best = start;
        float bestTurn = float.NegativeInfinity;
        int index = start;
        for (int i = 0; i < remaining; i++)
        {
            float turn = Cross(polygon[m_previous[index]], polygon[index], polygon[m_next[index]]);
            if (!counterClockwise) turn = -turn;
            if (turn > bestTurn)
            {
                bestTurn = turn;
                best = index;
            }
            index = m_next[index];
        }
        return best;
    }

    /// <summary>
    /// Swapping b and c for clockwise input keeps the output counter-clockwise: corners 3, 0, 1 of
    /// a clockwise square are stored as 3, 1, 0.
    /// </summary>
    private void Emit(int a, int b, int c, bool counterClockwise)
    {
        if (m_outputCount + 3 > m_output.Length) Array.Resize(ref m_output, m_output.Length * 2);
        m_output[m_outputCount++] = (short)a;
        m_output[m_outputCount++] = (short)(counterClockwise ? b : c);
        m_output[m_outputCount++] = (short)(counterClockwise ? c : b);
    }

    private void Unlink(int index)
    {
        int previous = m_previous[index], next = m_next[index];
        m_next[previous] = next;
        m_previous[next] = previous;
    }

    /// <summary>
    /// Old contents are not copied, since Triangulate refills the links and restarts the output on
    /// each call.
    /// </summary>
    private void EnsureCapacity(int count)
    {
        if (m_next.Length < count)
        {
            int size = Math.Max(count, m_next.Length * 2);
            m_next = new int[size];
            m_previous = new int[size];
        }
        // Each triangle but the last removes a corner, so n points give at most n - 2 triangles: 5
        // points need 9 indices.
        int needed = (count - 2) * 3;
        if (m_output.Length < needed) m_output = new short[Math.Max(needed, m_output.Length * 2)];
    }

    /// <summary>
    /// Twice the signed area of a, b, c: positive for a counter-clockwise turn at b, zero when
    /// collinear.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, bool counterClockwise)
    {
        float d1 = Side(a, b, p), d2 = Side(b, c, p), d3 = Side(c, a, p);
        if (!counterClockwise)
        {
            d1 = -d1;
            d2 = -d2;
            d3 = -d3;
        }
        // Zero counts as inside, so a corner lying on the triangle's edge also blocks the ear.
        return d1 >= 0f && d2 >= 0f && d3 >= 0f;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
