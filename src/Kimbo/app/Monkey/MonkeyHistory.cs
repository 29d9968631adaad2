namespace Kimbo.App.Monkey;

/// <summary>
/// The last actions of a run and the input events fed since the first of them, from which the replay of a fault is
/// made. Older ones are dropped a batch at a time.
/// </summary>
public sealed class MonkeyHistory(int keptActions)
{
    private readonly List<MonkeyEvent> m_events = [];
    private readonly List<(int Frame, string What)> m_actions = [];

    /// <summary>Notes an action started at <paramref name="frame"/>.</summary>
    public void Action(int frame, string what)
    {
        m_actions.Add((frame, what));
        if (m_actions.Count < 2 * keptActions) return;
        m_actions.RemoveRange(0, m_actions.Count - keptActions);
        int from = m_actions[0].Frame;
        int keep = m_events.FindIndex(e => e.Frame >= from);
        m_events.RemoveRange(0, keep < 0 ? m_events.Count : keep);
    }

    /// <summary>Notes an event fed to the game.</summary>
    public void Event(in MonkeyEvent e) => m_events.Add(e);

    /// <summary>
    /// The replay of the last actions of a run from <paramref name="seed"/> (from <paramref name="from"/> when given, as
    /// for a replay that is itself played back), with <paramref name="notes"/> at its head.
    /// </summary>
    public MonkeyReplay Replay(int seed, int? from, IReadOnlyList<string> notes)
    {
        int start = from ?? (m_actions.Count >= keptActions ? m_actions[^keptActions].Frame : 0);
        var events = new List<MonkeyEvent>();
        foreach (MonkeyEvent e in m_events)
        {
            if (e.Frame >= start) events.Add(e);
        }
        var actions = new List<(int Frame, string What)>();
        foreach ((int Frame, string What) action in m_actions)
        {
            if (action.Frame >= start) actions.Add(action);
        }
        return new MonkeyReplay { Seed = seed, From = start, Events = events, Notes = notes, Actions = actions };
    }
}
