using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A standing shooter: it stands for <see cref="m_timeShoot"/>, then fires a bullet along the ground in the direction
/// it faces, for ever. A touch hurts the ball; landing on its head kills it.
/// </summary>
public sealed class ObjectMonsterFire : Component, IStompable, ITriggerEnter2DHandler
{
    /// <summary>Health a touch takes.</summary>
    public int m_healthReducee = 20;
    /// <summary>Health a bullet takes.</summary>
    public int m_damage = 20;
    /// <summary>Speed of its bullets (units a second).</summary>
    public float m_bulletSpeed = 5f;
    /// <summary>Seconds it stands between shots.</summary>
    public float m_timeShoot = 2f;
    /// <summary>True to face (and fire) right; it faces left otherwise.</summary>
    public bool m_faceRight;
    /// <summary>Its rig.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>Template of its bullet.</summary>
    public string m_bullet = nameof(ObjectMonsterFireBullet);
    /// <summary>Template of its death effect.</summary>
    public string m_effectDead = MonsterTemplates.EffectDead;
    /// <summary>Its visible body, hidden at death.</summary>
    public GameObject? m_body;
    /// <summary>Where bullets leave (a child of the rig's object, whose scale gives the direction).</summary>
    public Transform? m_shootPoint;
    /// <summary>True once dying or dead.</summary>
    public bool m_dead;

    private readonly Action<TrackEntry> m_onComplete;
    private readonly Action<TrackEntry, SkeletonEvent> m_onEvent;
    private BulletPool? m_pool;
    private readonly ShootTimer m_timer = new();
    private Collider2D? m_collider;
    private Collider2D? m_stompZone;

    /// <summary>Creates the shooter with its cached animation handlers.</summary>
    public ObjectMonsterFire()
    {
        m_onComplete = OnAnimationComplete;
        m_onEvent = OnAnimationEvent;
    }

    /// <inheritdoc />
    public bool IsDead() => m_dead;

    /// <summary>Health a touch takes.</summary>
    public int GetDamage() => m_damage;

    /// <summary>Speed of its bullets.</summary>
    public float GetBulletSpeed() => m_bulletSpeed;

    /// <inheritdoc />
    protected override void Start()
    {
        m_collider = GetComponent<Collider2D>();
        m_stompZone = GetComponentInChildren<ObjectMonsterFireChild>()?.GetComponent<Collider2D>();
        if (m_faceRight && m_shootPoint?.Parent is { } facing) facing.LocalScale = new Vector2(-1f, 1f);
        m_pool = new BulletPool(m_bullet);
        if (m_spine?.AnimationState is { } state)
        {
            state.Complete += m_onComplete;
            state.Event += m_onEvent;
        }
        StartCycle();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_spine?.AnimationState is not { } state) return;
        state.Complete -= m_onComplete;
        state.Event -= m_onEvent;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || !MonsterKit.Hurts(other.GameObject) || MonsterKit.IsStomping(m_stompZone, other)) return;
        GameController.UpdateHealth(-m_healthReducee);
    }

    /// <inheritdoc />
    public void Stomp(Collider2D ball)
    {
        MonsterKit.Bounce(ball.AttachedRigidbody);
        Dead();
    }

    /// <summary>Dies: the sound, the cycle stopped, the colliders off, the body hidden and "dead" played; the effect follows it.</summary>
    public void Dead()
    {
        if (m_dead) return;
        MonsterKit.Died(this);
        m_dead = true;
        m_timer.Stop();
        MonsterKit.Disarm(m_collider, m_stompZone, m_body);
        if (m_spine is null) OnDead(null);
        else MonsterKit.PlayDead(m_spine);
    }

    /// <summary>"dead" has played: the death effect replaces the monster.</summary>
    public void OnDead(TrackEntry? entry) => MonsterKit.Finish(this, m_effectDead);

    /// <summary>Fires one bullet from the shoot point.</summary>
    public void Shoot()
    {
        if (m_pool is null || m_shootPoint is null) return;
        m_pool.Fire(Scene, Transform.Parent, m_shootPoint, m_damage, m_bulletSpeed, 0);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_dead || !m_timer.Tick(Time.DeltaTime)) return;
        if (m_spine?.AnimationState is { } state) state.SetAnimation(0, MonsterAnimations.Attack, false);
        else
        {
            Shoot();
            StartCycle();
        }
    }

    // Stand for the shooting interval; Update then plays the attack, whose end starts the next cycle.
    private void StartCycle()
    {
        if (m_dead) return;
        m_spine?.AnimationState?.SetAnimation(0, MonsterAnimations.Stand, true);
        m_timer.Start(m_timeShoot);
    }

    private void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!m_dead && e.Name == MonsterAnimations.AttackReady) Shoot();
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == MonsterAnimations.Attack && !m_dead) StartCycle();
        else if (name == MonsterAnimations.Dead) OnDead(entry);
    }
}
