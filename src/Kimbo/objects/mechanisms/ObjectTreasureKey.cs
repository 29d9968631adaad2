using Kimbo.App;

namespace Kimbo.Objects;

/// <summary>A treasure key: taken on touch, it adds one treasure key to the level's count.</summary>
public sealed class ObjectKeySpecial : TouchPickup
{
    /// <inheritdoc />
    protected override void OnTaken() => GameController.UpdateKeyTreasure(1);
}
