using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// A spring: the ball (visible or not) touching its pad is launched along the spring's own up direction with
/// <see cref="m_force"/>. While the ball touches one spring no spring fires, so two pads touched at once launch once.
/// </summary>
public sealed class ObjectSprings : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    /// <summary>The squash animation played on each launch.</summary>
    public const string LaunchAnimation = "animation";
    private const float SoundDistance = 5f;

    /// <summary>Launch strength.</summary>
    public float m_force = 4500f;
    /// <summary>The spring's rig.</summary>
    public SkeletonAnimation? m_animator;
    /// <summary>A spring contact is in progress (shared by every spring through <see cref="m_triggerEvent"/>).</summary>
    public bool m_collid;

    /// <summary>Shared by every spring: raised true when one launches, false when the ball leaves it.</summary>
    public static event Action<bool>? m_triggerEvent;

    /// <summary>Removes every spring's handler (the tests' fresh start).</summary>
    internal static void ClearHandlers() => m_triggerEvent = null;

    private readonly Action<bool> m_onTrigger;

    /// <summary>Creates the spring with its cached handler.</summary>
    public ObjectSprings() => m_onTrigger = OnTrigger;

    /// <inheritdoc />
    protected override void Awake() => m_triggerEvent += m_onTrigger;

    /// <inheritdoc />
    protected override void OnDestroy() => m_triggerEvent -= m_onTrigger;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_collid || !ObjectContact.IsBall(other.GameObject)) return;
        if (other.GameObject.GetComponent<CharacterController2D>() is not { } controller) return;
        m_collid = true;
        m_triggerEvent?.Invoke(true);
        controller.AddForce(Transform.Up * m_force);
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_LOXO, SoundDistance, false, Transform.Position);
        m_animator?.AnimationState?.SetAnimation(0, LaunchAnimation, false);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!ObjectContact.IsBall(other.GameObject)) return;
        m_collid = false;
        m_triggerEvent?.Invoke(false);
    }

    private void OnTrigger(bool value) => m_collid = value;
}
