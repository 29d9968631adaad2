using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>A rescue skin in the store: locked until its level is passed (only try), then free for a video.</summary>
public sealed class StoreRescueSkinItem : StoreSkinItem
{
    /// <summary>The locked entry's text before the level number.</summary>
    public const string UnlockPrefix = "UNLOCK AT LEVEL ";

    /// <summary>Takes the skin for a video.</summary>
    public Button? m_buttonGetFree;
    /// <summary>Tries the skin for a video.</summary>
    public Button? m_buttonTry;
    /// <summary>The level that unlocks the skin, shown while locked.</summary>
    public Text? m_textUnlock;
    /// <summary>The skin's record.</summary>
    public RescueSkinConfig? m_config;

    /// <inheritdoc />
    public override int Skin => m_config?.skin ?? 0;

    /// <summary>True once the player has passed the skin's level.</summary>
    public bool Unlocked => m_config is not null && m_config.level < MainModel.mapLevel;

    /// <summary>Shows the entry for <paramref name="config"/>.</summary>
    public void Init(RescueSkinConfig config, bool active, bool selected, bool unlock)
    {
        m_config = config;
        ShowCommon(config.coin_ads, unlock && selected);
        Show(m_buttonSelect, unlock && active && !selected);
        Show(m_buttonGetFree, unlock && !active);
        Show(m_buttonTry, !unlock || !active);
        Show(m_buttnAds, unlock && active);
        Show(m_textUnlock, !unlock);
        if (m_textUnlock is not null) m_textUnlock.Content = UnlockPrefix + config.level.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    public override void Refresh()
    {
        if (m_config is not null) Init(m_config, Owned, Selected, Unlocked);
    }

    /// <summary>Takes the skin, free, for a video.</summary>
    public void OnClickGetFree()
    {
        ClickSound.Play();
        int skin = Skin;
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_GET_SKIN, skin, () => TrackingManager.WatchAdsUnlockSkin(skin));
    }
}
