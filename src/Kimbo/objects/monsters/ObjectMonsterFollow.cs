using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A spiked roller that is pushed toward a ball on its horizontal line (from both sides at once when it sees one
/// on each). It cannot be killed; touching it hurts at once and again every <see cref="m_timeWaitToHit"/> seconds
/// until the ball leaves.
/// </summary>
public sealed class ObjectMonsterFollow : Component, ICollisionEnter2DHandler, ICollisionStay2DHandler, ICollisionExit2DHandler
{
    /// <summary>Layers the roller looks for the ball on.</summary>
    public int m_playerLayer = ~0;
    /// <summary>Its round collider.</summary>
    public CircleCollider2D? m_collider;
    /// <summary>Its body.</summary>
    public Rigidbody2D? m_rigidbody2D;
    /// <summary>The push toward the ball.</summary>
    public int m_force = 80;
    /// <summary>Health a touch takes.</summary>
    public int m_healthReduce = 20;
    /// <summary>Seconds between hits while the ball keeps touching.</summary>
    public float m_timeWaitToHit = 1f;
    /// <summary>True while a repeated hit is counting down.</summary>
    public bool m_timer;

    private readonly List<RaycastHit2D> m_hits = [];
    private float m_timerLeft;

    /// <summary>Each physics step: a push toward a ball seen to the left, then toward one seen to the right.</summary>
    protected override void FixedUpdate()
    {
        if (m_collider is null || m_rigidbody2D is null) return;
        Vector2 centre = m_collider.Bounds.Center;
        if (SeesBall(centre, -Vector2.UnitX)) m_rigidbody2D.AddForce(new Vector2(-m_force, 0f));
        if (SeesBall(centre, Vector2.UnitX)) m_rigidbody2D.AddForce(new Vector2(m_force, 0f));
        CountDownHit(Time.FixedDeltaTime);
    }

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (MonsterKit.Hurts(collision.GameObject)) GameController.UpdateHealth(-m_healthReduce);
    }

    /// <inheritdoc />
    public void OnCollisionStay2D(Collision2D collision)
    {
        if (m_timer || !MonsterKit.Hurts(collision.GameObject)) return;
        m_timer = true;
        m_timerLeft = m_timeWaitToHit;
    }

    /// <inheritdoc />
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (MonsterKit.Hurts(collision.GameObject)) m_timer = false;
    }

    private void CountDownHit(float deltaTime)
    {
        if (!m_timer) return;
        m_timerLeft -= deltaTime;
        if (m_timerLeft > 1e-4f) return;
        m_timer = false;
        GameController.UpdateHealth(-m_healthReduce);
    }

    private bool SeesBall(Vector2 from, Vector2 direction)
    {
        int count = this.Physics().RaycastAll(from, direction, m_hits, float.PositiveInfinity, m_playerLayer, QueryTriggers.Exclude);
        bool seen = false;
        for (int i = 0; i < count && !seen; i++) seen = ObjectContact.IsBall(m_hits[i].Collider!.GameObject);
        m_hits.Clear();
        return seen;
    }
}
