using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>A sliding door: every trigger with its key toggles it, sliding it up by <see cref="m_distance"/> or back down.</summary>
public sealed class ObjectDoor : Component
{
    private const float SoundDistance = 10f;

    /// <summary>The trigger key the door answers.</summary>
    public string m_key = "";
    /// <summary>Seconds a slide takes.</summary>
    public float m_time = 1f;
    /// <summary>How far the door slides up when it opens.</summary>
    public float m_distance = 4f;
    /// <summary>How the door's sprite meets the mask around its frame.</summary>
    public SpriteMaskInteraction m_maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    /// <summary>The part that slides.</summary>
    public Transform? m_door;
    /// <summary>The collider that blocks the way while the door is not fully open.</summary>
    public Collider2D? m_collider;
    /// <summary>The door's sprite.</summary>
    public SpriteRenderer? m_sprite;
    /// <summary>The closed local position of the sliding part.</summary>
    public Vector2 m_starPos;
    /// <summary>True while open (or opening).</summary>
    public bool m_state;
    /// <summary>The door sound while it plays.</summary>
    public GameObject? m_sound;

    private readonly Action<string, bool> m_onTrigger;
    private readonly Action m_onOpened;
    private readonly Action m_onClosed;

    /// <summary>Creates the door with its cached handlers.</summary>
    public ObjectDoor()
    {
        m_onTrigger = OnTrigger;
        m_onOpened = OnOpened;
        m_onClosed = StopSound;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_state = false;
        GameController.triggerEvent += m_onTrigger;
        if (m_door is not null) m_starPos = m_door.LocalPosition;
        if (m_sprite is not null) m_sprite.MaskInteraction = m_maskInteraction;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.triggerEvent -= m_onTrigger;
        m_door?.KillTweens();
    }

    // The state of the trigger is not consulted: every trigger with the door's key toggles it.
    private void OnTrigger(string key, bool state)
    {
        if (key != m_key || m_door is null) return;
        m_state = !m_state;
        if (m_sound is null || m_sound.IsDestroyed) m_sound = SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, SoundDistance, true, Transform.Position);
        m_door.KillTweens();
        if (m_state)
        {
            m_door.LocalMoveYTo(m_starPos.Y + m_distance, m_time).OnComplete(m_onOpened);
            return;
        }
        if (m_collider is not null) m_collider.Enabled = true;
        m_door.LocalMoveYTo(m_starPos.Y, m_time).OnComplete(m_onClosed);
    }

    private void OnOpened()
    {
        if (m_collider is not null) m_collider.Enabled = false;
        StopSound();
    }

    private void StopSound()
    {
        m_sound?.Destroy();
        m_sound = null;
    }
}
