using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Hosting;

/// <summary>Fits the 16:9 game area inside a window of any shape, centred, with bars on the spare sides.</summary>
public static class Letterbox
{
    /// <summary>Width over height of the game area.</summary>
    public const float AspectRatio = 16f / 9f;

    /// <summary>The largest centred 16:9 rectangle inside a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Rectangle Fit(int width, int height)
    {
        if (width <= 0 || height <= 0) return Rectangle.Empty;
        int fittedWidth = width;
        int fittedHeight = (int)MathF.Round(width / AspectRatio);
        if (fittedHeight > height)
        {
            fittedHeight = height;
            fittedWidth = (int)MathF.Round(height * AspectRatio);
        }
        return new Rectangle((width - fittedWidth) / 2, (height - fittedHeight) / 2, fittedWidth, fittedHeight);
    }
}
