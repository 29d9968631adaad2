using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>A spike pillar: every touch of the ball costs health.</summary>
public sealed class ObjecPillar : Component, ITriggerEnter2DHandler
{
    /// <summary>Health a touch takes.</summary>
    public int m_healthReduce = 20;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-m_healthReduce);
    }
}
