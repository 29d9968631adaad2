using System.Globalization;
using Kimbo.Data;
using Kimbo.Engine.UI;

namespace Kimbo.Home.Skins;

/// <summary>The try-skin sub-widget of a rescue skin: it only tries or selects; taking it free is the store's.</summary>
public sealed class TrySkinRescue : TrySkinWidget
{
    /// <summary>Hidden in every state.</summary>
    public Button? m_buttonGetFree;
    /// <summary>The unlocking level's text, kept hidden.</summary>
    public Text? m_textUnlock;
    /// <summary>The record shown.</summary>
    public RescueSkinConfig? m_config;

    /// <inheritdoc />
    public override int Skin => m_config?.skin ?? 0;

    /// <summary>Shows <paramref name="config"/>.</summary>
    public void Init(RescueSkinConfig config, bool active, bool selected)
    {
        m_config = config;
        m_buttonGetFree?.GameObject.SetActive(false);
        ShowButtons(active, selected);
        if (m_textUnlock is null) return;
        m_textUnlock.Content = StoreRescueSkinItem.UnlockPrefix + config.level.ToString(CultureInfo.InvariantCulture);
        m_textUnlock.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        if (m_config is not null) Init(m_config, OwnedByUser, Selected);
    }
}
