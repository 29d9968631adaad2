/*
 * Turns packing results into image and index assets. Write draws each page through DrawPage, where
 * Blit copies every sprite placed on that page together with its padding, and then builds a JSON
 * index that tells where each sprite lies. Results go only into the caller's assets dictionary;
 * nothing touches the disk here. The sprite bitmaps must still be alive while Write runs, since
 * their pixels are read directly.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Kimbo.ContentBuilder.Art;

/// <summary>Draws packed sprites onto their pages (straight-alpha PNG) and writes the atlas index art/atlas.json.</summary>
internal static class AtlasWriter
{
    /// <summary>The atlas' default pixels per world unit.</summary>
    public const int PixelsPerUnit = 128;

    /// <summary>Adds "art/atlas.json" and "art/atlas-N.png" to <paramref name="assets"/>.</summary>
    public static void Write(List<PackedSprite> placed, List<(int Width, int Height)> pages, Dictionary<string, byte[]> assets)
    {
        var pageNames = new JsonArray();
        for (int page = 0; page < pages.Count; page++)
        {
            string name = $"art/atlas-{page}.png";
            pageNames.Add(name);
            // The array position of a name equals the page number, so an entry's "page" value
            // indexes "pages".
            assets[name] = DrawPage(placed, page, pages[page].Width, pages[page].Height);
        }
        var sprites = new JsonObject();
        var ordered = new List<PackedSprite>(placed);
        // Sorting a copy by ordinal name makes the index order independent of packing order and
        // culture, and leaves the caller's list untouched.
        ordered.Sort(static (a, b) => string.CompareOrdinal(a.Image.Name, b.Image.Name));
        foreach (PackedSprite sprite in ordered)
        {
            var entry = new JsonObject
            {
                ["page"] = sprite.Page,
                ["x"] = sprite.X,
                ["y"] = sprite.Y,
                ["w"] = sprite.Image.Bitmap.Width,
                ["h"] = sprite.Image.Bitmap.Height,
                ["pivot"] = new JsonArray(Round(sprite.Image.Pivot.X), Round(sprite.Image.Pivot.Y)),
            };
            if (sprite.Image.Border is { } border) entry["border"] = new JsonArray(border[0], border[1], border[2], border[3]);
            if (sprite.Image.PixelsPerUnit is { } ppu) entry["pixelsPerUnit"] = ppu;
            // The key is left out for sprites that do not repeat. WrapY counts only together with
            // WrapX, which is how SvgRasterizer sets them.
            if (sprite.Image.WrapX) entry["wrap"] = sprite.Image.WrapY ? "xy" : "x";
            sprites[sprite.Image.Name] = entry;
        }
        var index = new JsonObject { ["pixelsPerUnit"] = PixelsPerUnit, ["pages"] = pageNames, ["sprites"] = sprites };
        assets["art/atlas.json"] = JsonSerializer.SerializeToUtf8Bytes(index, new JsonSerializerOptions { WriteIndented = true });
    }

    private static float Round(float value) => MathF.Round(value, 4);

    private static byte[] DrawPage(List<PackedSprite> placed, int page, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        foreach (PackedSprite sprite in placed)
        {
            if (sprite.Page == page) Blit(sprite, bitmap);
        }
        using SKImage image = SKImage.FromBitmap(bitmap);
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Blit(PackedSprite sprite, SKBitmap page)
    {
        SKBitmap source = sprite.Image.Bitmap;
        int pad = AtlasPacker.Padding, w = source.Width, h = source.Height;
        ReadOnlySpan<byte> from = source.GetPixelSpan();
        Span<byte> to = page.GetPixelSpan();
        // Runs past the sprite on each side to fill its padding: with h = 4 and a pad of 2, y goes
        // from -2 to 5.
        for (int y = -pad; y < h + pad; y++)
        {
            int sy = SourceIndex(y, h, sprite.Image.WrapY);
            for (int x = -pad; x < w + pad; x++)
            {
                int sx = SourceIndex(x, w, sprite.Image.WrapX);
                // Copies one 4-byte pixel, so both bitmaps need the same 4-byte layout. RowBytes
                // is used because a row may be longer than width * 4. The placement must leave the
                // padding free around the sprite, or a neighbour's pixels are overwritten.
                from.Slice(sy * source.RowBytes + sx * 4, 4).CopyTo(to.Slice((sprite.Y + y) * page.RowBytes + (sprite.X + x) * 4, 4));
            }
        }
    }

    /// <summary>
    /// Maps a padded position to a source pixel. For length 4, position -1 gives 3 when wrapping
    /// and 0 when clamping, and position 4 gives 0 or 3. The inner "+ length" is needed because %
    /// keeps the sign of a negative operand.
    /// </summary>
    private static int SourceIndex(int i, int length, bool wrap) => wrap ? ((i % length) + length) % length : Math.Clamp(i, 0, length - 1);
}
