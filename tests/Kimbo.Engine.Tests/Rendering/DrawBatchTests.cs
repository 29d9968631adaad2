/*
 * Checks how DrawBatch turns sprites, sliced sprites, polygons and circles into vertices, and when
 * it has to start a new batch. The tests run without a graphics device: DrawBatch and the atlas
 * pages are given null, and the results are read from counters and from the pending vertex and
 * index spans. Drawing must sit between Begin and End, and the pending spans are read before End.
 * BatchCount, by contrast, is read after a Flush or End, once the last batch has been counted.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class DrawBatchTests
{
    /// <summary>
    /// Both pages are 256×256, so an expected texture coordinate is a pixel position divided by
    /// 256. They differ in name and index, which lets a test force a page change.
    /// </summary>
    private static readonly AtlasPage s_page = new("page", 0, new Point(256, 256), null);
    private static readonly AtlasPage s_otherPage = new("other", 1, new Point(256, 256), null);

    [Fact]
    public void Sprites_of_one_page_share_batches()
    {
        var sprite = new Sprite("coin", s_page, new Rectangle(0, 0, 32, 32), new Vector2(0.5f), 32);
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        // Integer division lays the sprites out as 100 columns by 50 rows, with a different
        // rotation for each i. Position and rotation must therefore not split a batch.
        for (int i = 0; i < 5000; i++) batch.DrawSprite(sprite, Matrix2D.FromTrs(new Vector2(i % 100, i / 100), i, Vector2.One), Color.White);
        batch.End();
        // A small range leaves the batch free to split a long run, while one batch per sprite
        // would still fail. Each quad is two triangles, so 5000 sprites give 10000.
        Assert.InRange(batch.BatchCount, 1, 3);
        Assert.Equal(10000, batch.TriangleCount);
    }

    [Fact]
    public void Page_blend_and_mask_changes_start_new_batches()
    {
        var a = new Sprite("a", s_page, new Rectangle(0, 0, 8, 8), new Vector2(0.5f), 8);
        var b = new Sprite("b", s_otherPage, new Rectangle(0, 0, 8, 8), new Vector2(0.5f), 8);
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        batch.DrawSprite(a, Matrix2D.Identity, Color.White);
        batch.DrawSprite(a, Matrix2D.Identity, Color.White);
        batch.DrawSprite(b, Matrix2D.Identity, Color.White);
        batch.BlendMode = BlendMode.Additive;
        batch.DrawSprite(b, Matrix2D.Identity, Color.White);
        batch.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        batch.DrawSprite(b, Matrix2D.Identity, Color.White);
        batch.End();
        // The two draws of a share the first batch; the page change, the additive blend and the
        // mask setting open one more each, so 1 + 3 = 4.
        Assert.Equal(4, batch.BatchCount);
    }

    [Fact]
    public void Sprite_quad_follows_pivot_flip_tint_and_transform()
    {
        // 64×32 pixels at 32 per unit is 2×1 units. With the pivot at 0.25, x runs from -0.5 to
        // 1.5 unflipped and from -1.5 to 0.5 flipped; scale 2 and the move to (10, 5) then give x
        // from 7 to 11 and y from 5 to 7.
        var sprite = new Sprite("s", s_page, new Rectangle(64, 0, 64, 32), new Vector2(0.25f, 0f), 32);
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        batch.DrawSprite(sprite, Matrix2D.FromTrs(new Vector2(10, 5), 0f, new Vector2(2)), new Color(255, 0, 0, 128), flipX: true);

        ReadOnlySpan<VertexPositionColorTexture> quad = batch.PendingVertices;
        Assert.Equal(4, quad.Length);
        // Size 2×1 units, pivot a quarter in from the left; flipped, the quad mirrors about the pivot.
        Assert.Equal(new Vector3(10 - 1.5f * 2, 5, 0), quad[0].Position);
        Assert.Equal(new Vector3(10 + 0.5f * 2, 5 + 2, 0), quad[2].Position);
        // Flipped: the left corner shows the region's right edge; the bottom row is v = 32/256.
        Assert.Equal(new Vector2(128 / 256f, 32 / 256f), quad[0].TextureCoordinate);
        // Corner 2 lies diagonally opposite corner 0, so checking these two fixes the whole extent
        // of the quad and the direction of its texture.
        Assert.Equal(new Vector2(64 / 256f, 0f), quad[2].TextureCoordinate);
        // Straight alpha in, premultiplied out.
        Assert.Equal(new Color(128, 0, 0, 128), quad[0].Color);
        batch.End();
    }

    [Fact]
    public void Nine_slice_keeps_corners_and_stretches_edges()
    {
        // 96×96 region, borders left 24, bottom 16, right 8, top 32 px, 32 px per unit.
        var panel = new Sprite("panel", s_page, new Rectangle(0, 0, 96, 96), new Vector2(0.5f), 32, new SpriteBorder(24, 16, 8, 32));
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        // At 32 pixels per unit the borders are 0.75 left, 0.5 bottom, 0.25 right and 1 top.
        // Centred on the pivot, the 10×6 panel spans -5 to 5 and -3 to 3, and only the space
        // between the borders stretches.
        batch.DrawSlicedSprite(panel, Matrix2D.Identity, new Vector2(10, 6), Color.White);

        ReadOnlySpan<VertexPositionColorTexture> vertices = batch.PendingVertices;
        // Nine quads with four vertices each: neighbouring slices do not share vertices, so
        // duplicates are removed before the grid lines are compared.
        Assert.Equal(9 * 4, vertices.Length);
        float[] xs = Distinct(vertices, v => v.Position.X);
        float[] ys = Distinct(vertices, v => v.Position.Y);
        Assert.Equal([-5f, -5f + 0.75f, 5f - 0.25f, 5f], xs);
        Assert.Equal([-3f, -3f + 0.5f, 3f - 1f, 3f], ys);
        float[] us = Distinct(vertices, v => v.TextureCoordinate.X);
        float[] vs = Distinct(vertices, v => v.TextureCoordinate.Y);
        Assert.Equal([0f, 24 / 256f, 88 / 256f, 96 / 256f], us);
        // V runs down the page while y runs up, so the 32 pixel top border comes first, and the
        // bottom border starts at 96 - 16 = 80.
        Assert.Equal([0f, 32 / 256f, 80 / 256f, 96 / 256f], vs);
        batch.End();
    }

    [Fact]
    public void Nine_slice_smaller_than_its_borders_shrinks_the_corners_evenly()
    {
        // The pivot is at the lower left corner, so positions run from 0 to the requested size
        // without an offset.
        var panel = new Sprite("panel", s_page, new Rectangle(0, 0, 96, 96), Vector2.Zero, 32, new SpriteBorder(32, 0, 32, 0));
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        batch.DrawSlicedSprite(panel, Matrix2D.Identity, new Vector2(1, 2), Color.White);

        ReadOnlySpan<VertexPositionColorTexture> vertices = batch.PendingVertices;
        // Corners of 1 unit each do not fit in 1 unit: both shrink to a half, the middle column vanishes,
        // and with no bottom or top border there is a single row.
        Assert.Equal(2 * 4, vertices.Length);
        Assert.Equal([0f, 0.5f, 1f], Distinct(vertices, v => v.Position.X));
        batch.End();
    }

    [Fact]
    public void Polygon_fill_and_rounded_outline_stay_in_one_batch()
    {
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One, pixelsPerUnit: 50);
        // The point (2, 1) is a notch that makes the outline concave. A simple polygon of 5 points
        // splits into 5 - 2 = 3 triangles.
        Vector2[] outline = [new(0, 0), new(4, 0), new(4, 3), new(2, 1), new(0, 3)];
        batch.DrawPolygon(outline, Color.Green);
        // Must be read before the outline is drawn, since DrawPolyline adds its own indices to the
        // same pending batch.
        int fillTriangles = batch.PendingIndices.Length / 3;
        batch.DrawPolyline(outline, 0.2f, Color.Black);
        batch.End();
        Assert.Equal(3, fillTriangles);
        Assert.Equal(1, batch.BatchCount);
    }

    [Fact]
    public void Shapes_batch_with_sprites_when_the_page_has_a_solid_sprite()
    {
        var sprite = new Sprite("ball", s_page, new Rectangle(0, 0, 32, 32), new Vector2(0.5f), 32);
        var white = new Sprite("white", s_page, new Rectangle(40, 0, 8, 8), new Vector2(0.5f), 32);
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        for (int i = 0; i < 3; i++)
        {
            batch.DrawSprite(sprite, Matrix2D.Identity, Color.White);
            batch.DrawCircle(Vector2.Zero, 1f, Color.Red);
        }
        // Closes the first round's batches, so the second round starts from an empty batch and
        // adds its own count to the running total.
        batch.Flush();
        // Without a solid sprite, circles and sprites cannot share a batch, so three alternating
        // pairs cost six.
        Assert.Equal(6, batch.BatchCount);

        batch.SolidSprite = white;
        for (int i = 0; i < 3; i++)
        {
            batch.DrawSprite(sprite, Matrix2D.Identity, Color.White);
            batch.DrawCircle(Vector2.Zero, 1f, Color.Red);
        }
        // The last vertex belongs to a circle and samples the middle of the white region: 40 + 8 /
        // 2 = 44 across and 8 / 2 = 4 down.
        Assert.Equal(new Vector2(44 / 256f, 4 / 256f), batch.PendingVertices[^1].TextureCoordinate);
        batch.End();
        // The whole second round adds a single batch to the six before it.
        Assert.Equal(7, batch.BatchCount);
    }

    [Fact]
    public void Drawing_outside_begin_and_end_is_refused()
    {
        using var batch = new DrawBatch(null);
        Assert.Throws<InvalidOperationException>(() => batch.DrawCircle(Vector2.Zero, 1, Color.White));
        Assert.Throws<InvalidOperationException>(() => batch.End());
    }

    /// <summary>
    /// Returns the different values of one vertex component in ascending order, so the expected
    /// lists must be ascending too.
    /// </summary>
    private static float[] Distinct(ReadOnlySpan<VertexPositionColorTexture> vertices, Func<VertexPositionColorTexture, float> value)
    {
        var set = new SortedSet<float>();
        // Rounding to five decimals merges values that differ only by float error. The expected
        // numbers must fit in five decimals, as 88 / 256 = 0.34375 does.
        foreach (VertexPositionColorTexture vertex in vertices) set.Add(MathF.Round(value(vertex), 5));
        return [.. set];
    }
}
