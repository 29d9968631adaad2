/*
 * Compares the object's world X with the value from the previous LateUpdate and mirrors the sprite
 * when it has moved left.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.App.Showcase;

/// <summary>Flips its sprite to face the way the object moves.</summary>
public sealed class ShowcaseFacing : Component
{
    private float m_lastX;
    private SpriteRenderer? m_sprite;

    /// <inheritdoc />
    protected override void Start()
    {
        m_sprite = GetComponent<SpriteRenderer>();
        m_lastX = Transform.Position.X;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        float x = Transform.Position.X;
        // Steps of 0.0001 or less keep the last facing, for example when movement is purely
        // vertical.
        if (m_sprite is not null && MathF.Abs(x - m_lastX) > 1e-4f) m_sprite.FlipX = x < m_lastX;
        m_lastX = x;
    }
}
