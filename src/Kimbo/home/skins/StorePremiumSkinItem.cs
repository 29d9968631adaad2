using Kimbo.Data;
using Kimbo.Engine.UI;

namespace Kimbo.Home.Skins;

/// <summary>A premium skin in the store: owned by every player, so it offers select (or shows the mark) and the coin video.</summary>
public sealed class StorePremiumSkinItem : StoreSkinItem
{
    /// <summary>Never shown for a premium skin.</summary>
    public Button? m_buttonBuy;
    /// <summary>Never shown for a premium skin.</summary>
    public Button? m_buttonTry;
    /// <summary>The skin's record.</summary>
    public PremiumSkinConfig? m_config;

    /// <inheritdoc />
    public override int Skin => m_config?.skin ?? 0;

    /// <inheritdoc />
    public override bool Owned => true;

    /// <summary>Shows the entry for <paramref name="config"/>.</summary>
    public void Init(PremiumSkinConfig config, bool active, bool selected)
    {
        m_config = config;
        ShowCommon(config.coin_ads, selected);
        Show(m_buttonSelect, !selected);
        Show(m_buttonBuy, false);
        Show(m_buttonTry, false);
        Show(m_buttnAds, true);
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        if (m_config is not null) Init(m_config, true, Selected);
    }
}
