using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>Writes the composed back buffer to a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>Saves what the back buffer holds now (call after drawing, before the frame is shown).</summary>
    public static void SaveBackBuffer(GraphicsDevice device, string path)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using FileStream file = File.Create(path);
        texture.SaveAsPng(file, width, height);
    }
}
