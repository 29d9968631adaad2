/*
 * Checks the length of frame the desktop host hands to a scene. With a fixed step it must be the
 * very value the headless host uses, so both kinds of run stay in step; with a variable step it is
 * the measured time.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;

namespace Kimbo.Engine.Tests.Hosting;

public sealed class DesktopFrameTests
{
    // What MonoGame keeps as its fixed step: whole 100 ns ticks, not exactly 1/60 s.
    private static readonly TimeSpan s_monoGameStep = TimeSpan.FromSeconds(1.0 / Clock.TargetFrameRate);

    [Fact]
    public void AFixedStepWindowFrameIsExactlyAHeadlessFrameSoLongRunsStayAlike()
    {
        // Guards the premise: if rounding to ticks changed nothing, the comparison below would
        // prove little.
        Assert.NotEqual(1.0 / Clock.TargetFrameRate, s_monoGameStep.TotalSeconds);
        Assert.Equal(HeadlessHost.FrameSeconds, DesktopHost.FrameSeconds(isFixedTimeStep: true, s_monoGameStep));

        var window = new Scene();
        var headless = new Scene();
        // A thousand simulated seconds let even a tiny difference per frame grow into a different
        // step or tick count.
        for (int i = 0; i < 1000 * Clock.TargetFrameRate; i++)
        {
            window.Frame(DesktopHost.FrameSeconds(isFixedTimeStep: true, s_monoGameStep));
            headless.Frame(HeadlessHost.FrameSeconds);
        }
        Assert.Equal(headless.Clock.StepCount, window.Clock.StepCount);
        Assert.Equal(headless.Clock.ScaledTicks, window.Clock.ScaledTicks);
    }

    [Fact]
    public void AVariableStepWindowFrameLastsWhatMonoGameMeasured()
    {
        Assert.Equal(0.025f, DesktopHost.FrameSeconds(isFixedTimeStep: false, TimeSpan.FromMilliseconds(25)));
    }
}
