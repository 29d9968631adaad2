/*
 * Steps the iterators that components start as sequences and decides when each may go on. Start
 * runs a routine to its first yield; SetWait turns the yielded object into a wait kind plus a
 * resume frame or tick stored on the Sequence. Tick then asks IsReady about each running sequence
 * and advances those that are due, while EndOfFrame handles end-of-frame waits and afterwards
 * removes the finished entries. Exceptions from a routine or a polled condition are logged and
 * stop only that sequence.
 */
namespace Kimbo.Engine.Core;

/// <summary>Advances a scene's sequences once a frame, after the updates, and at the end of the frame for end-of-frame waits.</summary>
public sealed class SequenceRunner
{
    // A timed wait ends this close to its length (a microsecond), so a length written as a float counts as meant.
    private const long WaitToleranceTicks = Clock.TicksPerSecond / 1_000_000;

    private readonly Scene m_scene;
    /// <summary>
    /// Kept in start order, which is also the order of resuming. Stopped entries stay until
    /// EndOfFrame removes them, so indexes hold while routines start or stop sequences inside a
    /// loop.
    /// </summary>
    private readonly List<Sequence> m_sequences = [];

    internal SequenceRunner(Scene scene) => m_scene = scene;

    /// <summary>Sequences currently running.</summary>
    public int Count
    {
        get
        {
            int running = 0;
            for (int i = 0; i < m_sequences.Count; i++) if (m_sequences[i].IsRunning) running++;
            return running;
        }
    }

    /// <summary>
    /// The returned sequence may already have ended, if the routine finished or threw before its
    /// first wait.
    /// </summary>
    internal Sequence Start(Component owner, System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"{owner} cannot start a sequence while it is disabled or inactive");
        }
        var sequence = new Sequence(owner, routine);
        // Listed before its first step, so a StopAll called from inside the routine finds it too.
        m_sequences.Add(sequence);
        // A new sequence runs to its first wait at once, as a direct call would.
        Advance(sequence);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < m_sequences.Count; i++)
        {
            Sequence sequence = m_sequences[i];
            if (sequence.Owner == owner && sequence.IsRunning) sequence.Stop();
        }
    }

    /// <summary>Resumes every sequence whose wait is over (not the end-of-frame ones).</summary>
    internal void Tick()
    {
        int count = m_sequences.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence sequence = m_sequences[i];
            if (sequence.IsRunning && sequence.WaitKind != SequenceWaitKind.EndOfFrame && IsReady(sequence)) Advance(sequence);
        }
    }

    /// <summary>Resumes the sequences waiting for the end of the frame and drops finished ones.</summary>
    internal void EndOfFrame()
    {
        // The count is taken up front: a sequence started during this pass that yields an
        // end-of-frame wait is left for the next pass instead of resuming in this one.
        int count = m_sequences.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence sequence = m_sequences[i];
            if (sequence.IsRunning && sequence.WaitKind == SequenceWaitKind.EndOfFrame) Advance(sequence);
        }
        m_sequences.RemoveAll(static s => !s.IsRunning);
    }

    private bool IsReady(Sequence sequence)
    {
        Clock clock = m_scene.Clock;
        // Even a zero-length wait or an already true condition holds until the next frame, since
        // SetWait puts ResumeFrame at least one ahead.
        if (clock.FrameCount < sequence.ResumeFrame) return false;
        return sequence.WaitKind switch
        {
            SequenceWaitKind.NextFrame or SequenceWaitKind.Frame => true,
            SequenceWaitKind.ScaledTime => clock.ScaledTicks + WaitToleranceTicks >= sequence.ResumeTicks,
            SequenceWaitKind.RealTime => clock.UnscaledTicks + WaitToleranceTicks >= sequence.ResumeTicks,
            SequenceWaitKind.Until => Poll(sequence, ((WaitUntil)sequence.WaitTarget!).Condition, true),
            SequenceWaitKind.While => Poll(sequence, ((WaitWhile)sequence.WaitTarget!).Condition, false),
            SequenceWaitKind.OtherSequence => !((Sequence)sequence.WaitTarget!).IsRunning,
            _ => false,
        };
    }

    /// <summary>
    /// A condition that throws stops the sequence and reports not ready, so the caller does not
    /// advance it.
    /// </summary>
    private static bool Poll(Sequence sequence, Func<bool> condition, bool resumeWhen)
    {
        try
        {
            return condition() == resumeWhen;
        }
        catch (Exception exception)
        {
            Log.Exception($"{sequence.Owner} sequence condition", exception);
            sequence.Stop();
            return false;
        }
    }

    private void Advance(Sequence sequence)
    {
        // The owner is checked again at each resume: if it is inactive by then, the sequence is
        // stopped, not paused.
        if (!sequence.Owner.IsActiveAndEnabled)
        {
            sequence.Stop();
            return;
        }
        bool more;
        object? yielded;
        try
        {
            more = sequence.MoveNext(out yielded);
        }
        catch (Exception exception)
        {
            Log.Exception($"{sequence.Owner} sequence", exception);
            sequence.Stop();
            return;
        }
        // The routine may have stopped its own sequence during the step, in which case no wait is
        // recorded.
        if (more && sequence.IsRunning) SetWait(sequence, yielded);
    }

    private void SetWait(Sequence sequence, object? yielded)
    {
        Clock clock = m_scene.Clock;
        // IsReady casts this target according to WaitKind, so the two must be set together.
        sequence.WaitTarget = yielded;
        sequence.ResumeFrame = clock.FrameCount + 1;
        switch (yielded)
        {
            case null:
                sequence.WaitKind = SequenceWaitKind.NextFrame;
                break;
            case WaitForSeconds seconds:
                sequence.WaitKind = SequenceWaitKind.ScaledTime;
                // The length is read once here, so changing Seconds on a shared wait object
                // affects later yields, not this one.
                sequence.ResumeTicks = clock.ScaledTicks + Clock.ToTicks(seconds.Seconds);
                break;
            case WaitForSecondsRealtime real:
                sequence.WaitKind = SequenceWaitKind.RealTime;
                sequence.ResumeTicks = clock.UnscaledTicks + Clock.ToTicks(real.Seconds);
                break;
            case WaitForFrames frames:
                sequence.WaitKind = SequenceWaitKind.Frame;
                // At frame 10, a wait of 3 resumes at frame 13; 0 or a negative number counts as 1
                // and resumes at frame 11.
                sequence.ResumeFrame = clock.FrameCount + Math.Max(1, frames.Frames);
                break;
            case WaitForEndOfFrame:
                sequence.WaitKind = SequenceWaitKind.EndOfFrame;
                break;
            case WaitUntil:
                sequence.WaitKind = SequenceWaitKind.Until;
                break;
            case WaitWhile:
                sequence.WaitKind = SequenceWaitKind.While;
                break;
            case Sequence:
                // If the awaited sequence ends earlier in the same Tick, a waiter listed after it
                // can resume in that Tick; one listed before it resumes in the next.
                sequence.WaitKind = SequenceWaitKind.OtherSequence;
                break;
            default:
                Log.Error($"{sequence.Owner} sequence yielded an unknown wait {yielded.GetType().Name}; waiting one frame");
                sequence.WaitKind = SequenceWaitKind.NextFrame;
                break;
        }
    }
}
