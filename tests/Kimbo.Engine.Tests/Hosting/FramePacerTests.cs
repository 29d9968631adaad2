/*
 * Drives a FramePacer with made-up elapsed times, so no real clock is involved. Advance takes the
 * seconds passed and returns how many simulation frames are due, and Blend then tells how far the
 * next one has come. Drawing is paced apart from that: DrawDue asks, and Drew must follow a draw
 * so the limit can be counted from it.
 */
using Kimbo.Engine.Hosting;

namespace Kimbo.Engine.Tests.Hosting;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    public void TenSecondsOfRefreshesSimulateSixHundredFramesWhateverTheDisplay(int refreshRate)
    {
        var pacer = new FramePacer();
        int frames = 0, draws = 0;
        for (int refresh = 0; refresh < 10 * refreshRate; refresh++)
        {
            // At 30 Hz a refresh owes two frames, at 144 Hz often none, yet the sum must come out
            // the same.
            frames += pacer.Advance(1.0 / refreshRate);
            Assert.InRange(pacer.Blend, 0f, 1f);
            if (!pacer.DrawDue(null)) continue;
            pacer.Drew(null);
            draws++;
        }
        // Adding 1/rate many times rounds, so the last frame may fall just short of due.
        Assert.InRange(frames, 599, 600);
        Assert.Equal(10 * refreshRate, draws);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ALimitHoldsTheDrawsToItsRateOnAFasterLoop(int limit)
    {
        var pacer = new FramePacer();
        int draws = 0;
        // A loop that spins every half millisecond for ten seconds.
        for (int tick = 0; tick < 20_000; tick++)
        {
            pacer.Advance(0.0005);
            if (!pacer.DrawDue(limit)) continue;
            pacer.Drew(limit);
            draws++;
        }
        // For a limit of 60 this allows 598 to 601 draws in the ten seconds.
        Assert.InRange(draws, 10 * limit - 2, 10 * limit + 1);
    }

    [Fact]
    public void AStallCatchesUpAFewFramesAndDropsTheRest()
    {
        var pacer = new FramePacer();
        // Five seconds would be 300 frames at 60 a second; only the maximum is returned.
        Assert.Equal(FramePacer.MaximumCatchUpFrames, pacer.Advance(5.0));
        Assert.InRange(pacer.Blend, 0f, 1f);
        // Time running backwards yields no frames.
        Assert.Equal(0, pacer.Advance(-1.0));
    }

    [Fact]
    public void TheBlendIsTheShareOfTheNextFrameAlreadyPassed()
    {
        var pacer = new FramePacer();
        Assert.Equal(0, pacer.Advance(0.25 / 60));
        Assert.Equal(0.25f, pacer.Blend, 3);
        // A quarter plus a whole frame is 1.25: one frame is handed out and 0.25 carries over.
        Assert.Equal(1, pacer.Advance(1.0 / 60));
        Assert.Equal(0.25f, pacer.Blend, 3);
    }
}
