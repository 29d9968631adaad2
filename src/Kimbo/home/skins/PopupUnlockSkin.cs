using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>The rescue skin just earned by the level passed, offered for one video.</summary>
public sealed class PopupUnlockSkin : Component
{
    /// <summary>The ball in the skin.</summary>
    public SkeletonGraphic? m_skin;
    /// <summary>The rescue skin offered, or -1.</summary>
    public int m_skinId = -1;

    /// <inheritdoc />
    protected override void Start()
    {
        m_skinId = ConfigLoader.instance is null ? -1 : MainModel.GetUnlockRescueSkin();
        if (m_skinId >= 0) m_skin?.SetSkin(m_skinId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Takes the skin for a video and closes at once; nothing without a skin to offer.</summary>
    public void GetFreeOnclick()
    {
        ClickSound.Play();
        if (m_skinId < 0) return;
        int skin = m_skinId;
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_GET_SKIN, skin, () => TrackingManager.WatchAdsUnlockSkin(skin));
        MainController.ClosePopup(PopupType.UnlockSkin);
    }

    /// <summary>Closes the popup.</summary>
    public void BackOnclick()
    {
        ClickSound.Play();
        MainController.ClosePopup(PopupType.UnlockSkin);
    }
}
