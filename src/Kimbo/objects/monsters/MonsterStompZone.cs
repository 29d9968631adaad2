using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>
/// The stomp zone on top of a monster: the ball landing in it from above, visible or invisible, kills the owner
/// (taken from the parent object at creation) while the owner lives.
/// </summary>
public abstract class MonsterStompZone<T> : Component, ITriggerEnter2DHandler, ITriggerStay2DHandler where T : Component, IStompable
{
    /// <summary>The monster the zone belongs to.</summary>
    public T? m_monster;

    /// <inheritdoc />
    protected override void Awake() => m_monster ??= GetComponentInParent<T>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => TryStomp(other);

    /// <summary>A ball that came in from the side and is now above the zone's bottom stomps too.</summary>
    public void OnTriggerStay2D(Collider2D other) => TryStomp(other);

    private void TryStomp(Collider2D other)
    {
        if (!ObjectContact.IsBall(other.GameObject) || m_monster is null || m_monster.IsDestroyed || m_monster.IsDead()) return;
        if (MonsterKit.IsStomping(GetComponent<Collider2D>(), other)) m_monster.Stomp(other);
    }
}
