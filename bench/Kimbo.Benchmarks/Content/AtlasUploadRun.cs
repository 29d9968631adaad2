/*
 * Opens a window just long enough to time asset loading, show one page and quit. Run adds an
 * instance to the host as a module. Attach does the measured work and leaves the last repeat's
 * textures in m_pages, Draw shows the first of them and sets m_shown, and BeforeFrame then asks
 * the host to exit. The module owns the textures and the sprite batch until Detach disposes them.
 */
using System.Diagnostics;
using Kimbo.App;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kimbo.Benchmarks.Content;

/// <summary>
/// Times the whole bundle opening with a real graphics device: decrypt and unpack, decode every atlas page,
/// premultiply it and upload it as a texture; repeated, then draws page 0 and saves a screenshot of it.
/// </summary>
internal sealed class AtlasUploadRun : IHostModule
{
    private const int Repeats = 5;
    private readonly string? m_screenshot;
    private readonly List<Texture2D> m_pages = [];
    private SpriteBatch? m_batch;
    private int m_frames;
    private bool m_shown;

    private AtlasUploadRun(string? screenshot) => m_screenshot = screenshot;

    /// <summary>Runs the measurement in a window; the first argument, if any, is where to save the screenshot.</summary>
    public static int Run(string[] args)
    {
        var run = new AtlasUploadRun(args.Length > 0 ? args[0] : null);
        using var host = new DesktopHost(new Scene(), new HostOptions { Title = "KIMBO content upload" });
        host.AddModule(run);
        return host.RunToEnd();
    }

    /// <summary>Multiplies colour by alpha in place (RGBA bytes).</summary>
    public static void Premultiply(byte[] rgba)
    {
        // Works on four bytes at a time, so the length must be a multiple of 4. Adding 127 before
        // the division rounds to the nearest value: colour 200 at alpha 128 gives (25600 + 127) /
        // 255 = 100. Opaque pixels would not change and are skipped.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int alpha = rgba[i + 3];
            if (alpha == 255) continue;
            rgba[i] = (byte)((rgba[i] * alpha + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * alpha + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * alpha + 127) / 255);
        }
    }

    public void Attach(HostContext context)
    {
        GraphicsDevice device = context.GraphicsDevice!;
        for (int repeat = 0; repeat < Repeats; repeat++)
        {
            // Releases the previous repeat's textures before the stopwatch starts, so their
            // disposal is not timed. The last repeat's set stays alive for Draw.
            foreach (Texture2D page in m_pages) page.Dispose();
            m_pages.Clear();
            var total = Stopwatch.StartNew();
            BundleAssetSource bundle = GameAssetManager.OpenBuiltIn();
            double open = total.Elapsed.TotalMilliseconds;
            foreach (string name in bundle.List("art/atlas-"))
            {
                using Stream stream = bundle.Open(name);
                ImageResult image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
                Premultiply(image.Data);
                var texture = new Texture2D(device, image.Width, image.Height);
                texture.SetData(image.Data);
                m_pages.Add(texture);
            }
            // The stopwatch keeps running after the opening, so the second time includes the
            // first.
            Console.WriteLine($"run {repeat + 1}: bundle open {open:F1} ms, with {m_pages.Count} atlas pages decoded and uploaded {total.Elapsed.TotalMilliseconds:F1} ms ({bundle.TotalBytes / 1024} KiB unpacked)");
        }
        m_batch = new SpriteBatch(device);
    }

    public void BeforeFrame(HostContext context)
    {
        // Counts frames for Draw as well. With one Draw per frame, the third frame is captured and
        // the fourth asks to exit.
        if (++m_frames > 3 && m_shown) context.RequestExit();
    }

    public void Draw(HostContext context)
    {
        GraphicsDevice device = context.GraphicsDevice!;
        device.Clear(new Color(90, 90, 110));
        Texture2D page = m_pages[0];
        // The smaller ratio keeps the whole page visible: a 2048 x 2048 page in a 1280 x 720 view
        // gets 0.352 and is drawn 720 wide, starting at x = 280.
        float scale = Math.Min(context.Viewport.Width / (float)page.Width, context.Viewport.Height / (float)page.Height);
        // AlphaBlend expects premultiplied colours, which Attach prepared.
        m_batch!.Begin(blendState: BlendState.AlphaBlend);
        m_batch.Draw(page, new Vector2((context.Viewport.Width - page.Width * scale) / 2, 0), null, Color.White, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        m_batch.End();
        if (m_frames < 3 || m_shown) return;
        // Must follow End, because the batch holds its sprites back until then.
        if (m_screenshot is not null) ScreenCapture.SaveBackBuffer(device, m_screenshot);
        m_shown = true;
    }

    public void Detach(HostContext context)
    {
        foreach (Texture2D page in m_pages) page.Dispose();
        m_batch?.Dispose();
    }
}
