using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.UI;

/// <summary>
/// The art that screens, popups and their widgets are built from: sprites of the atlas and rigs by name.
/// Without an atlas (headless tests) every sprite is null and images draw as flat colours.
/// </summary>
public sealed class PopupArt
{
    private readonly HashSet<string> m_reported = new(StringComparer.Ordinal);

    /// <summary>Art from <paramref name="atlas"/> and <paramref name="animations"/>; either may be missing.</summary>
    public PopupArt(SpriteAtlas? atlas, AnimationLibrary? animations)
    {
        Atlas = atlas;
        Animations = animations;
    }

    /// <summary>No art at all: flat colours, no rigs.</summary>
    public static PopupArt None { get; } = new(null, null);

    /// <summary>The sprite atlas, or null.</summary>
    public SpriteAtlas? Atlas { get; }

    /// <summary>The rigs, or null.</summary>
    public AnimationLibrary? Animations { get; }

    /// <summary>The sprite <paramref name="name"/>; null without an atlas, or (logged once) when the atlas lacks it.</summary>
    public Sprite? Sprite(string name)
    {
        if (Atlas is null) return null;
        if (Atlas.TryGet(name, out Sprite? sprite)) return sprite;
        if (m_reported.Add(name)) Log.Warning($"the atlas has no sprite \"{name}\"; drawn as a flat colour");
        return null;
    }

    /// <summary>The rig <paramref name="name"/>, or null when there are no rigs or no such rig.</summary>
    public SkeletonData? Rig(string name)
    {
        if (Animations is null || !Animations.RigNames().Contains(name)) return null;
        return Animations.GetRig(name);
    }
}
