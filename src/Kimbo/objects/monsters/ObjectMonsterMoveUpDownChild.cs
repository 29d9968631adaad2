using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The hurting zone on a hanging monster's body.</summary>
public sealed class ObjectMonsterMoveUpDownChild : Component, ITriggerEnter2DHandler
{
    /// <summary>The hanging monster the zone belongs to.</summary>
    public ObjectMonsterMoveUpDown? m_monster;

    /// <inheritdoc />
    protected override void Awake() => m_monster ??= GetComponentInParent<ObjectMonsterMoveUpDown>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_monster is null || m_monster.IsDead() || !MonsterKit.Hurts(other.GameObject)) return;
        GameController.UpdateHealth(-m_monster.m_healthReduce);
    }
}
