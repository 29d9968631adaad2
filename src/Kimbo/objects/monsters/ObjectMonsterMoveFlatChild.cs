using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The hurting zone along a walker's sides: a touch costs health while the walker lives.</summary>
public sealed class ObjectMonsterMoveFlatChild : Component, ITriggerEnter2DHandler
{
    /// <summary>The walker the zone belongs to.</summary>
    public ObjectMonsterMoveFlat? m_monster;

    /// <inheritdoc />
    protected override void Awake() => m_monster ??= GetComponentInParent<ObjectMonsterMoveFlat>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_monster is null || m_monster.IsDead() || !MonsterKit.Hurts(other.GameObject)) return;
        if (m_monster.m_collider is { } box && IsLandingOn(box, other)) return;
        GameController.UpdateHealth(-m_monster.m_healthReduce);
    }

    // A ball whose lowest point is above the walker's back is landing on it: the solid contact stomps, the side zone
    // does not hurt in the same step.
    private static bool IsLandingOn(BoxCollider2D box, Collider2D ball) => ball.Bounds.Min.Y >= box.Bounds.Max.Y - 0.1f;
}
