using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// A door locked by a key: while the ball waits in front of it holding the key, the key flies in and the two halves
/// slide apart, up and down.
/// </summary>
public sealed class ObjectDoorKey : Component, ITriggerStay2DHandler
{
    /// <summary>Local height the halves slide to (up for the top, down for the bottom).</summary>
    public const float OpenOffset = 2.3f;
    /// <summary>Seconds the halves take.</summary>
    public const float OpenTime = 0.5f;

    private const float SoundDistance = 10f;

    /// <summary>The key that opens the door.</summary>
    public string m_key = "";
    /// <summary>The upper half.</summary>
    public Transform? m_top;
    /// <summary>The lower half.</summary>
    public Transform? m_bot;
    /// <summary>The upper half's collider.</summary>
    public Collider2D? m_topCollider;
    /// <summary>The lower half's collider.</summary>
    public Collider2D? m_botCollider;
    /// <summary>The door's own collider, the zone in front of it.</summary>
    public Collider2D? m_collider;
    /// <summary>Set once the door opens.</summary>
    public bool m_stop;
    /// <summary>Set once the key has been called.</summary>
    public bool m_trigger;

    private readonly Action<string, bool> m_onTrigger;
    private readonly Action m_onTopOpen;
    private readonly Action m_onBottomOpen;
    private GameObject? m_sound;

    /// <summary>Creates the door with its cached handlers.</summary>
    public ObjectDoorKey()
    {
        m_onTrigger = OnTrigger;
        m_onTopOpen = OnTopOpen;
        m_onBottomOpen = OnBottomOpen;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_collider ??= GetComponent<Collider2D>();
        GameController.triggerEvent += m_onTrigger;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.triggerEvent -= m_onTrigger;
        m_top?.KillTweens();
        m_bot?.KillTweens();
    }

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other)
    {
        if (m_stop || m_trigger || !ObjectContact.IsBall(other.GameObject)) return;
        if (MainModel.gameInfo?.HasKey(m_key) != true) return;
        m_trigger = true;
        GameController.ActiveKey(m_key, Transform.Position);
    }

    // The state of the trigger is not consulted: any trigger with the door's key opens it, once.
    private void OnTrigger(string key, bool state)
    {
        if (key != m_key || m_stop) return;
        m_stop = true;
        m_sound = SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, SoundDistance, true, Transform.Position);
        m_top?.LocalMoveYTo(OpenOffset, OpenTime).OnComplete(m_onTopOpen);
        m_bot?.LocalMoveYTo(-OpenOffset, OpenTime).OnComplete(m_onBottomOpen);
    }

    private void OnTopOpen()
    {
        if (m_topCollider is not null) m_topCollider.Enabled = false;
        m_sound?.Destroy();
        m_sound = null;
    }

    private void OnBottomOpen()
    {
        if (m_botCollider is not null) m_botCollider.Enabled = false;
        if (m_collider is not null) m_collider.Enabled = false;
    }
}
