using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A hanging piece: the ball (visible or not) entering the column below it sets it off; it wobbles for
/// <see cref="m_timeDelay"/> seconds, then drops under gravity and breaks on the first thing it meets. The column
/// reaches down to the ground under the piece, or keeps the template's size over a gap.
/// </summary>
public sealed class ObjectFlaxFall : Component, ITriggerEnter2DHandler, IMapCheck
{
    // The warning wobble before the drop: swing in degrees and swings per second.
    private const float WobbleDegrees = 6f;
    private const float WobbleRate = 18f;

    /// <summary>Health taken when it hits the ball.</summary>
    public int m_healthReduce = 20;
    /// <summary>Seconds between detection and release.</summary>
    public float m_timeDelay = 0.5f;
    /// <summary>The piece's body, kinematic until release.</summary>
    public Rigidbody2D? m_bodyRigid;
    /// <summary>The detection column below the piece.</summary>
    public BoxCollider2D? m_bodyBox;
    /// <summary>The piece's drawing.</summary>
    public SpriteRenderer? m_bodyRender;
    /// <summary>Layers of the ground the column reaches down to.</summary>
    public int m_layerGround;
    /// <summary>Detection has fired.</summary>
    public bool m_fall;

    /// <inheritdoc />
    protected override void Start()
    {
        m_fall = false;
        FitColumn();
    }

    /// <summary>Health a hit takes.</summary>
    public int GetDamage() => m_healthReduce;

    /// <summary>True once detection has fired.</summary>
    public bool IsFall() => m_fall;

    private void FitColumn()
    {
        if (m_bodyBox is null || GameObject.Scene?.GetSystem<PhysicsWorld2D>() is not { } physics) return;
        Vector2 down = -Transform.Up;
        RaycastHit2D hit = physics.Raycast(Transform.Position, down, float.PositiveInfinity, m_layerGround, QueryTriggers.Exclude);
        if (!hit) return;
        float d = hit.Distance;
        m_bodyBox.Size = new Vector2(m_bodyBox.Size.X, d);
        m_bodyBox.Offset = new Vector2(0f, -d / 2f);
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_fall || !ObjectContact.IsBall(other.GameObject)) return;
        if (m_bodyBox is not null) m_bodyBox.Enabled = false;
        m_fall = true;
        StartSequence(Release());
    }

    private IEnumerator Release()
    {
        float start = Time.Time;
        Transform? piece = m_bodyRigid?.Transform;
        while (Time.Time - start < m_timeDelay)
        {
            if (piece is not null) piece.LocalRotation = WobbleDegrees * MathF.Sin((Time.Time - start) * WobbleRate);
            yield return null;
        }
        if (piece is not null) piece.LocalRotation = 0f;
        if (m_bodyRigid is not null) m_bodyRigid.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <inheritdoc />
    public void AddProblems(string where, List<string> problems)
    {
        if (m_bodyRigid is null || m_bodyRigid.GetComponentInChildren<ObjectFlaxFallChild>() is null)
        {
            problems.Add($"{where}: {nameof(ObjectFlaxFall)}.{nameof(m_bodyRigid)} has no hit zone ({nameof(ObjectFlaxFallChild)}), so the piece could never break");
        }
    }
}
