using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.UI;

namespace Kimbo.Home.Skins;

/// <summary>The try-skin sub-widget of a coin skin.</summary>
public sealed class TrySkinCoin : TrySkinWidget
{
    /// <summary>Hidden in every state.</summary>
    public Button? m_buttonBuy;
    /// <summary>The price.</summary>
    public Text? m_textPrice;
    /// <summary>The record shown.</summary>
    public CoinSkinConfig? m_config;

    /// <inheritdoc />
    public override int Skin => m_config?.skin ?? 0;

    /// <summary>Shows <paramref name="config"/>.</summary>
    public void Init(CoinSkinConfig config, bool active, bool selected)
    {
        m_config = config;
        m_buttonBuy?.GameObject.SetActive(false);
        ShowButtons(active, selected);
        if (m_textPrice is not null) m_textPrice.Content = GameUtils.CoinToString(config.price);
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        if (m_config is not null) Init(m_config, OwnedByUser, Selected);
    }
}
