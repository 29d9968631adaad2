using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.Play.Panels;

/// <summary>Offers the boss level's boost items: when a boss reports active items, the boost-item panel opens (play waits for it).</summary>
public sealed class BoostItemsOffer : Component
{
    /// <inheritdoc />
    protected override void Awake() => GameController.activeBossEvent += OnActiveBoss;

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.activeBossEvent -= OnActiveBoss;

    /// <summary>A boss became active; with items to offer, the panel opens.</summary>
    public void OnActiveBoss(string? avatar, bool activeItem)
    {
        if (activeItem) MainController.OpenPopup(PopupType.BoostItems, true, null);
    }
}
