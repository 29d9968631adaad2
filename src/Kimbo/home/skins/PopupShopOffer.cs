using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Objects;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>
/// The special shop: a random premium skin for a video, a random amount of coins for a video, and one heart for a
/// random coin price. The offers are drawn anew at every opening.
/// </summary>
public sealed class PopupShopSpecial : Component
{
    /// <summary>The coin total.</summary>
    public Text? m_textTotalCoin;
    /// <summary>The skin offer's picture.</summary>
    public Image? m_iconItem1;
    /// <summary>The coin offer.</summary>
    public Text? m_textItem2;
    /// <summary>The heart offer's price.</summary>
    public Text? m_priceItem3;
    /// <summary>The skin offer.</summary>
    public Button? m_buttonItem1;
    /// <summary>The coin offer.</summary>
    public Button? m_buttonItem2;
    /// <summary>The heart offer.</summary>
    public Button? m_buttonItem3;
    /// <summary>The skin offered.</summary>
    public int m_skin;
    /// <summary>The coins offered.</summary>
    public int m_coin;
    /// <summary>The coin price of one heart.</summary>
    public int m_heartPrice;
    /// <summary>Draws a number from the first up to the last (excluded); the tests' hook.</summary>
    public Func<int, int, int> m_draw = GameRandom.Next;
    /// <summary>Looks a sprite up by name (the atlas of the layout).</summary>
    public Func<string, Sprite?>? m_findSprite;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_skin = DrawSkin();
        m_coin = m_draw(500, 2000) / 100 * 100;
        m_heartPrice = m_draw(1000, 2000) / 100 * 100;
        string skinName = m_skin.ToString(CultureInfo.InvariantCulture);
        if (m_iconItem1 is not null && ConfigLoader.instance is not null && ConfigLoader.gameConfig.GetPlayerAvatar(skinName) is { } avatar && m_findSprite?.Invoke(avatar) is { } sprite)
        {
            m_iconItem1.Sprite = sprite;
            m_iconItem1.SetNativeSize();
        }
        if (m_textItem2 is not null) m_textItem2.Content = "+" + m_coin.ToString(CultureInfo.InvariantCulture);
        if (m_priceItem3 is not null) m_priceItem3.Content = m_heartPrice.ToString(CultureInfo.InvariantCulture);
        OnUpdateCoin(MainModel.totalCoin);
        MainController.updateCoinEvent += OnUpdateCoin;
        TrackingManager.SpecialShopOpen();
    }

    /// <inheritdoc />
    protected override void OnDisable() => MainController.updateCoinEvent -= OnUpdateCoin;

    /// <summary>Shows the total and whether the heart is affordable.</summary>
    public void OnUpdateCoin(int total)
    {
        if (m_textTotalCoin is not null) m_textTotalCoin.Content = GameUtils.CoinToString(MainModel.totalCoin);
        if (m_buttonItem3 is not null) m_buttonItem3.Interactable = MainModel.totalCoin >= m_heartPrice;
    }

    /// <summary>The skin for a video (once an opening).</summary>
    public void Item1Onclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN, m_skin, () =>
        {
            if (m_buttonItem1 is not null) m_buttonItem1.Interactable = false;
            TrackingManager.SpecialShopBuySkin();
        });
    }

    /// <summary>The coins for a video (once an opening).</summary>
    public void Item2Onclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_SPECIAL_SHOP_BUY_COIN, m_coin, () =>
        {
            if (m_buttonItem2 is not null) m_buttonItem2.Interactable = false;
            TrackingManager.SpecialShopBuyCoin();
        });
    }

    /// <summary>One heart for its coin price, as often as the coins last.</summary>
    public void Item3Onclick()
    {
        ClickSound.Play();
        if (MainModel.totalCoin < m_heartPrice) return;
        MainController.UpdateCoin(-m_heartPrice);
        MainController.UpdateHeart(1);
        OnUpdateCoin(MainModel.totalCoin);
        TrackingManager.SpecialShopBuyLive();
    }

    /// <summary>Closes the shop.</summary>
    public void BackOnclick()
    {
        ClickSound.Play();
        MainController.ClosePopup(PopupType.Shop);
    }

    // A premium skin the user does not own yet, else the first premium skin.
    private int DrawSkin()
    {
        if (ConfigLoader.instance is null) return 1;
        List<PremiumSkinConfig> premium = ConfigLoader.storeConfig.premium_skins;
        var notOwned = new List<int>();
        for (int i = 0; i < premium.Count; i++)
        {
            if (!MainModel.unlockSkins.Contains(premium[i].skin)) notOwned.Add(premium[i].skin);
        }
        if (notOwned.Count > 0) return notOwned[m_draw(0, notOwned.Count)];
        return premium.Count > 0 ? premium[0].skin : 1;
    }
}
