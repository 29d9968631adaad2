using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>
/// What the try-skin sub-widgets share: select an owned skin, try an unowned one for a video, and a refresh whenever
/// a skin event names the shown skin.
/// </summary>
public abstract class TrySkinWidget : Component
{
    /// <summary>Makes the skin current.</summary>
    public Button? m_buttonSelect;
    /// <summary>Tries the skin for a video.</summary>
    public Button? m_buttonTry;

    /// <summary>The skin shown, 0 before any.</summary>
    public abstract int Skin { get; }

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

    /// <summary>Shows the widget again with fresh values of the user model.</summary>
    public abstract void Refresh();

    /// <summary>Refreshes when <paramref name="skin"/> is the one shown.</summary>
    public void OnUpdate(int skin)
    {
        if (skin != 0 && skin == Skin) Refresh();
    }

    /// <summary>Refreshes when either skin of the change is the one shown.</summary>
    public void OnSelect(int oldSkin, int newSkin)
    {
        if (Skin != 0 && (oldSkin == Skin || newSkin == Skin)) Refresh();
    }

    /// <summary>Makes the skin current.</summary>
    public void OnclickSelect()
    {
        ClickSound.Play();
        MainController.SelectSkin(Skin);
    }

    /// <summary>Tries the skin for a video: a completed one makes it current without owning it.</summary>
    public void OnclickTry()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_TRY_SKIN, Skin, null);
    }

    /// <summary>Offers 500 coins for a video.</summary>
    public void OnclickAds()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_COINS_500, null, null);
    }

    /// <summary>Select when owned, try when not; a selected skin shows neither.</summary>
    protected void ShowButtons(bool active, bool selected)
    {
        m_buttonSelect?.GameObject.SetActive(!selected && active);
        m_buttonTry?.GameObject.SetActive(!selected && !active);
    }

    /// <summary>True when the skin is the current one.</summary>
    protected bool Selected => Skin == MainModel.currentSkin;

    /// <summary>True when the user owns the skin.</summary>
    protected bool OwnedByUser => MainModel.unlockSkins.Contains(Skin);
}
