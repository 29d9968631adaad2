using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A path of straight pieces through way points, walked at constant speed: hazards and monsters patrol their paths
/// along straight lines, corners kept sharp.
/// </summary>
public sealed class LinearPath
{
    private readonly Vector2[] m_points;
    private readonly float[] m_lengths;

    /// <summary>A path through <paramref name="points"/> (at least one).</summary>
    public LinearPath(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        m_points = points;
        m_lengths = new float[points.Length];
        for (int i = 1; i < points.Length; i++) m_lengths[i] = m_lengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    /// <summary>The path's length.</summary>
    public float Length => m_lengths[^1];

    /// <summary>The point at a fraction <paramref name="t"/> (0..1) of the path's length.</summary>
    public Vector2 PointAt(float t)
    {
        if (Length <= 0f) return m_points[0];
        float at = Math.Clamp(t, 0f, 1f) * Length;
        int i = 1;
        while (i < m_lengths.Length - 1 && m_lengths[i] < at) i++;
        float piece = m_lengths[i] - m_lengths[i - 1];
        float u = piece <= 0f ? 0f : (at - m_lengths[i - 1]) / piece;
        return Vector2.Lerp(m_points[i - 1], m_points[i], u);
    }

    /// <summary>
    /// Moves <paramref name="mover"/> from the first point along the path over <paramref name="duration"/>, for ever,
    /// there and back (<see cref="LoopType.Yoyo"/>) or round again (<see cref="LoopType.Restart"/>); the tween's
    /// target is the mover, so killing its tweens stops it.
    /// </summary>
    public Tween Run(Transform mover, float duration, LoopType loop)
    {
        ArgumentNullException.ThrowIfNull(mover);
        mover.Position = m_points[0];
        return mover.GameObject.Scene!.Tweens.Float(0f, 1f, duration, t => mover.Position = PointAt(t))
            .SetEase(Ease.Linear).SetLoops(-1, loop).SetTarget(mover);
    }
}
