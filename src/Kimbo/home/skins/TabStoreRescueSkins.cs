using Kimbo.Data;

namespace Kimbo.Home.Skins;

/// <summary>The store's rescue tab.</summary>
public sealed class TabStoreRescueSkins : StoreTab
{
    /// <summary>Fills the tab with <paramref name="config"/>; a skin unlocks once its level is passed.</summary>
    public void Init(List<RescueSkinConfig> config)
    {
        Clear();
        for (int i = 0; i < config.Count; i++)
        {
            RescueSkinConfig record = config[i];
            Add<StoreRescueSkinItem>(i, config.Count)?.Init(record, MainModel.unlockSkins.Contains(record.skin), record.skin == MainModel.currentSkin, record.level < MainModel.mapLevel);
        }
    }
}
