/*
 * Checks that long running time does not make waits or clock readings drift. Each test first runs
 * a scene for an offset of up to 1000 s, or 60000 frames, and then measures a short stretch. Waits
 * are counted in whole frames, and clock times are compared with values computed from the frame
 * and step counts.
 */
using System.Collections;
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Core;

/// <summary>A wait lasts the same frames and steps however long the scene has already run.</summary>
public sealed class ExactTimeTests
{
    private const float Frame = 1f / 60f;

    private sealed class Host : Component;

    /// <summary>
    /// The columns are offset, wait length, time scale, whether the wait is in real time, and
    /// expected frames. A wait of 0.1 s takes 6 frames, or 12 at half speed, while a real-time wait
    /// stays at 6.
    /// </summary>
    public static TheoryData<int, float, float, bool, int> Waits()
    {
        var data = new TheoryData<int, float, float, bool, int>();
        foreach (int offsetSeconds in new[] { 0, 10, 100, 1000 })
        {
            data.Add(offsetSeconds, 0.1f, 1f, false, 6);
            data.Add(offsetSeconds, 0.5f, 1f, false, 30);
            data.Add(offsetSeconds, 1f, 1f, false, 60);
            data.Add(offsetSeconds, 0.1f, 0.5f, false, 12);
            data.Add(offsetSeconds, 1f, 0.5f, false, 120);
            data.Add(offsetSeconds, 0.1f, 0.5f, true, 6);
            data.Add(offsetSeconds, 1f, 0f, true, 60);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitTakesTheSameFramesAtAnyOffset(int offsetSeconds, float seconds, float timeScale, bool unscaled, int expectedFrames)
    {
        var scene = new Scene();
        Host host = scene.CreateObject("host").AddComponent<Host>();
        for (int i = 0; i < offsetSeconds * Clock.TargetFrameRate; i++) scene.Frame(Frame);
        // Set after the warm-up, so the offset always passes at full speed.
        scene.Clock.TimeScale = timeScale;
        bool done = false;
        IEnumerator Routine()
        {
            yield return unscaled ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
            done = true;
        }
        host.StartSequence(Routine());

        int frames = 0;
        // The limit turns a wait that never ends into a failed comparison instead of a hang.
        while (!done && frames < 1000)
        {
            scene.Frame(Frame);
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(100)]
    [InlineData(1000)]
    public void ClockTimesAreExactMultiplesOfFramesAndSteps(int offsetSeconds)
    {
        var scene = new Scene();
        int offsetFrames = offsetSeconds * Clock.TargetFrameRate;
        for (int i = 0; i < offsetFrames; i++) scene.Frame(Frame);
        long stepsBefore = scene.Clock.StepCount;

        for (int i = 0; i < 6; i++) scene.Frame(Frame);

        Assert.Equal(offsetSeconds * 50L, stepsBefore);
        // Six frames are 0.1 s, which is five steps of 0.02 s.
        Assert.Equal(5, scene.Clock.StepCount - stepsBefore);
        // Compared without tolerance, so a clock that summed rounded float frame lengths would
        // fail.
        Assert.Equal((offsetFrames + 6) / 60.0, scene.Clock.TimeAsDouble);
        Assert.Equal((offsetFrames + 6) / 60.0, scene.Clock.UnscaledTimeAsDouble);
        Assert.Equal(scene.Clock.StepCount * 0.02, scene.Clock.FixedTimeAsDouble, 12);
    }
}
