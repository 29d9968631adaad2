using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Objects;

/// <summary>The sprites and rigs the level objects are drawn with, from the content's atlas and rig files.</summary>
public sealed class ObjectArt
{
    /// <summary>Art from an atlas and the rigs bound to it.</summary>
    public ObjectArt(SpriteAtlas atlas, AnimationLibrary animations)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(animations);
        Atlas = atlas;
        Animations = animations;
    }

    /// <summary>Loads the atlas and rigs of <paramref name="source"/>; without a device (headless) the sprites keep their regions but no textures.</summary>
    public static ObjectArt Load(IAssetSource source, GraphicsDevice? device)
    {
        ArgumentNullException.ThrowIfNull(source);
        SpriteAtlas atlas = SpriteAtlas.Load(source, device);
        return new ObjectArt(atlas, new AnimationLibrary(source, atlas));
    }

    /// <summary>The sprite atlas.</summary>
    public SpriteAtlas Atlas { get; }

    /// <summary>The rigs.</summary>
    public AnimationLibrary Animations { get; }

    /// <summary>The sprite <paramref name="name"/>; a missing one is an error naming it.</summary>
    public Sprite Sprite(string name) => Atlas.Get(name);

    /// <summary>The rig <paramref name="name"/>; a missing one is an error naming it.</summary>
    public SkeletonData Rig(string name) => Animations.GetRig(name);
}
