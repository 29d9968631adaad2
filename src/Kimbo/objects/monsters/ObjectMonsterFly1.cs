using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>A flyer that patrols its path there and back: a touch hurts the ball, landing on its back kills it.</summary>
public sealed class ObjectMonsterFly1 : Component, IStompable, ITriggerEnter2DHandler
{
    /// <summary>The patrol path (world points).</summary>
    public Vector2[] m_path = [];
    /// <summary>Seconds a pass along the path takes.</summary>
    public float m_moveTime = 4f;
    /// <summary>Health a touch takes.</summary>
    public int m_healthReduce = 20;
    /// <summary>Its visible body, hidden at death.</summary>
    public GameObject? m_body;
    /// <summary>Its rig.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>Template of its death effect.</summary>
    public string m_effectDead = MonsterTemplates.EffectDead;
    /// <summary>True once dying or dead.</summary>
    public bool m_dead;

    private readonly Action<TrackEntry> m_onComplete;
    private Collider2D? m_collider;
    private Collider2D? m_stompZone;

    /// <summary>Creates the flyer with its cached animation handler.</summary>
    public ObjectMonsterFly1() => m_onComplete = OnAnimationComplete;

    /// <inheritdoc />
    public bool IsDead() => m_dead;

    /// <summary>The patrol path.</summary>
    public Vector2[] GetPath() => m_path;

    /// <summary>Sets one point of the path (layout tools; not while it flies).</summary>
    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    /// <inheritdoc />
    protected override void Start()
    {
        m_collider = GetComponent<Collider2D>();
        m_stompZone = GetComponentInChildren<ObjectMonsterFly1Child>()?.GetComponent<Collider2D>();
        if (m_spine?.AnimationState is { } state)
        {
            state.Complete += m_onComplete;
            state.SetAnimation(0, MonsterAnimations.Move, true);
        }
        MonsterPath.Patrol(Transform, m_path, m_moveTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Transform.KillTweens();
        if (m_spine?.AnimationState is { } state) state.Complete -= m_onComplete;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || !MonsterKit.Hurts(other.GameObject) || MonsterKit.IsStomping(m_stompZone, other)) return;
        GameController.UpdateHealth(-m_healthReduce);
    }

    /// <inheritdoc />
    public void Stomp(Collider2D ball)
    {
        MonsterKit.Bounce(ball.AttachedRigidbody);
        Dead();
    }

    /// <summary>Dies: the sound, the patrol stopped, the colliders off, the body hidden and "dead" played; the effect follows it.</summary>
    public void Dead()
    {
        if (m_dead) return;
        MonsterKit.Died(this);
        m_dead = true;
        Transform.KillTweens();
        MonsterKit.Disarm(m_collider, m_stompZone, m_body);
        if (m_spine is null) OnDead(null);
        else MonsterKit.PlayDead(m_spine);
    }

    /// <summary>"dead" has played: the death effect replaces the monster.</summary>
    public void OnDead(TrackEntry? entry) => MonsterKit.Finish(this, m_effectDead);

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == MonsterAnimations.Dead) OnDead(entry);
    }
}
