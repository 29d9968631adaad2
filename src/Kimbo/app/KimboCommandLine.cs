using System.CommandLine;
using Kimbo.Engine.Hosting;

namespace Kimbo.App;

/// <summary>The executable's options: how to run the game (windowed or headless, for how long, where data lives).</summary>
public static class KimboCommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs the game; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without window, audio or graphics, at a fixed 1/60 s a frame." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames and print \"frames: N\"." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as PNG to FILE and exit (after --frames, default 120)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and logs (also KIMBO_DATA_DIR)." };
        var gallery = new Option<string?>("--gallery") { Description = "Show every rig, state machine and particle preset of a content folder (default: content).", Arity = ArgumentArity.ZeroOrOne, HelpName = "DIR" };
        var preview = new Option<string?>("--preview") { Description = "Show one popup, panel or ad over a plain backdrop (pause, revive, boost, chest, video, notice, app-open, ...).", HelpName = "NAME" };
        var verifyContent = new Option<bool>("--verify-content") { Description = "Load every asset and map of the content bundle, print the counts and exit (1 when anything is wrong)." };

        var root = new RootCommand("KIMBO: a soft ball's physics platformer.") { headless, frames, screenshot, dataDir, gallery, verifyContent, preview };
        root.SetAction(result =>
        {
            if (result.GetValue(verifyContent)) return GameAssetManager.VerifyContent(Console.Out);
            var launch = new LaunchOptions
            {
                Headless = result.GetValue(headless),
                DataDirectory = DataFolder.Resolve(result.GetValue(dataDir)),
                GalleryFolder = result.GetResult(gallery) is null ? null : result.GetValue(gallery) ?? Gallery.GalleryLauncher.DefaultFolder,
                Host = new HostOptions { Frames = result.GetValue(frames), ScreenshotPath = result.GetValue(screenshot) },
                Preview = result.GetValue(preview),
            };
            return GameLauncher.Launch(launch);
        });
        return root.Parse(args).Invoke();
    }
}
