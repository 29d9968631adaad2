/*
 * Tests the lucky spin from the angle arithmetic up to the granted prize. Open shows the popup on
 * a RewardStage and replaces its random source, so m_segments decides how far the wheel turns. A
 * test then starts the spin, steps the clock past the turn and checks the wheel's angle, the prize
 * key and the model's coins and hearts. Others cover a missing video, closing in mid-turn,
 * doubling and the skin prize.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Home.LuckySpin;
using Kimbo.Services;
using Kimbo.Tests.Popups;

namespace Kimbo.Tests.Home;

public sealed class LuckySpinTests : GameStateTest
{
    private readonly RewardStage m_stage;
    /// <summary>
    /// Read when the wheel draws its turn, not when the popup opens, so a test may change it after
    /// Open as long as SpinOnclick has not been called.
    /// </summary>
    private int m_segments = 60;

    public LuckySpinTests() => m_stage = new RewardStage();

    private PopupLuckySpin Open()
    {
        PopupLuckySpin spin = m_stage.Open<PopupLuckySpin>(PopupType.LuckySpin);
        // The turn length is recognised by its lower bound. Other draws get their lowest value, so
        // a pick from a list takes the first entry.
        spin.m_random = (min, max) => min == PopupLuckySpin.MinSegments ? m_segments : min;
        return spin;
    }

    private void RunOutTheTurn() => m_stage.Popups.Step(PopupLuckySpin.SpinSeconds + 0.1f);

    /// <summary>
    /// Ten segments of 36 degrees are centred on multiples of 36, and a border goes to the lower
    /// index. For example, -54 is the same as 306, the border of segments 8 and 9, and gives 8; -18
    /// is 342, between 9 and 0, and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-36f, 9)]
    [InlineData(36f, 1)]
    [InlineData(-2160f - 108f, 7)]
    [InlineData(17.9f, 0)]
    [InlineData(18.1f, 1)]
    [InlineData(18f, 0)]
    [InlineData(54f, 1)]
    [InlineData(-18f, 0)]
    [InlineData(342f, 0)]
    [InlineData(-54f, 8)]
    [InlineData(-2142f, 0)]
    public void TheSegmentUnderThePointerIsTheFirstInOrderOnABorder(float angle, int segment) =>
        Assert.Equal(segment, LuckySpinSegment.IndexAt(angle));

    /// <summary>
    /// One segment turns the wheel by -36 degrees. From 0, 65 segments end at -2340, the same as
    /// 180, which is index 5 with key 6. From 18, 63 segments end at -2250, the same as 270, a
    /// border that goes to index 7 with key 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, "1", 100, 0)]
    [InlineData(0f, 61, "10", 0, 0)]
    [InlineData(0f, 65, "6", 500, 2)]
    [InlineData(0f, 68, "3", 0, 1)]
    [InlineData(0f, 70, "1", 100, 0)]
    [InlineData(18f, 60, "1", 100, 0)]
    [InlineData(18f, 63, "8", 0, 1)]
    [InlineData(-18f, 61, "9", 100, 0)]
    public void TheWinIsTheSegmentWhereTheWheelReallyStops(float startAngle, int segments, string key, int coins, int hearts)
    {
        MainModel.spinQuatity = 1;
        PopupLuckySpin spin = Open();
        spin.m_spin!.LocalRotation = startAngle;
        m_segments = segments;

        spin.SpinOnclick();
        Assert.True(spin.m_spining);
        RunOutTheTurn();

        float stop = spin.m_spin.LocalRotation;
        Assert.Equal(startAngle - 36f * segments, stop, 3);
        Assert.Equal(key, spin.m_reward);
        // Looks the prize up again from the angle where the wheel stopped, so the reward cannot
        // drift from what the player sees.
        Assert.Equal(LuckySpinSegment.All[LuckySpinSegment.IndexAt(stop)].key, spin.m_reward);
        Assert.Equal(coins, MainModel.totalCoin);
        Assert.Equal(hearts, MainModel.totalHeart);
        Assert.True(spin.m_result!.ActiveSelf);
    }

    [Fact]
    public void WithoutAFreeSpinAndWithoutAVideoTheWheelStaysAndNothingIsGranted()
    {
        m_stage.Popups.ConnectHouseNetwork(AdFill.Never);
        PopupLuckySpin spin = Open();
        Assert.Equal("(0)", spin.m_textSpinCount!.Content);
        Assert.False(spin.m_buttonSpin!.GameObject.ActiveSelf);
        Assert.True(spin.m_buttonSpinAds!.GameObject.ActiveSelf);

        spin.SpinOnclick();
        spin.SpinAdsOnclick();
        // Lets a whole turn's time pass, so a wheel that started late or a delayed grant would
        // show up below.
        RunOutTheTurn();

        Assert.False(spin.m_spining);
        Assert.Equal(0f, spin.m_spin!.LocalRotation);
        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal(0, MainModel.spinQuatity);
    }

    [Fact]
    public void TheLastFreeSpinIsSpentAndStoredWhenTheTurnStarts()
    {
        MainModel.spinQuatity = 1;
        PopupLuckySpin spin = Open();
        Assert.Equal("(1)", spin.m_textSpinCount!.Content);
        spin.m_buttonSpin!.Click();
        Assert.Equal("(0)", spin.m_textSpinCount.Content);
        Assert.True(spin.m_buttonSpinAds!.GameObject.ActiveSelf);
        // The fallback of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, GameStorage.Settings.GetInt(DataKey.SPIN_QUANTITY, -1));
    }

    [Fact]
    public void ClosingDuringATurnStopsItAndGrantsNothing()
    {
        MainModel.spinQuatity = 1;
        PopupLuckySpin spin = Open();
        spin.SpinOnclick();
        m_stage.Popups.Step(2f);
        spin.CloseOnclick();
        // Runs on past the moment the turn would have ended, to show that closing cancelled the
        // grant and did not merely hide it.
        RunOutTheTurn();

        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal(0, MainModel.totalHeart);
        Assert.Null(m_stage.Popups.Manager.GetOpen(PopupType.LuckySpin));
    }

    [Fact]
    public void DoublingCoinsAndHeartsGrantsThemAgainAndTheCloseFliesInTheTotals()
    {
        HouseAdNetwork network = m_stage.Popups.ConnectHouseNetwork(AdFill.Always);
        MainModel.spinQuatity = 1;
        PopupLuckySpin spin = Open();
        // 65 segments win 500 coins and 2 hearts. The turn grants them once and the video once
        // more, which makes 1,000 and 4.
        m_segments = 65;
        spin.SpinOnclick();
        RunOutTheTurn();
        var coins = new List<int>();
        var hearts = new List<int>();
        // Subscribed after the first grant, so the lists hold only what follows. They must end
        // with one event each, carrying the doubled totals.
        MainController.bonusCoinEvent += coins.Add;
        MainController.bonusHeartEvent += hearts.Add;

        spin.X2RewardOnclick();
        Assert.False(spin.m_result!.ActiveSelf);
        // Steps through the video's fetch and reward times before closing it, so that the reward
        // has been earned by then.
        m_stage.Popups.Step(HouseVideoPlayer.FetchSeconds + HouseVideoPlayer.RewardSeconds + 0.1f);
        network.Video!.Close();
        m_stage.Close(PopupType.LuckySpin);

        Assert.Equal(1000, MainModel.totalCoin);
        Assert.Equal(4, MainModel.totalHeart);
        Assert.Equal([1000], coins);
        Assert.Equal([4], hearts);
    }

    [Fact]
    public void TheSkinSegmentGrantsAPremiumSkinAndOffersOnlyGotIt()
    {
        m_stage.UsePremiumSkins(14, 15);
        MainModel.spinQuatity = 1;
        PopupLuckySpin spin = Open();
        // From 0, 61 segments stop on index 9, the skin prize. The lowest draw then picks the
        // first premium skin, 14.
        m_segments = 61;
        spin.SpinOnclick();
        RunOutTheTurn();

        Assert.Equal("10", spin.m_reward);
        Assert.Equal(14, spin.WonSkin);
        Assert.Contains(14, MainModel.unlockSkins);
        Assert.True(spin.m_buttonGot!.ActiveSelf);
        Assert.False(spin.m_buttonX2Reward!.ActiveSelf);
        Assert.False(spin.m_buttonNoThank!.ActiveSelf);
    }
}
