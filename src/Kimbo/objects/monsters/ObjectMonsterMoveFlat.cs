using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A walker: it walks along the ground and turns at walls and at ledges. The ball landing on its back kills it and
/// bounces up; its sides (the child zone) hurt.
/// </summary>
public sealed class ObjectMonsterMoveFlat : Component, ICollisionEnter2DHandler, ICollisionStay2DHandler
{
    // How steeply the ball must come down on the walker for a contact to be a stomp (the contact normal's share of down).
    private const float StompNormal = 0.5f;
    // How far ahead of its edge and how deep below its foot the walker looks for ground to step on.
    private const float LedgeLookAhead = 0.1f;
    private const float LedgeDepth = 0.5f;
    // How far below the walker's back the ball's lowest point may be and still count as landing on it.
    private const float LandingTolerance = 0.1f;

    /// <summary>Health a touch of its sides takes.</summary>
    public int m_healthReduce = 20;
    /// <summary>The upward push a stomp gives the ball.</summary>
    public int m_forceTopMagnitude = 1000;
    /// <summary>Walking speed.</summary>
    public float m_speed = 5f;
    /// <summary>Layers it turns at (walls) and walks on (ledges).</summary>
    public int m_wallLayer;
    /// <summary>Its body.</summary>
    public Rigidbody2D? m_rigidbody;
    /// <summary>Its solid box.</summary>
    public BoxCollider2D? m_collider;
    /// <summary>Its visible body, hidden at death.</summary>
    public GameObject? m_body;
    /// <summary>Its rig.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>Template of its death effect.</summary>
    public string m_effectDead = MonsterTemplates.EffectDead;
    /// <summary>True once dying or dead.</summary>
    public bool m_dead;
    /// <summary>+1 walking right, −1 left.</summary>
    public int m_direction = 1;

    private readonly Action<TrackEntry> m_onComplete;

    /// <summary>Creates the walker with its cached animation handler.</summary>
    public ObjectMonsterMoveFlat() => m_onComplete = OnAnimationComplete;

    /// <summary>True once dying or dead.</summary>
    public bool IsDead() => m_dead;

    /// <summary>Health a touch of its sides takes.</summary>
    public int GetDamage() => m_healthReduce;

    /// <inheritdoc />
    protected override void Start()
    {
        m_dead = false;
        m_direction = 1;
        if (m_spine?.AnimationState is not { } state) return;
        state.Complete += m_onComplete;
        state.SetAnimation(0, MonsterAnimations.Move, true);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_spine?.AnimationState is { } state) state.Complete -= m_onComplete;
    }

    /// <summary>Each physics step while alive: turn at a wall or a ledge, then walk.</summary>
    protected override void FixedUpdate()
    {
        if (m_dead || m_collider is null || m_rigidbody is null) return;
        Bounds2D bounds = m_collider.Bounds;
        float reach = bounds.Extents.X + 0.5f;
        PhysicsWorld2D physics = this.Physics();
        if (physics.Raycast(bounds.Center, -Vector2.UnitX, reach, m_wallLayer, QueryTriggers.Exclude) || !GroundAhead(physics, bounds, -1)) m_direction = 1;
        if (physics.Raycast(bounds.Center, Vector2.UnitX, reach, m_wallLayer, QueryTriggers.Exclude) || !GroundAhead(physics, bounds, 1)) m_direction = -1;
        m_rigidbody.Velocity = new Vector2(m_speed * m_direction, 0f);
        if (m_spine is not null) m_spine.Transform.LocalScale = new Vector2(-m_direction, 1f);
    }

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision) => CheckStomp(collision);

    /// <summary>A ball that first met the walker's corner stomps it once it rests on its back.</summary>
    public void OnCollisionStay2D(Collision2D collision) => CheckStomp(collision);

    /// <summary>True when <paramref name="ball"/> is above the walker's back (landing on it, not pressing its side).</summary>
    public bool IsAbove(Collider2D ball) => m_collider is { } box && ball.Bounds.Min.Y >= box.Bounds.Max.Y - LandingTolerance;

    private void CheckStomp(Collision2D collision)
    {
        if (m_dead || !MonsterKit.Hurts(collision.GameObject)) return;
        // The normal points from the ball toward the walker: down when the ball comes from above.
        if (collision.Normal.Y > -StompNormal && !IsAbove(collision.Collider)) return;
        Stomp(collision.Rigidbody);
    }

    /// <summary>The ball landed on its back: it dies and the ball bounces up.</summary>
    public void Stomp(Rigidbody2D? ball)
    {
        if (m_dead) return;
        MonsterKit.Died(this);
        m_dead = true;
        if (ball is not null)
        {
            ball.Velocity = new Vector2(ball.Velocity.X, MathF.Max(ball.Velocity.Y, 0f));
            ball.AddForce(new Vector2(0f, m_forceTopMagnitude));
        }
        if (m_collider is not null) m_collider.Enabled = false;
        if (m_rigidbody is not null) m_rigidbody.Simulated = false;
        m_body?.SetActive(false);
        if (m_spine is null) OnDead(null);
        else MonsterKit.PlayDead(m_spine);
    }

    /// <summary>"dead" has played: the death effect replaces the walker.</summary>
    public void OnDead(TrackEntry? entry) => MonsterKit.Finish(this, m_effectDead);

    // True when there is ground under the edge the walker would step past, or when it does not stand on anything
    // (a walker placed in the air keeps walking).
    private bool GroundAhead(PhysicsWorld2D physics, Bounds2D bounds, int side)
    {
        Vector2 foot = new(bounds.Center.X, bounds.Min.Y + 0.05f);
        if (!physics.Raycast(foot, -Vector2.UnitY, LedgeDepth, m_wallLayer, QueryTriggers.Exclude)) return true;
        Vector2 ahead = new(bounds.Center.X + side * (bounds.Extents.X + LedgeLookAhead), foot.Y);
        return physics.Raycast(ahead, -Vector2.UnitY, LedgeDepth, m_wallLayer, QueryTriggers.Exclude);
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == MonsterAnimations.Dead) OnDead(entry);
    }
}
