using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.UI;

/// <summary>
/// A sprite (or, without one, a flat colour) drawn over the object's rectangle: stretched, 9-sliced,
/// or partly shown by a fill amount (horizontal, vertical or radial). One sprite pixel is one canvas unit.
/// </summary>
public sealed class Image : Graphic
{
    private const int MaxRadialPoints = 7;

    private readonly VertexPositionColorTexture[] m_radialVertices = new VertexPositionColorTexture[MaxRadialPoints];
    private readonly short[] m_radialIndices = new short[(MaxRadialPoints - 2) * 3];
    private float m_fillAmount = 1f;
    private float m_pixelsPerUnitMultiplier = 1f;

    /// <summary>The sprite; null draws the colour as a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite fills the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge (or, radial, the direction from the centre) the fill starts at.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For radial fills: sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get => m_fillAmount; set => m_fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels per canvas unit for 9-slice borders: 2 draws the borders at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => m_pixelsPerUnitMultiplier;
        set => m_pixelsPerUnitMultiplier = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "pixels per unit multiplier must be positive");
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } sprite) return;
        RectTransform.SetSize(new Vector2(sprite.Source.Width, sprite.Source.Height));
    }

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        Color color = DrawColor;
        if (color.A == 0) return;
        RectTransform rect = RectTransform;
        Rect area = rect.LaidOutRect;
        if (area.Width == 0 || area.Height == 0) return;
        Matrix2D matrix = rect.DrawMatrix;
        Sprite? sprite = Sprite;
        AtlasPage page = sprite?.Page ?? batch.WhitePage;
        switch (Type)
        {
            case ImageType.Sliced when sprite is { Border.IsSliced: true }:
                DrawSliced(batch, sprite, matrix, area, color);
                break;
            case ImageType.Filled:
                DrawFilled(batch, page, sprite, matrix, Fit(area, sprite), color);
                break;
            default:
                DrawPart(batch, page, sprite, matrix, Fit(area, sprite), new Rect(0, 0, 1, 1), color);
                break;
        }
    }

    private void DrawSliced(DrawBatch batch, Sprite sprite, in Matrix2D matrix, Rect area, Color color)
    {
        // The batch slices around the sprite's own pivot; move that pivot onto the rectangle.
        Vector2 pivotPoint = area.Min + area.Size * sprite.Pivot;
        Matrix2D placed = Matrix2D.FromTrs(pivotPoint, 0f, Vector2.One) * matrix;
        batch.DrawSlicedSprite(sprite, placed, area.Size, color, sprite.PixelsPerUnit / m_pixelsPerUnitMultiplier);
    }

    private void DrawFilled(DrawBatch batch, AtlasPage page, Sprite? sprite, in Matrix2D matrix, Rect area, Color color)
    {
        if (m_fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                bool fromRight = FillOrigin == FillOrigin.Right;
                DrawPart(batch, page, sprite, matrix, area, new Rect(fromRight ? 1f - m_fillAmount : 0f, 0f, m_fillAmount, 1f), color);
                break;
            case FillMethod.Vertical:
                bool fromTop = FillOrigin == FillOrigin.Top;
                DrawPart(batch, page, sprite, matrix, area, new Rect(0f, fromTop ? 1f - m_fillAmount : 0f, 1f, m_fillAmount), color);
                break;
            default:
                DrawRadial(batch, page, sprite, matrix, area, color);
                break;
        }
    }

    /// <summary>Draws the part <paramref name="part"/> (normalised in the rectangle and the sprite alike).</summary>
    private static void DrawPart(DrawBatch batch, AtlasPage page, Sprite? sprite, in Matrix2D matrix, Rect area, Rect part, Color color)
    {
        Vector2 min = area.PointAt(part.Min), max = area.PointAt(part.Max);
        Vector2 uvMin = sprite?.RegionToUv(part.Min) ?? Vector2.Zero;
        Vector2 uvMax = sprite?.RegionToUv(part.Max) ?? Vector2.One;
        batch.DrawQuad(page,
            matrix.TransformPoint(min), matrix.TransformPoint(new Vector2(max.X, min.Y)), matrix.TransformPoint(max), matrix.TransformPoint(new Vector2(min.X, max.Y)),
            uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y), color);
    }

    // The sweep is worked out in the unit square [-1, 1]², where the corners sit at 45° steps, and
    // stretched onto the rectangle, so the fill reaches the corners at 1/8, 3/8, 5/8 and 7/8.
    private void DrawRadial(DrawBatch batch, AtlasPage page, Sprite? sprite, in Matrix2D matrix, Rect area, Color color)
    {
        float start = FillOrigin switch { FillOrigin.Top => 0f, FillOrigin.Right => 90f, FillOrigin.Bottom => 180f, _ => 270f };
        float direction = FillClockwise ? 1f : -1f;
        float sweep = m_fillAmount * 360f;
        int count = 0;
        AddRadialPoint(sprite, area, Vector2.Zero, color, ref count);
        AddRadialPoint(sprite, area, SquarePoint(start), color, ref count);
        for (float corner = 45f; corner < sweep; corner += 90f) AddRadialPoint(sprite, area, SquarePoint(start + direction * corner), color, ref count);
        AddRadialPoint(sprite, area, SquarePoint(start + direction * sweep), color, ref count);
        int indexCount = 0;
        for (int i = 1; i < count - 1; i++)
        {
            m_radialIndices[indexCount++] = 0;
            m_radialIndices[indexCount++] = (short)i;
            m_radialIndices[indexCount++] = (short)(i + 1);
        }
        batch.DrawMesh(page, matrix, m_radialVertices.AsSpan(0, count), m_radialIndices.AsSpan(0, indexCount), Color.White);
    }

    private void AddRadialPoint(Sprite? sprite, Rect area, Vector2 square, Color color, ref int count)
    {
        Vector2 normalized = (square + Vector2.One) * 0.5f;
        Vector2 local = area.PointAt(normalized);
        m_radialVertices[count++] = new VertexPositionColorTexture(new Vector3(local, 0f), color, sprite?.RegionToUv(normalized) ?? normalized);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (clockwise from up) meets the square's edge.</summary>
    private static Vector2 SquarePoint(float degrees)
    {
        (float sin, float cos) = MathF.SinCos(MathHelper.ToRadians(degrees));
        float reach = MathF.Max(MathF.Abs(sin), MathF.Abs(cos));
        return new Vector2(sin, cos) / reach;
    }

    private Rect Fit(Rect area, Sprite? sprite)
    {
        if (!PreserveAspect || sprite is null) return area;
        float spriteAspect = (float)sprite.Source.Width / sprite.Source.Height;
        float areaAspect = area.Width / area.Height;
        if (areaAspect > spriteAspect)
        {
            float width = area.Height * spriteAspect;
            return new Rect(area.X + (area.Width - width) * 0.5f, area.Y, width, area.Height);
        }
        float height = area.Width / spriteAspect;
        return new Rect(area.X, area.Y + (area.Height - height) * 0.5f, area.Width, height);
    }
}
