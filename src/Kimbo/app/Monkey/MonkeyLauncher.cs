using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Services;

namespace Kimbo.App.Monkey;

/// <summary>
/// Runs the game under the random player, headless or in a window, from a fresh data folder. When the run stops on a
/// fault it prints the replay of its last actions (and writes it to the data folder); it always ends with the report
/// line. Exit code 0 when nothing was found, 1 when something was.
/// </summary>
public static class MonkeyLauncher
{
    /// <summary>Plays <paramref name="settings"/> on the game set up by <paramref name="options"/>; returns the exit code.</summary>
    public static int Run(LaunchOptions options, MonkeySettings settings) => Play(options, settings, out _);

    /// <summary>Plays as <see cref="Run"/> does and hands back the finished run.</summary>
    internal static int Play(LaunchOptions options, MonkeySettings settings, out MonkeyModule run)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        var source = new ScriptedInputSource();
        var monkey = run = new MonkeyModule(settings, source);
        var scene = new Scene();
        int exitCode;
        using (GameServices services = GameServices.Start(options.DataDirectory, scene))
        {
            Log.Info($"monkey: {settings.Seconds} s from seed {monkey.Seed}{(settings.Replay is null ? "" : $", replaying from frame {settings.Replay.From}")}, data in {options.DataDirectory}");
            GameStartup.Build(scene);
            using var stopSignals = new StopSignalModule();
            // The monkey's input goes in before the devices are read; the frames wait for the bundle so every run meets
            // the same screens on the same frames.
            IHostModule[] modules = [stopSignals, monkey, new GameHostModule(waitForBundle: true), new InputModule(source), new RenderModule(), new WindowSizeModule(options.WindowSize), new HouseAdsModule(appOpenAtLaunch: false)];
            exitCode = RunHost(scene, options, modules, monkey);
        }
        string? replayPath = monkey.Fault is null ? null : WriteReplay(monkey, options.DataDirectory);
        Console.WriteLine(MonkeyReport.Json(monkey, replayPath));
        return monkey.Fault is null ? exitCode : 1;
    }

    private static int RunHost(Scene scene, LaunchOptions options, IHostModule[] modules, MonkeyModule monkey)
    {
        try
        {
            if (options.Headless)
            {
                var host = new HeadlessHost(scene);
                foreach (IHostModule module in modules) host.AddModule(module);
                return host.Run(null);
            }
            using var window = new DesktopHost(scene, options.Host);
            foreach (IHostModule module in modules) window.AddModule(module);
            return window.RunToEnd();
        }
        catch (Exception exception)
        {
            Log.Exception("monkey: the game stopped on an exception", exception);
            monkey.Fail(new MonkeyFault("exception", $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace));
            return 1;
        }
    }

    private static string WriteReplay(MonkeyModule monkey, string dataFolder)
    {
        MonkeyReplay replay = monkey.Replay();
        string text = replay.Format();
        string path = Path.Combine(dataFolder, $"monkey-{monkey.Seed}-frame-{monkey.FaultFrame}.replay");
        File.WriteAllText(path, text);
        Console.WriteLine($"monkey: {monkey.Fault!.Kind} at frame {monkey.FaultFrame} (seed {monkey.Seed}): {monkey.Fault.Message}");
        if (monkey.Fault.Detail is { } detail) Console.WriteLine(detail);
        Console.WriteLine($"monkey: the last {replay.Actions.Count} actions from frame {replay.From}, as a replay for --monkey-replay (also in {path}):");
        Console.Write(text);
        return path;
    }
}
