using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>The names of the scene and screen templates, their registration, and loading a scene by name.</summary>
public static class ScreenTemplates
{
    /// <summary>The loading scene.</summary>
    public const string Loading = LoadingSceneTemplate.Name;
    /// <summary>The main scene (scene manager and transition cover).</summary>
    public const string Main = GameAssetManager.MainSceneTemplate;
    /// <summary>The game screen.</summary>
    public const string Game = "game";
    /// <summary>The home screen.</summary>
    public const string Home = "home";

    /// <summary>Registers the loading scene, the main scene and both screens in <paramref name="templates"/>.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(Loading, LoadingSceneTemplate.Build);
        templates.Register(Main, MainSceneTemplate.Build);
        templates.Register(Game, Kimbo.Play.GameScreenTemplate.Build);
        templates.Register(Home, Kimbo.Home.MainSceneLayout.Build);
    }

    /// <summary>Replaces the open scene (the loading scene or the main scene) of <paramref name="scene"/> with the template <paramref name="name"/>.</summary>
    public static void LoadScene(Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameSceneManager.instance?.GameObject.Destroy();
        scene.Find(Loading)?.Destroy();
        scene.Instantiate(name);
    }
}
