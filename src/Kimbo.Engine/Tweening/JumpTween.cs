using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tweening;

/// <summary>
/// Moves a point to an end point in <c>count</c> hops: the eased progress carries it along the
/// straight line while each hop adds a parabola that rises by <c>height</c> and comes back down.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector2> m_getter;
    private readonly Action<Vector2> m_setter;
    private readonly Vector2 m_end;
    private readonly float m_height;
    private readonly int m_count;
    private Vector2 m_start;

    internal JumpTween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float height, int count, float duration)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), count, "a jump needs at least one hop");
        m_getter = getter;
        m_setter = setter;
        m_end = end;
        m_height = height;
        m_count = count;
        Duration = duration;
    }

    /// <inheritdoc />
    protected override void Begin() => m_start = m_getter();

    /// <inheritdoc />
    protected override void Apply(float eased, int incrementalLoop)
    {
        Vector2 offset = (m_end - m_start) * incrementalLoop;
        Vector2 along = Vector2.Lerp(m_start, m_end, eased);
        float hopProgress = eased * m_count;
        float hop = hopProgress - MathF.Floor(hopProgress);
        if (eased >= 1f) hop = 0f;
        float rise = 4f * m_height * hop * (1f - hop);
        m_setter(along + offset + new Vector2(0f, rise));
    }
}
