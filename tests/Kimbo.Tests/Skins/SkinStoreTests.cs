/*
 * Tests the store's tabs, the unlock popup and the special shop against the loaded configuration.
 * A test sets coins, level or skins in MainModel, opens the popup, calls the click handlers
 * directly and compares MainModel with what the widgets show. The store takes its tab number as
 * data: 1 for premium, 2 for coin and 3 for rescue skins. Skins and coins given for a video arrive
 * once SkinStage.WatchToTheEnd raises the rewarded and closed events. Expected prices, levels and
 * skin ids come from the configuration, so changing it can break these tests.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Home.Skins;

namespace Kimbo.Tests.Skins;

public sealed class SkinStoreTests : GameStateTest
{
    private readonly SkinStage m_stage;

    public SkinStoreTests() => m_stage = new SkinStage();

    /// <summary>
    /// A missing widget counts as hidden. ActiveSelf covers the widget's own flag, not whether a
    /// parent is hidden.
    /// </summary>
    private static bool Shown(Kimbo.Engine.Core.Component? widget) => widget is not null && widget.GameObject.ActiveSelf;

    /// <summary>
    /// Single throws unless exactly one live entry has the skin, so a missing or doubled entry
    /// fails here.
    /// </summary>
    private StoreCoinSkinItem CoinEntry(int skin) => m_stage.Entries<StoreCoinSkinItem>(PopupType.Store).Single(entry => entry.Skin == skin);

    /// <summary>
    /// Skin 3 costs 800 coins: 799 is one short and stays untouched, while 800 pays exactly and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(799, false)]
    [InlineData(800, true)]
    public void BuyingACoinSkinNeedsItsFullPrice(int coins, bool bought)
    {
        SkinStage.SetCoins(coins);
        m_stage.Open<PopupStore>(PopupType.Store, 2);
        StoreCoinSkinItem entry = CoinEntry(3);
        Assert.Equal(bought, entry.m_buttonBuy!.Interactable);

        // Called even while the button is disabled, so the handler itself has to refuse the
        // purchase and raise the notice.
        entry.OnClickBuy();

        Assert.Equal(bought, MainModel.unlockSkins.Contains(3));
        Assert.Equal(bought ? 0 : 799, MainModel.totalCoin);
        Assert.Equal(bought ? [] : [StoreCoinSkinItem.MessageTooFewCoins], m_stage.Notices);
        // A bought skin is owned, not worn: the entry offers select and the coin video instead of buy and try.
        Assert.Equal(1, MainModel.currentSkin);
        Assert.Equal(bought, Shown(entry.m_buttonSelect));
        Assert.Equal(!bought, Shown(entry.m_buttonBuy));
        Assert.Equal(!bought, Shown(entry.m_buttonTry));
    }

    [Fact]
    public void PremiumEntriesOfferSelectAndTheCoinVideoAndSelectingMovesTheMark()
    {
        MainModel.currentSkin = ConfigLoader.storeConfig.premium_skins[0].skin;
        m_stage.Open<PopupStore>(PopupType.Store, 1);
        List<StorePremiumSkinItem> entries = m_stage.Entries<StorePremiumSkinItem>(PopupType.Store);
        Assert.Equal(ConfigLoader.storeConfig.premium_skins.Count, entries.Count);
        // The test adds no premium skin to unlockSkins, yet the entries must offer no purchase.
        Assert.All(entries, entry => Assert.False(Shown(entry.m_buttonBuy)));
        Assert.All(entries, entry => Assert.True(Shown(entry.m_buttnAds)));
        Assert.True(entries[0].m_check!.ActiveSelf);
        Assert.False(Shown(entries[0].m_buttonSelect));

        entries[1].OnclickSelect();

        Assert.Equal(entries[1].Skin, MainModel.currentSkin);
        Assert.False(entries[0].m_check!.ActiveSelf);
        Assert.True(Shown(entries[0].m_buttonSelect));
        Assert.True(entries[1].m_check!.ActiveSelf);
    }

    [Fact]
    public void ATrialMakesTheSkinCurrentUnownedUntilAnotherIsChosen()
    {
        m_stage.Open<PopupStore>(PopupType.Store, 2);
        StoreCoinSkinItem tried = CoinEntry(5);
        tried.OnclickTry();
        // Asking for the trial changes nothing yet; skin 5 becomes current after the video.
        Assert.Equal(1, MainModel.currentSkin);
        SkinStage.WatchToTheEnd();

        Assert.Equal(5, MainModel.currentSkin);
        Assert.DoesNotContain(5, MainModel.unlockSkins);
        Assert.True(tried.m_check!.ActiveSelf);
        Assert.True(Shown(tried.m_buttonTry));

        // The choice is made through MainController and not through an entry, so the tried entry
        // has to notice the change and drop its mark.
        MainController.SelectSkin(1);
        Assert.Equal(1, MainModel.currentSkin);
        Assert.DoesNotContain(5, MainModel.unlockSkins);
        Assert.False(tried.m_check.ActiveSelf);
    }

    /// <summary>
    /// Skin 18 belongs to level 6, and the map level must be beyond it: 6 keeps the skin locked, 7
    /// unlocks it.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void ARescueSkinUnlocksOnceItsLevelIsPassed(int mapLevel, bool unlocked)
    {
        MainModel.mapLevel = mapLevel;
        m_stage.Open<PopupStore>(PopupType.Store, 3);
        StoreRescueSkinItem entry = m_stage.Entries<StoreRescueSkinItem>(PopupType.Store).Single(item => item.Skin == 18);
        Assert.Equal(unlocked, Shown(entry.m_buttonGetFree));
        Assert.True(Shown(entry.m_buttonTry));
        Assert.Equal(!unlocked, Shown(entry.m_textUnlock));
        Assert.Equal(StoreRescueSkinItem.UnlockPrefix + "6", entry.m_textUnlock!.Content);

        entry.OnclickTry();
        SkinStage.WatchToTheEnd();
        // A trial never grants ownership, even when the skin could already be had for free.
        Assert.DoesNotContain(18, MainModel.unlockSkins);
        if (!unlocked) return;

        entry.OnClickGetFree();
        SkinStage.WatchToTheEnd();
        Assert.Contains(18, MainModel.unlockSkins);
        Assert.True(Shown(entry.m_buttnAds));
        Assert.False(Shown(entry.m_buttonGetFree));
    }

    [Fact]
    public void TheUnlockPopupOffersTheSkinOfTheLevelJustPassedAndClosesAtOnce()
    {
        // Map level 7 means level 6 has just been passed, which is the level of skin 18.
        MainModel.mapLevel = 7;
        PopupUnlockSkin unlock = m_stage.Open<PopupUnlockSkin>(PopupType.UnlockSkin);
        Assert.Equal(18, unlock.m_skinId);
        Assert.Equal("18", unlock.m_skin!.SkinName);

        unlock.GetFreeOnclick();
        m_stage.Popups.Step(0.1f);
        // The popup is gone before the video ends, so the reward must arrive without it.
        Assert.Null(m_stage.Popups.Manager.GetOpen(PopupType.UnlockSkin));
        SkinStage.WatchToTheEnd();
        Assert.Contains(18, MainModel.unlockSkins);
    }

    [Fact]
    public void AnUnknownStoredSkinIsKeptButShownNowhere()
    {
        // 999 has no record in the configuration. Placing it between two known ids shows that
        // saving keeps both the id and the order.
        Kimbo.App.GameStorage.Settings.SetString(DataKey.UNLOCK_SKINS, "1,999,3");
        Kimbo.App.GameStorage.Settings.SetInt(DataKey.CURRENT_SKIN, 999);
        MainModel.LoadConfig();
        m_stage.Open<PopupStore>(PopupType.Store, 2);
        Assert.DoesNotContain(m_stage.Entries<StoreCoinSkinItem>(PopupType.Store), entry => entry.Skin == 999);
        Assert.True(Shown(CoinEntry(3).m_buttonSelect));

        MainModel.SaveAllInfo();
        Assert.Equal("1,999,3", Kimbo.App.GameStorage.Settings.GetString(DataKey.UNLOCK_SKINS, ""));
        Kimbo.Engine.UI.Canvas home = Kimbo.Engine.UI.UIObjects.CreateCanvas("home");
        ChangeSkinUI carousel = ChangeSkinUILayout.Build(home.RectTransform, Kimbo.UI.PopupArt.None, default);
        m_stage.Popups.Scene.Add(home.GameObject);
        // The unknown current skin takes a null slot in the carousel.
        Assert.Contains(null, carousel.m_skins);
    }

    [Fact]
    public void TheSpecialShopHeartBecomesAffordableWhenCoinsArrive()
    {
        SkinStage.SetCoins(1500);
        MainController.OpenPopup(PopupType.Shop, false, null);
        m_stage.Popups.Step(0.1f);
        PopupShopSpecial shop = m_stage.Popups.Open<PopupShopSpecial>(PopupType.Shop)!;
        // No fixed value is expected here, just a multiple of 100 from 500 to 1900; the test then
        // sets its own heart price.
        Assert.InRange(shop.m_coin, 500, 1900);
        Assert.Equal(0, shop.m_coin % 100);
        // At a price of 1600, 1500 coins are too few. Adding 500 gives 2000, and the purchase
        // leaves 400, too few for a second heart.
        shop.m_heartPrice = 1600;
        shop.OnUpdateCoin(MainModel.totalCoin);
        Assert.False(shop.m_buttonItem3!.Interactable);

        MainController.UpdateCoin(500);
        Assert.True(shop.m_buttonItem3.Interactable);
        shop.Item3Onclick();
        Assert.Equal(400, MainModel.totalCoin);
        Assert.Equal(1, MainModel.totalHeart);
        Assert.False(shop.m_buttonItem3.Interactable);
    }

    [Fact]
    public void TheStoreCoinVideoShowsTheBonusAndCountsTheTotalUp()
    {
        SkinStage.SetCoins(999);
        PopupStore store = m_stage.Open<PopupStore>(PopupType.Store, 2);
        StoreCoinSkinItem entry = CoinEntry(4);
        Assert.False(entry.m_buttonBuy!.Interactable);
        // Skin 2 is made owned behind the store's back, so its entry needs a manual refresh before
        // its coin video is used.
        MainModel.unlockSkins.Add(2);
        m_stage.Entries<StoreCoinSkinItem>(PopupType.Store).Single(item => item.Skin == 2).Refresh();

        m_stage.Entries<StoreCoinSkinItem>(PopupType.Store).Single(item => item.Skin == 2).OnclickAds();
        SkinStage.WatchToTheEnd();
        Assert.Equal(1499, MainModel.totalCoin);
        Assert.True(store.m_bonusCoins!.ActiveSelf);
        // The total is already 999 + 500 = 1499, but the label still shows the old amount until
        // the count-up has run.
        Assert.Equal("999", store.m_textCoin!.Content);
        m_stage.Popups.Step(1.6f);
        Assert.Equal("1,499", store.m_textCoin.Content);
        Assert.False(store.m_bonusCoins.ActiveSelf);
        // The price button is only looked at again when the entry refreshes.
        Assert.False(entry.m_buttonBuy.Interactable);
    }
}
