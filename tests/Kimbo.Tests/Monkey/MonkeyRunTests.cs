/*
 * Plays the whole game headless under the monkey and checks that its runs can be repeated. One
 * test plants a fault in a button, searches a few seeds until a run hits it, then plays the
 * printed replay and expects the same fault on the same frame. The other plays one seed twice and
 * compares the two replays as text. Game state is static, so it is reset between runs, and each
 * run gets its own data folder.
 */
using Kimbo.App;
using Kimbo.App.Monkey;

namespace Kimbo.Tests.Monkey;

public sealed class MonkeyRunTests : GameStateTest
{
    private const int Seed = 5;
    private const string BrokenButton = "button-store";

    // The home screen's store button is broken: the monkey leaves the first level, reaches it and taps it (seed 5 about
    // 45 s in; other seeds are tried when a change to the game sends that one elsewhere).
    [Fact]
    public void APlantedFaultIsFoundAndTheReplayOfTheLastActionsBreaksItAgain()
    {
        using var folder = new TempFolder();
        MonkeyModule? found = null;
        // Tries seeds 5 to 8 and stops at the first run that ends with a fault.
        for (int seed = Seed; seed < Seed + 4 && found?.Fault is null; seed++)
        {
            GameState.Reset();
            PlantedFault.ButtonName = BrokenButton;
            found = Play(folder.File($"found-{seed}"), new MonkeySettings { Seconds = 180, Seed = seed, ReplayActions = 20 });
        }

        Assert.True(found!.Fault?.Kind == "error", $"no seed broke {BrokenButton}: {found.Fault}");
        Assert.Contains($"{BrokenButton} Button pointer Click: System.InvalidOperationException: {PlantedFault.Message}", found.Fault!.Message);
        MonkeyReplay printed = found.Replay();
        // With a start at frame 0 the replay would be the whole run, and the cut to the last
        // twenty actions would go untested.
        Assert.True(printed.From > 0, "twenty actions start after the first frame");
        Assert.Equal(20, printed.Actions.Count);
        File.WriteAllText(folder.File("fault.replay"), printed.Format());

        // The reset gives the replay the same starting state as the search, and the fault is
        // planted again before playing.
        GameState.Reset();
        PlantedFault.ButtonName = BrokenButton;
        MonkeyReplay loaded = MonkeyReplay.Load(folder.File("fault.replay"));
        MonkeyModule replayed = Play(folder.File("replayed"), new MonkeySettings { Seconds = 300, Replay = loaded });

        Assert.Equal(found.Fault, replayed.Fault);
        Assert.Equal(found.FaultFrame, replayed.FaultFrame);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameActionsOverSeveralScreens()
    {
        using var folder = new TempFolder();
        // The action limit is far above what 60 seconds can hold, so the replay text compared
        // below covers the run from its start.
        var settings = new MonkeySettings { Seconds = 60, Seed = Seed, ReplayActions = int.MaxValue / 2 };
        MonkeyModule first = Play(folder.File("first"), settings);
        GameState.Reset();
        MonkeyModule second = Play(folder.File("second"), settings);

        Assert.Null(first.Fault);
        Assert.True(first.Tally.Screens.Count >= 3 && first.Actions > 30, $"{first.Actions} actions on {string.Join(", ", first.Tally.Screens)}");
        Assert.Equal(first.Replay().Format(), second.Replay().Format());
        Assert.Equal(first.Tally.Popups, second.Tally.Popups);
    }

    /// <summary>
    /// Runs the game to its end before returning, so callers can read the fault, tally and replay
    /// straight away.
    /// </summary>
    private static MonkeyModule Play(string dataFolder, MonkeySettings settings)
    {
        MonkeyLauncher.Play(new LaunchOptions { Headless = true, DataDirectory = dataFolder }, settings, out MonkeyModule run);
        return run;
    }
}
