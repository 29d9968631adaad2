using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Objects;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// The templates of the game's content, registered in one place (the game and the content check use it): the
/// objects maps may name, and a level template per map of the bundle, completed by
/// <see cref="LevelTemplateFinish"/>.
/// </summary>
public static class GameTemplates
{
    /// <summary>
    /// Registers every object template, built from the content in <paramref name="content"/>: drawn with
    /// <paramref name="atlas"/> and the rigs of <paramref name="animations"/> when given (the game), else with the
    /// content's atlas read without textures (checks and tools).
    /// </summary>
    public static void Register(TemplateRegistry templates, IAssetSource content, AnimationLibrary? animations = null, SpriteAtlas? atlas = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(content);
        ObjectArt art = atlas is not null && animations is not null ? new ObjectArt(atlas, animations) : ObjectArt.Load(content, null);
        PlayerTemplate.Register(templates, animations ?? art.Animations);
        TestObjects.Register(templates);
        PlayTemplates.Register(templates);
        ObjectTemplates.Register(templates, art);
    }

    /// <summary>Registers the object templates, then a "level-NAME" template for every map of <paramref name="manager"/>'s open bundle.</summary>
    public static void RegisterLevels(TemplateRegistry templates, GameAssetManager manager, GameContent? content)
    {
        ArgumentNullException.ThrowIfNull(manager);
        BundleAssetSource bundle = manager.Bundle ?? throw new InvalidOperationException("the content bundle is not open yet");
        Register(templates, bundle, content?.Animations, content?.Atlas);
        IReadOnlyList<string> levels = manager.RegisterLevels(templates);
        for (int i = 0; i < levels.Count; i++) LevelTemplateFinish.Wrap(templates, LevelBuilder.TemplateName(levels[i]));
    }
}
