/*
 * Paints every sprite pixel by pixel into one array when the single instance is created, which
 * needs no graphics device. Each shader method maps a position inside its region to a colour,
 * mostly by turning a signed distance (negative inside the shape, in pixels) into fill, outline
 * and soft edge through Layer, and stacking the results with Over. Y grows downwards in these
 * coordinates. Upload later copies the array to a texture on the page that the sprites share, so
 * it has to run before they can be drawn.
 */
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.App.Showcase;

/// <summary>
/// A small atlas page painted in code for the showcase (no content is needed): a ball with a face,
/// a panel for 9-slicing, a star, a spark, a tileable dirt fill and a strip of brick tiles.
/// </summary>
public sealed class ShowcaseArt
{
    private const int PageSize = 512;
    private const float PixelsPerUnit = 128f;
    /// <summary>
    /// Static initialisers run from top to bottom, and Instance paints with these colours as it is
    /// created. Both colour fields must therefore stay above Instance; below it, the brick shades
    /// would still be null while painting.
    /// </summary>
    private static readonly Color s_ink = new(44, 34, 58);
    /// <summary>
    /// One shade per brick tile, indexed by BrickShader, so the count must match the four tiles in
    /// the strip.
    /// </summary>
    private static readonly Color[] s_brickShades = [new(196, 90, 70), new(180, 80, 64), new(210, 110, 80), new(170, 96, 90)];

    /// <summary>
    /// Rows of straight, not premultiplied, colours. The array is kept after uploading so that the
    /// texture can be made again once it has been cleared.
    /// </summary>
    private readonly Color[] m_pixels = new Color[PageSize * PageSize];

    private ShowcaseArt()
    {
        Page = new AtlasPage("showcase", 0, new Point(PageSize, PageSize), null);
        // Regions keep a few pixels apart so filtering at an edge never picks up a neighbour.
        Ball = Paint("ball", new Rectangle(4, 4, 128, 128), BallShader);
        // The box starts 4 pixels in and its corners have a radius of 22, so the curve ends at
        // pixel 26, inside the 32-pixel border. A larger radius or smaller border would let
        // slicing stretch the curve.
        Panel = Paint("panel", new Rectangle(140, 4, 96, 96), PanelShader, new SpriteBorder(32, 32, 32, 32));
        Star = Paint("star", new Rectangle(244, 4, 96, 96), StarShader);
        Spark = Paint("spark", new Rectangle(348, 4, 32, 32), SparkShader);
        Dirt = Paint("dirt", new Rectangle(4, 140, 128, 128), DirtShader);
        Stripes = Paint("stripes", new Rectangle(140, 140, 128, 128), StripesShader);
        Bricks = Paint("bricks", new Rectangle(276, 140, 128, 32), BrickShader);
        White = Paint("white", new Rectangle(392, 4, 8, 8), static (_, _) => Color.White);
    }

    /// <summary>The art, painted on first use.</summary>
    public static ShowcaseArt Instance { get; } = new();

    /// <summary>The page all sprites are on.</summary>
    public AtlasPage Page { get; }

    /// <summary>A pink ball with a face, one unit across.</summary>
    public Sprite Ball { get; }

    /// <summary>A rounded panel with a 32-pixel 9-slice border.</summary>
    public Sprite Panel { get; }

    /// <summary>A yellow star.</summary>
    public Sprite Star { get; }

    /// <summary>A soft white spark.</summary>
    public Sprite Spark { get; }

    /// <summary>A tileable dirt pattern.</summary>
    public Sprite Dirt { get; }

    /// <summary>Diagonal stripes.</summary>
    public Sprite Stripes { get; }

    /// <summary>A strip of four brick tiles, 32 pixels each.</summary>
    public Sprite Bricks { get; }

    /// <summary>A small opaque white square flat shapes sample, so they batch with the sprites.</summary>
    public Sprite White { get; }

    /// <summary>Uploads the page (premultiplied) once a device exists.</summary>
    public void Upload(GraphicsDevice device)
    {
        // Makes repeated calls harmless; after the texture is set back to null, the next call
        // builds a new one.
        if (Page.Texture is not null) return;
        var premultiplied = new Color[m_pixels.Length];
        // Written to a copy, because premultiplying m_pixels in place would darken soft edges
        // again at the next upload.
        for (int i = 0; i < m_pixels.Length; i++) premultiplied[i] = ColorMath.Premultiply(m_pixels[i]);
        var texture = new Texture2D(device, PageSize, PageSize);
        texture.SetData(premultiplied);
        Page.SetTexture(texture);
    }

    private Sprite Paint(string name, Rectangle region, Func<float, float, Color> shader, SpriteBorder border = default)
    {
        for (int y = 0; y < region.Height; y++)
        {
            // Shaders receive pixel centres relative to the region, so its first pixel is (0.5,
            // 0.5). The panel's first pixel, at (140, 4), is stored at 4 × 512 + 140 = 2188.
            for (int x = 0; x < region.Width; x++) m_pixels[(region.Y + y) * PageSize + region.X + x] = shader(x + 0.5f, y + 0.5f);
        }
        return new Sprite(name, Page, region, new Vector2(0.5f), PixelsPerUnit, border);
    }

    private static Color BallShader(float x, float y)
    {
        float body = Disc(x, y, 64, 64, 58);
        Color color = Layer(body, new Color(255, 112, 150), s_ink, 6);
        color = Over(color, Layer(Disc(x, y, 50, 52, 13), Color.White, s_ink, 3));
        color = Over(color, Layer(Disc(x, y, 82, 52, 13), Color.White, s_ink, 3));
        // The pupils sit 4 pixels right of the eye centres, so the unflipped ball looks to the
        // right.
        color = Over(color, Layer(Disc(x, y, 54, 54, 6), s_ink, s_ink, 0));
        color = Over(color, Layer(Disc(x, y, 86, 54, 6), s_ink, s_ink, 0));
        // Taking the absolute distance turns the disc into a ring 6 pixels thick; the next step
        // pushes everything above y 78 outside, leaving only the lower arc as the smile.
        float smile = MathF.Abs(Disc(x, y, 66, 70, 16)) - 3f;
        if (y < 78) smile = MathF.Max(smile, 78 - y);
        color = Over(color, Layer(smile, s_ink, s_ink, 0));
        // Takes alpha from the body again, so no feature painted over it can extend the ball's
        // outline.
        return Mask(color, body);
    }

    private static Color PanelShader(float x, float y) => Layer(RoundedBox(x, y, 48, 48, 44, 44, 22), new Color(255, 244, 214), s_ink, 7);

    private static Color StarShader(float x, float y)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top, since y grows downwards, and steps 36 degrees between outer and
            // inner corners: the first point is (48, 6).
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? 44 : 20;
            points[i] = new Vector2(48 + MathF.Cos(angle) * radius, 50 + MathF.Sin(angle) * radius);
        }
        // Subtracting 2 grows the star by two pixels and rounds its tips.
        return Layer(PolygonDistance(points, new Vector2(x, y)) - 2, new Color(255, 214, 64), s_ink, 5);
    }

    private static Color SparkShader(float x, float y)
    {
        float distance = Vector2.Distance(new Vector2(x, y), new Vector2(16)) / 16f;
        float alpha = Math.Clamp(1 - distance, 0, 1);
        // Squaring makes the glow fall off faster: halfway out, 0.5 × 0.5 × 255 gives an alpha of
        // 63.
        return new Color(255, 255, 255, (int)(alpha * alpha * 255));
    }

    private static Color DirtShader(float x, float y)
    {
        var color = new Color(160, 104, 64);
        Span<Vector2> spots = [new(20, 24), new(84, 16), new(56, 70), new(108, 92), new(24, 104), new(96, 56)];
        for (int i = 0; i < spots.Length; i++)
        {
            float dx = Wrap(x - spots[i].X), dy = Wrap(y - spots[i].Y);
            // Radii cycle through 7, 10 and 13 pixels.
            float distance = MathF.Sqrt(dx * dx + dy * dy) - (7 + i % 3 * 3);
            color = Over(color, Layer(distance, new Color(128, 80, 50), new Color(128, 80, 50), 0));
        }
        return color;
    }

    private static Color StripesShader(float x, float y)
    {
        // The bands repeat every 32 pixels, which divides 128 evenly, so the stripes also meet at
        // opposite edges.
        float band = (x + y) % 32f;
        return band < 16f ? new Color(255, 150, 80) : new Color(255, 220, 120);
    }

    private static Color BrickShader(float x, float y)
    {
        // At x 40.5 this gives tile 1 and a local x of 8.5. The highest x is 127.5, so the index
        // stops at 3.
        int tile = (int)(x / 32);
        float lx = x - tile * 32;
        float distance = RoundedBox(lx, y, 16, 16, 14, 14, 4);
        return Layer(distance, s_brickShades[tile], s_ink, 3);
    }

    /// <summary>
    /// Gives the shortest offset on a 128-pixel tile: 120 becomes -8, so a spot near one edge
    /// continues at the opposite one.
    /// </summary>
    private static float Wrap(float value) => value - 128f * MathF.Round(value / 128f);

    private static float Disc(float x, float y, float cx, float cy, float radius) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - radius;

    private static float RoundedBox(float x, float y, float cx, float cy, float halfWidth, float halfHeight, float radius)
    {
        // Measures from an inner box shrunk by the radius, which is subtracted again at the end to
        // round the corners. At the panel's centre both values are -44 + 22 = -22, and the result
        // is -22 - 22 = -44.
        float qx = MathF.Abs(x - cx) - halfWidth + radius, qy = MathF.Abs(y - cy) - halfHeight + radius;
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    private static float PolygonDistance(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i], edge = b - a;
            // Clamping keeps the nearest point on the edge itself. Neighbouring points must
            // differ, or the division is by zero.
            float t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + edge * t));
            // Each edge crossed to the right of the point toggles the flag, so an odd count means
            // inside. The first test also rules out level edges, whose height would be a zero
            // divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>A shape with signed distance <paramref name="distance"/>: fill inside, an outline band of <paramref name="outlineWidth"/> at the edge.</summary>
    private static Color Layer(float distance, Color fill, Color outline, float outlineWidth)
    {
        // The edge is softened over one pixel: distance 0.5 is clear, 0 is half covered and -0.5
        // is opaque.
        float coverage = Math.Clamp(0.5f - distance, 0, 1);
        // The same ramp moved inwards by the outline width; with a width of 7, pure fill begins at
        // -7.5.
        float inner = Math.Clamp(0.5f - (distance + outlineWidth), 0, 1);
        Color color = Color.Lerp(outline, fill, inner);
        return new Color(color.R, color.G, color.B, (byte)(coverage * 255));
    }

    private static Color Mask(Color color, float distance) => new(color.R, color.G, color.B, (byte)(Math.Clamp(0.5f - distance, 0, 1) * 255));

    private static Color Over(Color below, Color above)
    {
        float a = above.A / 255f;
        Color mixed = Color.Lerp(below, above, a);
        // Keeps the higher alpha, so a clear layer leaves what is below unchanged.
        return new Color(mixed.R, mixed.G, mixed.B, Math.Max(below.A, above.A));
    }
}
