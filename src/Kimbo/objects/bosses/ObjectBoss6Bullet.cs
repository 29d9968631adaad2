using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// The bomber's bomb: thrown straight along or lobbed in an arc, it bursts on the ball (hurting it), the ground,
/// walls and boxes. A bomb thrown from a hand inside the floor passes out of that floor first. A bomb that has burst
/// or ended its flight is switched off, and its boss throws it again later.
/// </summary>
public sealed class ObjectBoss6Bullet : Component
{
    /// <summary>Radius of the bomb's circle.</summary>
    public const float Radius = 0.3f;
    /// <summary>How high a lobbed bomb's arc rises.</summary>
    public const float LobHeight = 5f;

    /// <summary>The boss that threw it.</summary>
    public ObjectBoss6? m_boss;
    /// <summary>Its rig: "bullet" while flying, "fx_enemi" bursting.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>True once burst (or not thrown yet).</summary>
    public bool m_dead = true;

    private readonly List<Collider2D> m_touching = [];
    private readonly Action<TrackEntry> m_onComplete;
    private readonly Action m_putAway;
    private int m_groundMask;
    // The floor the bomb was thrown from inside: it passes through it until its circle is clear of the ground.
    private Collider2D? m_leavingGround;

    /// <summary>Creates the bomb with its cached handlers.</summary>
    public ObjectBoss6Bullet()
    {
        m_onComplete = OnAnimationComplete;
        m_putAway = PutAway;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_groundMask = Layers.Mask(GameConstant.TAG_GROUND);
        if (m_spine?.AnimationState is { } state) state.Complete += m_onComplete;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_spine?.AnimationState is { } state) state.Complete -= m_onComplete;
        Transform.KillTweens();
    }

    /// <summary>Throws the bomb from <paramref name="startPos"/> straight along to <paramref name="targetX"/>, then puts it away.</summary>
    public void FireDirect(Vector2 startPos, float targetX)
    {
        Launch(startPos);
        Transform.MoveXTo(targetX, MathF.Abs(targetX - startPos.X) / Speed).SetEase(Ease.Linear).OnComplete(m_putAway);
    }

    /// <summary>Lobs the bomb from <paramref name="startPos"/> in one arc onto <paramref name="target"/>, then puts it away.</summary>
    public void FireJump(Vector2 startPos, Vector2 target)
    {
        Launch(startPos);
        Transform.JumpTo(target, LobHeight, 1, 2f * MathF.Abs(target.X - startPos.X) / Speed).OnComplete(m_putAway);
    }

    /// <summary>
    /// Looks for ground the bomb starts inside; the bomb passes through that piece until it is clear of all ground.
    /// </summary>
    public void CheckInGrounds() =>
        m_leavingGround = this.Physics().OverlapCircle(Transform.Position, Radius, m_groundMask, QueryTriggers.Exclude);

    /// <summary>Bursts: the sound, "fx_enemi" once, then the bomb is put away.</summary>
    public void StartDestroy()
    {
        Transform.KillTweens();
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_BULLET, ObjectBoss.SoundDistance, false, Transform.Position);
        m_dead = true;
        if (m_spine?.AnimationState is { } state) state.SetAnimation(0, MonsterAnimations.BulletBreak, false);
        else PutAway();
    }

    /// <summary>Each physics step: leaving the floor it started in, and what it bursts on.</summary>
    protected override void FixedUpdate()
    {
        if (m_dead) return;
        Vector2 at = Transform.Position;
        if (m_leavingGround is not null && this.Physics().OverlapCircle(at, Radius, m_groundMask, QueryTriggers.Exclude) is null)
            m_leavingGround = null;
        int count = this.Physics().OverlapCircleAll(at, Radius, m_touching, PhysicsWorld2D.DefaultRaycastLayers, QueryTriggers.Exclude);
        for (int i = 0; i < count && !m_dead; i++) OnTouch(m_touching[i]);
        m_touching.Clear();
    }

    private float Speed => m_boss?.GetBulletSpeed() ?? 10f;

    private void Launch(Vector2 startPos)
    {
        Transform.KillTweens();
        m_dead = false;
        Transform.Position = startPos;
        m_spine?.AnimationState?.SetAnimation(0, MonsterAnimations.Bullet, true);
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_ENEMI_SHOOT, ObjectBoss.SoundDistance, false, startPos);
        CheckInGrounds();
    }

    private void OnTouch(Collider2D other)
    {
        if (other == m_leavingGround) return;
        GameObject target = other.GameObject;
        if (target.CompareTag(GameConstant.TAG_PLAYER))
        {
            StartDestroy();
            GameController.UpdateHealth(-(m_boss?.GetBulletDamage() ?? 0));
        }
        else if (target.CompareTag(GameConstant.TAG_GROUND) || target.CompareTag(GameConstant.TAG_WALL) || target.CompareTag(GameConstant.TAG_OBJECT_BOX))
        {
            StartDestroy();
        }
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == MonsterAnimations.BulletBreak) PutAway();
    }

    private void PutAway()
    {
        m_dead = true;
        m_leavingGround = null;
        GameObject.SetActive(false);
    }
}
