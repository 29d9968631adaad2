namespace Kimbo.Engine.Animation;

/// <summary>The event keys of an animation, in time order.</summary>
public sealed class EventTimeline
{
    private readonly SkeletonEvent[] m_events;

    /// <summary>Wraps <paramref name="events"/>, which must be sorted by time.</summary>
    public EventTimeline(SkeletonEvent[] events)
    {
        for (int i = 1; i < events.Length; i++)
        {
            if (events[i].Time < events[i - 1].Time) throw new ArgumentException($"event \"{events[i].Name}\" at {events[i].Time} comes before the previous key", nameof(events));
        }
        m_events = events;
    }

    /// <summary>The event keys.</summary>
    public ReadOnlySpan<SkeletonEvent> Events => m_events;

    /// <summary>Time of the last key, or 0 without keys.</summary>
    public float LastKeyTime => m_events.Length == 0 ? 0f : m_events[^1].Time;

    /// <summary>
    /// Adds the keys with <paramref name="from"/> &lt; time ≤ <paramref name="to"/> to <paramref name="results"/>;
    /// with <paramref name="includeFrom"/> a key exactly at <paramref name="from"/> counts too.
    /// </summary>
    public void Collect(float from, float to, bool includeFrom, List<SkeletonEvent> results)
    {
        for (int i = 0; i < m_events.Length; i++)
        {
            float time = m_events[i].Time;
            bool afterStart = includeFrom ? time >= from : time > from;
            if (afterStart && time <= to) results.Add(m_events[i]);
        }
    }
}
