using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Rendering;

namespace Kimbo.App.Gallery;

/// <summary>Runs the content gallery (<c>--gallery [DIR]</c>) in a window or headless.</summary>
public static class GalleryLauncher
{
    /// <summary>The folder shown when <c>--gallery</c> names none.</summary>
    public const string DefaultFolder = "content";

    /// <summary>Shows the rigs, state machines and particle presets of <paramref name="folder"/>; returns the exit code.</summary>
    public static int Run(string folder, LaunchOptions options)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"gallery: content folder \"{folder}\" does not exist");
            return 2;
        }
        Log.Info($"gallery of {Path.GetFullPath(folder)}");
        var scene = new Scene();
        var gallery = new GalleryModule(new FolderAssetSource(folder));
        if (!options.Headless)
        {
            using var desktop = new DesktopHost(scene, options.Host);
            desktop.AddModule(new WindowSizeModule(options.WindowSize));
            desktop.AddModule(new RenderModule());
            desktop.AddModule(gallery);
            return desktop.RunToEnd();
        }
        var host = new HeadlessHost(scene);
        host.AddModule(new RenderModule());
        host.AddModule(gallery);
        int exitCode = host.Run(options.Host.Frames ?? HostOptions.DefaultScreenshotFrames);
        Console.WriteLine($"frames: {host.FramesRun}");
        return exitCode;
    }
}
