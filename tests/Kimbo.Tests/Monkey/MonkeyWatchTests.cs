/*
 * Tests the two leak detectors of the monkey without playing the game. MonkeyMemoryWatch is fed
 * heap sizes one by one and answers with a fault once growth looks like a leak. MonkeyHubCheck is
 * called once per arrival on a screen and inspects the handlers of the static hub events, so these
 * tests subscribe to real hub events between calls.
 */
using Kimbo.App;
using Kimbo.App.Monkey;
using Kimbo.Engine.Core;

namespace Kimbo.Tests.Monkey;

public sealed class MonkeyWatchTests : GameStateTest
{
    private const long MiB = 1L << 20;

    /// <summary>
    /// In order: five rises adding up to 10 MiB; five rises adding only 5; a fall from 106 to 105
    /// in the middle; 40 MiB gained but over four rises only; and an early fall that does not
    /// excuse the growth after it.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100, 102, 104, 106, 108, 110 }, true)]
    [InlineData(new long[] { 100, 101, 102, 103, 104, 105 }, false)]
    [InlineData(new long[] { 100, 103, 106, 105, 109, 112 }, false)]
    [InlineData(new long[] { 100, 110, 120, 130, 140 }, false)]
    [InlineData(new long[] { 90, 80, 100, 102, 104, 106, 108, 110 }, true)]
    public void TheHeapIsALeakOnlyWhenItGrowsEveryMinuteByEnoughInAll(long[] samplesInMiB, bool leak)
    {
        var watch = new MonkeyMemoryWatch();
        MonkeyFault? fault = null;
        // Once a fault is set, ??= skips the call, so later samples are not fed in.
        foreach (long sample in samplesInMiB) fault ??= watch.Add(sample * MiB);
        Assert.Equal(leak, fault is not null);
    }

    [Fact]
    public void AHubHandlerOfADestroyedComponentIsALeakAtOnce()
    {
        var scene = new Scene();
        GameObject holder = scene.CreateObject("listener");
        Listener listener = holder.AddComponent<Listener>();
        var check = new MonkeyHubCheck();
        Assert.Null(check.Check("Home"));

        MainController.readySceneEvent += listener.OnReady;
        holder.Destroy();
        scene.Frame(1 / 60f);

        MonkeyFault? leak = check.Check("Game");
        Assert.Equal("hub-leak", leak?.Kind);
        Assert.Contains("MainController.readySceneEvent", leak!.Message);
        Assert.Contains("Listener.OnReady", leak.Message);
    }

    [Fact]
    public void AHubEventWhoseHandlersGrowAtEveryArrivalOnAScreenIsALeak()
    {
        var check = new MonkeyHubCheck();
        var faults = new List<MonkeyFault?>();
        // One handler is added per pass and kept, so the counts run 1, 2, 3, 4. The first arrival
        // only gives the starting count, hence one pass more than GrowingVisits.
        for (int visit = 0; visit <= MonkeyHubCheck.GrowingVisits; visit++)
        {
            GameController.finishEvent += static _ => { };
            faults.Add(check.Check("Home"));
        }
        Assert.All(faults.SkipLast(1), fault => Assert.Null(fault));
        Assert.Contains("GameController.finishEvent has 1 → 4 handlers over the last 4 arrivals on Home", faults[^1]!.Message);
    }

    private sealed class Listener : Component
    {
        public void OnReady(SceneType type) { }
    }
}
