using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>
/// A boss's stomp zone, on its stun effect: the ball, visible or invisible, landing in it hurts the boss, and the zone
/// hides itself until the next stun shows it again, so each stun takes one stomp.
/// </summary>
public abstract class BossStompZone : Component, ITriggerEnter2DHandler, ITriggerStay2DHandler
{
    /// <summary>The boss the zone belongs to.</summary>
    public ObjectBoss? m_boss;

    /// <inheritdoc />
    protected override void Awake() => m_boss ??= GetComponentInParent<ObjectBoss>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => TryStomp(other);

    /// <summary>A ball that came in from the side and is now above the zone's bottom stomps too.</summary>
    public void OnTriggerStay2D(Collider2D other) => TryStomp(other);

    private void TryStomp(Collider2D other)
    {
        if (!ObjectContact.IsBall(other.GameObject) || m_boss is null || m_boss.IsDestroyed || m_boss.IsDead()) return;
        if (!MonsterKit.IsStomping(GetComponent<Collider2D>(), other)) return;
        m_boss.Stomp(other.AttachedRigidbody);
        GameObject.SetActive(false);
    }
}
