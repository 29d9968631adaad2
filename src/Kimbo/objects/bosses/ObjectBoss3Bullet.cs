using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>One of the roller's spikes: armed, it hurts the visible ball once, and stays harmless until armed again.</summary>
public sealed class ObjectBoss3Bullet : Component, ITriggerEnter2DHandler
{
    /// <summary>The boss the spike grows on.</summary>
    public ObjectBoss3? m_boss;
    /// <summary>True once the spike has been armed or disarmed.</summary>
    public bool m_active;

    private Collider2D? m_collider;

    /// <inheritdoc />
    protected override void Awake() => m_boss ??= GetComponentInParent<ObjectBoss3>();

    /// <summary>Arms (or disarms) the spike's touch.</summary>
    public void ActiveCollider(bool active)
    {
        m_active = true;
        m_collider ??= GetComponent<Collider2D>();
        if (m_collider is not null) m_collider.Enabled = active;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_boss is null || m_boss.IsDead() || !other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) return;
        ActiveCollider(false);
        GameController.UpdateHealth(-m_boss.GetBulletDamage());
        if (MainModel.gameInfo is { health: > 0 }) BossEffects.Spawn(m_boss, m_boss.GetEffectDead(), Transform.Position);
    }
}
