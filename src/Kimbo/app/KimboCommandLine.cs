/*
 * Turns the argument list into one of several runs and hands back that run's exit code. Options
 * and their validators are declared first, then gathered under a root command beside two bench
 * subcommands, and parsing picks the action to invoke. The root action tries its modes in a fixed
 * order: content check, Tiled export, monkey run, then an ordinary launch. An ordinary launch
 * resolves the data folder, packs the parsed values into a LaunchOptions and has LaunchCheck test
 * its paths before GameLauncher gets it. Problems found on the way go through one refusal helper,
 * which prints a line and yields the refusal code.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using Kimbo.Engine.Hosting;

namespace Kimbo.App;

/// <summary>The executable's options: how to run the game (windowed or headless, for how long, where data lives).</summary>
public static class KimboCommandLine
{
    /// <summary>The exit code of a run refused before it started (an unusable path or data folder).</summary>
    public const int REFUSED_EXIT_CODE = 2;

    /// <summary>Parses <paramref name="args"/> and runs the game; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without window, audio or graphics, at a fixed 1/60 s a frame." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames and print \"frames: N\"." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as PNG to FILE and exit (after --frames, default 120)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and logs (also KIMBO_DATA_DIR)." };
        // ZeroOrOne lets the option stand without a folder, so a null value can mean either
        // "absent" or "given bare"; the root action tells the two apart.
        var gallery = new Option<string?>("--gallery") { Description = "Show every rig, state machine and particle preset of a content folder (default: content).", Arity = ArgumentArity.ZeroOrOne, HelpName = "DIR" };
        var preview = new Option<string?>("--preview") { Description = "Show one popup, panel or ad over a plain backdrop (pause, revive, boost, chest, video, notice, app-open, ...).", HelpName = "NAME" };
        var level = new Option<string?>("--level") { Description = "Open the game straight on level NAME (levels/level-NAME.tmj); headless, play it ten seconds (or --frames N) and report how it went.", HelpName = "NAME" };
        var record = new Option<string?>("--record") { Description = "Write what the player pressed, frame by frame, to FILE when the run ends.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Feed the presses of a replay FILE instead of the devices, from the frame play starts; plays its level unless --level names one.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Write the ball's position, velocity, grounded and wall state after every physics step to FILE (CSV).", HelpName = "FILE" };
        var verbose = new Option<bool>("--verbose") { Description = "With --verify-content: also print how often each map class is placed in each level of the play list." };
        var verifyContent = new Option<bool>("--verify-content") { Description = "Load every asset and map of the content bundle, print the counts and exit (1 when anything is wrong)." };
        var exportTiledTypes = new Option<string?>("--export-tiled-types") { Description = "Write the Tiled project of the levels (every class a map can place, with its fields and defaults) to FILE and exit.", HelpName = "FILE" };
        var showcase = new Option<bool>("--showcase") { Description = "Show the engine showcase instead of the game." };
        var monkey = new Option<int?>("--monkey") { Description = "Play SECONDS of random taps, keys and gamepad presses on every screen (headless unless --window), stopping on the first fault.", HelpName = "SECONDS" };
        var seed = new Option<int?>("--seed") { Description = "The seed of a --monkey run (default: drawn at random and printed).", HelpName = "N" };
        var window = new Option<bool>("--window") { Description = "Run --monkey or --monkey-replay in a window." };
        var monkeyLog = new Option<string?>("--monkey-log") { Description = "Write every action of a --monkey run to FILE as it starts.", HelpName = "FILE" };
        var monkeyReplay = new Option<string?>("--monkey-replay") { Description = "Play back the replay a --monkey run printed when it stopped.", HelpName = "FILE" };
        var drawRate = new Option<int?>("--draw-rate") { Description = "Draw exactly N frames a second in the window, vsync off, and print the drawing and simulation rates at the end (the simulation stays at 60).", HelpName = "N" };
        var windowSize = new Option<string?>("--window-size") { Description = "The window's size at start, WIDTHxHEIGHT (default 1280x720).", HelpName = "WxH" };

        // An absent option is null and passes. Everything else, an empty string included, must
        // parse here, so that a failed parse in the actions below can only mean that no size was
        // given.
        windowSize.Validators.Add(option =>
        {
            string? text = option.GetValueOrDefault<string?>();
            if (text is not null && !TryParseWindowSize(text, out _)) option.AddError($"--window-size \"{text}\" is not WIDTHxHEIGHT with at least 160x120");
        });

        monkey.Validators.Add(option =>
        {
            // The relational pattern does not match null, so a run without the option passes,
            // while 0 or -5 is captured in the variable and reported. The seed and frames
            // validators work the same way.
            if (option.GetValueOrDefault<int?>() is < 1 and int seconds) option.AddError($"--monkey {seconds}: a monkey run lasts at least 1 second");
        });
        seed.Validators.Add(option =>
        {
            if (option.GetValueOrDefault<int?>() is < 0 and int value) option.AddError($"--seed {value}: a seed is 0 or more");
        });
        drawRate.Validators.Add(option =>
        {
            // The value is captured before the range test, and the parentheses keep both bounds
            // under that one capture: 1 and 1000 are accepted, 0 and 1001 are errors.
            if (option.GetValueOrDefault<int?>() is int rate and (< 1 or > 1000)) option.AddError($"--draw-rate {rate}: draws a second must be from 1 to 1000");
        });

        frames.Validators.Add(option =>
        {
            if (option.GetValueOrDefault<int?>() is < 1 and int count) option.AddError($"--frames {count}: a run needs at least 1 frame");
        });

        // An option must be in this list to be recognised; declaring it above is not enough. The
        // actions read values through the same Option objects, not by name.
        var root = new RootCommand("KIMBO: a soft ball's physics platformer.") { headless, frames, screenshot, dataDir, gallery, verifyContent, verbose, showcase, windowSize, drawRate, preview, level, record, replay, trace, exportTiledTypes, monkey, seed, window, monkeyReplay, monkeyLog };
        root.Add(BenchCommand());
        root.Add(SwitchBenchCommand());
        root.SetAction(result =>
        {
            // The first matching mode wins: --verify-content together with --monkey 10 only
            // verifies. This mode and the export return before a data folder is resolved, since
            // neither takes one.
            if (result.GetValue(verifyContent)) return GameAssetManager.VerifyContent(Console.Out, verbose: result.GetValue(verbose));
            if (result.GetValue(exportTiledTypes) is { } projectPath) return TiledTypesExport.Run(projectPath, Console.Out);
            // Either option selects a monkey run. It leaves before the data folder is resolved
            // below because RunMonkey has its own, stricter rule for that folder.
            if (result.GetValue(monkey) is not null || result.GetValue(monkeyReplay) is not null)
            {
                var host = new HostOptions { Frames = result.GetValue(frames), ScreenshotPath = result.GetValue(screenshot) };
                return RunMonkey(result.GetValue(monkey), result.GetValue(seed), result.GetValue(monkeyReplay), result.GetValue(monkeyLog), result.GetValue(window), result.GetValue(dataDir), result.GetValue(windowSize), host);
            }
            if (!DataFolder.TryResolve(result.GetValue(dataDir), out string dataFolder, out string dataProblem)) return Refuse(dataProblem);
            // GalleryFolder has three cases: null when --gallery is absent, the default folder
            // when it is given bare, else the folder named. WindowSize stays null without
            // --window-size, which leaves the size to the host.
            var launch = new LaunchOptions
            {
                Headless = result.GetValue(headless),
                DataDirectory = dataFolder,
                GalleryFolder = result.GetResult(gallery) is null ? null : result.GetValue(gallery) ?? Gallery.GalleryLauncher.DefaultFolder,
                Level = result.GetValue(level),
                RecordPath = result.GetValue(record),
                ReplayPath = result.GetValue(replay),
                TracePath = result.GetValue(trace),
                Host = new HostOptions { Frames = result.GetValue(frames), ScreenshotPath = result.GetValue(screenshot), ForcedDrawRate = result.GetValue(drawRate) },
                Showcase = result.GetValue(showcase),
                WindowSize = TryParseWindowSize(result.GetValue(windowSize), out Microsoft.Xna.Framework.Point size) ? size : null,
                Preview = result.GetValue(preview),
            };
            // Runs after the options are complete and before the launch, because it reads the
            // replay, record, trace and screenshot paths from them.
            if (LaunchCheck.FindProblem(launch) is { } problem) return Refuse(problem);
            return GameLauncher.Launch(launch);
        });
        // Parsing and invoking are separate steps so that the error action can be adjusted in
        // between; ShowHelp has no effect once the action has run.
        ParseResult parsed = root.Parse(args);
        // A mistyped option is one line naming it, not the line followed by the whole help text.
        if (parsed.Action is ParseErrorAction parseError) parseError.ShowHelp = false;
        return parsed.Invoke();
    }

    // A monkey run starts from a fresh data folder, so that its seed or replay meets the same game every time.
    private static int RunMonkey(int? seconds, int? seed, string? replayPath, string? logPath, bool window, string? dataDir, string? windowSize, HostOptions host)
    {
        Monkey.MonkeyReplay? replay = null;
        if (replayPath is not null)
        {
            try
            {
                // Loading comes before the folder is chosen, so an unreadable or malformed replay
                // is refused without leaving a new temporary folder behind. Other exception types
                // are not caught here.
                replay = Monkey.MonkeyReplay.Load(replayPath);
            }
            catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
            {
                return Refuse($"monkey replay {replayPath}: {exception.Message}");
            }
        }
        string folder;
        // Three cases, in this order: no folder given makes a new temporary one; an existing
        // folder with anything in it is refused, the listing stopping at the first entry; an empty
        // or missing one goes to DataFolder to resolve.
        if (dataDir is null) folder = Directory.CreateTempSubdirectory("kimbo-monkey-").FullName;
        else if (Directory.Exists(dataDir) && Directory.EnumerateFileSystemEntries(dataDir).Any()) return Refuse($"--data-dir {dataDir}: a monkey run needs an empty or new folder");
        else if (!DataFolder.TryResolve(dataDir, out folder, out string problem)) return Refuse(problem);
        // The frame the replay has to reach: that of its last event, its From when it holds no
        // events, or 0 without a replay.
        int lastEventFrame = replay is { Events.Count: > 0 } ? replay.Events[^1].Frame : replay?.From ?? 0;
        // An explicit length wins, and the tail is added only to a length derived from the replay.
        // The division drops the remainder: a last event at frame 659 gives 10 seconds plus the
        // tail. A replay's seed takes precedence over --seed, and with neither one is drawn from 0
        // to 999,999.
        var settings = new Monkey.MonkeySettings
        {
            Seconds = seconds ?? lastEventFrame / 60 + Monkey.MonkeySettings.ReplayTailSeconds,
            Seed = replay?.Seed ?? seed ?? Random.Shared.Next(1_000_000),
            Replay = replay,
            ActionLogPath = logPath,
        };
        var launch = new LaunchOptions
        {
            Headless = !window,
            DataDirectory = folder,
            Host = host,
            WindowSize = TryParseWindowSize(windowSize, out Microsoft.Xna.Framework.Point size) ? size : null,
        };
        return Monkey.MonkeyLauncher.Run(launch, settings);
    }

    /// <summary>
    /// Writes to standard error, so the message stays apart from the reports that other modes write
    /// to standard output.
    /// </summary>
    private static int Refuse(string problem)
    {
        Console.Error.WriteLine($"kimbo: {problem}");
        return REFUSED_EXIT_CODE;
    }

    // kimbo bench --level NAME --replay FILE: plays the replay headless and prints the frame figures.
    private static Command BenchCommand()
    {
        var level = new Option<string?>("--level") { Description = "The level to play (default: the replay's).", HelpName = "NAME" };
        var replay = new Option<string>("--replay") { Description = "The replay to play.", HelpName = "FILE", Required = true };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and logs (default: a fresh temporary folder)." };
        var bench = new Command("bench", "Play a replay headless and print the update time per frame (median, 99th percentile) and the bytes allocated per frame.") { level, replay, dataDir };
        // The null-forgiving mark rests on --replay being required: without it parsing fails and
        // this action does not run. A null level or data folder is passed on, and LevelBench picks
        // the replacement.
        bench.SetAction(result => LevelBench.Run(result.GetValue(level), result.GetValue(replay)!, result.GetValue(dataDir), Console.Out));
        return bench;
    }

    /// <summary>
    /// kimbo bench-switch --from NAME --to NAME: the options belong to this subcommand alone, and
    /// both levels are required.
    /// </summary>
    private static Command SwitchBenchCommand()
    {
        var from = new Option<string>("--from") { Description = "The level played first.", HelpName = "NAME", Required = true };
        var to = new Option<string>("--to") { Description = "The level switched to.", HelpName = "NAME", Required = true };
        var rounds = new Option<int>("--rounds") { Description = "Switches each way (default 5).", DefaultValueFactory = _ => 5 };
        var command = new Command("bench-switch", "Switch headless between two levels and print the work of each switch: leaving, building the next level and its first frame.") { from, to, rounds };
        // Zero or negative rounds are raised to 1 instead of being refused. A round is one switch
        // each way, so the default of 5 measures 10 switches.
        command.SetAction(result => LevelSwitchBench.Run(result.GetValue(from)!, result.GetValue(to)!, Math.Max(1, result.GetValue(rounds)), Console.Out));
        return command;
    }

    /// <summary>Reads "WIDTHxHEIGHT" (at least 160x120) into <paramref name="size"/>; false for none or a malformed value.</summary>
    internal static bool TryParseWindowSize(string? text, out Microsoft.Xna.Framework.Point size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Either case of the letter separates: "1280X720" gives two parts. "1280" gives one and
        // "1x2x3" three, and both fail the count below; "x720" has an empty first part, which is
        // no integer. Spaces around a number are accepted by int.TryParse.
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int width) || !int.TryParse(parts[1], out int height) || width < 160 || height < 120) return false;
        size = new Microsoft.Xna.Framework.Point(width, height);
        return true;
    }
}
