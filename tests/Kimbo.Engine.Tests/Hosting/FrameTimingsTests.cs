/*
 * Feeds a FrameTimings made-up draw intervals and byte counts and checks its figures. Totals cover
 * the whole run, while the recent ones cover only the last Window draws.
 */
using Kimbo.Engine.Hosting;

namespace Kimbo.Engine.Tests.Hosting;

public sealed class FrameTimingsTests
{
    [Fact]
    public void TheCounterFiguresComeFromTheRecentDrawsAndOneSlowDrawShowsInTheNinetyNinthPercentile()
    {
        var timings = new FrameTimings();
        Assert.Equal(0, timings.Percentile99Interval);
        // The 500 bytes belong to the oldest draw, which must leave the recent window but stay in
        // the total.
        timings.AddDraw(0, 500);
        for (int i = 0; i < 299; i++)
        {
            timings.AddFrame();
            timings.AddDraw(i == 290 ? 0.050 : 1.0 / 144, 0);
        }

        Assert.Equal(300, timings.Draws);
        Assert.Equal(FrameTimings.Window, timings.RecentDraws);
        Assert.Equal(0, timings.RecentBytesAllocated);
        Assert.Equal(500, timings.BytesAllocatedDrawing);
        Assert.Equal(1.0 / 144, timings.Percentile99Interval, 6);
        Assert.InRange(timings.DrawsPerSecond, 130, 144);

        // One slow draw left the percentile at 1/144; three in the window lift it to 0.050.
        timings.AddDraw(0.050, 0);
        timings.AddDraw(0.050, 0);
        Assert.Equal(0.050, timings.Percentile99Interval, 6);
    }
}
