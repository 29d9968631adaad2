/*
 * Covers the gift-skin popup, where videos count towards owning a skin and a timed redraw offers
 * five skins again. Progress lives in MainModel.watchAdSkin, while the countdown's start and
 * length and the drawn pool indices are strings in GameStorage.Settings, so a test can prepare
 * them before opening the popup or read them back afterwards. GameClock is replaced where time
 * matters, and m_draw where the random draw does.
 */
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Home.Skins;
using Kimbo.Services;

namespace Kimbo.Tests.Skins;

public sealed class GiftSkinTests : GameStateTest
{
    private static readonly DateTimeOffset Start = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly SkinStage m_stage;

    public GiftSkinTests() => m_stage = new SkinStage();

    [Fact]
    public void TheFifthVideoOwnsAndSelectsTheSkinAndASixthDoesNothingMore()
    {
        // The text holds skin:count pairs. 23:4 leaves skin 23 one video short of five, and 24:0
        // shows later that other entries and their order survive encoding.
        MainModel.watchAdSkin = MainModel.ParseWatchAdSkins("24:0,23:4");
        PopupWatchAdSkin gifts = m_stage.Open<PopupWatchAdSkin>(PopupType.GiftSkins);
        StoreWatchAdSkinItem entry = m_stage.Entries<StoreWatchAdSkinItem>(PopupType.GiftSkins).Single(item => item.Skin == 23);
        Assert.Equal("4/5", entry.m_textAds!.Content);

        entry.OnclickAds();
        SkinStage.WatchToTheEnd();
        Assert.Equal("5/5", entry.m_textAds.Content);
        Assert.Equal(23, MainModel.currentSkin);
        Assert.Equal(1, MainModel.unlockSkins.Count(skin => skin == 23));
        Assert.True(entry.m_check!.ActiveSelf);
        Assert.False(entry.m_buttonSelect!.GameObject.ActiveSelf);
        Assert.False(entry.m_buttonAds!.GameObject.ActiveSelf);
        Assert.Equal("24:0,23:5", MainModel.EncodeWatchAdSkins(MainModel.watchAdSkin));

        // Reports a sixth video directly, since the entry's video button is hidden by now. The
        // count must stay at 5 and the skin must not be added twice.
        MainController.WatchAdsReceiveSkin(23);
        Assert.Equal(5, MainModel.GetCountWatchAdReceiveSkin(23));
        Assert.Equal(1, MainModel.unlockSkins.Count(skin => skin == 23));
        Assert.NotNull(gifts);
    }

    [Fact]
    public void TheFirstOpeningShowsThePoolsFirstFiveAndStartsAnEightHourCountdown()
    {
        GameClock.Use(() => Start);
        PopupWatchAdSkin gifts = m_stage.Open<PopupWatchAdSkin>(PopupType.GiftSkins);
        int[] pool = ConfigLoader.storeConfig.gift_skins.Select(skin => skin.skin).ToArray();
        // Guards the slice below, which would throw on a pool of fewer than five skins.
        Assert.True(pool.Length >= 5);
        Assert.Equal(pool[..5], m_stage.Entries<StoreWatchAdSkinItem>(PopupType.GiftSkins).Select(item => item.Skin));
        Assert.Equal("Refresh in: 08:00:00", gifts.m_textTimeRefresh!.Content);
        Assert.Equal(Start.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), GameStorage.Settings.GetString(GameConstant.PLAYER_PREF_WATCH_ADS_START_REFRESH_TIME, ""));
        // Eight hours are 8 × 3600 = 28800 seconds.
        Assert.Equal("28800", GameStorage.Settings.GetString(GameConstant.PLAYER_PREF_WATCH_ADS_COUNTDOWN_REFRESH_TIME, ""));
        Assert.True(gifts.m_buttonAds!.ActiveSelf);
        Assert.False(gifts.m_buttonRefresh!.ActiveSelf);
    }

    /// <summary>
    /// The cases sit around the 28800-second limit, which is inclusive: at 28799 one second is
    /// left, at 28800 the redraw is available.
    /// </summary>
    [Theory]
    [InlineData(28799, false)]
    [InlineData(28800, true)]
    [InlineData(28801, true)]
    public void TheRedrawComesEightHoursAfterTheCountdownBegan(int elapsedSeconds, bool available)
    {
        GameStorage.Settings.SetString(GameConstant.PLAYER_PREF_WATCH_ADS_START_REFRESH_TIME, Start.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        GameClock.Use(() => Start.AddSeconds(elapsedSeconds));
        PopupWatchAdSkin gifts = m_stage.Open<PopupWatchAdSkin>(PopupType.GiftSkins);
        Assert.Equal(available, gifts.m_buttonRefresh!.ActiveSelf);
        Assert.Equal(!available, gifts.m_buttonAds!.ActiveSelf);
        Assert.Equal(available ? 1 : 0, MainModel.refreshQuantity);
        if (!available)
        {
            Assert.Equal("Refresh in: 00:00:01", gifts.m_textTimeRefresh!.Content);
            // The replaced clock stands still, so the popup must count down by frame time; 1.05
            // seconds cover the one second left.
            m_stage.Popups.Step(1.05f);
            Assert.True(gifts.m_buttonRefresh.ActiveSelf);
            return;
        }
        Assert.False(GameStorage.Settings.HasKey(GameConstant.PLAYER_PREF_WATCH_ADS_START_REFRESH_TIME));
    }

    [Fact]
    public void ARedrawShowsFiveOtherDistinctSkinsAndStartsANewCountdown()
    {
        MainModel.refreshQuantity = 1;
        PopupWatchAdSkin gifts = m_stage.Open<PopupWatchAdSkin>(PopupType.GiftSkins);
        // The values are pool indices, and a repeat is drawn again: 7, 7, 6, 5, 6, 4, 3 yields
        // 7,6,5,4,3. That uses up the queue, so one more draw would throw.
        var drawn = new Queue<int>([7, 7, 6, 5, 6, 4, 3]);
        gifts.m_tabWatchAdSkins!.m_draw = (_, _) => drawn.Dequeue();

        gifts.RefreshOnclick();
        m_stage.Popups.Step(0.1f);

        Assert.Equal("7,6,5,4,3", GameStorage.Settings.GetString(GameConstant.PLAYER_PREF_WATCH_ADS_RANDOM_SKINS, ""));
        List<PremiumSkinConfig> pool = ConfigLoader.storeConfig.gift_skins;
        Assert.Equal(new[] { 7, 6, 5, 4, 3 }.Select(i => pool[i].skin), m_stage.Entries<StoreWatchAdSkinItem>(PopupType.GiftSkins).Select(item => item.Skin));
        Assert.Equal(0, MainModel.refreshQuantity);
        Assert.False(gifts.m_buttonRefresh!.ActiveSelf);
        Assert.True(gifts.m_textTimeRefresh!.GameObject.ActiveSelf);
    }
}
