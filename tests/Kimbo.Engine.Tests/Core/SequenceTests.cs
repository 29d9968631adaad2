/*
 * Checks how sequences started on a component wait, resume and stop. StartSequence runs a routine
 * up to its first yield at once, and later parts run inside Scene.Frame. The tests count frames or
 * ticks, or log the frame number, to see exactly when each part ran. A sequence ends with its
 * routine, by an explicit stop, or when its component is disabled or destroyed.
 */
using System.Collections;
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Core;

public sealed class SequenceTests
{
    private const float Frame = 1f / 60f;

    private sealed class Host : Component;

    private static (Scene scene, Host host) NewScene()
    {
        var scene = new Scene();
        Host host = scene.CreateObject("host").AddComponent<Host>();
        return (scene, host);
    }

    /// <summary>
    /// Returns how many frames it ran, counting from 1, and tests the condition only after each
    /// frame. It throws at the limit, so a wait that never ends fails the test.
    /// </summary>
    private static int FramesUntil(Scene scene, Func<bool> done, int limit = 1000)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            scene.Frame(Frame);
            if (done()) return frame;
        }
        throw new TimeoutException("condition never held");
    }

    [Fact]
    public void WaitsForScaledSecondsAcrossATimeScaleChange()
    {
        var (scene, host) = NewScene();
        bool done = false;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(1f);
            done = true;
        }
        host.StartSequence(Routine());

        for (int i = 0; i < 30; i++) scene.Frame(Frame);   // 0.5 s of game time
        scene.Clock.TimeScale = 0f;
        for (int i = 0; i < 120; i++) scene.Frame(Frame);  // frozen: no progress
        Assert.False(done);
        scene.Clock.TimeScale = 0.5f;
        int frames = FramesUntil(scene, () => done);        // 0.5 s left at half speed: 60 frames
        // One frame of slack either way allows for rounding.
        Assert.InRange(frames, 59, 61);
    }

    [Fact]
    public void RealtimeWaitsIgnoreTheTimeScale()
    {
        var (scene, host) = NewScene();
        bool done = false;
        IEnumerator Routine()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            done = true;
        }
        scene.Clock.TimeScale = 0f;
        host.StartSequence(Routine());
        Assert.InRange(FramesUntil(scene, () => done), 29, 31);
    }

    [Fact]
    public void FramesEndOfFrameConditionsAndNestedSequencesResumeInOrder()
    {
        var (scene, host) = NewScene();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            log.Add($"inner {scene.Clock.FrameCount}");
            yield return new WaitForFrames(2);
            log.Add($"inner done {scene.Clock.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"start {scene.Clock.FrameCount}");
            yield return null;
            log.Add($"next {scene.Clock.FrameCount}");
            // Yielding an enumerator runs it as a nested sequence, and this one resumes when it
            // ends.
            yield return Inner();
            yield return new WaitUntil(() => gate);
            log.Add($"gate {scene.Clock.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end {scene.Clock.FrameCount}");
        }
        host.StartSequence(Outer());
        for (int i = 0; i < 4; i++) scene.Frame(Frame);
        gate = true;
        scene.Frame(Frame);

        // The nested routine begins in frame 1, the same frame that reaches it, and its two-frame
        // wait ends in frame 3. The gate is opened after frame 4 and noticed in frame 5, whose end
        // still belongs to the same frame number.
        Assert.Equal(["start 0", "next 1", "inner 1", "inner done 3", "gate 5", "end 5"], log);
    }

    [Fact]
    public void WaitingForAnotherSequenceResumesWhenItEnds()
    {
        var (scene, host) = NewScene();
        bool after = false;
        IEnumerator Short() { yield return new WaitForFrames(3); }
        IEnumerator Waiter(Sequence other)
        {
            yield return other;
            after = true;
        }
        Sequence first = host.StartSequence(Short());
        host.StartSequence(Waiter(first));
        // The other sequence needs three frames. The waiter may resume in that same frame or in
        // the next one.
        Assert.InRange(FramesUntil(scene, () => after), 3, 4);
    }

    [Fact]
    public void SequencesStopOneByOneAllTogetherAndWithTheirComponent()
    {
        var (scene, host) = NewScene();
        int ticks = 0;
        IEnumerator Ticker() { while (true) { ticks++; yield return null; } }

        Sequence one = host.StartSequence(Ticker());
        host.StartSequence(Ticker());
        host.StopSequence(one);
        scene.Frame(Frame);
        // Two starts tick once each at once, and the frame adds one tick from the sequence that
        // was not stopped.
        Assert.Equal(3, ticks);
        host.StopAllSequences();
        scene.Frame(Frame);
        Assert.Equal(3, ticks);

        host.StartSequence(Ticker());
        host.Enabled = false;
        scene.Frame(Frame);
        // The start gives the fourth tick, and disabling ends the sequence before the frame can
        // add another.
        Assert.Equal(4, ticks);
        host.Enabled = true;
        host.StartSequence(Ticker());
        host.GameObject.Destroy();
        scene.Frame(Frame);
        scene.Frame(Frame);
        // The new start gives tick 5. Destruction waits for the end of the frame, so that frame
        // gives tick 6 and the last one none. The sequence ended by disabling did not come back,
        // or the count would be higher.
        Assert.Equal(6, ticks);
        Assert.Equal(0, scene.Sequences.Count);
    }

    [Fact]
    public void StartingOnADisabledComponentIsRefused()
    {
        var (_, host) = NewScene();
        host.Enabled = false;
        Assert.Throws<InvalidOperationException>(() => host.StartSequence(Enumerable.Empty<object>().GetEnumerator()));
    }
}
