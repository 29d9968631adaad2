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

    // The coins of the level (those of a scene thrown away are dropped as a new one arrives) answer the hub's coin switch through one shared handler: a level holds many coins, and
    // taking one handler out of an event builds the event's list of handlers anew, so each collected coin would allocate.
    private static readonly List<ObjectCoin> s_coins = [];
    private static readonly Action<bool> s_onActiveCoin = OnActiveCoins;

    private Collider2D? m_collider;

    /// <summary>Forgets every coin (the tests' fresh start).</summary>
    internal static void ClearAll() => s_coins.Clear();

    /// <inheritdoc />
    protected override void Awake()
    {
        m_collider = GetComponent<Collider2D>();
        m_stop = false;
        for (int i = s_coins.Count - 1; i >= 0; i--)
        {
            if (s_coins[i].GameObject.Scene != GameObject.Scene) s_coins.RemoveAt(i);
        }
        s_coins.Add(this);
        // Taken out first so it is there once, also after the hub's events were reset.
        GameController.activeCoinEvent -= s_onActiveCoin;
        GameController.activeCoinEvent += s_onActiveCoin;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        s_coins.Remove(this);
        if (s_coins.Count == 0) GameController.activeCoinEvent -= s_onActiveCoin;
    }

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

    // Every coin in order of arrival, as each would have been called had it subscribed itself.
    private static void OnActiveCoins(bool active)
    {
        for (int i = 0; i < s_coins.Count; i++)
        {
            if (!s_coins[i].IsDestroyed) s_coins[i].GameObject.SetActive(active);
        }
    }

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
