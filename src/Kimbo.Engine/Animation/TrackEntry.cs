namespace Kimbo.Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Entries are reused
/// once they have ended: keep one only until its <see cref="End"/> notice.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry() { }

    /// <summary>The animation this entry plays.</summary>
    public SkeletonAnimationData Animation { get; internal set; } = null!;

    /// <summary>The track the entry is on.</summary>
    public int TrackIndex { get; internal set; }

    /// <summary>Whether the animation starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds after the previous entry's end at which this one starts (queued entries).</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played, scaled by the time scales; negative while a delayed start is pending.</summary>
    public float TrackTime { get; set; }

    /// <summary>Speed of this entry (1 = as authored).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which this entry fades in over the one it replaced (0 = at once).</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the fade-in done so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry being faded out under this one, or null.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to play after this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>How many times the animation has reached its end so far.</summary>
    public int CompletedCount { get; internal set; }

    /// <summary>Length of the animation in seconds.</summary>
    public float Duration => Animation.Duration;

    /// <summary>The time within the animation that is shown: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Animation.Duration;
            if (duration <= 0f || TrackTime <= 0f) return 0f;
            if (!Loop) return MathF.Min(TrackTime, duration);
            return TrackTime % duration;
        }
    }

    /// <summary>True once a single play has reached its end, or a loop has completed at least once.</summary>
    public bool IsComplete => CompletedCount > 0;

    /// <summary>Raised when the entry becomes the one playing on its track.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised each time the animation reaches its end: every loop end, or once for a single play.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry stops being the one playing (replaced, cleared, or followed by its queued entry).</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised for each event key the animation passes.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    // Track time of the previous entry at which this queued entry starts.
    internal float StartThreshold { get; set; }

    internal bool EventsFromStart { get; set; }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    internal void Reset(int trackIndex, SkeletonAnimationData animation, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        Delay = 0f;
        TrackTime = 0f;
        TimeScale = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Next = null;
        CompletedCount = 0;
        StartThreshold = 0f;
        EventsFromStart = true;
        Start = null;
        Complete = null;
        End = null;
        Event = null;
    }

    /// <inheritdoc />
    public override string ToString() => $"{TrackIndex}:{Animation?.Name}";
}
