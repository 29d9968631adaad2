using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>
/// A standing thorny monster: every touch hurts the ball; with <see cref="m_ballHitTimes"/> ≥ 0 it dies on that
/// many touches (on the first with 0), with the default −1 never.
/// </summary>
public sealed class ObjectMonsterStatic : Component, ITriggerEnter2DHandler
{
    /// <summary>Health a touch takes.</summary>
    public int m_healthReduce = 20;
    /// <summary>Touches it takes to die; −1 never dies.</summary>
    public int m_ballHitTimes = -1;
    /// <summary>Its rig.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>Template of its death effect.</summary>
    public string m_effectDead = MonsterTemplates.EffectDead;
    /// <summary>True once dead.</summary>
    public bool m_dead;
    /// <summary>Touches taken.</summary>
    public int m_count;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || !MonsterKit.Hurts(other.GameObject)) return;
        GameController.UpdateHealth(-m_healthReduce);
        if (m_ballHitTimes < 0) return;
        m_count++;
        if (m_count >= m_ballHitTimes) Dead();
        else Flinch();
    }

    private void Flinch()
    {
        if (m_spine?.AnimationState is not { } state) return;
        state.SetAnimation(0, MonsterAnimations.Hit, false);
        state.AddAnimation(0, MonsterAnimations.Idle, true, 0f);
    }

    /// <summary>Dies at once: the sound, the collider off, and the death effect replaces it.</summary>
    public void Dead()
    {
        if (m_dead) return;
        MonsterKit.Died(this);
        m_dead = true;
        if (GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        MonsterKit.Finish(this, m_effectDead);
    }
}
