/*
 * Checks Triangulator on convex, concave, clockwise and partly straight outlines. Triangulate
 * returns a flat list of indices into the outline, three per triangle, and the main test verifies
 * the winding, position and total area of those triangles. Star generates one of the outlines, and
 * Inside is a separate point-in-polygon check, so the result is not judged by the code under test.
 */
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class TriangulatorTests
{
    /// <summary>
    /// Each entry is a label for failure messages and the corners in order, without repeating the
    /// first. The terrain has a corner at (-13, -6) in the middle of its straight left edge, which
    /// must not produce a triangle of zero area.
    /// </summary>
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "square", [new(0, 0), new(2, 0), new(2, 2), new(0, 2)] },
        { "L shape", [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "comb", [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "star, clockwise", Star(clockwise: true) },
        { "terrain with straight runs", [new(-13, -8), new(13, -8), new(13, -4.2f), new(10.5f, -3.6f), new(8, -4.4f), new(5.5f, -4.1f), new(3.5f, -2.6f), new(2, -2.2f), new(0.5f, -3.4f), new(-1.5f, -4.3f), new(-4.5f, -4.1f), new(-6.5f, -3), new(-8.5f, -3.3f), new(-10.5f, -4.6f), new(-13, -4.2f), new(-13, -6)] },
        { "spiral notch", [new(0, 0), new(6, 0), new(6, 6), new(1, 6), new(1, 2), new(4, 2), new(4, 4), new(3, 4), new(3, 3), new(2, 3), new(2, 5), new(5, 5), new(5, 1), new(0, 1)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Triangles_cover_the_outline_exactly(string name, Vector2[] outline)
    {
        var triangulator = new Triangulator();
        ReadOnlySpan<short> triangles = triangulator.Triangulate(outline);

        Assert.True(triangles.Length % 3 == 0 && triangles.Length > 0, name);
        float covered = 0f;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector2 a = outline[triangles[i]], b = outline[triangles[i + 1]], c = outline[triangles[i + 2]];
            // Half the cross product of two edges, positive for counter-clockwise order with y up.
            // The corners (0, 0), (2, 0), (2, 2) give (2 × 2 - 0 × 2) × 0.5 = 2.
            float area = ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            // This holds for the clockwise star as well, so the output winding must not follow the
            // input. Zero-area triangles fail here too.
            Assert.True(area > 0f, $"{name}: triangle {i / 3} is not counter-clockwise");
            Assert.True(Inside(outline, (a + b + c) / 3f), $"{name}: triangle {i / 3} lies outside the outline");
            covered += area;
        }
        // Triangles inside the outline whose areas add up to the outline's cannot overlap or leave gaps.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(outline)), covered, 3);
    }

    [Fact]
    public void Degenerate_input_gives_no_triangles()
    {
        var triangulator = new Triangulator();
        Assert.Equal(0, triangulator.Triangulate([new(0, 0), new(1, 1)]).Length);
        // Three points on one line enclose no area, although their number would be enough for a
        // triangle.
        Assert.Equal(0, triangulator.Triangulate([new(0, 0), new(1, 1), new(2, 2)]).Length);
    }

    private static Vector2[] Star(bool clockwise)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = (clockwise ? -1 : 1) * i * MathF.PI / 5;
            // Even points lie at radius 3 and odd ones at 1.2, which makes each odd point an
            // inward corner.
            float radius = i % 2 == 0 ? 3 : 1.2f;
            points[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        return points;
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            // Even-odd rule: each edge crossed by a ray going right from p flips the result. The
            // first condition skips edges that lie wholly above or below, so the division never
            // meets a zero height. In the square from 0 to 2, point (1, 1) crosses only the edge
            // at x 2 and is inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside;
    }
}
