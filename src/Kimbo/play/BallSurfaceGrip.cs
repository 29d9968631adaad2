using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The ball grips what it stands on and the face of a wall while it clings to one, and slides freely along everything else
/// it meets: steering drives the ball into a step's face, a crate's side, a ceiling or the top corner of a wall at full
/// speed every step, and with the materials' friction that push alone would hold it motionless in the air. Without
/// friction the rounded corner of the ball rides up over an edge it is pushed against. Gum is the exception: its own
/// material holds the ball on every face.
/// </summary>
public sealed class BallSurfaceGrip : Component, IContactModifier2D
{
    // A surface whose normal leans more than about 50° from straight up is a face the ball cannot stand on.
    private const float STANDING_NORMAL_Y = 0.64f;
    // A wall grips only across its flat face (the normal within about 6° of level), not at its corners, and only while
    // the wall casts see it: a wall's top edge beside the ball's upper half is not a wall to cling to.
    private const float WALL_FACE_NORMAL_Y = 0.1f;

    private Collider2D? m_collider;
    private CharacterController2D? m_controller;

    /// <summary>Takes charge of the contacts of the ball's collider.</summary>
    protected override void Awake()
    {
        m_collider = GetComponent<Collider2D>();
        m_controller = GetComponent<CharacterController2D>();
        if (m_collider is not null) m_collider.ContactModifier = this;
    }

    /// <summary>Gives the contacts back to the materials.</summary>
    protected override void OnDestroy()
    {
        if (m_collider?.ContactModifier == this) m_collider.ContactModifier = null;
    }

    /// <inheritdoc />
    public void ModifyContact(Collider2D other, Vector2 normal, ref float friction)
    {
        if (normal.Y >= STANDING_NORMAL_Y || other.GetComponent<ObjectGum>() is not null) return;
        if (m_controller is { isWalled: true } && other.Tag == GameConstant.TAG_WALL && MathF.Abs(normal.Y) < WALL_FACE_NORMAL_Y) return;
        friction = 0f;
    }
}
