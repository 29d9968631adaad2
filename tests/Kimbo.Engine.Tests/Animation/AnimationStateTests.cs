/*
 * Plays the fixture rig's animations through an AnimationState and checks the callbacks it raises
 * and the pose it leaves on the skeleton. The constructor wires the callbacks into one string log,
 * so a test can assert their order as well as their number. Tests set or queue animations, advance
 * time with Run in fixed steps of 1/60 s, then read the log, the track entries or the skeleton.
 * xUnit creates a new instance for each test, so log, skeleton and state start fresh.
 */
using Kimbo.Engine.Animation;

namespace Kimbo.Engine.Tests.Animation;

public class AnimationStateTests
{
    private const float Frame = 1f / 60f;

    private readonly SkeletonData m_data = AnimationFixture.LoadRig();
    private readonly Skeleton m_skeleton;
    private readonly AnimationState m_state;
    private readonly List<string> m_log = [];

    public AnimationStateTests()
    {
        m_skeleton = new Skeleton(m_data);
        m_state = new AnimationState(m_skeleton);
        // These handlers subscribe before a test can add its own, so they log first when both
        // listen to the same callback.
        m_state.Start += e => m_log.Add($"start {e.Animation.Name}");
        m_state.Complete += e => m_log.Add($"complete {e.Animation.Name}");
        m_state.End += e => m_log.Add($"end {e.Animation.Name}");
        m_state.Event += (e, ev) => m_log.Add($"event {ev.Name}");
    }

    [Fact]
    public void LoopingAnimationCompletesAtEveryLoopEnd()
    {
        m_state.SetAnimation(0, "idle", loop: true); // 1 s long
        // 210 frames cross the loop ends at 1, 2 and 3 s; stopping half a second past the last
        // keeps rounding in the summed frame times from changing the count.
        Run(3.5f);

        Assert.Equal(3, m_log.Count(line => line == "complete idle"));
        Assert.Equal(3, m_state.GetCurrent(0)!.CompletedCount);
    }

    [Fact]
    public void SinglePlayCompletesOnceAndHoldsItsLastPose()
    {
        m_state.SetAnimation(0, "jump", loop: false); // 0.6 s long, ends on the ground
        Run(2f);

        Assert.Equal(1, m_log.Count(line => line == "complete jump"));
        // With nothing queued the finished entry stays current, and its animation time stops at
        // the 0.6 s length although 2 s have passed.
        Assert.Equal("jump", m_state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0.6f, m_state.GetCurrent(0)!.AnimationTime, 4);
        Assert.Equal(0f, m_skeleton.FindBone("root")!.Y, 4);
    }

    [Fact]
    public void QueuedAnimationPlaysAfterTheCurrentEnds()
    {
        m_state.SetAnimation(0, "jump", loop: false);
        TrackEntry queued = m_state.AddAnimation(0, "idle", loop: true, delay: 0f);

        // 33 frames stop at 0.55 s, short of the end at 0.6 s; the 6 frames run next reach 0.65 s
        // and cross it.
        Run(0.55f);
        Assert.Equal("jump", m_state.GetCurrent(0)!.Animation.Name);
        Run(0.1f);
        Assert.Same(queued, m_state.GetCurrent(0));
        Assert.Equal(["start jump", "event land", "complete jump", "end jump", "start idle"], m_log);
    }

    [Fact]
    public void QueuedAfterALoopStartsAtTheEndOfTheLoopInProgressPlusItsDelay()
    {
        m_state.SetAnimation(0, "idle", loop: true);
        Run(0.3f);
        m_state.AddAnimation(0, "run", loop: true, delay: 0.5f);

        Run(1.45f); // 1.75 s in: the loop in progress ended at 1 s, plus 0.5 s
        Assert.Equal("run", m_state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0.25f, m_state.GetCurrent(0)!.TrackTime, 1);
    }

    [Fact]
    public void SettingAnAnimationFromACompletionHandlerIsSafe()
    {
        // Replaces the track's entry while Complete is still being raised for it. The log must
        // equal that of a queued follow-up, with jump ended before idle starts.
        m_state.Complete += entry =>
        {
            if (entry.Animation.Name == "jump") m_state.SetAnimation(0, "idle", loop: true);
        };
        m_state.SetAnimation(0, "jump", loop: false);

        Run(1f);

        Assert.Equal("idle", m_state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(["start jump", "event land", "complete jump", "end jump", "start idle"], m_log);
    }

    [Fact]
    public void EventKeysAreRaisedOncePerPassBeforeTheCompletion()
    {
        m_state.SetAnimation(0, "blink", loop: true); // "blinked" at 0.25 of 0.6 s
        // 1.3 s covers the events at 0.25 and 0.85 s and the ends at 0.6 and 1.2 s; a third event
        // would come at 1.45 s.
        Run(1.3f);

        Assert.Equal(["start blink", "event blinked", "complete blink", "event blinked", "complete blink"], m_log);
    }

    [Fact]
    public void TracksReportTheirCurrentEntryAndClearingRestoresTheSetupPose()
    {
        m_state.SetAnimation(0, "idle", loop: true);
        m_state.SetAnimation(1, "blink", loop: false);
        Run(0.15f);
        Assert.Equal("eyes-closed", m_skeleton.FindSlot("eyes")!.Attachment!.Name);
        Assert.Equal("idle", m_state.GetCurrent(0)!.Animation.Name);
        Assert.Equal("blink", m_state.GetCurrent(1)!.Animation.Name);
        Assert.Null(m_state.GetCurrent(2));

        // No Update or Apply follows, so ClearTrack itself has to put the setup attachment back.
        m_state.ClearTrack(1);

        Assert.Null(m_state.GetCurrent(1));
        Assert.Equal("eyes", m_skeleton.FindSlot("eyes")!.Attachment!.Name);
    }

    [Fact]
    public void ReplacingAnAnimationReturnsWhatOnlyTheOldOneKeyedToTheSetupPose()
    {
        m_state.SetAnimation(0, "hurt", loop: true);
        Run(0.15f);
        Assert.NotEqual(m_data.FindSlot("body")!.Color, m_skeleton.FindSlot("body")!.Color);
        Assert.Equal("hat", m_skeleton.DrawOrder[1].Name);

        m_state.SetAnimation(0, "idle", loop: true);
        // One frame of idle must undo both changes; body holds index 1 in the rig's setup order.
        Run(Frame);

        Assert.Equal(m_data.FindSlot("body")!.Color, m_skeleton.FindSlot("body")!.Color);
        Assert.Equal("body", m_skeleton.DrawOrder[1].Name);
    }

    [Fact]
    public void MixBlendsTheNewAnimationInOverItsDuration()
    {
        m_state.SetAnimation(0, "run", loop: true);
        Run(0.25f); // body at +6°
        TrackEntry idle = m_state.SetAnimation(0, "idle", loop: true);
        idle.MixDuration = 0.2f;

        Run(0.1f);
        float halfway = m_skeleton.FindBone("body")!.Rotation;
        Run(0.2f);

        // Half of the 0.2 s mix has passed, so the angle lies between run's swing and idle's 0°.
        Assert.InRange(halfway, 1f, 5f);
        Assert.Equal(0f, m_skeleton.FindBone("body")!.Rotation, 3);
        Assert.Null(idle.MixingFrom);
    }

    [Fact]
    public void UnknownAnimationNameFailsNamingRigAndAnimation()
    {
        var error = Assert.Throws<ArgumentException>(() => m_state.SetAnimation(0, "flyy", loop: true));
        Assert.Contains("test-ball", error.Message);
        Assert.Contains("\"flyy\"", error.Message);
    }

    private void Run(float seconds)
    {
        // Rounds because a quotient such as 0.55 / (1/60) may land just under 33, and truncating
        // would lose a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            m_state.Update(Frame);
            m_state.Apply();
        }
    }
}
