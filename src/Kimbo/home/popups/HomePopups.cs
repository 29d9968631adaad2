using Kimbo.App;
using Kimbo.UI;

namespace Kimbo.Home.Popups;

/// <summary>
/// The home screen's popup layer with the store, special shop, gift-skin and unlock popups and the daily reward, lucky
/// spin and treasure popups and the settings; a request of a type with no template is passed over and reported finished.
/// </summary>
public static class HomePopups
{
    /// <summary>A fresh layer (detached; place it under the home canvas above the screen's own pieces).</summary>
    public static PopupManager Build(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        PopupManager manager = PopupLayer.Build(art);
        Skins.SkinPopups.Register(manager, art);
        RewardPopups.Register(manager, art);
        manager.m_settings = () => PanelSettingsLayout.Build(art, static () => MainController.ClosePopup(PopupType.Settings));
        return manager;
    }
}
