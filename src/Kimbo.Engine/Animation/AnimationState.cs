using Kimbo.Engine.Core;

namespace Kimbo.Engine.Animation;

/// <summary>
/// Plays a skeleton's animations on numbered tracks (higher tracks pose over lower ones): set one by
/// name, looping or once; queue another after it; clear a track. Notices (start, complete at every
/// loop end, end, event keys) are delivered after the state has changed, so a handler may set or
/// queue animations itself. Nothing is allocated per frame once the entry pool is warm.
/// </summary>
public sealed class AnimationState
{
    private const int InitialTracks = 4;

    private TrackEntry?[] m_tracks = new TrackEntry?[InitialTracks];
    private readonly Stack<TrackEntry> m_pool = new();
    private readonly List<Notice> m_notices = new(16);
    private readonly List<TrackEntry> m_released = new(8);
    private readonly List<SkeletonEvent> m_eventBuffer = new(8);
    private bool m_draining;

    /// <summary>Creates a state that poses <paramref name="skeleton"/>.</summary>
    public AnimationState(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        Skeleton = skeleton;
    }

    /// <summary>The skeleton this state poses.</summary>
    public Skeleton Skeleton { get; }

    /// <summary>Speed of every track (1 = as authored).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Fade-in seconds given to each new entry (0 = switch at once).</summary>
    public float DefaultMix { get; set; }

    /// <summary>Number of track slots (the highest track used so far, plus one, or more).</summary>
    public int TrackCount => m_tracks.Length;

    /// <summary>Raised when any entry starts playing.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised when any entry reaches its animation's end (every loop end, or once).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when any entry stops playing.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised for every event key passed by any entry.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The entry playing on <paramref name="trackIndex"/>, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < m_tracks.Length ? m_tracks[trackIndex] : null;

    /// <summary>Plays the animation named <paramref name="animationName"/> on the track at once, replacing what plays there.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, FindAnimation(animationName), loop);

    /// <summary>Plays <paramref name="animation"/> on the track at once, replacing what plays there and its queue.</summary>
    public TrackEntry SetAnimation(int trackIndex, SkeletonAnimationData animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        EnsureTrack(trackIndex);
        TrackEntry entry = Obtain(trackIndex, animation, loop);
        TrackEntry? current = m_tracks[trackIndex];
        if (current is not null)
        {
            DisposeQueue(current);
            if (current.MixingFrom is not null) ReleaseMixingFrom(current);
            Enqueue(NoticeKind.End, current);
            entry.MixingFrom = current;
        }
        m_tracks[trackIndex] = entry;
        Enqueue(NoticeKind.Start, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the animation named <paramref name="animationName"/> to play after the last entry of the
    /// track, <paramref name="delay"/> seconds after that entry's end (for a looping entry, the end of
    /// the loop in progress). On an empty track it starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, FindAnimation(animationName), loop, delay);

    /// <summary>Queues <paramref name="animation"/> after the last entry of the track; see the overload by name.</summary>
    public TrackEntry AddAnimation(int trackIndex, SkeletonAnimationData animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        EnsureTrack(trackIndex);
        TrackEntry? last = m_tracks[trackIndex];
        if (last is null)
        {
            TrackEntry first = SetAnimation(trackIndex, animation, loop);
            first.Delay = delay;
            if (delay > 0f) first.TrackTime = -delay;
            return first;
        }
        bool lastIsCurrent = true;
        while (last.Next is not null)
        {
            last = last.Next;
            lastIsCurrent = false;
        }
        TrackEntry entry = Obtain(trackIndex, animation, loop);
        entry.Delay = delay;
        entry.StartThreshold = MathF.Max(0f, EndOfPlay(last, lastIsCurrent) + delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track: its entry ends, its queue is dropped and what it animated returns to the setup pose.</summary>
    public void ClearTrack(int trackIndex)
    {
        TrackEntry? current = GetCurrent(trackIndex);
        if (current is null) return;
        DisposeQueue(current);
        if (current.MixingFrom is not null) ReleaseMixingFrom(current);
        m_tracks[trackIndex] = null;
        Enqueue(NoticeKind.End, current);
        current.Animation.ResetKeyed(Skeleton);
        Release(current);
        Drain();
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < m_tracks.Length; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> seconds, starting queued entries whose time has come.</summary>
    public void Update(float deltaTime)
    {
        float delta = deltaTime * TimeScale;
        for (int t = 0; t < m_tracks.Length; t++)
        {
            TrackEntry? current = m_tracks[t];
            if (current is null) continue;
            Advance(current, delta * current.TimeScale);
            if (current.MixingFrom is { } from)
            {
                from.TrackTime += delta * from.TimeScale;
                current.MixTime += delta;
                if (current.MixTime >= current.MixDuration) ReleaseMixingFrom(current);
            }
            if (current.Next is { } next && current.TrackTime >= next.StartThreshold) StartQueued(t, current, next);
        }
        Drain();
    }

    /// <summary>Poses the skeleton from every track, lowest first; entries fading in blend over the one they replace.</summary>
    public void Apply()
    {
        for (int t = 0; t < m_tracks.Length; t++)
        {
            TrackEntry? entry = m_tracks[t];
            if (entry is null) continue;
            TrackEntry? from = entry.MixingFrom;
            if (from is not null) from.Animation.Apply(Skeleton, from.AnimationTime, 1f);
            if (entry.TrackTime < 0f) continue;
            float alpha = from is null || entry.MixDuration <= 0f ? 1f : MathF.Min(1f, entry.MixTime / entry.MixDuration);
            entry.Animation.Apply(Skeleton, entry.AnimationTime, alpha);
        }
    }

    private SkeletonAnimationData FindAnimation(string animationName) =>
        Skeleton.Data.FindAnimation(animationName)
        ?? throw new ArgumentException($"rig \"{Skeleton.Data.Name}\" has no animation \"{animationName}\"", nameof(animationName));

    private void EnsureTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "track index must be 0 or more");
        if (trackIndex >= m_tracks.Length) Array.Resize(ref m_tracks, Math.Max(trackIndex + 1, m_tracks.Length * 2));
    }

    private static float EndOfPlay(TrackEntry entry, bool isPlaying)
    {
        float duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0f || !isPlaying) return duration;
        float played = MathF.Max(0f, entry.TrackTime);
        return (MathF.Floor(played / duration) + 1f) * duration;
    }

    private void Advance(TrackEntry entry, float delta)
    {
        float previous = entry.TrackTime;
        float now = previous + delta;
        entry.TrackTime = now;
        if (now < 0f) return;
        float start = MathF.Max(previous, 0f);
        float duration = entry.Animation.Duration;
        if (duration <= 0f)
        {
            if (entry.CompletedCount == 0) CompleteOnce(entry, 0f, 0f);
            return;
        }
        if (!entry.Loop)
        {
            if (start >= duration) return;
            CollectEvents(entry, start, MathF.Min(now, duration));
            if (now >= duration) Enqueue(NoticeKind.Complete, entry);
            return;
        }
        int firstLoop = (int)(start / duration), lastLoop = (int)(now / duration);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            float from = loop == firstLoop ? start - loop * duration : 0f;
            float to = loop == lastLoop ? now - loop * duration : duration;
            if (loop > firstLoop) entry.EventsFromStart = true;
            CollectEvents(entry, from, to);
            if (loop < lastLoop) Enqueue(NoticeKind.Complete, entry);
        }
    }

    private void CompleteOnce(TrackEntry entry, float from, float to)
    {
        CollectEvents(entry, from, to);
        Enqueue(NoticeKind.Complete, entry);
    }

    private void CollectEvents(TrackEntry entry, float from, float to)
    {
        bool includeFrom = entry.EventsFromStart;
        entry.EventsFromStart = false;
        if (entry.Animation.Events is not { } events) return;
        m_eventBuffer.Clear();
        events.Collect(from, to, includeFrom, m_eventBuffer);
        for (int i = 0; i < m_eventBuffer.Count; i++) m_notices.Add(new Notice(NoticeKind.Event, entry, m_eventBuffer[i]));
    }

    private void StartQueued(int trackIndex, TrackEntry current, TrackEntry next)
    {
        float overflow = current.TrackTime - next.StartThreshold;
        current.Next = null;
        if (current.MixingFrom is not null) ReleaseMixingFrom(current);
        Enqueue(NoticeKind.End, current);
        next.MixingFrom = current;
        next.TrackTime = overflow;
        m_tracks[trackIndex] = next;
        Enqueue(NoticeKind.Start, next);
    }

    private void ReleaseMixingFrom(TrackEntry entry)
    {
        TrackEntry from = entry.MixingFrom!;
        entry.MixingFrom = null;
        from.Animation.ResetKeyed(Skeleton);
        Release(from);
    }

    private void DisposeQueue(TrackEntry entry)
    {
        TrackEntry? next = entry.Next;
        entry.Next = null;
        while (next is not null)
        {
            TrackEntry following = next.Next!;
            Release(next);
            next = following;
        }
    }

    private TrackEntry Obtain(int trackIndex, SkeletonAnimationData animation, bool loop)
    {
        TrackEntry entry = m_pool.Count > 0 ? m_pool.Pop() : new TrackEntry();
        entry.Reset(trackIndex, animation, loop);
        entry.MixDuration = DefaultMix;
        return entry;
    }

    // Entries go back to the pool only after the notices naming them have been delivered.
    private void Release(TrackEntry entry) => m_released.Add(entry);

    private void Enqueue(NoticeKind kind, TrackEntry entry)
    {
        if (kind == NoticeKind.Complete) entry.CompletedCount++;
        m_notices.Add(new Notice(kind, entry, null));
    }

    private void Drain()
    {
        if (m_draining) return;
        m_draining = true;
        try
        {
            for (int i = 0; i < m_notices.Count; i++) Deliver(m_notices[i]);
        }
        finally
        {
            m_notices.Clear();
            m_draining = false;
        }
        for (int i = 0; i < m_released.Count; i++) m_pool.Push(m_released[i]);
        m_released.Clear();
    }

    private void Deliver(Notice notice)
    {
        TrackEntry entry = notice.Entry;
        try
        {
            switch (notice.Kind)
            {
                case NoticeKind.Start:
                    entry.RaiseStart();
                    Start?.Invoke(entry);
                    break;
                case NoticeKind.Complete:
                    entry.RaiseComplete();
                    Complete?.Invoke(entry);
                    break;
                case NoticeKind.End:
                    entry.RaiseEnd();
                    End?.Invoke(entry);
                    break;
                default:
                    entry.RaiseEvent(notice.Event!);
                    Event?.Invoke(entry, notice.Event!);
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception($"rig \"{Skeleton.Data.Name}\" {notice.Kind} notice of \"{entry.Animation.Name}\"", exception);
        }
    }

    private enum NoticeKind : byte { Start, Complete, End, Event }

    private readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, SkeletonEvent? Event);
}
