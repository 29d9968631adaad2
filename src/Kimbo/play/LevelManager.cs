using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Services;

namespace Kimbo.Play;

/// <summary>
/// Turns the current level number into a level template, places an instance of it in the game screen and
/// announces it; the instance goes when the next screen opens, so a restart always builds the level afresh.
/// </summary>
public sealed class LevelManager : Component
{
    private GameObject? m_level;

    /// <summary>A level name played in place of the current level (a designer's <c>--level NAME</c>), or null.</summary>
    public static string? LevelOverride { get; set; }

    /// <summary>The level instance now placed, or null.</summary>
    public GameObject? Level => m_level;

    /// <inheritdoc />
    protected override void Awake()
    {
        GameController.loadMapEvent += OnLoad;
        MainController.openSceneEvent += OnOpenScene;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.loadMapEvent -= OnLoad;
        MainController.openSceneEvent -= OnOpenScene;
    }

    /// <summary>The level is to be placed.</summary>
    public void OnLoad() => StartLevel();

    /// <summary>A screen is opening: the placed level goes, whatever the screen.</summary>
    public void OnOpenScene(SceneType sceneType)
    {
        m_level?.Destroy();
        m_level = null;
    }

    /// <summary>The number of the level to play: the user's current level, or the configuration's fixed start.</summary>
    public static int CurrentLevelNumber(GameConfigObject config) => config.loadLevelFromCache ? MainModel.mapLevel : config.levelStart;

    /// <summary>
    /// The template to build for <paramref name="levelName"/>: the remote test replacement when it exists, else the
    /// level's own; null when neither exists in <paramref name="templates"/>. A <see cref="LevelOverride"/> takes the
    /// place of both, any map of the content (test maps too).
    /// </summary>
    public static string? ResolveTemplate(GameConfigObject config, TemplateRegistry templates, string levelName)
    {
        if (LevelOverride is { } chosen)
        {
            string named = LevelBuilder.TemplateName(chosen);
            return templates.Contains(named) ? named : null;
        }
        if (RemoteConfig.testLevels.TryGetValue(levelName, out string? test) && Existing(config, templates, test) is { } replacement) return replacement;
        return Existing(config, templates, levelName);
    }

    /// <summary>Places the current level and announces it; a level without a template quits the level.</summary>
    public void StartLevel()
    {
        ConfigLoader loader = ConfigLoader.instance ?? throw new InvalidOperationException("the configuration is not loaded; no level can be placed");
        GameConfigObject config = loader.m_gameConfig;
        int level = CurrentLevelNumber(config);
        string name = loader.GetLevelName(level);
        string? template = ResolveTemplate(config, Scene.Templates, name);
        if (template is null)
        {
            Log.Error($"level {level} (\"{name}\") has no template; leaving the level");
            GameController.QuitLevel();
            return;
        }
        if (!TryPlace(template))
        {
            GameController.QuitLevel();
            return;
        }
        GameController.LevelReady();
        TrackingManager.StartLevel(level);
    }

    private bool TryPlace(string template)
    {
        try
        {
            m_level = Scene.Instantiate(template, Transform);
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception($"level template \"{template}\" could not be built", exception);
            return false;
        }
    }

    private static string? Existing(GameConfigObject config, TemplateRegistry templates, string levelName) =>
        config.GetLevel(levelName) is { } template && templates.Contains(template) ? template : null;
}
