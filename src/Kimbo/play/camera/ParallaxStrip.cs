using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// A background band: its sprite repeated side by side across the whole view (or stretched across it),
/// shifted sideways by <see cref="Scroll"/> so that layers can slide at their own speed.
/// </summary>
public sealed class ParallaxStrip : Renderer
{
    /// <summary>The sprite of the band.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>True draws one copy stretched over the view's width (sky gradients) instead of repeating.</summary>
    public bool StretchAcross { get; set; }

    /// <summary>Sideways shift of the repeated copies, in the band's own units.</summary>
    public float Scroll { get; set; }

    /// <summary>Raises (or lowers) the band inside its object, in the band's own units.</summary>
    public float VerticalOffset { get; set; }

    /// <summary>A flat colour filled from the band's bottom edge down to the bottom of the view (the hills' ground); transparent fills nothing.</summary>
    public Color BaseColor { get; set; } = Color.Transparent;

    /// <summary>The band's height in its parent's units (sprite height × the object's vertical scale).</summary>
    public float Height => Sprite is { } sprite ? sprite.Source.Height / sprite.PixelsPerUnit * Transform.LocalScale.Y : 0f;

    /// <summary>The sprite's width in the band's own units.</summary>
    public float Width => Sprite is { } sprite ? sprite.Source.Width / sprite.PixelsPerUnit : 0f;

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        if (Sprite is not { } sprite || Color.A == 0) return;
        var world = Transform.LocalToWorld;
        Vector2 localMin = Transform.InverseTransformPoint(batch.ViewMin);
        Vector2 localMax = Transform.InverseTransformPoint(batch.ViewMax);
        float left = MathF.Min(localMin.X, localMax.X), right = MathF.Max(localMin.X, localMax.X);
        float height = sprite.Source.Height / sprite.PixelsPerUnit;
        float bottom = VerticalOffset - sprite.Pivot.Y * height;
        FillBase(batch, left, right, bottom, MathF.Min(localMin.Y, localMax.Y));
        if (StretchAcross)
        {
            batch.DrawSpriteRect(sprite, world, new Vector2(left, bottom), new Vector2(right, bottom + height), Color);
            return;
        }
        float width = Width;
        if (width <= 0f) return;
        float first = MathF.Floor((left - Scroll) / width) * width + Scroll;
        for (float x = first; x < right; x += width)
        {
            batch.DrawSpriteRect(sprite, world, new Vector2(x, bottom), new Vector2(x + width, bottom + height), Color);
        }
    }

    private void FillBase(DrawBatch batch, float left, float right, float bottom, float viewBottom)
    {
        if (BaseColor.A == 0 || viewBottom >= bottom) return;
        Color color = ColorMath.Multiply(BaseColor, Color);
        // A sliver of overlap hides the seam between the fill and the band's antialiased bottom row.
        Vector2 min = Transform.TransformPoint(new Vector2(left, viewBottom));
        Vector2 max = Transform.TransformPoint(new Vector2(right, bottom + 0.02f));
        batch.FillRectangle(Vector2.Min(min, max), Vector2.Max(min, max), color);
    }
}
