using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>A platform's velocity over its last frame, worked out from where it was drawn.</summary>
internal struct PlatformMotion
{
    private Vector2 m_last;
    private bool m_known;

    /// <summary>Units per second over the last frame (zero until two frames are known).</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>Takes this frame's position.</summary>
    public void Track(Vector2 position, float deltaTime)
    {
        Velocity = m_known && deltaTime > 0f ? (position - m_last) / deltaTime : Vector2.Zero;
        m_last = position;
        m_known = true;
    }
}
