using Kimbo.App;

namespace Kimbo.Objects;

/// <summary>A star, one of the level's targets: the ball takes it on touch and the goal counts one fewer.</summary>
public sealed class ObjectStar : TouchPickup
{
    /// <inheritdoc />
    protected override void OnTaken() => GameController.UpdatePoint(1);
}
