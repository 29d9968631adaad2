using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>A coin: the ball collects it on touch; once the magnet has caught it, it glides toward the magnet.</summary>
public sealed class ObjectCoin : Component, ITriggerEnter2DHandler, ICollisionEnter2DHandler
{
    /// <summary>Share of the remaining distance to the magnet covered each frame.</summary>
    public const float MagnetPull = 0.1f;

    private const float MagnetSoundDistance = 5f;

    /// <summary>The burst effect, a child of an effect holder inside the coin.</summary>
    public GameObject? m_effect;
    /// <summary>Set once the coin has been collected.</summary>
    public bool m_stop;
    /// <summary>The magnet that caught the coin, or null.</summary>
    public Transform? m_target;

    private readonly Action<bool> m_onActiveCoin;
    private Collider2D? m_collider;

    /// <summary>Creates the coin with its cached event handler.</summary>
    public ObjectCoin() => m_onActiveCoin = OnActiveCoin;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_collider = GetComponent<Collider2D>();
        m_stop = false;
        GameController.activeCoinEvent += m_onActiveCoin;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.activeCoinEvent -= m_onActiveCoin;

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_stop || m_target is null) return;
        Vector2 position = Transform.Position;
        Transform.Position = position + (m_target.Position - position) * MagnetPull;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => OnContact(other.GameObject, solid: false);

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision) => OnContact(collision.GameObject, solid: true);

    private void OnActiveCoin(bool active) => GameObject.SetActive(active);

    private void OnContact(GameObject other, bool solid)
    {
        if (m_stop) return;
        if (other.CompareTag(GameConstant.TAG_MAGNET))
        {
            if (m_target is not null) return;
            if (solid) MakeTrigger();
            m_target = other.Transform;
            SoundManager.PlaySound3D(GameConstant.AUDIO_MAGNET, MagnetSoundDistance, false, other.Transform.Position);
            return;
        }
        if (!ObjectContact.IsBall(other)) return;
        if (solid) MakeTrigger();
        SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_COIN, false, false);
        Burst();
        GameController.UpdateCoin(1, false);
        GameObject.Destroy();
    }

    private void MakeTrigger()
    {
        if (m_collider is not null) m_collider.IsTrigger = true;
    }

    private void Burst()
    {
        m_stop = true;
        ObjectContact.BurstCoin(this, m_effect);
    }
}
