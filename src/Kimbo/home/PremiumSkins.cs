using Kimbo.Data;

namespace Kimbo.Home;

/// <summary>The premium skins of the store configuration, in its order; none while no configuration is loaded.</summary>
public static class PremiumSkins
{
    /// <summary>The skin numbers of the premium skins.</summary>
    public static List<int> Ids()
    {
        var ids = new List<int>();
        if (ConfigLoader.instance is null) return ids;
        foreach (PremiumSkinConfig premium in ConfigLoader.storeConfig.premium_skins) ids.Add(premium.skin);
        return ids;
    }
}
