using Kimbo.App.Showcase;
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
        if (options.Preview is { } preview) return Play.Panels.PanelPreview.Run(preview, options);
        // Replays, recordings, traces and headless level runs use the frame-exact test scene; a level in a window opens on the game screen.
        bool testScene = options.ReplayPath is not null || options.RecordPath is not null || options.TracePath is not null || (options.Headless && options.Level is not null);
        if (testScene) return Play.PlayHarness.Run(options);
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        Log.Info($"KIMBO starting ({(options.Headless ? "headless" : "windowed")}), data in {options.DataDirectory}");
        if (options.Showcase)
        {
            EngineShowcase.Build(scene);
            return options.Headless ? RunHeadless(scene, options, []) : RunWindowed(scene, options, [new ShowcaseDrawer()]);
        }
        GameStartup.Build(scene, options.Level);
        // The app-open card greets people at launch, not runs that stop at a set frame (screenshots, smoke runs).
        bool appOpenAtLaunch = !options.Headless && options.Host.StopAtFrame is null;
        IHostModule[] modules = [new InputModule(), new RenderModule(), new GameHostModule(options.WindowSize), new Services.HouseAdsModule(appOpenAtLaunch)];
        return options.Headless ? RunHeadless(scene, options, modules) : RunWindowed(scene, options, modules);
    }

    private static int RunHeadless(Scene scene, LaunchOptions options, IHostModule[] modules)
    {
        if (options.Host.ScreenshotPath is not null)
        {
            Log.Error("--screenshot needs a window; run it without --headless (under xvfb-run on a machine without a display)");
            return 2;
        }
        var host = new HeadlessHost(scene);
        for (int i = 0; i < modules.Length; i++) host.AddModule(modules[i]);
        int frames = options.Host.Frames ?? HostOptions.DefaultScreenshotFrames;
        int exitCode = host.Run(frames);
        Console.WriteLine($"frames: {host.FramesRun}");
        return exitCode;
    }

    private static int RunWindowed(Scene scene, LaunchOptions options, IHostModule[] modules)
    {
        using var host = new DesktopHost(scene, options.Host);
        for (int i = 0; i < modules.Length; i++) host.AddModule(modules[i]);
        return host.RunToEnd();
    }
}
