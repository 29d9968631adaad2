using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// The game's templates in one place: the objects maps may place (by class name) and a level template per map
/// of the bundle, each level's root carrying its <see cref="MapConfig"/>. The game, the play harness and the
/// content check all register through here.
/// </summary>
public static class GameTemplates
{
    /// <summary>Registers every object template, built from the content in <paramref name="content"/> (rigs bound to <paramref name="animations"/> when given).</summary>
    public static void Register(TemplateRegistry templates, IAssetSource content, AnimationLibrary? animations = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(content);
        PlayTemplates.Register(templates);
        PlayerTemplate.Register(templates, animations ?? new AnimationLibrary(content, null));
        TestObjects.Register(templates);
    }

    /// <summary>Registers the object templates from the loaded game content, then a "level-NAME" template for every map of <paramref name="manager"/>'s open bundle.</summary>
    public static void RegisterLevels(TemplateRegistry templates, GameAssetManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        GameContent content = GameContent.Current ?? throw new InvalidOperationException("the game content is not loaded yet");
        Register(templates, content.Assets, content.Animations);
        IReadOnlyList<string> levels = manager.RegisterLevels(templates);
        for (int i = 0; i < levels.Count; i++) PlayTemplates.GiveMapConfig(templates, Engine.Content.Levels.LevelBuilder.TemplateName(levels[i]));
    }
}
