using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Climbable wood: near it the visible ball slides down slower; once it holds on the wood with no direction held, a
/// fresh press toward the wood hops it up by <see cref="m_climbWall"/>: a swing into the wood and back out while it
/// rises, after which it holds at the wood again, so presses climb it like a ladder. The wood stands upright,
/// <see cref="m_size"/> tall around its centre; its solid box is off during a hop and comes back once the ball is clear
/// of it. Leaving the wood (over its top, or by a jump) gives the steering back.
/// </summary>
public sealed class ObjectWoodVertical : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    // A hop's swing lasts while its push runs from +x to −x at this rate (the controller's climb decay).
    private const float ClimbDecay = 40f;
    // The ball counts as clear of the wood once it is in it by no more than this.
    private const float OverlapSlack = 0.02f;

    /// <summary>Length of the wood along its local Y (it stands upright).</summary>
    public float m_size = 5f;
    /// <summary>The slide factor given to the ball near the wood (1 = normal).</summary>
    public float m_wallClingAcceleration = 0.5f;
    /// <summary>A hop's launch velocity: x the swing out from the wood, y the rise.</summary>
    public Vector2 m_climbWall = new(4f, 17f);
    /// <summary>The wood's drawing.</summary>
    public SpriteRenderer? m_sprite;
    /// <summary>The solid box of the wood.</summary>
    public BoxCollider2D? m_bodyCollider;
    /// <summary>The trigger around the wood.</summary>
    public BoxCollider2D? m_collider;
    /// <summary>The ball's controller while it is near.</summary>
    public CharacterController2D? m_player;
    /// <summary>The ball holds on the wood and a hop may start.</summary>
    public bool m_ready;
    /// <summary>A direction is held.</summary>
    public bool m_activeInput;

    private readonly Action m_onMoveLeft, m_onMoveRight, m_onReleaseMove;

    /// <summary>Creates the wood with its cached input handlers.</summary>
    public ObjectWoodVertical()
    {
        m_onMoveLeft = OnMoveLeft;
        m_onMoveRight = OnMoveRight;
        m_onReleaseMove = OnReleaseMove;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        UpdateSize();
        InputController.leftAction += m_onMoveLeft;
        InputController.rightAction += m_onMoveRight;
        InputController.releaseMove += m_onReleaseMove;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        InputController.leftAction -= m_onMoveLeft;
        InputController.rightAction -= m_onMoveRight;
        InputController.releaseMove -= m_onReleaseMove;
    }

    /// <summary>Gives both boxes and the drawing the length <see cref="m_size"/>.</summary>
    public void UpdateSize()
    {
        if (m_bodyCollider is not null) m_bodyCollider.Size = new Vector2(m_bodyCollider.Size.X, m_size);
        if (m_collider is not null) m_collider.Size = new Vector2(m_collider.Size.X, m_size);
        if (m_sprite is not null) m_sprite.Size = new Vector2(m_sprite.Size.X, m_size);
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsVisibleBall(other, out CharacterController2D? controller)) return;
        if (m_bodyCollider is not null) m_bodyCollider.Enabled = true;
        m_player = controller;
        controller.UpdateWallClingAcceleration(m_wallClingAcceleration);
        StopAllSequences();
        StartSequence(WaitWalled());
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsVisibleBall(other, out CharacterController2D? controller)) return;
        controller.UpdateWallClingAcceleration(1f);
        controller.ActiveMove(true);
        m_player = null;
        m_ready = false;
    }

    private static bool IsVisibleBall(Collider2D other, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CharacterController2D? controller)
    {
        controller = null;
        if (!other.GameObject.CompareTag(GameConstant.TAG_PLAYER) || other.GameObject.GetComponent<Player>() is not { } player) return false;
        controller = player.m_controller;
        return controller is not null;
    }

    private IEnumerator WaitWalled()
    {
        while (m_player is { isWalled: false }) yield return null;
        if (m_player is null) yield break;
        m_player.ActiveMove(false);
        if (!m_activeInput) m_ready = true;
    }

    private void OnReleaseMove()
    {
        m_activeInput = false;
        if (m_player is { isWalled: true }) m_ready = true;
    }

    private void OnMoveLeft() => OnMove(CharacterController2D.DirectionState.Left);

    private void OnMoveRight() => OnMove(CharacterController2D.DirectionState.Right);

    private void OnMove(CharacterController2D.DirectionState side)
    {
        m_activeInput = true;
        if (!m_ready || m_player is not { isWalled: true } || m_player.m_wallState != side) return;
        m_ready = false;
        StartSequence(ClimbWall(side));
    }

    private IEnumerator ClimbWall(CharacterController2D.DirectionState side)
    {
        yield return null;
        // The controller refuses a hop just after a jump or during a wall jump's lock; the wood stays solid then.
        if (m_player is not { } player || player.m_unspecified || player.m_lockMove != CharacterController2D.DirectionState.None) yield break;
        if (m_bodyCollider is not null) m_bodyCollider.Enabled = false;
        player.ClimbWall(side, m_climbWall);
        yield return new WaitForSeconds(2f * MathF.Abs(m_climbWall.X) / ClimbDecay);
        // The swing has taken the ball into the wood and is carrying it back out: once it is clear (also when it has
        // risen over the top), it holds there instead of drifting away, and the wood is solid once more.
        while (!player.IsDestroyed && Overlaps(player)) yield return null;
        if (!player.IsDestroyed) player.StopBonusVelocity();
        if (m_bodyCollider is not null) m_bodyCollider.Enabled = true;
    }

    private bool Overlaps(CharacterController2D player)
    {
        if (m_bodyCollider is null) return false;
        Bounds2D ball = player.m_collider.Bounds, wood = m_bodyCollider.Bounds;
        return ball.Max.X > wood.Min.X + OverlapSlack && ball.Min.X < wood.Max.X - OverlapSlack
            && ball.Max.Y > wood.Min.Y && ball.Min.Y < wood.Max.Y;
    }
}
