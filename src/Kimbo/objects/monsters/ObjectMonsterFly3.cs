using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A flyer that patrols its path there and back and every <see cref="m_timeShoot"/> seconds drops a bullet straight
/// down, or a bundle of coins when <see cref="m_isBonusCoin"/> is set. Landing on its back kills it at once.
/// </summary>
public sealed class ObjectMonsterFly3 : Component, IStompable, ITriggerEnter2DHandler
{
    /// <summary>The scene object coin bundles are put under when the level has it.</summary>
    public const string CoinLayerName = "layer-items (650)";

    /// <summary>The patrol path (world points).</summary>
    public Vector2[] m_path = [];
    /// <summary>Seconds a pass along the path takes.</summary>
    public float m_moveTime = 4f;
    /// <summary>Health a touch takes (0: its touch is harmless).</summary>
    public int m_healthReduce = 20;
    /// <summary>Falling speed of its bullets.</summary>
    public float m_bulletSpeed = 5f;
    /// <summary>Seconds between drops.</summary>
    public float m_timeShoot = 2f;
    /// <summary>Health a bullet takes.</summary>
    public int m_damage = 20;
    /// <summary>Its visible body, hidden at death.</summary>
    public GameObject? m_body;
    /// <summary>Its rig.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>Template of its death effect.</summary>
    public string m_effectDead = MonsterTemplates.EffectDead;
    /// <summary>Template of its bullet.</summary>
    public string m_bullet = nameof(ObjectMonsterFireBullet);
    /// <summary>Template of its coin bundle.</summary>
    public string m_bonusBullet = nameof(ObjectMonsterFireBonusBullet);
    /// <summary>Where drops leave (under its belly).</summary>
    public Transform? m_bonusBulletShootPoint;
    /// <summary>True to drop coin bundles instead of bullets.</summary>
    public bool m_isBonusCoin;
    /// <summary>Where coin bundles go (found at start), else the scene root.</summary>
    public Transform? m_coinLayer;
    /// <summary>True once dead.</summary>
    public bool m_dead;

    private readonly ShootTimer m_timer = new();
    private readonly Action<TrackEntry> m_onComplete;
    private readonly Action<TrackEntry, SkeletonEvent> m_onEvent;
    private BulletPool? m_pool;
    private Collider2D? m_collider;
    private Collider2D? m_stompZone;

    /// <summary>Creates the flyer with its cached animation handlers.</summary>
    public ObjectMonsterFly3()
    {
        m_onComplete = OnAnimationComplete;
        m_onEvent = OnAnimationEvent;
    }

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
        m_stompZone = GetComponentInChildren<ObjectMonsterFly3Child>()?.GetComponent<Collider2D>();
        m_coinLayer = FindByName(Scene, CoinLayerName);
        m_pool = new BulletPool(m_bullet);
        if (m_spine?.AnimationState is { } state)
        {
            state.Complete += m_onComplete;
            state.Event += m_onEvent;
        }
        StartCycle();
        MonsterPath.Patrol(Transform, m_path, m_moveTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Transform.KillTweens();
        if (m_spine?.AnimationState is not { } state) return;
        state.Complete -= m_onComplete;
        state.Event -= m_onEvent;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_dead || !m_timer.Tick(Time.DeltaTime)) return;
        if (m_spine?.AnimationState is { } state) state.SetAnimation(0, MonsterAnimations.Attack, false);
        else
        {
            Drop();
            StartCycle();
        }
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead || m_healthReduce == 0 || !MonsterKit.Hurts(other.GameObject) || MonsterKit.IsStomping(m_stompZone, other)) return;
        GameController.UpdateHealth(-m_healthReduce);
    }

    /// <inheritdoc />
    public void Stomp(Collider2D ball)
    {
        MonsterKit.Bounce(ball.AttachedRigidbody);
        PlayDead();
    }

    /// <summary>Starts dying; the flyer dies at once.</summary>
    public void PlayDead() => Dead();

    /// <summary>Dies at once: the sound, the patrol and drops stopped, the colliders off, and the death effect replaces it.</summary>
    public void Dead()
    {
        if (m_dead) return;
        MonsterKit.Died(this);
        m_dead = true;
        m_timer.Stop();
        Transform.KillTweens();
        MonsterKit.Disarm(m_collider, m_stompZone, m_body);
        MonsterKit.Finish(this, m_effectDead);
    }

    /// <summary>Drops one bullet or coin bundle from the shoot point.</summary>
    public void Drop()
    {
        Transform shootPoint = m_bonusBulletShootPoint ?? Transform;
        if (m_isBonusCoin)
        {
            DropCoins(shootPoint.Position);
            return;
        }
        m_pool?.Fire(Scene, Transform.Parent, shootPoint, m_damage, m_bulletSpeed, 1);
    }

    private void DropCoins(Vector2 at)
    {
        if (!Scene.Templates.Contains(m_bonusBullet)) return;
        GameObject bundle = Scene.Instantiate(m_bonusBullet, m_coinLayer);
        bundle.Transform.LocalPosition = m_coinLayer is null ? at : m_coinLayer.InverseTransformPoint(at);
        bundle.Transform.Rotation = 0f;
    }

    private void StartCycle()
    {
        if (m_dead) return;
        m_spine?.AnimationState?.SetAnimation(0, MonsterAnimations.Idle, true);
        m_timer.Start(m_timeShoot);
    }

    private void OnAnimationEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!m_dead && e.Name == MonsterAnimations.AttackReady) Drop();
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == MonsterAnimations.Attack && !m_dead) StartCycle();
    }

    private static Transform? FindByName(Scene scene, string name)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (FindByName(roots[i].Transform, name) is { } found) return found;
        }
        return null;
    }

    private static Transform? FindByName(Transform parent, string name)
    {
        if (parent.GameObject.Name == name) return parent;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (FindByName(parent.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
