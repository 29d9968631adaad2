using System.Collections;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;

namespace Kimbo.Objects;

/// <summary>
/// The roller: it rolls all the way to where the ball was, hops upright, bristles with spikes that hurt on contact and
/// is then stunned and stompable with its spikes still out; the spikes go back in when it rolls again.
/// </summary>
public sealed class ObjectBoss3 : ObjectBoss
{
    /// <summary>The roll.</summary>
    public const string AnimationRun = "run";
    /// <summary>Winding up before the spikes come out.</summary>
    public const string AnimationAttack = "attack_loop";
    /// <summary>The spikes shooting out.</summary>
    public const string AnimationBullet = "bullet";
    /// <summary>Seconds the boss stands before each roll.</summary>
    public const float MoveDelay = 1f;
    /// <summary>Seconds the hop that sets it upright after a roll lasts.</summary>
    public const float StraightenTime = 1f;
    /// <summary>How high that hop goes.</summary>
    public const float HopHeight = 2f;
    /// <summary>Degrees a second the boss turns while rolling.</summary>
    public const float RollDegreesPerSecond = 360f;

    /// <summary>Health a spike takes from the ball.</summary>
    public int m_bulletDamage = 50;
    /// <summary>Rolling speed, units a second.</summary>
    public float m_moveSpeed = 3f;
    /// <summary>The boss's height at creation.</summary>
    public float m_basePosY;
    /// <summary>Its spikes, found among its children at start.</summary>
    public readonly List<ObjectBoss3Bullet> m_bullets = [];

    private readonly Action m_onMove;
    private readonly Action m_onRollEnd;
    private readonly Action m_onStraightened;

    /// <summary>Creates the roller with its cached tween handlers.</summary>
    public ObjectBoss3()
    {
        m_onMove = Move;
        m_onRollEnd = OnRollEnd;
        m_onStraightened = OnStraightened;
    }

    /// <summary>Health a spike takes from the ball.</summary>
    public int GetBulletDamage() => m_bulletDamage;

    /// <summary>The death effect, also shown where a spike hits.</summary>
    public string GetEffectDead() => m_effectDead;

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        m_basePosY = Transform.Position.Y;
        GameObject.GetComponentsInChildren(m_bullets, includeInactive: true);
        ActiveBullet(false);
    }

    /// <summary>Arms or disarms every spike.</summary>
    public void ActiveBullet(bool active)
    {
        for (int i = 0; i < m_bullets.Count; i++) m_bullets[i].ActiveCollider(active);
    }

    /// <inheritdoc />
    protected override void StartBoss() => StandThen(m_onMove);

    /// <summary>One roll: the spikes go in, a short stand, then a roll to where the ball is, however far.</summary>
    public void Move() => StartSequence(Roll());

    /// <summary>Stands up after a roll: the boss turns back upright while it hops on the spot.</summary>
    public void ResetRotate()
    {
        Play(AnimationStand, true);
        Transform.LocalRotation = Upright(Transform.LocalRotation);
        // The hop is started first so that, ending in the same frame, it has landed before the turn's end stops it.
        Transform.LocalJumpTo(Transform.LocalPosition, HopHeight, 1, StraightenTime);
        Transform.LocalRotateTo(0f, StraightenTime).SetEase(Ease.Linear).OnComplete(m_onStraightened);
    }

    /// <summary>The boss is stunned for <see cref="ObjectBoss.m_timeStun"/>: the stomp zone is armed, the spikes stay out.</summary>
    public void StartStun() => StunThen(m_onMove);

    /// <summary>Play stops: the roll or hop stops where it is, and the boss stands.</summary>
    public override void OnFinish()
    {
        Transform.KillTweens();
        base.OnFinish();
    }

    /// <summary>The boss dies where it is: a roll or hop stops first.</summary>
    public override void Dead()
    {
        Transform.KillTweens();
        base.Dead();
    }

    /// <inheritdoc />
    protected override void ResumeAfterHit() => Move();

    /// <inheritdoc />
    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead) base.OnAnimComplete(entry);
        else if (name == AnimationAttack)
        {
            ActiveBullet(true);
            Play(AnimationBullet, false);
        }
        else if (name == AnimationBullet) StartStun();
        else base.OnAnimComplete(entry);
    }

    private IEnumerator Roll()
    {
        ActiveBullet(false);
        m_effectStun?.SetActive(false);
        Play(AnimationStand, true);
        yield return new WaitForSeconds(MoveDelay);
        Play(AnimationRun, true);
        float targetX = m_ball is { IsDestroyed: false } ? m_ball.Transform.Position.X : Transform.Position.X;
        float dx = targetX - Transform.Position.X;
        // A ball exactly level with the boss counts as on its right: the boss turns clockwise, for a roll of no time.
        float turn = dx < 0f ? RollDegreesPerSecond : -RollDegreesPerSecond;
        Transform.MoveXTo(targetX, MathF.Abs(dx) / m_moveSpeed).SetEase(Ease.Linear).OnComplete(m_onRollEnd);
        Transform.LocalRotateTo(turn, 1f).SetRelative().SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
    }

    private void OnRollEnd()
    {
        Transform.KillTweens();
        ResetRotate();
    }

    private void OnStraightened()
    {
        Transform.KillTweens();
        Play(AnimationAttack, false);
    }

    // The same turn within half a turn of upright, so straightening takes the short way round.
    private static float Upright(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f) wrapped -= 360f;
        else if (wrapped < -180f) wrapped += 360f;
        return wrapped;
    }
}
