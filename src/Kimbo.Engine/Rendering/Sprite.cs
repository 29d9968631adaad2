using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// A named region of an atlas page: source rectangle in page pixels (y down, as in the image),
/// pivot normalised in the region ((0,0) bottom-left), pixels per world unit and an optional 9-slice border.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite on <paramref name="page"/>; the region must lie inside the page.</summary>
    public Sprite(string name, AtlasPage page, Rectangle source, Vector2 pivot, float pixelsPerUnit, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"sprite \"{name}\" needs positive pixels per unit");
        if (source.Width <= 0 || source.Height <= 0) throw new ArgumentOutOfRangeException(nameof(source), source, $"sprite \"{name}\" needs a positive size");
        if (source.X < 0 || source.Y < 0 || source.Right > page.Size.X || source.Bottom > page.Size.Y)
        {
            throw new ArgumentOutOfRangeException(nameof(source), source, $"sprite \"{name}\" lies outside page \"{page.Name}\" ({page.Size.X}×{page.Size.Y})");
        }
        if (border.Left < 0 || border.Bottom < 0 || border.Right < 0 || border.Top < 0 || border.Left + border.Right > source.Width || border.Bottom + border.Top > source.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"border of sprite \"{name}\" does not fit its {source.Width}×{source.Height} region");
        }
        Name = name;
        Page = page;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        float invWidth = 1f / page.Size.X, invHeight = 1f / page.Size.Y;
        UvTopLeft = new Vector2(source.X * invWidth, source.Y * invHeight);
        UvBottomRight = new Vector2(source.Right * invWidth, source.Bottom * invHeight);
    }

    /// <summary>A sprite covering a whole texture of its own (tests, generated art).</summary>
    public static Sprite FromTexture(string name, Texture2D texture, float pixelsPerUnit, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var page = new AtlasPage(name, 0, new Point(texture.Width, texture.Height), texture);
        return new Sprite(name, page, new Rectangle(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f), pixelsPerUnit);
    }

    /// <summary>The sprite's name in its atlas.</summary>
    public string Name { get; }

    /// <summary>The page the region lies on.</summary>
    public AtlasPage Page { get; }

    /// <summary>The page texture (null headless).</summary>
    public Texture2D? Texture => Page.Texture;

    /// <summary>The region on the page in pixels, y measured down from the top edge.</summary>
    public Rectangle Source { get; }

    /// <summary>The pivot, normalised within the region: (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels of the region per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The 9-slice border in pixels (all zero when not sliced).</summary>
    public SpriteBorder Border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>Texture coordinate of the region's top-left corner.</summary>
    public Vector2 UvTopLeft { get; }

    /// <summary>Texture coordinate of the region's bottom-right corner.</summary>
    public Vector2 UvBottomRight { get; }

    /// <summary>The texture coordinate of a point given normalised within the region ((0,0) bottom-left, y up).</summary>
    public Vector2 RegionToUv(Vector2 normalised) => new(
        UvTopLeft.X + (UvBottomRight.X - UvTopLeft.X) * normalised.X,
        UvBottomRight.Y + (UvTopLeft.Y - UvBottomRight.Y) * normalised.Y);

    /// <summary>The texture coordinate of a local point (world units, relative to the pivot, unflipped).</summary>
    public Vector2 LocalToUv(Vector2 local)
    {
        Vector2 size = Size;
        return RegionToUv(new Vector2(local.X / size.X + Pivot.X, local.Y / size.Y + Pivot.Y));
    }

    /// <inheritdoc />
    public override string ToString() => $"sprite \"{Name}\"";
}
