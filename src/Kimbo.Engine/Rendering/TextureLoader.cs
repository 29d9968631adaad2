using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kimbo.Engine.Rendering;

/// <summary>Decodes straight-alpha images and uploads them premultiplied, as every draw here blends.</summary>
public static class TextureLoader
{
    /// <summary>Decodes a PNG (or other stb-readable image) and uploads it with premultiplied alpha.</summary>
    public static Texture2D LoadPremultiplied(GraphicsDevice device, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(device);
        ImageResult image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        byte[] data = image.Data;
        for (int i = 0; i < data.Length; i += 4)
        {
            int alpha = data[i + 3];
            if (alpha == 255) continue;
            data[i] = (byte)((data[i] * alpha + 127) / 255);
            data[i + 1] = (byte)((data[i + 1] * alpha + 127) / 255);
            data[i + 2] = (byte)((data[i + 2] * alpha + 127) / 255);
        }
        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(data);
        return texture;
    }
}
