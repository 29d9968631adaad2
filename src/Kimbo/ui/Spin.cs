namespace Kimbo.UI;

/// <summary>Turns its object slowly for ever, on real time (rays behind a reward).</summary>
public sealed class Spin : Kimbo.Engine.Core.Component
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float m_degreesPerSecond = 30f;

    /// <inheritdoc />
    protected override void Update() => Transform.LocalRotation = (Transform.LocalRotation + m_degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
}
