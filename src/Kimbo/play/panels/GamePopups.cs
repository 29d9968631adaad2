using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Home.Popups;
using Kimbo.UI;

namespace Kimbo.Play.Panels;

/// <summary>The game screen's popup layer: the popup manager with the pause, revive, boost-item and in-level chest panels.</summary>
public static class GamePopups
{
    /// <summary>Draw order of the popup canvas: above the HUD.</summary>
    public const int SortOrder = 20;

    /// <summary>A fresh layer (detached; place it last under the game screen's canvas).</summary>
    public static PopupManager Build(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        PopupManager manager = PopupLayer.Build(art);
        manager.m_pause = () => PanelPauseLayout.Build(art);
        manager.m_revive = () => PanelRiviveLayout.Build(art);
        manager.m_boostItems = () => PanelBoostItemsLayout.Build(art);
        manager.m_chest = () => PanelChestIngameLayout.Build(art);
        manager.GameObject.AddComponent<PauseKey>().m_popups = manager;
        return manager;
    }

    /// <summary>The layer on its own canvas above the HUD, drawn with the run's content (detached).</summary>
    public static GameObject BuildCanvas()
    {
        Canvas canvas = UIObjects.CreateCanvas("popup-canvas", SortOrder);
        GameContent? content = GameContent.Current;
        PopupArt art = content is null ? PopupArt.None : new PopupArt(content.Atlas, content.Animations);
        Build(art).Transform.SetParent(canvas.Transform, worldPositionStays: false);
        return canvas.GameObject;
    }
}
