using Kimbo.App;
using Kimbo.Data;

namespace Kimbo.Home.Skins;

/// <summary>A player's state that shows every state of the skin popups at once, for their previews.</summary>
public static class SkinSamples
{
    /// <summary>Sets up the user model for the preview <paramref name="name"/>; other previews are left alone.</summary>
    public static void Prepare(string name)
    {
        if (name is not ("store" or "store-coins" or "store-rescue" or "shop-special" or "gift-skins" or "unlock-skin" or "try-skin")) return;
        MainModel.unlockSkins = [1, 2, 4, 17];
        MainModel.currentSkin = 4;
        MainModel.mapLevel = 7;
        MainModel.UpdateTotalCoin(1500 - MainModel.totalCoin);
        MainModel.watchAdSkin = MainModel.ParseWatchAdSkins("23:2,25:4,27:5");
        if (name == "try-skin") MainController.SelectSkin(MainModel.currentSkin);
    }
}
