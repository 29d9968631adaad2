using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The hurting zone along a walker's sides: a touch costs health while the walker lives.</summary>
public sealed class ObjectMonsterMoveFlatChild : Component, ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler
{
    /// <summary>The walker the zone belongs to.</summary>
    public ObjectMonsterMoveFlat? m_monster;

    // A ball that came in over the walker's back (a stomp, not a side touch) and has not been hurt on this entry.
    private Collider2D? m_landing;

    /// <inheritdoc />
    protected override void Awake() => m_monster ??= GetComponentInParent<ObjectMonsterMoveFlat>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_monster is null || m_monster.IsDead() || !MonsterKit.Hurts(other.GameObject)) return;
        if (m_monster.IsAbove(other)) m_landing = other;
        else GameController.UpdateHealth(-m_monster.m_healthReduce);
    }

    /// <summary>A ball that came in over the back but slid off it onto the side is hurt then, once for the entry.</summary>
    public void OnTriggerStay2D(Collider2D other)
    {
        if (other != m_landing || m_monster is null || m_monster.IsDead() || m_monster.IsAbove(other)) return;
        m_landing = null;
        GameController.UpdateHealth(-m_monster.m_healthReduce);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (other == m_landing) m_landing = null;
    }
}
