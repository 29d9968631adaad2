using Kimbo.Play;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A cart on a rail: while the ball sits in it, left and right drive the cart instead of the ball, between the rail's
/// start and its width less the cart's; the cart eases toward where it is driven and its wheels turn with it.
/// </summary>
public sealed class ObjectCarTruckle : Component, ICollisionEnter2DHandler, ICollisionExit2DHandler
{
    // How far one frame of a held button moves the cart's target.
    private const float DriveStep = 0.1f;
    // The part of the rail the cart itself takes.
    private const float CartSpan = 2.3f;
    // Share of the way to the target the cart goes each frame.
    private const float Follow = 0.05f;
    // Wheel turn, degrees per unit moved, before the easing.
    private const float WheelTurn = 2000f;

    /// <summary>The cart body that moves.</summary>
    public Transform? m_truckle;
    /// <summary>The rail; its drawn width is its length.</summary>
    public SpriteRenderer? m_line;
    /// <summary>The left wheel.</summary>
    public Transform? m_wheelLeft;
    /// <summary>The right wheel.</summary>
    public Transform? m_wheelRight;
    /// <summary>Where the cart is driven to, in its parent's frame.</summary>
    public Vector2 m_target;
    /// <summary>Where the cart started, in its parent's frame.</summary>
    public Vector2 m_startPos;
    /// <summary>The ball is aboard.</summary>
    public bool m_start;
    /// <summary>The cart's local X before this frame's move.</summary>
    public float m_lastPosX;

    private readonly Action m_onLeft;
    private readonly Action m_onRight;

    /// <summary>Creates the cart with its cached handlers.</summary>
    public ObjectCarTruckle()
    {
        m_onLeft = OnMoveLeft;
        m_onRight = OnMoveRight;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_truckle ??= Transform;
        m_target = m_startPos = m_truckle.LocalPosition;
        m_start = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => UnRegMove();

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (PlatformCarry.BallOf(collision.Collider) is not { } player) return;
        player.Transform.SetParent(Transform, worldPositionStays: true);
        player.LockMove();
        RegMove();
        m_start = true;
    }

    /// <inheritdoc />
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (PlatformCarry.BallOf(collision.Collider) is not { } player) return;
        player.Reset();
        UnRegMove();
        m_start = false;
    }

    /// <summary>Takes the left and right buttons (never twice).</summary>
    public void RegMove()
    {
        UnRegMove();
        InputController.leftAction += m_onLeft;
        InputController.rightAction += m_onRight;
    }

    /// <summary>Gives the left and right buttons back.</summary>
    public void UnRegMove()
    {
        InputController.leftAction -= m_onLeft;
        InputController.rightAction -= m_onRight;
    }

    /// <summary>Drives the cart's target left by one frame's step.</summary>
    public void OnMoveLeft()
    {
        m_target.X -= DriveStep;
        CheckTarget();
    }

    /// <summary>Drives the cart's target right by one frame's step.</summary>
    public void OnMoveRight()
    {
        m_target.X += DriveStep;
        CheckTarget();
    }

    /// <summary>Keeps the target between the rail's start and its width less the cart's.</summary>
    public void CheckTarget()
    {
        float width = m_line?.Size.X ?? 0f;
        // A rail shorter than the cart (a map error the content check reports) keeps the cart where it started.
        if (m_target.X < m_startPos.X || width < CartSpan) m_target = m_startPos;
        if (m_target.X > m_startPos.X + width - CartSpan) m_target = m_startPos + new Vector2(width - CartSpan, 0f);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!m_start || m_truckle is null) return;
        m_lastPosX = m_truckle.LocalPosition.X;
        Vector2 p = m_truckle.LocalPosition;
        m_truckle.LocalPosition = p + (m_target - p) * Follow;
        float dx = m_truckle.LocalPosition.X - m_lastPosX;
        TurnWheel(m_wheelLeft, dx);
        TurnWheel(m_wheelRight, dx);
    }

    private static void TurnWheel(Transform? wheel, float dx)
    {
        if (wheel is null) return;
        float z = wheel.LocalRotation;
        wheel.LocalRotation = z + (z - dx * WheelTurn - z) * Follow;
    }
}
