namespace Kimbo.Data;

/// <summary>The store configuration (<c>config/store.json</c>): the skins offered and how each is obtained, in display order.</summary>
public sealed class StoreConfig
{
    /// <summary>Skins bought with coins.</summary>
    public List<CoinSkinConfig> coin_skins = [];
    /// <summary>Premium skins.</summary>
    public List<PremiumSkinConfig> premium_skins = [];
    /// <summary>Skins given for completing a level.</summary>
    public List<RescueSkinConfig> rescue_skins = [];
    /// <summary>The gift pool: skins earned by watching videos in the gift-skins popup.</summary>
    public List<PremiumSkinConfig> gift_skins = [];
}
