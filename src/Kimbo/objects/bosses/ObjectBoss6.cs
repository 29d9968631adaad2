using System.Collections;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// The bomber: it walks to where the ball is, takes out two bombs and throws them at once, one straight along the
/// ground on the ball's side and one lobbed at the ball from the other hand, then is stunned and stompable.
/// </summary>
public sealed class ObjectBoss6 : ObjectBoss
{
    /// <summary>Walking left.</summary>
    public const string AnimationRunLeft = "run_trai";
    /// <summary>Walking right.</summary>
    public const string AnimationRunRight = "run_phai";
    /// <summary>Throwing with the straight bomb going left.</summary>
    public const string AnimationAttackLeft = "attack_trai";
    /// <summary>Throwing with the straight bomb going right.</summary>
    public const string AnimationAttackRight = "attack_phai";
    /// <summary>Taking out the bombs.</summary>
    public const string AnimationTakeBombs = "moc_bom";
    /// <summary>Standing with a bomb in each hand.</summary>
    public const string AnimationHoldBombs = "stand_bom";
    /// <summary>The left hand lets go of its bomb.</summary>
    public const string EventReadyLeft = "attackready_trai";
    /// <summary>The right hand lets go of its bomb.</summary>
    public const string EventReadyRight = "attackready_phai";
    // Seconds it stands before each walk.
    private const float WalkDelay = 1f;
    // Seconds it stands at the ball's spot before taking out the bombs.
    private const float TakeDelay = 0.5f;
    // Seconds it holds the bombs up before throwing.
    private const float HoldDelay = 1f;
    // How far off the straight bomb aims: far enough that only something in its way stops it.
    private const float StraightReach = 1000f;
    // How far below the boss's foot the lobbed bomb aims, so it ends its arc in the floor.
    private const float LobDrop = 1f;

    /// <summary>Units a second it walks.</summary>
    public float m_moveSpeed = 3f;
    /// <summary>Units a second its bombs fly.</summary>
    public float m_bulletSpeed = 10f;
    /// <summary>Template of its bomb.</summary>
    public string m_bullet = nameof(ObjectBoss6Bullet);
    /// <summary>Where the left hand's bomb starts.</summary>
    public Transform? m_handLeft;
    /// <summary>Where the right hand's bomb starts.</summary>
    public Transform? m_handRight;

    private static readonly Predicate<ObjectBoss6Bullet> s_gone = bomb => bomb.IsDestroyed || bomb.GameObject.IsDestroyed;

    private readonly Action m_onWalked;
    private readonly Action m_move;
    // Bombs that have broken or ended their flight wait switched off to be thrown again.
    private readonly List<ObjectBoss6Bullet> m_bombs = [];

    /// <summary>Creates the bomber with its cached step handlers.</summary>
    public ObjectBoss6()
    {
        m_onWalked = PreAttack;
        m_move = Move;
    }

    /// <summary>Units a second its bombs fly.</summary>
    public float GetBulletSpeed() => m_bulletSpeed;

    /// <summary>Health a bomb takes from the ball: the touch damage, softened by a health boost with it.</summary>
    public int GetBulletDamage() => m_damage;

    /// <inheritdoc />
    protected override void StartBoss()
    {
        // A fight started over for a revived ball drops a walk still under way, so its end starts no second cycle.
        Transform.KillTweens();
        Play(AnimationStand, true);
        StartAfter(StartDelay, m_move);
    }

    /// <summary>A short stand, then a walk to where the ball is now, however far.</summary>
    public void Move() => StartSequence(Walk());

    /// <summary>A short stand at the ball's spot, then the bombs come out.</summary>
    public void PreAttack() => StartSequence(TakeOutBombs());

    /// <summary>The bombs held up a moment, then thrown toward the side the ball is on.</summary>
    public void Attack() => StartSequence(Throw());

    /// <summary>The boss is stunned for <see cref="ObjectBoss.m_timeStun"/>: the stomp zone is armed.</summary>
    public void StartStun()
    {
        m_effectStun?.SetActive(true);
        Play(AnimationStun, true);
        StartAfter(m_timeStun, m_move);
    }

    /// <summary>Throws a bomb from <paramref name="startPos"/> straight along toward <paramref name="targetX"/>.</summary>
    public void FireDirect(Vector2 startPos, float targetX) => TakeBomb()?.FireDirect(startPos, targetX);

    /// <summary>Lobs a bomb from <paramref name="startPos"/> onto <paramref name="target"/>.</summary>
    public void FireJump(Vector2 startPos, Vector2 target) => TakeBomb()?.FireJump(startPos, target);

    /// <summary>
    /// A hand lets go: the hand on the side of the throw sends its bomb straight along the ground, the other lobs
    /// its bomb at the ball.
    /// </summary>
    protected override void OnAnimEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (m_dead) return;
        int throwSide = ThrowSide(entry.Animation.Name);
        Transform? hand = e.Name == EventReadyRight ? m_handRight : e.Name == EventReadyLeft ? m_handLeft : null;
        if (throwSide == 0 || hand is null) return;
        int handSide = e.Name == EventReadyRight ? 1 : -1;
        Vector2 at = Transform.Position;
        if (handSide == throwSide) FireDirect(hand.Position, at.X + throwSide * StraightReach);
        else FireJump(hand.Position, new Vector2(BallX(), at.Y - LobDrop));
    }

    /// <inheritdoc />
    protected override void ResumeAfterHit() => Move();

    /// <inheritdoc />
    protected override void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (m_dead) base.OnAnimComplete(entry);
        else if (name == AnimationTakeBombs) Attack();
        else if (ThrowSide(name) != 0) StartStun();
        else base.OnAnimComplete(entry);
    }

    // +1 for the throw to the right, −1 to the left, 0 for any other animation.
    private static int ThrowSide(string animation) =>
        animation == AnimationAttackRight ? 1 : animation == AnimationAttackLeft ? -1 : 0;

    private IEnumerator Walk()
    {
        m_effectStun?.SetActive(false);
        Play(AnimationStand, true);
        yield return new WaitForSeconds(WalkDelay);
        float dx = BallX() - Transform.Position.X;
        Play(dx < 0f ? AnimationRunLeft : AnimationRunRight, true);
        Transform.MoveXTo(Transform.Position.X + dx, MathF.Abs(dx) / m_moveSpeed).SetEase(Ease.Linear).OnComplete(m_onWalked);
    }

    private IEnumerator TakeOutBombs()
    {
        Play(AnimationStand, true);
        yield return new WaitForSeconds(TakeDelay);
        Play(AnimationTakeBombs, false);
    }

    private IEnumerator Throw()
    {
        Play(AnimationHoldBombs, true);
        yield return new WaitForSeconds(HoldDelay);
        Play(BallX() < Transform.Position.X ? AnimationAttackLeft : AnimationAttackRight, false);
    }

    private float BallX() => m_ball is null ? Transform.Position.X : m_ball.Transform.Position.X;

    // A bomb ready to throw: one put away earlier, or a new one under the boss's parent.
    private ObjectBoss6Bullet? TakeBomb()
    {
        m_bombs.RemoveAll(s_gone);
        foreach (ObjectBoss6Bullet bomb in m_bombs)
            if (!bomb.GameObject.ActiveSelf) return Ready(bomb);
        if (!Scene.Templates.Contains(m_bullet)) return null;
        ObjectBoss6Bullet? made = Scene.Instantiate(m_bullet, Transform.Parent).GetComponent<ObjectBoss6Bullet>();
        if (made is null) return null;
        m_bombs.Add(made);
        return Ready(made);
    }

    private ObjectBoss6Bullet Ready(ObjectBoss6Bullet bomb)
    {
        bomb.m_boss = this;
        bomb.GameObject.SetActive(true);
        return bomb;
    }
}
