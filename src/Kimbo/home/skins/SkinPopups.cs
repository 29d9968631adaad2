using Kimbo.Data;
using Kimbo.Home.Popups;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>Gives a popup manager the templates of the skin popups: the store, the special shop, the gift skins and the unlock.</summary>
public static class SkinPopups
{
    /// <summary>Registers the four templates on <paramref name="manager"/>, drawn with <paramref name="art"/>.</summary>
    public static void Register(PopupManager manager, PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(art);
        manager.m_shop = () => PopupStoreLayout.Build(art);
        manager.m_specialShop = () => PopupShopOfferLayout.Build(art);
        manager.m_watchAdsSkin = () => PopupWatchAdSkinLayout.Build(art, ConfigLoader.storeConfig.gift_skins);
        manager.m_unlockSkin = () => PopupUnlockSkinLayout.Build(art);
    }
}
