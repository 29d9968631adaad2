namespace Kimbo.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid on one time line: appended one after another, joined to run with the
/// last appended, or inserted at a time. The sequence's own ease is Linear by default.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> m_entries = [];
    private float m_lastAppendStart;
    private int m_lastLoop = -1;
    private float m_lastTime = -1f;

    internal TweenSequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public TweenSequence Append(Tween tween)
    {
        m_lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds <paramref name="tween"/> to start with the last appended one.</summary>
    public TweenSequence Join(Tween tween) => Insert(m_lastAppendStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds from the start.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Loops < 0) throw new ArgumentException("an endless tween cannot be part of a sequence", nameof(tween));
        tween.Runner?.Detach(tween);
        m_entries.Add(new Entry(time, tween));
        Duration = MathF.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a pause after everything so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        m_lastAppendStart = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the time line reaches its current end.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the time line reaches <paramref name="time"/>.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        var marker = new CallbackTween(0f);
        marker.OnComplete(callback);
        m_entries.Add(new Entry(time, marker));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    /// <inheritdoc />
    protected override void Begin() { }

    /// <inheritdoc />
    protected override void Apply(float eased, int incrementalLoop)
    {
        int loop = (int)MathF.Floor(Elapsed <= Delay || Duration <= 0f ? 0f : (Elapsed - Delay) / Duration);
        if (Loops >= 0) loop = Math.Min(loop, Loops - 1);
        if (loop != m_lastLoop)
        {
            m_lastLoop = loop;
            m_lastTime = -1f;
            for (int i = 0; i < m_entries.Count; i++) m_entries[i].Done = false;
        }
        float time = eased * Duration;
        bool forward = time >= m_lastTime;
        m_lastTime = time;
        for (int i = 0; i < m_entries.Count; i++) Show(m_entries[i], time, forward);
    }

    private static void Show(Entry entry, float time, bool forward)
    {
        float local = time - entry.Start;
        if (local < 0f) return;
        Tween tween = entry.Tween;
        float end = tween.TotalDuration;
        if (entry.Done && forward) return;
        if (!tween.Evaluate(MathF.Min(local, end))) return;
        tween.UpdateCallback?.Invoke();
        if (local >= end && forward && !entry.Done)
        {
            entry.Done = true;
            tween.CompleteCallback?.Invoke();
        }
    }

    private sealed class Entry(float start, Tween tween)
    {
        public float Start { get; } = start;
        public Tween Tween { get; } = tween;
        public bool Done { get; set; }
    }
}
