using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>Lets its object breathe while enabled (a gentle endless scale), on real time so it also moves while the game is paused.</summary>
public sealed class Pulse : Kimbo.Engine.Core.Component
{
    /// <summary>Seconds of one breath in or out.</summary>
    public float m_seconds = 0.6f;

    /// <summary>The largest scale, relative to the scale at rest.</summary>
    public float m_amount = 1.06f;

    private Vector2 m_rest = Vector2.One;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_rest = Transform.LocalScale;
        Transform.ScaleTo(m_rest * m_amount, m_seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalScale = m_rest;
    }
}
