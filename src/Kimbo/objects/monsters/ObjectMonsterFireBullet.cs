using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A straight bullet of monsters and bosses: it flies from its shoot point at a steady speed, horizontally or
/// falling, hurts the visible ball it meets and breaks on the ball, the ground, walls and boxes. A bullet that leaves
/// the level's bounds, or has broken, goes back to its pool to be fired again: it is only hidden, never switched off,
/// so firing from a warm pool builds and registers nothing.
/// </summary>
public sealed class ObjectMonsterFireBullet : Component
{
    /// <summary>Radius of the bullet's touch.</summary>
    public const float Radius = 0.28f;
    // How far past the level's bounds a bullet flies before it is put away.
    private const float BoundsMargin = 2f;

    /// <summary>Where the bullet starts; the scale of its parent gives the direction.</summary>
    public Transform? m_shootPoint;
    /// <summary>Its rig.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>True once broken (or put away).</summary>
    public bool m_dead = true;
    /// <summary>Game time at launch.</summary>
    public float m_startTime;
    /// <summary>Health it takes from the ball.</summary>
    public int m_damage;
    /// <summary>Speed, units a second.</summary>
    public float m_bulletSpeed;
    /// <summary>0: flies horizontally; otherwise falls vertically.</summary>
    public int m_direction;
    /// <summary>Where it was launched (world).</summary>
    public Vector2 m_startPos;
    /// <summary>The shoot point's parent's scale at launch (its signs turn the flight).</summary>
    public Vector2 m_scale = Vector2.One;

    private readonly List<Collider2D> m_touching = [];
    private readonly Action<TrackEntry> m_onComplete;
    private int m_solidMask;
    private MapBounds? m_bounds;

    /// <summary>Creates the bullet with its cached animation handler.</summary>
    public ObjectMonsterFireBullet() => m_onComplete = OnAnimationComplete;

    /// <summary>True while the bullet is in flight.</summary>
    public bool IsFlying => !m_dead && !IsIdle;

    /// <summary>True while the bullet waits in its pool (hidden) to be fired again.</summary>
    public bool IsIdle { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_solidMask = Layers.Mask(GameConstant.TAG_GROUND, GameConstant.TAG_WALL);
        if (m_spine?.AnimationState is { } state) state.Complete += m_onComplete;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_spine?.AnimationState is { } state) state.Complete -= m_onComplete;
    }

    /// <summary>Launches the bullet from its shoot point with a damage, a speed and a direction (0 horizontal, else vertical).</summary>
    public void Init(int damage, float bulletSpeed, int direction)
    {
        IsIdle = false;
        if (m_spine is not null) m_spine.Visible = true;
        m_dead = false;
        m_startTime = Time.Time;
        m_damage = damage;
        m_bulletSpeed = bulletSpeed;
        m_direction = direction;
        m_startPos = m_shootPoint?.Position ?? Transform.Position;
        m_scale = m_shootPoint?.Parent?.LocalScale ?? Vector2.One;
        Transform.Position = m_startPos;
        m_bounds = GetComponentInParent<MapBounds>();
        m_spine?.AnimationState?.SetAnimation(0, MonsterAnimations.Bullet, true);
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_ENEMI_SHOOT, MonsterKit.SoundDistance, false, m_startPos);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_dead || m_damage == 0) return;
        float travelled = (Time.Time - m_startTime) * m_bulletSpeed;
        Transform.Position = m_direction == 0
            ? new Vector2(m_startPos.X - travelled * m_scale.X, m_startPos.Y)
            : new Vector2(m_startPos.X, m_startPos.Y - travelled * m_scale.Y);
    }

    /// <summary>Each physics step: what the bullet touches, and whether it has left the level.</summary>
    protected override void FixedUpdate()
    {
        if (m_dead || m_damage == 0) return;
        if (OutOfBounds())
        {
            PutAway();
            return;
        }
        int count = this.Physics().OverlapCircleAll(Transform.Position, Radius, m_touching, PhysicsWorld2D.DefaultRaycastLayers, QueryTriggers.Exclude);
        for (int i = 0; i < count && !m_dead; i++) OnTouch(m_touching[i]);
        m_touching.Clear();
    }

    /// <summary>Breaks: the sound, "fx_enemi" once, then the bullet goes back to its pool.</summary>
    public void StartDestroy()
    {
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_BULLET, MonsterKit.SoundDistance, false, Transform.Position);
        m_dead = true;
        if (m_spine?.AnimationState is { } state) state.SetAnimation(0, MonsterAnimations.BulletBreak, false);
        else PutAway();
    }

    private void OnTouch(Collider2D other)
    {
        GameObject target = other.GameObject;
        if (target.CompareTag(GameConstant.TAG_PLAYER))
        {
            StartDestroy();
            GameController.UpdateHealth(-m_damage);
            return;
        }
        bool solid = target.CompareTag(GameConstant.TAG_GROUND) || target.CompareTag(GameConstant.TAG_WALL)
            || target.CompareTag(GameConstant.TAG_OBJECT_BOX) || (m_solidMask & (1 << target.Layer)) != 0;
        if (solid) StartDestroy();
    }

    private bool OutOfBounds()
    {
        if (m_bounds is null || m_bounds.IsDestroyed) return false;
        Vector2 local = m_bounds.Transform.InverseTransformPoint(Transform.Position);
        return local.X < m_bounds.Min.X - BoundsMargin || local.X > m_bounds.Max.X + BoundsMargin
            || local.Y < m_bounds.Min.Y - BoundsMargin || local.Y > m_bounds.Max.Y + BoundsMargin;
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == MonsterAnimations.BulletBreak) PutAway();
    }

    private void PutAway()
    {
        m_dead = true;
        IsIdle = true;
        if (m_spine is not null) m_spine.Visible = false;
    }
}
