/*
 * Decides where each sprite goes on the atlas pages; no pixels are copied here. Pack sorts the
 * sprites, rejects oversized ones and then works page by page: SmallestPage tries sizes by running
 * Fill without a placement list, and Fill runs again on the chosen size to record positions. The
 * sprites it took leave the remaining list, and the rest go to the next page. Within a page, Fill
 * tracks the occupied outline as a skyline that Raise updates after each sprite.
 */
namespace Kimbo.ContentBuilder.Art;

/// <summary>
/// Packs sprites onto power-of-two pages with skyline bottom-left packing (tallest first). Each sprite keeps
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
        // List.Sort is not stable, so the ordinal name comparison is what gives sprites of equal
        // size a fixed order.
        remaining.Sort(static (a, b) => b.Bitmap.Height != a.Bitmap.Height ? b.Bitmap.Height.CompareTo(a.Bitmap.Height)
            : b.Bitmap.Width != a.Bitmap.Width ? b.Bitmap.Width.CompareTo(a.Bitmap.Width) : string.CompareOrdinal(a.Name, b.Name));
        foreach (SpriteImage sprite in remaining)
        {
            // The limit is 2048 − 4 = 2044 pixels a side. It also lets the page loop end, since an
            // empty largest page can then take at least one sprite.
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
        // Tries 64×32, 64×64, 128×64, 128×128 and so on.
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
        var skyline = new List<(int X, int Y, int Width)> { (0, 0, width) };
        foreach (SpriteImage sprite in sprites)
        {
            int w = sprite.Bitmap.Width + 2 * Padding, h = sprite.Bitmap.Height + 2 * Padding;
            int best = -1, bestX = 0, bestY = int.MaxValue;
            for (int i = 0; i < skyline.Count; i++)
            {
                int x = skyline[i].X;
                if (x + w > width) break;
                int y = 0;
                // The sprite rests on the highest segment beneath it. With heights 30 over x 0–20
                // and 10 from there on, a width of 24 gives y = 30 at x = 0 but 10 at x = 20.
                for (int j = i; j < skyline.Count && skyline[j].X < x + w; j++) y = Math.Max(y, skyline[j].Y);
                if (y + h <= height && y < bestY)
                {
                    best = i;
                    bestX = x;
                    bestY = y;
                }
            }
            // A sprite that fits nowhere is skipped, so smaller ones after it can still use the
            // page.
            if (best < 0) continue;
            placed?.Add(new PackedSprite(sprite, page, bestX + Padding, bestY + Padding));
            taken.Add(sprite);
            Raise(skyline, bestX, w, bestY + h);
        }
        return taken;
    }

    /// <summary>
    /// Segments stay sorted and cover the page width without gaps. Placing width 24 with top 14 at
    /// x = 0 on (0, 0, 64) gives (0, 14, 24) and (24, 0, 40).
    /// </summary>
    private static void Raise(List<(int X, int Y, int Width)> skyline, int x, int w, int top)
    {
        var next = new List<(int X, int Y, int Width)>();
        foreach ((int sx, int sy, int sw) in skyline)
        {
            int end = sx + sw;
            if (end <= x || sx >= x + w)
            {
                next.Add((sx, sy, sw));
                continue;
            }
            if (sx < x) next.Add((sx, sy, x - sx));
            if (end > x + w) next.Add((x + w, sy, end - x - w));
        }
        next.Add((x, top, w));
        next.Sort(static (a, b) => a.X.CompareTo(b.X));
        skyline.Clear();
        foreach ((int X, int Y, int Width) segment in next)
        {
            if (skyline.Count > 0 && skyline[^1].Y == segment.Y) skyline[^1] = (skyline[^1].X, segment.Y, skyline[^1].Width + segment.Width);
            else skyline.Add(segment);
        }
    }
}
