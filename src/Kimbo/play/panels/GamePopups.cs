using Kimbo.Home.Popups;
using Kimbo.Home.Widgets;

namespace Kimbo.Play.Panels;

/// <summary>The game screen's popup layer: the popup manager with the pause, revive, boost-item and in-level chest panels.</summary>
public static class GamePopups
{
    /// <summary>A fresh layer (detached; place it last under the game screen's canvas).</summary>
    public static PopupManager Build(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        PopupManager manager = PopupLayer.Build(art);
        manager.m_pause = () => PanelPauseLayout.Build(art);
        manager.m_revive = () => PanelRiviveLayout.Build(art);
        manager.m_boostItems = () => PanelBoostItemsLayout.Build(art);
        manager.m_chest = () => PanelChestIngameLayout.Build(art);
        manager.GameObject.AddComponent<BoostItemsOffer>();
        return manager;
    }
}
