using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>A spiked flyer that patrols its path there and back; it cannot be killed, and every touch hurts the ball.</summary>
public sealed class ObjectMonsterFly2 : Component, ITriggerEnter2DHandler
{
    /// <summary>The patrol path (world points).</summary>
    public Vector2[] m_path = [];
    /// <summary>Seconds a pass along the path takes.</summary>
    public float m_moveTime = 4f;
    /// <summary>Health a touch takes.</summary>
    public int m_healthReduce = 20;

    /// <summary>The patrol path.</summary>
    public Vector2[] GetPath() => m_path;

    /// <summary>Sets one point of the path (layout tools; not while it flies).</summary>
    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    /// <inheritdoc />
    protected override void Start() => MonsterPath.Patrol(Transform, m_path, m_moveTime);

    /// <inheritdoc />
    protected override void OnDestroy() => Transform.KillTweens();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (MonsterKit.Hurts(other.GameObject)) GameController.UpdateHealth(-m_healthReduce);
    }
}
