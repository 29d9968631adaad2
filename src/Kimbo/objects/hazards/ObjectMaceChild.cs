using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The hurting zone on a mace's head: it passes every touch to its mace.</summary>
public sealed class ObjectMaceChild : Component, ITriggerEnter2DHandler
{
    /// <summary>The mace the head belongs to.</summary>
    public ObjectMace? m_parent;

    /// <inheritdoc />
    protected override void Awake() => m_parent ??= GetComponentInParent<ObjectMace>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => m_parent?.OnHeadTouched(other);
}
