/*
 * Checks the geometry an Image emits for radial and linear fills, when it emits none, and how it
 * takes its size from a sprite. The constructor lays out a 100 by 100 image in the middle of the
 * canvas; a test then sets the fill properties and calls Draw, which returns the vertex positions
 * waiting in a DrawBatch. Expected corners are offsets from Center, with Y pointing up, so the
 * image's edges lie at -50 and 50.
 */
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.UI;

public sealed class ImageFillTests
{
    private static readonly Vector2 Center = new(960, 540);

    private readonly UiFixture m_ui = new();
    private readonly Image m_image;

    public ImageFillTests()
    {
        m_image = UIObjects.CreateImage("image", m_ui.Root, Vector2.Zero, new Vector2(100, 100), Color.White);
        m_image.Type = ImageType.Filled;
        // Steps the interface once so the image has its place before a test draws it. xUnit builds
        // a new instance for each case, so fill settings do not carry over.
        m_ui.Step();
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.125f, 3, 50f, 50f)]
    [InlineData(FillOrigin.Top, true, 0.25f, 4, 50f, 0f)]
    [InlineData(FillOrigin.Top, false, 0.25f, 4, -50f, 0f)]
    [InlineData(FillOrigin.Right, true, 0.5f, 5, -50f, 0f)]
    [InlineData(FillOrigin.Left, true, 0.6f, 5, 50f, -36.33f)]
    [InlineData(FillOrigin.Bottom, true, 1f, 7, 0f, -50f)]
    public void A_radial_fill_sweeps_from_its_origin_to_its_amount(FillOrigin origin, bool clockwise, float amount, int points, float endX, float endY)
    {
        // The outline is the centre, the start on the origin's edge, the corners passed, then the
        // end. From Left, clockwise by 0.6 is 216 degrees: up over two corners, past the right
        // middle at 180, then 36 more down, to 50 * tan 36 = 36.33 below the middle. That makes
        // five points.
        m_image.FillMethod = FillMethod.Radial360;
        m_image.FillOrigin = origin;
        m_image.FillClockwise = clockwise;
        m_image.FillAmount = amount;

        ReadOnlySpan<Vector2> drawn = Draw();

        Assert.Equal(points, drawn.Length);
        AssertNear(Center, drawn[0]);
        AssertNear(Center + new Vector2(endX, endY), drawn[^1]);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, -50f, -50f, -20f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 20f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, -50f, -50f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, -50f, 0f, 50f, 50f)]
    public void A_linear_fill_covers_its_share_from_its_edge(FillMethod method, FillOrigin origin, float amount, float minX, float minY, float maxX, float maxY)
    {
        m_image.FillMethod = method;
        m_image.FillOrigin = origin;
        m_image.FillAmount = amount;

        ReadOnlySpan<Vector2> drawn = Draw();

        Assert.Equal(4, drawn.Length);
        // Vertices 0 and 2 are opposite corners of the quad, lowest and highest, so they fix the
        // whole rectangle.
        AssertNear(Center + new Vector2(minX, minY), drawn[0]);
        AssertNear(Center + new Vector2(maxX, maxY), drawn[2]);
    }

    [Fact]
    public void Nothing_is_drawn_at_zero_fill_or_zero_alpha()
    {
        m_image.FillAmount = 0f;
        Assert.Equal(0, Draw().Length);

        // The fill is restored first, so only the transparent colour can explain an empty result.
        m_image.FillAmount = 1f;
        m_image.Color = Color.Transparent;
        Assert.Equal(0, Draw().Length);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_in_pixels()
    {
        var page = new AtlasPage("page", 0, new Point(256, 256), null);
        m_image.Sprite = new Sprite("coin", page, new Rectangle(10, 20, 64, 48), new Vector2(0.5f), 128f);

        m_image.SetNativeSize();

        // The size follows the sprite's 64 by 48 region, not the 256 pixel page or the 128 given
        // last, and is set without a step.
        Assert.Equal(new Vector2(64, 48), m_image.RectTransform.Size);
    }

    private ReadOnlySpan<Vector2> Draw()
    {
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, new Vector2(1920, 1080));
        m_image.Draw(batch);
        ReadOnlySpan<Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture> vertices = batch.PendingVertices;
        // Copies the positions into an array of their own, because the batch is disposed when this
        // method returns.
        var points = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) points[i] = new Vector2(vertices[i].Position.X, vertices[i].Position.Y);
        return points;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}
