namespace Kimbo.Engine.Tweening;

/// <summary>Tweens a value read and written through delegates, from its value at the start to an end value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> m_getter;
    private readonly Action<T> m_setter;
    private readonly Func<T, T, float, T> m_lerp;
    private readonly Func<T, T, T> m_add;
    private T m_start;
    private T m_end;
    private bool m_hasFrom;
    private bool m_relative;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        m_getter = getter;
        m_setter = setter;
        m_end = end;
        m_lerp = lerp;
        m_add = add;
        Duration = duration;
    }

    /// <summary>Starts from <paramref name="from"/> instead of the value at the start.</summary>
    public ValueTween<T> From(T from)
    {
        m_start = from;
        m_hasFrom = true;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative()
    {
        m_relative = true;
        return this;
    }

    /// <inheritdoc />
    protected override void Begin()
    {
        if (!m_hasFrom) m_start = m_getter();
        if (m_relative) m_end = m_add(m_start, m_end);
    }

    /// <inheritdoc />
    protected override void Apply(float eased, int incrementalLoop) =>
        m_setter(m_lerp(m_start, m_end, incrementalLoop + eased));
}
