using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>Turns a fan's blades on game time, so they stop with the game.</summary>
public sealed class BladeSpin : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float m_degreesPerSecond = 720f;

    /// <inheritdoc />
    protected override void Update() => Transform.LocalRotation = (Transform.LocalRotation - m_degreesPerSecond * Time.DeltaTime) % 360f;
}
