using Kimbo.Engine.Core;

namespace Kimbo.App.Showcase;

/// <summary>Turns its object at a steady rate each frame.</summary>
public sealed class ShowcaseSpinner : Component
{
    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 90f;

    /// <inheritdoc />
    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
