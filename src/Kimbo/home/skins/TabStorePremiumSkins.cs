using Kimbo.Data;

namespace Kimbo.Home.Skins;

/// <summary>The store's premium tab.</summary>
public sealed class TabStorePremiumSkins : StoreTab
{
    /// <summary>Fills the tab with <paramref name="config"/>, every skin owned.</summary>
    public void Init(List<PremiumSkinConfig> config)
    {
        Clear();
        for (int i = 0; i < config.Count; i++) Add<StorePremiumSkinItem>(i, config.Count)?.Init(config[i], true, config[i].skin == MainModel.currentSkin);
    }
}
