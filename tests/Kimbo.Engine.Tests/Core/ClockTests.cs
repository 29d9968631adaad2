/*
 * Drives Clock directly, without a scene, by passing frame lengths to BeginFrame and counting the
 * physics steps it returns.
 */
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Core;

public sealed class ClockTests
{
    [Theory]
    [InlineData(60, 1f / 60f, 50)]
    [InlineData(30, 1f / 30f, 50)]
    [InlineData(120, 1f / 120f, 50)]
    [InlineData(3, 1f / 60f, 2)]
    public void TakesPhysicsStepsOfFixedLengthFromTheAccumulator(int frames, float frameSeconds, int expectedSteps)
    {
        var clock = new Clock();
        int steps = 0;
        for (int i = 0; i < frames; i++) steps += clock.BeginFrame(frameSeconds);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void ASlowFrameIsCappedAndDoesNotSpiral()
    {
        var clock = new Clock();
        int steps = clock.BeginFrame(5f);
        Assert.Equal(Clock.MaximumStepsPerFrame, steps);
        // 5 s would be 250 steps. Just one step follows here, so the time beyond the cap was
        // dropped, not carried over.
        Assert.Equal(1, clock.BeginFrame(0.02f));
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeButNotRealTime()
    {
        var clock = new Clock { TimeScale = 0f };
        int steps = 0;
        for (int i = 0; i < 60; i++) steps += clock.BeginFrame(1f / 60f);
        Assert.Equal(0, steps);
        Assert.Equal(0f, clock.Time);
        Assert.Equal(1f, clock.UnscaledTime, 3);
        // Frames are counted even while game time stands still.
        Assert.Equal(60, clock.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1f);
    }
}
