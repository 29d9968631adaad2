using Kimbo.App.Showcase;
using Kimbo.Play;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;

namespace Kimbo.App;

/// <summary>Builds the scene and runs it in the desktop or the headless host.</summary>
public static class GameLauncher
{
    /// <summary>Runs one session of the game; returns the exit code.</summary>
    public static int Launch(LaunchOptions options)
    {
        if (options.GalleryFolder is { } galleryFolder) return Gallery.GalleryLauncher.Run(galleryFolder, options);
        if (options.Preview is { } home && Home.HomePreview.Handles(home)) return Home.HomePreview.Run(home, options);
        if (options.Preview is { } preview) return Play.Panels.PanelPreview.Run(preview, options);
        ReplayRunModule? run = null;
        ReplayInputSource? replay = null;
        string? level = options.Level;
        // Replays, recordings, traces and headless level runs follow the attempt and report how it went.
        if (options.ReplayPath is not null || options.RecordPath is not null || options.TracePath is not null || (options.Headless && options.Level is not null))
        {
            if (!ReplayRunModule.TryPrepare(options, out replay, out level)) return 2;
            int? playFrames = replay is null && options.Host.Frames is null ? ReplayRunModule.PLAY_FRAMES : null;
            run = new ReplayRunModule(level, replay, options.RecordPath, options.TracePath, playFrames);
        }
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        Log.Info($"KIMBO starting ({(options.Headless ? "headless" : "windowed")}), data in {options.DataDirectory}");
        if (options.Showcase)
        {
            EngineShowcase.Build(scene);
            return options.Headless ? RunHeadless(scene, options, [], null) : RunWindowed(scene, options, [new ShowcaseDrawer()]);
        }
        // A replay presses the default keys at full speed, so it plays back the same whatever the player has rebound or slowed.
        ControlBindings.Active = replay is null ? ControlBindings.Load(GameStorage.Settings, DataKey.CONTROLS) : ControlBindings.Defaults();
        GameSpeed.AssistAllowed = replay is null;
        GameStartup.Build(scene, level);
        if (!options.Headless) CodeWarmup.Begin();
        // The app-open card greets people at launch, not runs that stop at a set frame (screenshots, smoke runs) or replay.
        bool appOpenAtLaunch = !options.Headless && options.Host.StopAtFrame is null && run is null;
        // Headless runs and replays hold their frames while the bundle opens, so what they run does not hang on the machine's speed.
        var gameHost = new GameHostModule(waitForBundle: options.Headless || run is not null);
        using var stopSignals = new StopSignalModule();
        List<IHostModule> modules = [stopSignals, new InputModule(replay), new RenderModule(), new WindowSizeModule(options.WindowSize), gameHost, new DisplaySettingsModule(), new Services.HouseAdsModule(appOpenAtLaunch)];
        if (run is not null) modules.Add(run);
        if (!options.Headless) modules.Add(new Services.PlatformServicesModule());
        return options.Headless ? RunHeadless(scene, options, [.. modules], run) : RunWindowed(scene, options, [.. modules]);
    }

    // A replay run lasts until its replay is over (or the level is left) and reports with one JSON line.
    private static int RunHeadless(Scene scene, LaunchOptions options, IHostModule[] modules, ReplayRunModule? run)
    {
        if (options.Host.ScreenshotPath is not null)
        {
            Log.Error("--screenshot needs a window; run it without --headless (under xvfb-run on a machine without a display)");
            return 2;
        }
        var host = new HeadlessHost(scene);
        for (int i = 0; i < modules.Length; i++) host.AddModule(modules[i]);
        int? frames = options.Host.Frames ?? (run is null ? HostOptions.DefaultScreenshotFrames : null);
        int exitCode = host.Run(frames);
        Console.WriteLine(run is null ? $"frames: {host.FramesRun}" : run.Report());
        return exitCode;
    }

    private static int RunWindowed(Scene scene, LaunchOptions options, IHostModule[] modules)
    {
        using var host = new DesktopHost(scene, options.Host);
        for (int i = 0; i < modules.Length; i++) host.AddModule(modules[i]);
        return host.RunToEnd();
    }
}
