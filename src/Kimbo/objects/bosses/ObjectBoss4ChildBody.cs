using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The spinner's hanging body: the visible ball touching it is hurt as by any boss.</summary>
public sealed class ObjectBoss4ChildBody : Component, ITriggerEnter2DHandler
{
    /// <summary>The boss the body belongs to.</summary>
    public ObjectBoss4? m_boss;

    /// <inheritdoc />
    protected override void Awake() => m_boss ??= GetComponentInParent<ObjectBoss4>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => m_boss?.OnTriggerEnter2D(other);
}
