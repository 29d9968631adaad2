using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>
/// The stomp zone on top of a monster: the ball entering it, visible or invisible, kills the owner (taken from the
/// parent object at creation) while the owner lives.
/// </summary>
public abstract class MonsterStompZone<T> : Component, ITriggerEnter2DHandler where T : Component, IStompable
{
    /// <summary>The monster the zone belongs to.</summary>
    public T? m_monster;

    /// <inheritdoc />
    protected override void Awake() => m_monster ??= GetComponentInParent<T>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!ObjectContact.IsBall(other.GameObject) || m_monster is null || m_monster.IsDestroyed || m_monster.IsDead()) return;
        m_monster.Stomp(other);
    }
}
