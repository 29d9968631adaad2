namespace Kimbo.ContentBuilder.Art;

/// <summary>
/// Packs sprites onto power-of-two pages with shelf packing (tallest first). Each sprite keeps
/// <see cref="Padding"/> pixels around it, which the page writer fills by extending (or, for repeating fills, wrapping) its edges.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>Pixels kept around each sprite.</summary>
    public const int Padding = 2;

    /// <summary>The largest page side.</summary>
    public const int MaxPageSize = 2048;

    private const int MinPageSize = 64;

    /// <summary>Packs <paramref name="sprites"/>; returns the placements and each page's size.</summary>
    public static (List<PackedSprite> Placed, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<SpriteImage> sprites)
    {
        var remaining = new List<SpriteImage>(sprites);
        remaining.Sort(static (a, b) => b.Bitmap.Height != a.Bitmap.Height ? b.Bitmap.Height.CompareTo(a.Bitmap.Height)
            : b.Bitmap.Width != a.Bitmap.Width ? b.Bitmap.Width.CompareTo(a.Bitmap.Width) : string.CompareOrdinal(a.Name, b.Name));
        foreach (SpriteImage sprite in remaining)
        {
            if (sprite.Bitmap.Width + 2 * Padding > MaxPageSize || sprite.Bitmap.Height + 2 * Padding > MaxPageSize)
            {
                throw new InvalidOperationException($"{sprite.File}: {sprite.Bitmap.Width}×{sprite.Bitmap.Height} does not fit on a {MaxPageSize} page");
            }
        }
        var placed = new List<PackedSprite>();
        var pages = new List<(int, int)>();
        while (remaining.Count > 0)
        {
            (int width, int height) = SmallestPage(remaining);
            List<SpriteImage> taken = Fill(remaining, width, height, pages.Count, placed);
            foreach (SpriteImage sprite in taken) remaining.Remove(sprite);
            pages.Add((width, height));
        }
        return (placed, pages);
    }

    private static (int, int) SmallestPage(List<SpriteImage> sprites)
    {
        for (int size = MinPageSize; size <= MaxPageSize; size *= 2)
        {
            if (Fits(sprites, size, size / 2)) return (size, size / 2);
            if (Fits(sprites, size, size)) return (size, size);
        }
        return (MaxPageSize, MaxPageSize);
    }

    private static bool Fits(List<SpriteImage> sprites, int width, int height) => Fill(sprites, width, height, 0, null).Count == sprites.Count;

    private static List<SpriteImage> Fill(List<SpriteImage> sprites, int width, int height, int page, List<PackedSprite>? placed)
    {
        var taken = new List<SpriteImage>();
        int x = 0, y = 0, shelf = 0;
        foreach (SpriteImage sprite in sprites)
        {
            int w = sprite.Bitmap.Width + 2 * Padding, h = sprite.Bitmap.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (x + w > width || y + h > height) continue;
            placed?.Add(new PackedSprite(sprite, page, x + Padding, y + Padding));
            taken.Add(sprite);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return taken;
    }
}
