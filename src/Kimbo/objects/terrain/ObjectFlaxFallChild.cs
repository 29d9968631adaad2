using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>
/// The falling piece's hit zone: once the piece is set off, the first solid thing it touches breaks it (the ball,
/// hurt only while visible, or the ground); the break effect is left where it hit and the piece is removed.
/// </summary>
public sealed class ObjectFlaxFallChild : Component, ITriggerEnter2DHandler
{
    /// <summary>The piece this zone belongs to.</summary>
    public ObjectFlaxFall? m_flax;
    /// <summary>Template of the break effect.</summary>
    public string? m_effectDead;
    /// <summary>Set once the piece has broken.</summary>
    public bool m_stop;

    /// <inheritdoc />
    protected override void Start() => m_stop = false;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        // Triggers (coins, stars, zones) are passed through: only a solid body or the ground breaks the piece.
        if (m_stop || m_flax is not { m_fall: true } || other.IsTrigger) return;
        m_stop = true;
        if (other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-m_flax.m_healthReduce);
        SpawnEffect();
        m_flax.GameObject.Destroy();
    }

    private void SpawnEffect()
    {
        if (m_effectDead is null || GameObject.Scene is not { } scene || !scene.Templates.Contains(m_effectDead)) return;
        GameObject effect = scene.Instantiate(m_effectDead, m_flax!.Transform.Parent);
        effect.Transform.Position = Transform.Position;
    }
}
