using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// A coin only a box collects: the ball passes through it (its collider is a trigger), and a box pushed into it, or
/// the question-mark block it falls back onto, collects it for <see cref="m_coinRawValue"/> coins.
/// </summary>
public sealed class ObjectCoinAutoClaim : Component, ITriggerEnter2DHandler, ICollisionEnter2DHandler
{
    /// <summary>The burst effect, a child of an effect holder inside the coin.</summary>
    public GameObject? m_effect;
    /// <summary>Coins counted when a box collects it.</summary>
    public int m_coinRawValue = 1;
    /// <summary>Set once the coin has been collected.</summary>
    public bool m_stop;

    private readonly Action<bool> m_onActiveCoin;
    private Collider2D? m_collider;

    /// <summary>Creates the coin with its cached event handler.</summary>
    public ObjectCoinAutoClaim() => m_onActiveCoin = OnActiveCoin;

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
    public void OnTriggerEnter2D(Collider2D other) => OnContact(other.GameObject, solid: false);

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision) => OnContact(collision.GameObject, solid: true);

    private void OnActiveCoin(bool active) => GameObject.SetActive(active);

    private void OnContact(GameObject other, bool solid)
    {
        if (m_stop || !other.CompareTag(GameConstant.TAG_OBJECT_BOX)) return;
        if (solid && m_collider is not null) m_collider.IsTrigger = true;
        SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_COIN, false, false);
        m_stop = true;
        ObjectContact.BurstCoin(this, m_effect);
        GameController.UpdateCoin(m_coinRawValue, false);
        GameObject.Destroy();
    }
}
