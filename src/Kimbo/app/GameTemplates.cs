using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>
/// Registers the templates of the game's content: the objects maps may place (by class name) and a level template
/// per map of the bundle, each level's root carrying its <see cref="Kimbo.Play.MapConfig"/>.
/// </summary>
public static class GameTemplates
{
    /// <summary>Registers every map-object template in <paramref name="templates"/>.</summary>
    public static void RegisterObjects(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Kimbo.Play.PlayTemplates.Register(templates);
    }

    /// <summary>Registers the object templates, then a "level-NAME" template for every map of <paramref name="manager"/>'s open bundle.</summary>
    public static void RegisterLevels(TemplateRegistry templates, GameAssetManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        RegisterObjects(templates);
        IReadOnlyList<string> levels = manager.RegisterLevels(templates);
        for (int i = 0; i < levels.Count; i++) Kimbo.Play.PlayTemplates.GiveMapConfig(templates, Engine.Content.Levels.LevelBuilder.TemplateName(levels[i]));
    }
}
