using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Services;

namespace Kimbo.Play;

/// <summary>
/// The ball's play scene (<c>--level NAME</c>, <c>--replay FILE</c>): one level from the content bundle, the ball, a
/// following camera and the touch controls, with replays, recording and tracing. It stands in for the game screen
/// until that exists; nothing else depends on it.
/// </summary>
public static class PlayHarness
{
    /// <summary>After a replay has run out, a ball already rolling into the goal gets this many frames to finish.</summary>
    public const int FINISH_GRACE_FRAMES = 600;

    /// <summary>Frames a headless run without a replay or a frame count lasts (ten seconds).</summary>
    public const int HEADLESS_FRAMES = 600;

    /// <summary>Runs the scene for <paramref name="options"/>; returns the exit code (2 for a bad replay or unknown level).</summary>
    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ReplayFile? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = ReplayFile.Load(replayPath);
            }
            catch (Exception exception) when (exception is IOException or FormatException or UnauthorizedAccessException)
            {
                Log.Error($"replay {replayPath}: {exception.Message}");
                return 2;
            }
        }
        string? level = options.Level ?? replay?.Level;
        if (level is null)
        {
            Log.Error("--replay needs a level: the replay names none, so give --level NAME");
            return 2;
        }
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        BundleAssetSource bundle = GameAssetManager.OpenBuiltIn();
        if (!bundle.Exists(LevelTemplates.MapAsset(level)))
        {
            Log.Error($"there is no level \"{level}\" ({LevelTemplates.MapAsset(level)} is not in the content)");
            return 2;
        }
        ConfigLoader.Create(scene, bundle);
        LevelBuilder.NameColliderLayers();
        LevelTemplates.Register(bundle, new LevelBuildOptions { Templates = scene.Templates, Colliders = new PhysicsMapColliders() });
        var source = replay is null ? null : new ReplayInputSource(replay);
        var module = new HarnessModule(bundle, level, options, source);
        var input = new InputModule(source);
        return options.Headless ? RunHeadless(scene, input, module, options) : RunWindowed(scene, input, module, options);
    }

    private static int RunHeadless(Scene scene, InputModule input, HarnessModule module, LaunchOptions options)
    {
        if (options.Host.ScreenshotPath is not null)
        {
            Log.Error("--screenshot needs a window; run it without --headless (under xvfb-run on a machine without a display)");
            return 2;
        }
        var host = new HeadlessHost(scene);
        host.AddModule(input);
        host.AddModule(module);
        int exitCode = host.Run(options.Host.Frames ?? (module.HasReplay ? null : HEADLESS_FRAMES));
        Console.WriteLine(module.Report(host.FramesRun));
        return exitCode;
    }

    private static int RunWindowed(Scene scene, InputModule input, HarnessModule module, LaunchOptions options)
    {
        using var host = new DesktopHost(scene, options.Host);
        host.AddModule(input);
        host.AddModule(new RenderModule());
        host.AddModule(module);
        return host.RunToEnd();
    }

    // Builds the scene once the graphics device is known, and ends a headless run when the level is left or the replay is over.
    private sealed class HarnessModule(BundleAssetSource bundle, string level, LaunchOptions options, ReplayInputSource? replay) : IHostModule
    {
        private PlaySession? m_session;
        private InputRecorder? m_recorder;
        private BallTrace? m_trace;
        private AudioSystem? m_audio;
        private int m_graceFrames = FINISH_GRACE_FRAMES;

        public bool HasReplay => replay is not null;

        public void Attach(HostContext context)
        {
            Scene scene = context.Scene;
            SpriteAtlas atlas = SpriteAtlas.Load(bundle, context.GraphicsDevice);
            FontLibrary.Shared ??= FontLibrary.Load(bundle);
            GameTemplates.Register(scene.Templates, bundle, new AnimationLibrary(bundle, atlas));
            ClipBank clips = ClipBank.Load(bundle, silent: context.IsHeadless);
            m_audio = scene.AddSystem(new AudioSystem(clips));
            SoundManager.Create(scene, clips);
            scene.Add(HarnessCamera.Build(atlas));
            InputController input = OnScreenControls.Build(atlas);
            scene.Add(input.GameObject);
            var holder = new GameObject("play");
            m_session = holder.AddComponent<PlaySession>();
            m_session.m_levelName = level;
            m_session.m_atlas = atlas;
            m_session.m_restartOnQuit = !context.IsHeadless;
            if (options.RecordPath is not null)
            {
                m_recorder = holder.AddComponent<InputRecorder>();
                m_recorder.m_input = input;
                m_recorder.Replay.Level = level;
            }
            scene.Add(holder);
            // The trace comes after the physics world, so each row shows the state the step left.
            PhysicsWorld2D.For(scene);
            if (options.TracePath is { } trace) m_trace = scene.AddSystem(new BallTrace(trace));
            if (!context.IsHeadless) SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, loop: true, music: true);
        }

        public void BeforeFrame(HostContext context)
        {
            if (!context.IsHeadless || m_session is null) return;
            if (m_session.IsOver) context.RequestExit();
            if (replay is null || !replay.IsFinished) return;
            if (!m_session.IsFinishing || --m_graceFrames <= 0) context.RequestExit();
        }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context)
        {
            if (m_recorder is not null && options.RecordPath is { } path)
            {
                m_recorder.Replay.Save(path);
                Log.Info($"recorded {m_recorder.Replay.Frames.Count} frames to {path}");
            }
            m_trace?.Dispose();
            m_audio?.Dispose();
        }

        public string Report(int frames)
        {
            CharacterController2D? ball = m_session?.Ball;
            PlayOutcome outcome = m_session?.Outcome ?? PlayOutcome.Running;
            if (outcome == PlayOutcome.Running && MainModel.gameInfo is { health: <= 0 }) outcome = PlayOutcome.Dead;
            return PlayReport.Json(level, outcome, frames, ball?.Transform.Position ?? default, MainModel.gameInfo?.health ?? 0);
        }
    }
}
