using Kimbo.Data;

namespace Kimbo.Home.Skins;

/// <summary>The store's coin tab.</summary>
public sealed class TabStoreCoinSkins : StoreTab
{
    /// <summary>Fills the tab with <paramref name="config"/>.</summary>
    public void Init(List<CoinSkinConfig> config)
    {
        Clear();
        for (int i = 0; i < config.Count; i++)
        {
            int skin = config[i].skin;
            Add<StoreCoinSkinItem>(i, config.Count)?.Init(config[i], MainModel.unlockSkins.Contains(skin), skin == MainModel.currentSkin);
        }
    }
}
