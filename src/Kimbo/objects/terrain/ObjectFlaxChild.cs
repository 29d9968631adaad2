using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>One half of a hurting strip: the visible ball entering it loses its owner's <see cref="ObjectFlax.m_healthReduce"/>.</summary>
public sealed class ObjectFlaxChild : Component, ITriggerEnter2DHandler
{
    /// <summary>The strip this half belongs to.</summary>
    public ObjectFlax? m_flax;

    /// <inheritdoc />
    protected override void Awake() => m_flax = Transform.Parent?.GameObject.GetComponent<ObjectFlax>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_flax is null || !other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) return;
        GameController.UpdateHealth(-m_flax.m_healthReduce);
    }
}
