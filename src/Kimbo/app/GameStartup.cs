using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.App;

/// <summary>Puts the start of the game into a scene: the sorting layers, the templates, the bundle manager and the loading scene.</summary>
public static class GameStartup
{
    /// <summary>The sorting layers of the game, back to front.</summary>
    public static readonly string[] SortingLayerNames = ["Background", "Default", "Foreground", "Effects"];

    /// <summary>
    /// Prepares <paramref name="scene"/> so that its first frames run the loading scene; with <paramref name="level"/>
    /// the game opens straight on that level (a designer's way in) instead of the current one.
    /// </summary>
    public static void Build(Scene scene, string? level = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Kimbo.Play.LevelManager.LevelOverride = level;
        SortingLayers.Define(SortingLayerNames);
        GameLayers.Name();
        ScreenTemplates.Register(scene.Templates);
        SceneLoader.Handler = name => ScreenTemplates.LoadScene(scene, name);
        var assets = new GameObject(nameof(GameAssetManager));
        assets.AddComponent<GameAssetManager>();
        scene.Add(assets);
        scene.Instantiate(ScreenTemplates.Loading);
    }
}
