using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>
/// What every store entry shares: the ball in the entry's skin, the selected mark, the select and 500-coin video
/// buttons, and a refresh whenever a skin event names its skin.
/// </summary>
public abstract class StoreSkinItem : Component
{
    /// <summary>The ball wearing the skin.</summary>
    public SkeletonGraphic? m_spine;
    /// <summary>The selected mark (may be absent).</summary>
    public GameObject? m_check;
    /// <summary>Makes the skin current.</summary>
    public Button? m_buttonSelect;
    /// <summary>The 500-coin video button (may be absent).</summary>
    public Button? m_buttnAds;
    /// <summary>The coins the video button offers (may be absent).</summary>
    public Text? m_textAds;

    /// <summary>The skin this entry shows.</summary>
    public abstract int Skin { get; }

    /// <summary>True when the user owns the skin (a premium skin always).</summary>
    public virtual bool Owned => MainModel.unlockSkins.Contains(Skin);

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

    /// <summary>Shows the entry again with fresh values of the user model.</summary>
    public abstract void Refresh();

    /// <summary>Refreshes when <paramref name="skin"/> is this entry's.</summary>
    public void OnUpdate(int skin)
    {
        if (skin == Skin) Refresh();
    }

    /// <summary>Refreshes when either skin of the change is this entry's.</summary>
    public void OnSelect(int oldSkin, int newSkin)
    {
        if (oldSkin == Skin || newSkin == Skin) Refresh();
    }

    /// <summary>Makes the skin current.</summary>
    public void OnclickSelect()
    {
        ClickSound.Play();
        MainController.SelectSkin(Skin);
    }

    /// <summary>Offers 500 coins for a video.</summary>
    public void OnclickAds()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_STORE_COINS_500, null, null);
    }

    /// <summary>Tries the skin for a video: a completed one makes it current without owning it.</summary>
    public void OnclickTry()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_TRY_SKIN, Skin, null);
    }

    /// <summary>True when the skin is the current one.</summary>
    protected bool Selected => Skin == MainModel.currentSkin;

    /// <summary>Dresses the ball, writes the video's coins and shows the selected mark.</summary>
    protected void ShowCommon(int coinAds, bool checkShown)
    {
        m_spine?.SetSkin(Skin.ToString(CultureInfo.InvariantCulture));
        if (m_textAds is not null) m_textAds.Content = GameUtils.CoinToString(coinAds);
        m_check?.SetActive(checkShown);
    }

    /// <summary>Shows or hides <paramref name="widget"/> when it is there.</summary>
    protected static void Show(Component? widget, bool shown) => widget?.GameObject.SetActive(shown);
}
