using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;

namespace Kimbo.App;

/// <summary>Runs a <c>--preview</c> scene with its modules, headless for a set number of frames or in the window.</summary>
public static class PreviewHost
{
    /// <summary>Runs <paramref name="scene"/> drawn by <paramref name="stage"/>, with input and drawing (and in the window its size and the house ads).</summary>
    public static int Run(Scene scene, LaunchOptions options, IHostModule stage)
    {
        ArgumentNullException.ThrowIfNull(options);
        IHostModule[] modules = options.Headless
            ? [new InputModule(), new RenderModule(), stage]
            : [new WindowSizeModule(options.WindowSize), new InputModule(), new RenderModule(), stage, new Services.HouseAdsModule(appOpenAtLaunch: false)];
        return Run(scene, options, modules);
    }

    /// <summary>Runs <paramref name="scene"/> with <paramref name="modules"/> as <paramref name="options"/> ask; returns the exit code.</summary>
    public static int Run(Scene scene, LaunchOptions options, IHostModule[] modules)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Headless)
        {
            var headless = new HeadlessHost(scene);
            foreach (IHostModule module in modules) headless.AddModule(module);
            int code = headless.Run(options.Host.Frames ?? HostOptions.DefaultScreenshotFrames);
            Console.WriteLine($"frames: {headless.FramesRun}");
            return code;
        }
        using var desktop = new DesktopHost(scene, options.Host);
        foreach (IHostModule module in modules) desktop.AddModule(module);
        return desktop.RunToEnd();
    }
}
