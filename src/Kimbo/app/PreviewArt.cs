using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.App;

/// <summary>The built-in bundle's atlas, fonts and rigs for a <c>--preview</c> stage; buttons log their click sound.</summary>
public sealed class PreviewArt : IDisposable
{
    private readonly SpriteAtlas m_atlas;
    private readonly FontLibrary m_fonts;

    /// <summary>Opens the built-in bundle and loads its art onto <paramref name="device"/> (none headless).</summary>
    public PreviewArt(GraphicsDevice? device)
    {
        Bundle = GameAssetManager.OpenBuiltIn();
        m_atlas = SpriteAtlas.Load(Bundle, device);
        m_fonts = FontLibrary.Load(Bundle);
        FontLibrary.Shared ??= m_fonts;
        Art = new PopupArt(m_atlas, new AnimationLibrary(Bundle, m_atlas));
        Button.SoundPlayer = static clip => Log.Info($"sound \"{clip}\"");
    }

    /// <summary>The opened bundle.</summary>
    public BundleAssetSource Bundle { get; }

    /// <summary>The sprites and rigs popups are built from.</summary>
    public PopupArt Art { get; }

    /// <summary>Frees the atlas and fonts.</summary>
    public void Dispose()
    {
        if (FontLibrary.Shared == m_fonts) FontLibrary.Shared = null;
        m_fonts.Dispose();
        m_atlas.Dispose();
    }
}
