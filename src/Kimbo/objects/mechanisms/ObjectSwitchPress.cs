using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>A pressure plate: down (trigger on) while the ball, a box or a walking monster is on it, up (trigger off) when the last leaves.</summary>
public sealed class ObjectSwitchPress : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    /// <summary>The button's animation when pressed.</summary>
    public const string DownAnimation = "down";
    /// <summary>The button's animation when released.</summary>
    public const string UpAnimation = "up";

    private const float SoundDistance = 5f;

    /// <summary>The trigger key the plate sends.</summary>
    public string m_key = "";
    /// <summary>The button's skeleton.</summary>
    public SkeletonAnimation? m_button;
    /// <summary>Whether the plate is down.</summary>
    public bool m_on;
    /// <summary>The colliders on the plate.</summary>
    public List<Collider2D> m_colliders = [];

    /// <inheritdoc />
    protected override void Start()
    {
        m_on = false;
        m_colliders.Clear();
    }

    /// <summary>True for what presses a plate: the ball, a box, a walking monster.</summary>
    public static bool Presses(GameObject other) =>
        ObjectContact.IsBall(other) || other.CompareTag(GameConstant.TAG_OBJECT_BOX) || other.CompareTag(GameConstant.TAG_MONSTER_MOVE_GROUND);

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Presses(other.GameObject)) return;
        m_colliders.Add(other);
        if (m_on) return;
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_SWITCH_PRESS, SoundDistance, false, Transform.Position);
        m_on = true;
        m_button?.AnimationState?.SetAnimation(0, DownAnimation, false);
        GameController.DoTrigger(m_key, true);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!Presses(other.GameObject)) return;
        m_colliders.Remove(other);
        if (!m_on || m_colliders.Count > 0) return;
        m_on = false;
        m_button?.AnimationState?.SetAnimation(0, UpAnimation, false);
        GameController.DoTrigger(m_key, false);
    }
}
