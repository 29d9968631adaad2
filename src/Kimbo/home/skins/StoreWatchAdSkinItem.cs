using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>One gift skin: watch videos toward it (five own it), then select it.</summary>
public sealed class StoreWatchAdSkinItem : Component
{
    /// <summary>The ball in the skin.</summary>
    public SkeletonGraphic? m_spine;
    /// <summary>The current-skin mark (may be absent).</summary>
    public GameObject? m_check;
    /// <summary>Makes the skin current.</summary>
    public Button? m_buttonSelect;
    /// <summary>Watches one video toward the skin.</summary>
    public Button? m_buttonAds;
    /// <summary>The videos watched of five (may be absent).</summary>
    public Text? m_textAds;
    /// <summary>The skin's record.</summary>
    public PremiumSkinConfig? m_config;

    /// <summary>The skin shown, 0 before any.</summary>
    public int Skin => m_config?.skin ?? 0;

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.updateStoreSkinEvent += OnUpdate;
        MainController.changeSkinEvent += OnSelect;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.updateStoreSkinEvent -= OnUpdate;
        MainController.changeSkinEvent -= OnSelect;
    }

    /// <summary>Shows <paramref name="config"/>.</summary>
    public void Init(PremiumSkinConfig config)
    {
        m_config = config;
        int skin = config.skin;
        bool owned = MainController.IsWatchAdReceiveSkin(skin) || MainModel.unlockSkins.Contains(skin);
        bool current = skin == MainModel.currentSkin;
        m_check?.SetActive(current);
        m_buttonAds?.GameObject.SetActive(!owned);
        m_buttonSelect?.GameObject.SetActive(owned && !current);
        if (m_textAds is not null)
        {
            m_textAds.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", MainModel.GetCountWatchAdReceiveSkin(skin), GameConstant.MAX_COUNT_WATCH_ADS_RECEIVE_SKIN);
        }
        m_spine?.SetSkin(skin.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Refreshes when <paramref name="skin"/> is this entry's.</summary>
    public void OnUpdate(int skin)
    {
        if (m_config is not null && skin == Skin) Init(m_config);
    }

    /// <summary>Refreshes when either skin of the change is this entry's.</summary>
    public void OnSelect(int oldSkin, int newSkin)
    {
        if (m_config is not null && (oldSkin == Skin || newSkin == Skin)) Init(m_config);
    }

    /// <summary>Watches one video toward the skin.</summary>
    public void OnclickAds()
    {
        ClickSound.Play();
        int skin = Skin;
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_WATCH_AD_RECEIVE_SKIN, skin, () => TrackingManager.WatchAdsGiftSkins(skin));
    }

    /// <summary>Makes the skin current.</summary>
    public void OnclickSelect()
    {
        ClickSound.Play();
        MainController.SelectSkin(Skin);
    }
}
