/*
 * Cuts each triangle along a grid of tiles and emits the pieces as separate triangles whose
 * texture coordinates stay inside one sprite region. Build walks the grid cells under a triangle's
 * bounding box, ClipToCell trims the triangle to each cell through four ClipAxis passes, and
 * Vertex turns a position in the cell into a coordinate in the region. Nothing is kept between
 * calls; the two working buffers live on the stack of Build.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Builds a fill mesh that repeats a sprite region over triangles: each triangle is cut along the
/// repeat grid so every piece maps into the region, which lets a fill come from an atlas page
/// (no wrapping texture needed) and batch with the other sprites of that page.
/// </summary>
internal static class PolygonTiling
{
    /// <summary>
    /// Each of the four cuts adds at most one point to a convex piece, so a triangle ends with at
    /// most 3 + 4 = 7. Both working buffers must have this length, because ClipAxis checks its
    /// writes against it.
    /// </summary>
    private const int MaxClipPoints = 12;

    /// <summary>Writes separate triangles (three vertices each, indices 0..n-1) into the arrays.</summary>
    public static void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<short> triangles, Sprite sprite, Vector2 tileSize, Vector2 offset, Color color,
        ref VertexPositionColorTexture[] vertices, ref short[] indices, out int vertexCount, out int indexCount)
    {
        var output = new List<VertexPositionColorTexture>(triangles.Length * 4);
        Span<Vector2> piece = stackalloc Vector2[MaxClipPoints];
        Span<Vector2> scratch = stackalloc Vector2[MaxClipPoints];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector2 a = points[triangles[t]], b = points[triangles[t + 1]], c = points[triangles[t + 2]];
            Vector2 min = Vector2.Min(a, Vector2.Min(b, c)), max = Vector2.Max(a, Vector2.Max(b, c));
            // Floor keeps cells left of or below the offset apart: with offset 0 and tile 10, x
            // from -5 to 25 gives columns -1 to 2, where a plain cast would turn -0.5 into 0. Tile
            // sizes must be above zero.
            int firstColumn = (int)MathF.Floor((min.X - offset.X) / tileSize.X), lastColumn = (int)MathF.Floor((max.X - offset.X) / tileSize.X);
            int firstRow = (int)MathF.Floor((min.Y - offset.Y) / tileSize.Y), lastRow = (int)MathF.Floor((max.Y - offset.Y) / tileSize.Y);
            for (int row = firstRow; row <= lastRow; row++)
            {
                for (int column = firstColumn; column <= lastColumn; column++)
                {
                    var cellMin = new Vector2(offset.X + column * tileSize.X, offset.Y + row * tileSize.Y);
                    // Reloaded for every cell because clipping writes its result back into this
                    // buffer.
                    piece[0] = a;
                    piece[1] = b;
                    piece[2] = c;
                    int count = ClipToCell(piece, 3, scratch, cellMin, cellMin + tileSize);
                    // A clipped piece is convex, so a fan from its first point covers it: 5 points
                    // give 3 triangles. Fewer than 3 points, as in a cell the triangle misses, add
                    // nothing.
                    for (int i = 1; i + 1 < count; i++)
                    {
                        output.Add(Vertex(piece[0], cellMin, tileSize, sprite, color));
                        output.Add(Vertex(piece[i], cellMin, tileSize, sprite, color));
                        output.Add(Vertex(piece[i + 1], cellMin, tileSize, sprite, color));
                    }
                }
            }
        }
        vertices = [.. output];
        vertexCount = vertices.Length;
        // Rounds the limit down to whole triangles, so 100 would give 99. Vertices past it stay in
        // the array and in vertexCount but get no index.
        int sequence = Math.Min(vertexCount, DrawBatch.MaxVertices / 3 * 3);
        indices = new short[sequence];
        for (int i = 0; i < sequence; i++) indices[i] = (short)i;
        indexCount = sequence;
    }

    private static VertexPositionColorTexture Vertex(Vector2 position, Vector2 cellMin, Vector2 tileSize, Sprite sprite, Color color)
    {
        // A point on a shared cell edge maps to 1 in one cell and 0 in the next, so pieces cannot
        // share vertices. The clamp stops rounding from reaching past the region.
        var inCell = new Vector2(Math.Clamp((position.X - cellMin.X) / tileSize.X, 0f, 1f), Math.Clamp((position.Y - cellMin.Y) / tileSize.Y, 0f, 1f));
        return new VertexPositionColorTexture(new Vector3(position, 0f), color, sprite.RegionToUv(inCell));
    }

    /// <summary>Clips a convex polygon to an axis-aligned cell (Sutherland–Hodgman); returns the new point count.</summary>
    private static int ClipToCell(Span<Vector2> polygon, int count, Span<Vector2> scratch, Vector2 min, Vector2 max)
    {
        // The buffers swap roles on each pass; an even number of passes leaves the result in
        // polygon, where Build reads it.
        count = ClipAxis(polygon, count, scratch, 0, min.X, keepAbove: true);
        count = ClipAxis(scratch, count, polygon, 0, max.X, keepAbove: false);
        count = ClipAxis(polygon, count, scratch, 1, min.Y, keepAbove: true);
        count = ClipAxis(scratch, count, polygon, 1, max.Y, keepAbove: false);
        return count;
    }

    private static int ClipAxis(Span<Vector2> input, int count, Span<Vector2> output, int axis, float limit, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 current = input[i], next = input[(i + 1) % count];
            float currentValue = axis == 0 ? current.X : current.Y, nextValue = axis == 0 ? next.X : next.Y;
            bool currentInside = keepAbove ? currentValue >= limit : currentValue <= limit;
            bool nextInside = keepAbove ? nextValue >= limit : nextValue <= limit;
            // Points exactly on the limit count as inside.
            if (currentInside && written < MaxClipPoints) output[written++] = current;
            if (currentInside != nextInside && written < MaxClipPoints)
            {
                // The two ends lie on different sides, so the divisor is not zero. From 8 to 12
                // with limit 10, t is 0.5.
                float t = (limit - currentValue) / (nextValue - currentValue);
                Vector2 crossing = Vector2.Lerp(current, next, t);
                // Sets the exact limit in place of the interpolated value, so rounding cannot move
                // the cut off the cell edge.
                if (axis == 0) crossing.X = limit;
                else crossing.Y = limit;
                output[written++] = crossing;
            }
        }
        return written;
    }
}
