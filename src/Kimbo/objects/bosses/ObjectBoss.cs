using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// What every boss shares: the fight is announced and started through the level hub, boost items soften or sharpen
/// it, a touch of the boss hurts the ball, a bounce on its stomp zone while it is stunned hurts the boss, and its
/// death switches the coins back on, turns on the magnet and lowers the level's points to zero (which opens the goal).
/// Each boss adds its own attack cycle through <see cref="StartBoss"/> and <see cref="OnAnimComplete"/>.
/// </summary>
public abstract class ObjectBoss : Component, ITriggerEnter2DHandler
{
    /// <summary>The boss's animation that loops while it stands.</summary>
    public const string AnimationStand = "stand";
    /// <summary>The boss's animation while stunned.</summary>
    public const string AnimationStun = "stun";
    /// <summary>The boss's animation when stomped.</summary>
    public const string AnimationHit = "hit";
    /// <summary>The boss's animation when it dies.</summary>
    public const string AnimationDead = "dead";
    /// <summary>Seconds the boss waits when the fight starts before its first attack.</summary>
    public const float StartDelay = 2f;
    /// <summary>How far the boss's sounds carry.</summary>
    public const float SoundDistance = 10f;
    // How far above the boss's foot its death effect appears.
    private const float DeathEffectRaise = 0.7f;

    /// <summary>The boss's remaining health.</summary>
    public int m_healthPoint = 100;
    /// <summary>Health the ball loses touching the boss (and per bullet).</summary>
    public int m_damage = 50;
    /// <summary>Health the boss loses per stomp.</summary>
    public int m_hitDamage = 20;
    /// <summary>Seconds the boss stays stunned.</summary>
    public float m_timeStun = 5f;
    /// <summary>The damage boost this boss offers.</summary>
    public BoostDamageItem m_itemDamage = new();
    /// <summary>The health boost this boss offers.</summary>
    public BoostHealthItem m_itemHealth = new();
    /// <summary>The boss's rig.</summary>
    public SkeletonAnimation? m_animation;
    /// <summary>Shown while stunned; carries the stomp zone.</summary>
    public GameObject? m_effectStun;
    /// <summary>Sprite name of the boss's portrait on the game screen.</summary>
    public string? m_avatar;
    /// <summary>The boss's touch box, switched off at death.</summary>
    public Collider2D? m_collider;
    /// <summary>Template of the death effect.</summary>
    public string m_effectDead = MonsterTemplates.EffectDead;
    /// <summary>Camera shake strength on take-off and landing.</summary>
    public float m_shakeValue = 6f;
    /// <summary>Camera shake length on take-off and landing.</summary>
    public float m_timeShaking = 0.2f;
    /// <summary>The ball, found at start.</summary>
    public GameObject? m_ball;
    /// <summary>True once dying or dead.</summary>
    public bool m_dead;

    private readonly Action m_onReady;
    private readonly Action m_onReadyPlay;
    private readonly Action m_onFinish;
    private readonly Action m_onResume;
    private readonly Action<object?> m_onUseBoostItem;
    private readonly Action<TrackEntry> m_onAnimComplete;
    private readonly Action<TrackEntry, SkeletonEvent> m_onAnimEvent;

    /// <summary>Creates the boss with its cached hub handlers.</summary>
    protected ObjectBoss()
    {
        m_onReady = OnReady;
        m_onReadyPlay = OnReadyPlay;
        m_onFinish = OnFinish;
        m_onResume = OnResume;
        m_onUseBoostItem = OnUseBoostItem;
        m_onAnimComplete = OnAnimComplete;
        m_onAnimEvent = OnAnimEvent;
    }

    /// <summary>True once dying or dead.</summary>
    public bool IsDead() => m_dead;

    /// <inheritdoc />
    protected override void Awake()
    {
        GameController.readyEvent += m_onReady;
        GameController.readyPlayEvent += m_onReadyPlay;
        GameController.stopPlayerEvent += m_onFinish;
        GameController.resumePlayerEvent += m_onResume;
        GameController.useBoostItemEvent += m_onUseBoostItem;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        GameController.ActiveCoin(false);
        m_effectStun?.SetActive(false);
        m_ball = Scene.FindWithTag(GameConstant.TAG_PLAYER);
        if (m_animation?.AnimationState is { } state)
        {
            state.Complete += m_onAnimComplete;
            state.Event += m_onAnimEvent;
        }
        Play(RestAnimation, true);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.readyEvent -= m_onReady;
        GameController.readyPlayEvent -= m_onReadyPlay;
        GameController.stopPlayerEvent -= m_onFinish;
        GameController.resumePlayerEvent -= m_onResume;
        GameController.useBoostItemEvent -= m_onUseBoostItem;
        if (m_animation?.AnimationState is { } state)
        {
            state.Complete -= m_onAnimComplete;
            state.Event -= m_onAnimEvent;
        }
        Transform.KillTweens();
    }

    /// <summary>The level is ready: the portrait goes up and the boost items are offered.</summary>
    public void OnReady()
    {
        GameController.ActiveBoss(m_avatar, m_itemDamage.active || m_itemHealth.active);
        GameController.ActiveBoostItem(m_itemDamage);
        GameController.ActiveBoostItem(m_itemHealth);
    }

    /// <summary>Play begins: the fight starts.</summary>
    public void OnReadyPlay()
    {
        if (m_ball is not null && !m_dead) StartBoss();
    }

    /// <summary>
    /// Play stops: the timed steps end and the boss stands. A leap already in the air lands and its landing step runs.
    /// </summary>
    public virtual void OnFinish()
    {
        if (m_dead) return;
        StopAllSequences();
        Play(RestAnimation, true);
    }

    /// <summary>
    /// The ball is back in play after a revival: the fight starts over from the boss's first step. Standing still for
    /// good after the ball's death would leave a revived ball no way to win but a restart.
    /// </summary>
    public void OnResume()
    {
        if (m_dead || m_ball is null) return;
        StopAllSequences();
        m_effectStun?.SetActive(false);
        StartBoss();
    }

    /// <summary>A bought boost: a damage item multiplies the stomp's damage, a health item divides the touch's.</summary>
    public void OnUseBoostItem(object? item)
    {
        if (item is BoostDamageItem) m_hitDamage *= m_itemDamage.ratio;
        else if (item is BoostHealthItem && m_itemHealth.ratio != 0) m_damage /= m_itemHealth.ratio;
    }

    /// <summary>The visible ball touching the boss loses <see cref="m_damage"/>.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_dead && other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-m_damage);
    }

    /// <summary>The ball bounced on the armed stomp zone: it flies up and the boss is hurt.</summary>
    public void Stomp(Rigidbody2D? ball)
    {
        if (m_dead) return;
        MonsterKit.Bounce(ball);
        Hurt();
    }

    /// <summary>A stomp: the cycle stops, the boss loses health and the level's points, and dies or flinches.</summary>
    public void Hurt()
    {
        StopAllSequences();
        m_healthPoint -= m_hitDamage;
        GameController.UpdatePoint(m_hitDamage);
        if (m_healthPoint <= 0) Dead();
        else Play(AnimationHit, false);
    }

    /// <summary>The boss dies: the sound and the death notice, its touch off, "dead" plays and the coins come back.</summary>
    public virtual void Dead()
    {
        MonsterKit.Died(this);
        m_dead = true;
        if (m_collider is not null) m_collider.Enabled = false;
        m_effectStun?.SetActive(false);
        GameController.ActiveCoin(true);
        if (m_animation?.AnimationState is null) OnDead();
        else Play(AnimationDead, false);
    }

    /// <summary>"dead" has played: the magnet pulls the coins in and the death effect replaces the boss.</summary>
    public void OnDead()
    {
        if (IsDestroyed) return;
        GameController.ActiveMagnet();
        if (Scene.Templates.Contains(m_effectDead))
        {
            GameObject effect = Scene.Instantiate(m_effectDead, Transform.Parent);
            effect.Transform.LocalPosition = Transform.LocalPosition + new Vector2(0f, DeathEffectRaise);
        }
        GameObject.Destroy();
    }

    /// <summary>The animation the boss rests in when it is not fighting ("stand" unless it has its own).</summary>
    protected virtual string RestAnimation => AnimationStand;

    /// <summary>The boss's attack cycle starts.</summary>
    protected abstract void StartBoss();

    /// <summary>After a flinch the boss goes back to its cycle.</summary>
    protected abstract void ResumeAfterHit();

    /// <summary>A one-shot animation ended: "hit" resumes the cycle, "dead" removes the boss.</summary>
    protected virtual void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == AnimationDead) OnDead();
        else if (name == AnimationHit && !m_dead) ResumeAfterHit();
    }

    /// <summary>An event keyed in one of the boss's animations (a shot leaving, a bomb let go); none by default.</summary>
    protected virtual void OnAnimEvent(TrackEntry entry, SkeletonEvent e) { }

    /// <summary>Waits <paramref name="seconds"/> of the boss's timed steps, then runs <paramref name="next"/>.</summary>
    protected void StartAfter(float seconds, Action next) => StartSequence(WaitThen(seconds, next));

    /// <summary>Plays <paramref name="animation"/> on the boss's rig.</summary>
    protected void Play(string animation, bool loop) => m_animation?.AnimationState?.SetAnimation(0, animation, loop);

    /// <summary>Shakes the camera by the boss's take-off and landing shake.</summary>
    protected void Shake() => GameController.ShakeCamera(m_shakeValue, m_timeShaking);

    /// <summary>The fight's opening: the boss stands for <see cref="StartDelay"/>, then <paramref name="firstMove"/> runs.</summary>
    protected void StandThen(Action firstMove)
    {
        Play(AnimationStand, true);
        StartAfter(StartDelay, firstMove);
    }

    /// <summary>The boss is stunned for <see cref="m_timeStun"/>: its stomp zone shows and "stun" loops, then <paramref name="recover"/> runs.</summary>
    protected void StunThen(Action recover)
    {
        m_effectStun?.SetActive(true);
        Play(AnimationStun, true);
        StartAfter(m_timeStun, recover);
    }

    private static IEnumerator WaitThen(float seconds, Action next)
    {
        yield return new WaitForSeconds(seconds);
        next();
    }

    /// <summary>How far the boss leaps sideways toward the ball: the gap, at most <paramref name="limit"/> either way.</summary>
    protected float LeapToward(float limit)
    {
        float dx = m_ball is null ? 0f : m_ball.Transform.Position.X - Transform.Position.X;
        return Math.Clamp(dx, -limit, limit);
    }
}
