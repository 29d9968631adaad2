/*
 * Checks that the game refuses unusable options before it starts, and that a window size is cut
 * down to the screen. The constructor prepares a temporary folder of awkward files and folders,
 * and each row of RefusedRuns names paths in it through {0}. The test fills in the real path, runs
 * the game as its own process through KimboProcess, and compares the exit code and standard error.
 * The window test calls FitScreen directly and needs no process.
 */
using Kimbo.App;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.App;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public CommandLineTests()
    {
        // xUnit builds a new instance for each row, so every run finds this layout fresh and
        // cannot see what an earlier one left.
        File.WriteAllText(m_folder.File("a-file"), "");
        File.WriteAllText(m_folder.File("no-header.replay"), "level test-ball\n30 R\n");
        Directory.CreateDirectory(m_folder.File("with-analytics-file"));
        File.WriteAllText(Path.Combine(m_folder.File("with-analytics-file"), "analytics"), "");
        // CreateDirectory makes the parent too, so with-settings-folder needs no line of its own.
        Directory.CreateDirectory(Path.Combine(m_folder.File("with-settings-folder"), "settings.json"));
    }

    public void Dispose() => m_folder.Dispose();

    // Arguments ({0} is the test's folder), what the one line of standard error says, and the exit code.
    public static TheoryData<string[], string, int> RefusedRuns => new()
    {
        { ["--headless", "--replay", ""], "--replay needs a file name", 2 },
        { ["--headless", "--replay", "{0}/no-header.replay"], "no-header.replay line 1: \"level test-ball\" is not the header", 2 },
        { ["--headless", "--level", "test-ball", "--record", "{0}/missing/out.replay"], "--record {0}/missing/out.replay: the folder {0}/missing does not exist", 2 },
        { ["--headless", "--level", "test-ball", "--trace", "{0}/missing/trace.csv"], "--trace {0}/missing/trace.csv: the folder {0}/missing does not exist", 2 },
        { ["--screenshot", "{0}"], "--screenshot {0} is a folder", 2 },
        { ["--screenshot", "{0}/a-file/shot.png"], "{0}/a-file is a file, not a folder", 2 },
        { ["--headless", "--frames", "-1"], "--frames -1: a run needs at least 1 frame", 1 },
        { ["--headless", "--window-size", "wide"], "--window-size \"wide\" is not WIDTHxHEIGHT", 1 },
        { ["--headless", "--data-dir", "/proc/kimbo-cannot-be-here"], "data folder /proc/kimbo-cannot-be-here (--data-dir) cannot be a folder", 2 },
        { ["--headless", "--data-dir", "{0}/a-file/data"], "data folder {0}/a-file/data (--data-dir) cannot be a folder", 2 },
        { ["--headless", "--data-dir", "{0}/a-file"], "data folder {0}/a-file (--data-dir) is a file, not a folder", 2 },
        { ["--headless", "--data-dir", "{0}/with-analytics-file"], "{0}/with-analytics-file/analytics is a file where the game keeps a folder", 2 },
        { ["--headless", "--data-dir", "{0}/with-settings-folder"], "{0}/with-settings-folder/settings.json is a folder where the game keeps its saves", 2 },
    };

    [Theory]
    [MemberData(nameof(RefusedRuns))]
    public void AnUnusableOptionIsOneLineAndAnExitCodeBeforeAnythingRuns(string[] arguments, string message, int exitCode)
    {
        // The rows are static and cannot know this instance's folder, so {0} is replaced here and
        // again in the expected message.
        string[] args = [.. arguments.Select(a => a.Replace("{0}", m_folder.Path, StringComparison.Ordinal))];
        // Rows without a data folder get one inside the temporary folder, which keeps the run away
        // from the user's own saves.
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", m_folder.File("data")];

        (int code, _, string error) = KimboProcess.Run(args);

        Assert.Equal(exitCode, code);
        // Single fails on no line as well as on two, and blank entries are dropped so the closing
        // newline does not count.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains(message.Replace("{0}", m_folder.Path, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.False(File.Exists(m_folder.File("data/settings.json")), "a refused run must not start the game");
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(4000, 3000, 1280, 720)]
    [InlineData(1600, 600, 1280, 600)]
    public void AWindowLargerThanTheScreenIsMadeToFit(int width, int height, int fittedWidth, int fittedHeight)
    {
        // Each side is limited by itself and the proportions are not kept: 1600x600 on a 1280x720
        // screen becomes 1280x600.
        Assert.Equal(new Point(fittedWidth, fittedHeight), WindowSizeModule.FitScreen(new Point(width, height), new Point(1280, 720)));
    }
}
