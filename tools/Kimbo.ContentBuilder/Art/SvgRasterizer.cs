/*
 * Converts one SVG file into a SpriteImage, or records a fault and returns null. Rasterize first
 * reads the size and the data attributes from the XML, then lets Svg.Skia draw the picture, and
 * finally crops to the visible pixels and re-expresses the pivot for the cropped area. The helpers
 * below parse attributes and find or cut the visible rectangle. It keeps no state between calls,
 * and BundleBuilder runs it on several threads at once, with the problem list as the shared
 * object.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Kimbo.ContentBuilder.Art;

/// <summary>
/// Draws one SVG at its own size (1 SVG unit = 1 pixel) and trims the transparent margin. The root element may carry
/// <c>data-pivot="x y"</c> (normalised, y up, default 0.5 0.5, measured on the untrimmed canvas),
/// <c>data-border="left bottom right top"</c> (9-slice, pixels; sliced sprites are not trimmed),
/// <c>data-ppu</c> (pixels per unit), <c>data-trim="false"</c> and <c>data-wrap="x"</c> or <c>"xy"</c> (drawn repeated along x, or both).
/// </summary>
internal static class SvgRasterizer
{
    /// <summary>Rasterises <paramref name="path"/>; faults go to <paramref name="problems"/> and give null.</summary>
    public static SpriteImage? Rasterize(string path, string relative, ContentProblems problems)
    {
        XElement root;
        try
        {
            root = XDocument.Load(path).Root ?? throw new FormatException("no root element");
        }
        catch (Exception exception) when (exception is System.Xml.XmlException or FormatException)
        {
            problems.Add(relative, $"not a well-formed SVG ({exception.Message})");
            return null;
        }
        if (!TryLength(root, "width", out int width) || !TryLength(root, "height", out int height))
        {
            problems.Add(relative, "the <svg> element needs width and height in pixels");
            return null;
        }
        if (!TryNumbers(root, "data-pivot", 2, out float[]? pivot) || !TryNumbers(root, "data-border", 4, out float[]? border))
        {
            problems.Add(relative, "data-pivot needs 2 numbers and data-border 4 numbers");
            return null;
        }
        using SKSvg svg = SKSvg.CreateFromFile(path);
        if (svg.Picture is null)
        {
            problems.Add(relative, "the SVG draws nothing");
            return null;
        }
        // Ownership of the pixels moves to the returned SpriteImage, either as this bitmap or as a
        // cropped copy, so there is no using here.
        var full = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(full))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(svg.Picture);
        }
        // Border widths are measured from the canvas edges, so trimming a sliced sprite would
        // shift them.
        bool trim = border is null && (string?)root.Attribute("data-trim") != "false";
        SKRectI bounds = trim ? OpaqueBounds(full) : new SKRectI(0, 0, width, height);
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            full.Dispose();
            problems.Add(relative, "the SVG is fully transparent");
            return null;
        }
        // The pivot becomes canvas pixels with y turned downwards to match the bitmap rows. For a
        // 100×80 canvas and the default pivot this is (50, 40). With bounds at left 10, top 20,
        // size 60×40, the result below is x = (50 - 10) / 60 ≈ 0.667 and y = 1 - (40 - 20) / 40 =
        // 0.5.
        float pivotX = (pivot?[0] ?? 0.5f) * width, pivotYDown = (1f - (pivot?[1] ?? 0.5f)) * height;
        SKBitmap trimmed = bounds.Width == width && bounds.Height == height ? full : Crop(full, bounds);
        // Crop returns independent pixels, so the full canvas can go; when nothing was trimmed
        // both names refer to one bitmap, which must survive.
        if (!ReferenceEquals(trimmed, full)) full.Dispose();
        int[]? slice = border is null ? null : [(int)border[0], (int)border[1], (int)border[2], (int)border[3]];
        // Left plus right, and bottom plus top, must leave at least one pixel between them: on a
        // width of 32, borders of 16 and 16 fail. The sprite is still returned so that later
        // checks know its name, while the recorded fault keeps the bundle from being written.
        if (slice is not null && (slice[0] + slice[2] >= width || slice[1] + slice[3] >= height))
        {
            problems.Add(relative, $"data-border {string.Join(' ', slice)} leaves no centre in {width}×{height}");
        }
        return new SpriteImage
        {
            Name = Path.GetFileNameWithoutExtension(path),
            File = relative,
            Bitmap = trimmed,
            Pivot = ((pivotX - bounds.Left) / bounds.Width, 1f - (pivotYDown - bounds.Top) / bounds.Height),
            Border = slice,
            PixelsPerUnit = TryNumbers(root, "data-ppu", 1, out float[]? ppu) && ppu is not null ? ppu[0] : null,
            WrapX = (string?)root.Attribute("data-wrap") is "x" or "xy",
            WrapY = (string?)root.Attribute("data-wrap") is "xy",
        };
    }

    /// <summary>
    /// Finds the smallest rectangle that holds every pixel with non-zero alpha, or an empty one
    /// when there is none.
    /// </summary>
    private static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        // The starting values lie outside the image, so the first visible pixel replaces all four;
        // right staying at -1 means none was found.
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        ReadOnlySpan<byte> pixels = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                // Alpha is the fourth byte of an Rgba8888 pixel.
                if (pixels[y * stride + x * 4 + 3] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                if (y > bottom) bottom = y;
            }
        }
        // SKRectI excludes its right and bottom edges, hence the + 1: visible columns 3 to 5 give
        // left 3, right 6 and a width of 3.
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    private static SKBitmap Crop(SKBitmap source, SKRectI bounds)
    {
        // ExtractSubset only makes a view onto the source's pixels. Copy gives the result its own
        // memory, so the caller may dispose the source.
        using var subset = new SKBitmap();
        source.ExtractSubset(subset, bounds);
        return subset.Copy();
    }

    /// <summary>
    /// Reads a positive size as whole pixels, rounding up so that a fractional edge is not cut off:
    /// "12.4px" gives 13. Only a bare number or one ending in "px" is accepted, so "100%" and
    /// "10mm" fail, as does a missing attribute.
    /// </summary>
    private static bool TryLength(XElement root, string name, out int value)
    {
        value = 0;
        string? text = (string?)root.Attribute(name);
        if (text is null) return false;
        text = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) || number <= 0f) return false;
        value = (int)MathF.Ceiling(number);
        return true;
    }

    /// <summary>
    /// Separates absent from malformed: a missing attribute returns true with null values, and a
    /// wrong count or a bad number returns false. Spaces and commas both separate, so "0.5, 0.25"
    /// gives two values. After a false result the array may be partly filled and must not be used.
    /// </summary>
    private static bool TryNumbers(XElement root, string name, int count, out float[]? values)
    {
        values = null;
        string? text = (string?)root.Attribute(name);
        if (text is null) return true;
        string[] parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count) return false;
        values = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])) return false;
        }
        return true;
    }
}
