using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>One texture page of an atlas: its size is known even headless, where the texture is null.</summary>
public sealed class AtlasPage
{
    /// <summary>Creates a page record.</summary>
    public AtlasPage(string name, int index, Point size, Texture2D? texture)
    {
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, $"page \"{name}\" must have a positive size");
        Name = name;
        Index = index;
        Size = size;
        Texture = texture;
    }

    /// <summary>The asset name of the page image.</summary>
    public string Name { get; }

    /// <summary>The page's position in its atlas.</summary>
    public int Index { get; }

    /// <summary>Width and height in pixels.</summary>
    public Point Size { get; }

    /// <summary>The uploaded texture (premultiplied alpha); null without a graphics device.</summary>
    public Texture2D? Texture { get; internal set; }

    /// <summary>Gives a page read without a device (or generated) its texture; the size must match.</summary>
    public void SetTexture(Texture2D? texture)
    {
        if (texture is not null && (texture.Width != Size.X || texture.Height != Size.Y))
        {
            throw new ArgumentException($"texture {texture.Width}×{texture.Height} does not match page \"{Name}\" ({Size.X}×{Size.Y})", nameof(texture));
        }
        Texture = texture;
    }
}
