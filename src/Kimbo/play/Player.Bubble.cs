using Kimbo.App;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class Player
{
    // Physics of a bubble ride.
    private const float BUBBLE_ANGULAR_DRAG = 0.05f;
    // Alpha of the ball's tint while it is invisible.
    private const float INVISIBLE_ALPHA = 0.5f;

    /// <summary>True while the ball rides a bubble.</summary>
    public bool IsPlayerInBubble() => m_isPlayerInBubble;

    /// <summary>Enters a bubble: hidden, no trail, weightless and without drag, passing through everything, at rest; held input is let go.</summary>
    public void OnPlayerInBubbleFly()
    {
        if (m_meshRenderer is not null) m_meshRenderer.Visible = false;
        if (m_ghost is not null) m_ghost.GhostingEnabled = false;
        var body = m_controller.m_rigidbody;
        body.GravityScale = 0f;
        body.AngularDrag = BUBBLE_ANGULAR_DRAG;
        body.LinearDrag = 0f;
        m_controller.m_collider.IsTrigger = true;
        body.Velocity = Vector2.Zero;
        m_isPlayerInBubble = true;
        GameController.ResetInput();
    }

    /// <summary>Leaves the bubble: shown, trail on, solid, gravity scale 3 and drag 2; input let go and steering back.</summary>
    public void OnPlayerOutBubbleFly()
    {
        if (m_meshRenderer is not null) m_meshRenderer.Visible = true;
        if (m_ghost is not null) m_ghost.GhostingEnabled = true;
        m_controller.m_collider.IsTrigger = false;
        var body = m_controller.m_rigidbody;
        body.GravityScale = CharacterController2D.GRAVITY_SCALE;
        body.AngularDrag = CharacterController2D.DRAG;
        body.LinearDrag = CharacterController2D.DRAG;
        m_isPlayerInBubble = false;
        GameController.ResetInput();
        m_controller.RegisterMove();
    }

    /// <summary>A cart takes the steering.</summary>
    public void LockMove() => m_controller.UnRegisterMove();

    /// <summary>A cart gives the steering back.</summary>
    public void UnlockMove() => m_controller.RegisterMove();

    /// <summary>A cart lets the ball go: back under its own parent, steering back.</summary>
    public void Reset()
    {
        Transform.SetParent(parent, worldPositionStays: true);
        m_controller.RegisterMove();
    }

    /// <summary>Shows the ball fully, or half transparent and without its trail while it is invisible.</summary>
    public void Visible(bool visible)
    {
        if (m_mesh is null) return;
        m_mesh.Color = visible ? Color.White : new Color(1f, 1f, 1f, INVISIBLE_ALPHA);
        // The after-images lie behind the ball where it has just been, and at rest right under it: through a
        // see-through ball they fill it in until it looks solid. Switching the trail component off clears them; the
        // bubble's and the revival's own switch (GhostingEnabled) is left as it is.
        if (m_ghost is not null) m_ghost.Enabled = visible;
    }
}
