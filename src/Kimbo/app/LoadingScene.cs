using Kimbo.UI;
using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// The first screen: loads the user model, runs a two-second loading bar with the mascot riding its front edge
/// while the content bundle opens and unpacks, and 0.5 s after both have finished opens the main scene. A bundle
/// that cannot be opened is shown on the screen, logged, and ends the run with exit code 1.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>Seconds the loading bar takes.</summary>
    public const float BarSeconds = 2f;

    /// <summary>Seconds between both being done and the main scene opening.</summary>
    public const float OpenDelay = 0.5f;

    /// <summary>Seconds a failure stays on the screen before the run ends.</summary>
    public const float FailureSeconds = 5f;

    /// <summary>The mascot's hop when the bar is full.</summary>
    public const string LandAnimation = "tiepdat";

    /// <summary>The mascot's standing animation after the hop.</summary>
    public const string IdleAnimation = "idle";

    /// <summary>Exit code of a run whose content could not be loaded.</summary>
    public const int FailureExitCode = 1;

    /// <summary>The loading bar.</summary>
    public RoundedBox? m_process;
    /// <summary>The mascot riding the bar; its parent object is what moves.</summary>
    public SkeletonGraphic? m_icon;
    /// <summary>The line that tells what went wrong.</summary>
    public Text? m_message;
    /// <summary>The two-second bar has finished.</summary>
    public bool m_simulateComplete;
    /// <summary>The content bundle is ready.</summary>
    public bool m_resourceComplete;

    private GameAssetManager? m_assets;
    private Tween? m_barTween;
    private Vector2 m_start;
    private float m_barWidth;
    private GameContentLoader? m_loader;
    private readonly Action m_onComplete;
    private readonly Action<float> m_onUpdate;
    private readonly Action<string> m_onFailed;

    /// <summary>Creates the component with its handlers.</summary>
    public LoadingScene()
    {
        m_onComplete = OnResourceComplete;
        m_onUpdate = static _ => { };
        m_onFailed = OnBundleFailed;
    }

    /// <summary>What to unpack the opened bundle with; the game's loader by default (tests put their own here).</summary>
    internal Func<Scene, GameAssetManager, GameContentLoader?> LoaderFactory { get; set; } = DefaultLoader;

    /// <summary>Why loading stopped, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once the main scene has been asked for.</summary>
    public bool MainSceneRequested { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        // The desktop window already keeps the screen awake (SDL disables the screen saver while it is open)
        // and runs at a fixed 60 frames a second, so there is nothing to switch on here.
        MainController.LoadConfig();
        m_assets = FindAssetManager();
        GameAssetManager.completeEvent += m_onComplete;
        GameAssetManager.updateEvent += m_onUpdate;
        GameAssetManager.failedEvent += m_onFailed;
        StartBar();
        StartSequence(OpenWhenReady());
        if (m_assets is null) ShowFailure("the game has no content manager");
        else if (m_assets.IsComplete) OnResourceComplete();
        else if (m_assets.Error is { } error) ShowFailure(error);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameAssetManager.completeEvent -= m_onComplete;
        GameAssetManager.updateEvent -= m_onUpdate;
        GameAssetManager.failedEvent -= m_onFailed;
        m_barTween?.Kill();
    }

    private void StartBar()
    {
        if (m_process is null) return;
        m_process.Fill = 0f;
        m_barWidth = m_process.RectTransform.Rect.Width;
        Transform? mascot = m_icon?.Transform.Parent;
        m_start = new Vector2(m_process.Transform.LocalPosition.X, mascot?.LocalPosition.Y ?? 0f);
        m_barTween = Scene.Tweens.Float(0f, 1f, BarSeconds, OnBarStep).SetEase(Ease.Linear).OnComplete(OnBarComplete);
    }

    private void OnBarStep(float fill)
    {
        m_process!.Fill = fill;
        if (m_icon?.Transform.Parent is { } mascot) mascot.LocalPosition = new Vector2(m_start.X + fill * m_barWidth, m_start.Y);
        LoadingMascot.Roll(m_icon, fill * m_barWidth);
    }

    private void OnBarComplete()
    {
        m_simulateComplete = true;
        if (m_icon is null) return;
        // A rig without the hop goes straight to standing.
        if (!m_icon.HasAnimation(LandAnimation))
        {
            m_icon.Play(IdleAnimation, loop: true);
            return;
        }
        m_icon.Play(LandAnimation, loop: false);
        m_icon.Queue(IdleAnimation, loop: true);
    }

    private void OnResourceComplete()
    {
        // The signals are static: only this scene's own manager finishing counts.
        if (m_assets is not { IsComplete: true } || m_resourceComplete || m_loader is not null || Failure is not null) return;
        if (GameContent.Current is not null)
        {
            m_resourceComplete = true;
            return;
        }
        m_loader = LoaderFactory(Scene, m_assets);
        if (m_loader is null)
        {
            m_resourceComplete = true;
            return;
        }
        StartSequence(Unpack());
    }

    private IEnumerator Unpack()
    {
        while (!m_loader!.Step()) yield return null;
        if (m_loader.Error is { } error)
        {
            ShowFailure(error);
            yield break;
        }
        LoadingMascot.Dress(m_icon, GameContent.Current);
        m_resourceComplete = true;
    }

    private IEnumerator OpenWhenReady()
    {
        while (!(m_resourceComplete && m_simulateComplete)) yield return null;
        yield return new WaitForSeconds(OpenDelay);
        MainSceneRequested = true;
        m_assets?.OpenMainScene();
        while (GameSceneManager.instance is null) yield return null;
        GameObject.Destroy();
    }

    private void OnBundleFailed(string message)
    {
        if (m_assets?.Error is not null) ShowFailure(message);
    }

    private void ShowFailure(string message)
    {
        if (Failure is not null) return;
        Failure = message;
        Log.Error($"loading stopped: {message}");
        StopAllSequences();
        m_barTween?.Kill();
        if (m_message is not null)
        {
            m_message.Content = $"{Sentence(message)}\nThe game closes in a few seconds.";
            (m_message.Transform.Parent?.GameObject ?? m_message.GameObject).SetActive(true);
        }
        StartSequence(ExitAfterFailure());
    }

    private static string Sentence(string message) =>
        message.Length == 0 ? "Something went wrong." : $"{char.ToUpperInvariant(message[0])}{message[1..]}{(message.EndsWith('.') ? "" : ".")}";

    private static IEnumerator ExitAfterFailure()
    {
        yield return new WaitForSecondsRealtime(FailureSeconds);
        AppHost.RequestExit(FailureExitCode);
    }

    private GameAssetManager? FindAssetManager()
    {
        if (GameAssetManager.api is { } api && api.GameObject.Scene == Scene) return api;
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<GameAssetManager>() is { } manager) return manager;
        }
        return null;
    }

    private static GameContentLoader? DefaultLoader(Scene scene, GameAssetManager assets) =>
        assets.Bundle is { } bundle ? new GameContentLoader(scene, bundle, templates => GameTemplates.RegisterLevels(templates, assets, GameContent.Current)) : null;
}
