using Kimbo.Engine.Animation;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Content;
using Kimbo.Engine.Rendering;

namespace Kimbo.App;

/// <summary>
/// The unpacked content of the bundle that the screens draw and play from: the sprite atlas, the fonts, the
/// rigs and state machines, and the sound clips. Made once at start-up by <see cref="GameContentLoader"/>.
/// </summary>
public sealed class GameContent : IDisposable
{
    internal GameContent(IAssetSource assets, SpriteAtlas atlas, FontLibrary fonts, AnimationLibrary animations, ClipBank clips)
    {
        Assets = assets;
        Atlas = atlas;
        Fonts = fonts;
        Animations = animations;
        Clips = clips;
    }

    /// <summary>The content of this run, or null before start-up has unpacked it.</summary>
    public static GameContent? Current { get; internal set; }

    /// <summary>The bundle itself, for texts and maps.</summary>
    public IAssetSource Assets { get; }

    /// <summary>The sprite atlas (regions without textures headless).</summary>
    public SpriteAtlas Atlas { get; }

    /// <summary>The fonts; also <see cref="FontLibrary.Shared"/>.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Rigs and state machines, loaded on first use.</summary>
    public AnimationLibrary Animations { get; }

    /// <summary>The sound clips by name.</summary>
    public ClipBank Clips { get; }

    /// <summary>The sprite <paramref name="name"/>, or null with a warning when the atlas lacks it.</summary>
    public Sprite? Sprite(string name)
    {
        if (Atlas.TryGet(name, out Sprite? sprite)) return sprite;
        Engine.Core.Log.Warning($"the atlas has no sprite \"{name}\"");
        return null;
    }

    /// <summary>The rig <paramref name="name"/>, or null when the content has none (or it cannot be read; logged).</summary>
    public SkeletonData? TryGetRig(string name)
    {
        if (!Assets.Exists($"rigs/{name}.json")) return null;
        try
        {
            return Animations.GetRig(name);
        }
        catch (AnimationContentException exception)
        {
            Engine.Core.Log.Error($"rig \"{name}\" cannot be used: {exception.Message}");
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (FontLibrary.Shared == Fonts) FontLibrary.Shared = null;
        Clips.Dispose();
        Fonts.Dispose();
        Atlas.Dispose();
        if (Current == this) Current = null;
    }
}
