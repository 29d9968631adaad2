using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Runs one level in the ball's test scene the way the game screen does: starts the attempt through the hub, places
/// the level (and the ball at its spawn point when the map has none), lets play start, brings the ball back at the
/// save point after a death, and, when the level is left, records the outcome and starts it again if asked to.
/// </summary>
public sealed class PlaySession : Component
{
    /// <summary>The name of the marker object where the ball starts when the map places none.</summary>
    public const string SPAWN_MARKER = "spawn";

    // Frames between placing the level and letting play start, and seconds before a revived ball reappears.
    private const int READY_FRAMES = 30;
    private const float REVIVAL_DELAY = 1.2f;

    /// <summary>The level played ("test-ball" plays the template "level-test-ball").</summary>
    public string m_levelName = "";
    /// <summary>Sprites for the level's plain visuals.</summary>
    public SpriteAtlas? m_atlas;
    /// <summary>Start the level again when it is left (a window); headless runs end instead.</summary>
    public bool m_restartOnQuit = true;
    /// <summary>The placed level, a child of the session.</summary>
    public GameObject? m_level;

    private bool m_died;

    /// <summary>How the last attempt stands.</summary>
    public PlayOutcome Outcome { get; private set; }

    /// <summary>True once the level has been left (completed or lost).</summary>
    public bool IsOver { get; private set; }

    /// <summary>True while the ball rolls into the goal.</summary>
    public bool IsFinishing { get; private set; }

    /// <summary>Subscribes to the hub.</summary>
    protected override void Awake()
    {
        GameController.loadMapEvent += OnLoad;
        GameController.quitEvent += OnQuit;
        GameController.beginReviveEvent += OnBeginRevive;
        GameController.finishEvent += OnFinish;
        GameController.ballHurtEvent += OnHurt;
        MainController.openPopupEvent += OnOpenPopup;
    }

    /// <summary>Starts the first attempt.</summary>
    protected override void Start() => StartSequence(Begin());

    /// <summary>Removes the subscriptions.</summary>
    protected override void OnDestroy()
    {
        GameController.loadMapEvent -= OnLoad;
        GameController.quitEvent -= OnQuit;
        GameController.beginReviveEvent -= OnBeginRevive;
        GameController.finishEvent -= OnFinish;
        GameController.ballHurtEvent -= OnHurt;
        MainController.openPopupEvent -= OnOpenPopup;
    }

    /// <summary>The ball controller of the placed level, or null.</summary>
    public CharacterController2D? Ball => m_level?.GetComponentInChildren<CharacterController2D>();

    private IEnumerator Begin()
    {
        Outcome = PlayOutcome.Running;
        IsOver = false;
        IsFinishing = false;
        m_died = false;
        GameController.Init();
        yield return new WaitForFrames(READY_FRAMES);
        GameController.Ready();
        GameController.ReadyPlay();
    }

    private void OnLoad()
    {
        m_level = Scene.Instantiate(LevelBuilder.TemplateName(m_levelName), Transform);
        LevelDressing.Dress(m_level, m_atlas);
        if (m_level.GetComponentInChildren<Player>(includeInactive: true) is null) PlaceBall(m_level);
        GameController.LevelReady();
    }

    private void PlaceBall(GameObject level)
    {
        Vector2 spawn = FindNamed(level.Transform, SPAWN_MARKER)?.Position ?? Vector2.Zero;
        GameObject ball = Scene.Instantiate(PlayerTemplate.PLAYER, level.Transform);
        ball.Transform.Position = spawn;
    }

    private void OnQuit(QuitGameReason reason)
    {
        Outcome = MainModel.levelResult is { isComplete: true } ? PlayOutcome.Complete : m_died ? PlayOutcome.Dead : PlayOutcome.Running;
        IsOver = true;
        IsFinishing = false;
        if (m_restartOnQuit) StartSequence(Restart());
    }

    // Without a popup manager a revive offer ends the attempt as the restart button would.
    private void OnOpenPopup(PopupType type, bool playAnimation, object? data)
    {
        if (type != PopupType.Revive) return;
        Outcome = PlayOutcome.Dead;
        IsOver = true;
        if (m_restartOnQuit) GameController.RestartGame(false);
    }

    private void OnBeginRevive(Vector3 position) => StartSequence(Revive());

    private void OnFinish(Vector2 point) => IsFinishing = true;

    private void OnHurt(bool isDead) => m_died |= isDead;

    private IEnumerator Revive()
    {
        yield return new WaitForSeconds(REVIVAL_DELAY);
        GameController.DoRevival();
    }

    private IEnumerator Restart()
    {
        m_level?.Destroy();
        m_level = null;
        yield return null;
        yield return Begin();
    }

    private static Transform? FindNamed(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform? found = FindNamed(root.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }
}
