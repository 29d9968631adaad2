using Kimbo.Data;
using Kimbo.Engine.UI;

namespace Kimbo.Home.Skins;

/// <summary>The try-skin sub-widget of a premium skin (always owned).</summary>
public sealed class TrySkinPremium : TrySkinWidget
{
    /// <summary>Hidden in every state.</summary>
    public Button? m_buttonBuy;
    /// <summary>The record shown.</summary>
    public PremiumSkinConfig? m_config;

    /// <inheritdoc />
    public override int Skin => m_config?.skin ?? 0;

    /// <summary>Shows <paramref name="config"/>.</summary>
    public void Init(PremiumSkinConfig config, bool active, bool selected)
    {
        m_config = config;
        m_buttonBuy?.GameObject.SetActive(false);
        ShowButtons(active, selected);
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        if (m_config is not null) Init(m_config, true, Selected);
    }
}
