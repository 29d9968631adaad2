using Kimbo.App.Showcase;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;

namespace Kimbo.App;

/// <summary>Builds the scene and runs it in the desktop or the headless host.</summary>
public static class GameLauncher
{
    /// <summary>Runs one session of the game; returns the exit code.</summary>
    public static int Launch(LaunchOptions options)
    {
        if (options.GalleryFolder is { } galleryFolder) return Gallery.GalleryLauncher.Run(galleryFolder, options);
        if (options.Level is not null || options.ReplayPath is not null) return Play.PlayHarness.Run(options);
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        Log.Info($"KIMBO starting ({(options.Headless ? "headless" : "windowed")}), data in {options.DataDirectory}");
        EngineShowcase.Build(scene);
        return options.Headless ? RunHeadless(scene, options) : RunWindowed(scene, options);
    }

    private static int RunHeadless(Scene scene, LaunchOptions options)
    {
        if (options.Host.ScreenshotPath is not null)
        {
            Log.Error("--screenshot needs a window; run it without --headless (under xvfb-run on a machine without a display)");
            return 2;
        }
        var host = new HeadlessHost(scene);
        int frames = options.Host.Frames ?? HostOptions.DefaultScreenshotFrames;
        int exitCode = host.Run(frames);
        Console.WriteLine($"frames: {host.FramesRun}");
        return exitCode;
    }

    private static int RunWindowed(Scene scene, LaunchOptions options)
    {
        using var host = new DesktopHost(scene, options.Host);
        host.AddModule(new ShowcaseDrawer());
        return host.RunToEnd();
    }
}
