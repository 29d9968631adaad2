using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.UI;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>A coin skin in the store: buy it (usable only with enough coins) or try it; once owned, select it.</summary>
public sealed class StoreCoinSkinItem : StoreSkinItem
{
    /// <summary>The notice shown when a purchase is refused.</summary>
    public const string MessageTooFewCoins = "Not enough coins";

    /// <summary>Buys the skin for its price.</summary>
    public Button? m_buttonBuy;
    /// <summary>Tries the skin for a video.</summary>
    public Button? m_buttonTry;
    /// <summary>The price.</summary>
    public Text? m_textPrice;
    /// <summary>The skin's record.</summary>
    public CoinSkinConfig? m_config;

    /// <inheritdoc />
    public override int Skin => m_config?.skin ?? 0;

    /// <summary>Shows the entry for <paramref name="config"/>.</summary>
    public void Init(CoinSkinConfig config, bool active, bool selected)
    {
        m_config = config;
        ShowCommon(config.coin_ads, selected);
        if (m_textPrice is not null) m_textPrice.Content = GameUtils.CoinToString(config.price);
        Show(m_buttonSelect, active && !selected);
        Show(m_buttonBuy, !active);
        if (m_buttonBuy is not null) m_buttonBuy.Interactable = MainModel.totalCoin >= config.price;
        Show(m_buttonTry, !active);
        Show(m_buttnAds, active);
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        if (m_config is not null) Init(m_config, Owned, Selected);
    }

    /// <summary>Buys the skin; with too few coins nothing changes and a notice says why.</summary>
    public void OnClickBuy()
    {
        ClickSound.Play();
        if (m_config is null) return;
        if (MainModel.totalCoin < m_config.price)
        {
            MainController.ShowNotice(MessageTooFewCoins);
            return;
        }
        MainController.BuyCoinSkin(m_config.price, m_config.skin);
    }
}
