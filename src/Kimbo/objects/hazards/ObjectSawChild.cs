using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The hurting zone of a saw's blade: it passes every touch to its saw, and spins the blade's picture.</summary>
public sealed class ObjectSawChild : Component, ITriggerEnter2DHandler
{
    private const float SpinDegreesPerSecond = -540f;

    /// <summary>The saw the blade belongs to.</summary>
    public ObjectSaw? m_object;
    /// <summary>The picture that spins.</summary>
    public Transform? m_picture;

    /// <inheritdoc />
    protected override void Awake() => m_object ??= GetComponentInParent<ObjectSaw>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_picture is not null) m_picture.LocalRotation += SpinDegreesPerSecond * Time.DeltaTime;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => m_object?.OnBladeTouched(other);
}
