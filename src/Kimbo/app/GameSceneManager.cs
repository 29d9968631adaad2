using System.Collections;
using Kimbo.Data;
using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>
/// Switches the main scene between the home and game screens: on <see cref="MainController.openSceneEvent"/> it
/// destroys the screen shown, creates the new one as its child, and opens the transition cover, after which
/// <see cref="MainController.readySceneEvent"/> tells the new screen it is visible. A newer switch replaces one still
/// under way, and the cover is opened only once it rests, so a screen that leaves while it settles (a level that cannot
/// be placed) is never uncovered.
/// </summary>
public sealed class GameSceneManager : Component
{
    /// <summary>Seconds the game screen is given to place its level before the cover opens.</summary>
    public const float GameSettleSeconds = 0.5f;

    /// <summary>The manager of the main scene now open, or null.</summary>
    public static GameSceneManager? instance;

    /// <summary>The home screen template.</summary>
    public string m_home = ScreenTemplates.Home;
    /// <summary>The game screen template (it holds the level manager).</summary>
    public string m_game = ScreenTemplates.Game;
    /// <summary>The main scene's listener: on for the home screen, off for the game screen (whose camera listens).</summary>
    public SceneAudioListener? m_mainAudio;
    /// <summary>The screen instance shown now.</summary>
    public GameObject? m_currentScene;
    /// <summary>The transition cover opened over a new screen.</summary>
    public SceneTransition? m_transition;

    private readonly Action<SceneType> m_onOpenScene;
    private readonly Func<bool> m_coverRests;
    private Sequence? m_switch;

    /// <summary>Creates the manager with its handlers.</summary>
    public GameSceneManager()
    {
        m_onOpenScene = OnOpenScene;
        m_coverRests = () => m_transition is null || !m_transition.IsMoving;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        MainController.openSceneEvent += m_onOpenScene;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // A designer's chosen level always opens straight on the game screen.
        bool playFirst = RemoteConfig.forcePlayBegin || Kimbo.Play.LevelManager.LevelOverride is not null;
        MainController.OpenScene(playFirst ? SceneType.Game : SceneType.Home);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.openSceneEvent -= m_onOpenScene;
        if (instance == this) instance = null;
    }

    /// <summary>Opens the screen <paramref name="sceneType"/> in place of the one shown; a switch still under way is dropped.</summary>
    public void OnOpenScene(SceneType sceneType)
    {
        StopSequence(m_switch);
        m_switch = StartSequence(Switch(sceneType));
    }

    private IEnumerator Switch(SceneType sceneType)
    {
        if (m_mainAudio is not null) m_mainAudio.Enabled = sceneType == SceneType.Home;
        yield return null;
        m_currentScene?.Destroy();
        m_currentScene = null;
        yield return null;
        string? template = sceneType switch
        {
            SceneType.Game => m_game,
            SceneType.Home => m_home,
            _ => null,
        };
        if (template is null) yield break;
        m_currentScene = Scene.Instantiate(template, Transform);
        // Real time: a video ad may hold game time while a screen opens (after a level jump), and the closed cover would
        // keep its close button from every tap for ever.
        if (sceneType == SceneType.Game) yield return new WaitForSecondsRealtime(GameSettleSeconds);
        // The cover is closed and the old screen gone: the garbage of loading is collected now, out of sight, so that
        // no collection pauses a frame of play.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        // A screen that asked to leave meanwhile has the cover closing over it; its close opens the next screen.
        if (!m_coverRests()) yield return new WaitUntil(m_coverRests);
        m_switch = null;
        MainController.DoSceneTrasition(true, () => MainController.SceneReady(sceneType));
    }
}
