using SkiaSharp;

namespace Kimbo.ContentBuilder.Art;

/// <summary>One rasterised sprite before packing: its trimmed pixels and where its pivot and 9-slice border fall.</summary>
internal sealed class SpriteImage : IDisposable
{
    /// <summary>The sprite's name (the SVG's file name without extension).</summary>
    public required string Name { get; init; }

    /// <summary>The file it came from, relative to the content folder.</summary>
    public required string File { get; init; }

    /// <summary>The trimmed pixels (premultiplied, as Skia draws).</summary>
    public required SKBitmap Bitmap { get; init; }

    /// <summary>Pivot normalised within the trimmed region, [0,0] bottom-left.</summary>
    public required (float X, float Y) Pivot { get; init; }

    /// <summary>9-slice border left, bottom, right, top in pixels, or null.</summary>
    public int[]? Border { get; init; }

    /// <summary>Pixels per world unit when it differs from the atlas', else null.</summary>
    public float? PixelsPerUnit { get; init; }

    /// <summary>True when the sprite is drawn repeated side by side (fills, strips, parallax): its side padding repeats the opposite edge.</summary>
    public bool WrapX { get; init; }

    /// <summary>True when the sprite is also drawn repeated upwards (ground fills): its top and bottom padding repeat the opposite edge.</summary>
    public bool WrapY { get; init; }

    /// <inheritdoc />
    public void Dispose() => Bitmap.Dispose();
}
