using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Rendering;

namespace Kimbo.App.Gallery;

/// <summary>
/// Loads a content folder's atlas and fonts once the graphics device exists (headless: regions only)
/// and builds the gallery scene from its rigs, state machines and particle presets. A source folder holds its art as
/// SVG files that only the content build packs; its pictures then come from the atlas built into the game.
/// </summary>
public sealed class GalleryModule : IHostModule
{
    // Labels fall back on a system font when the content ships none; the gallery is a tool, not the game.
    private const string FallbackFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly IAssetSource m_source;
    private SpriteAtlas? m_atlas;
    private FontLibrary? m_fonts;

    /// <summary>Shows the content of <paramref name="source"/>.</summary>
    public GalleryModule(IAssetSource source) => m_source = source;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        m_atlas = LoadAtlas(context);
        m_fonts = LoadFonts();
        FontLibrary.Shared ??= m_fonts;
        ContentGallery.Build(context.Scene, m_source, m_atlas, m_fonts is not null);
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context) { }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        if (FontLibrary.Shared == m_fonts) FontLibrary.Shared = null;
        m_fonts?.Dispose();
        m_atlas?.Dispose();
    }

    private SpriteAtlas? LoadAtlas(HostContext context)
    {
        if (m_source.Exists(SpriteAtlas.DefaultIndexName)) return SpriteAtlas.Load(m_source, context.GraphicsDevice);
        try
        {
            SpriteAtlas atlas = SpriteAtlas.Load(GameAssetManager.OpenBuiltIn(), context.GraphicsDevice);
            Log.Info($"gallery: the folder has no packed atlas ({SpriteAtlas.DefaultIndexName}); pictures come from the game's built-in content");
            return atlas;
        }
        catch (ContentBundleException exception)
        {
            Log.Warning($"gallery: no packed atlas in the folder and the built-in content cannot be opened ({exception.Message}); showing labels only");
            return null;
        }
    }

    private FontLibrary? LoadFonts()
    {
        if (m_source.List(FontLibrary.FontFolder).Count > 0) return FontLibrary.Load(m_source);
        if (!File.Exists(FallbackFont)) return null;
        var fonts = new FontLibrary();
        fonts.Add("gallery", File.ReadAllBytes(FallbackFont), FallbackFont);
        return fonts;
    }
}
