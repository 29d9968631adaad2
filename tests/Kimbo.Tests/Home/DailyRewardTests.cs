/*
 * Plays the seven-day reward popup on a RewardStage whose clock the tests set through Now.
 * DailyRewardState holds the last claimed day and its time, so StoreClaim can begin a test in the
 * middle of the week. A claim goes through the popup's button or handler, or through
 * MainController for the doubled one, and the totals show what was granted. Days count from 0
 * here, so day one is index 0.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Home.Daily;

namespace Kimbo.Tests.Home;

public sealed class DailyRewardTests : GameStateTest
{
    private readonly RewardStage m_stage;

    public DailyRewardTests() => m_stage = new RewardStage();

    /// <summary>
    /// Reads the time as UTC and goes through milliseconds, so a fraction of a second survives.
    /// </summary>
    private static double Seconds(DateTime time) => new DateTimeOffset(time, TimeSpan.Zero).ToUnixTimeMilliseconds() / 1000.0;

    private static bool Glows(PopupDailyReward popup, int day) => popup.m_days[day].Transform.Find("glow")!.GameObject.ActiveSelf;

    private static bool Checked(PopupDailyReward popup, int day) => popup.m_days[day].Transform.Find("check")!.GameObject.ActiveSelf;

    [Fact]
    public void TheFirstClaimGivesDayOneAndStartsTheSixHourWait()
    {
        PopupDailyReward popup = m_stage.Open<PopupDailyReward>(PopupType.DailyReward);
        Assert.True(Glows(popup, 0));
        Assert.False(Checked(popup, 0));
        Assert.True(popup.m_buttonClaim!.Interactable);
        var shownCoins = new List<int>();
        MainController.updateCoinEvent += shownCoins.Add;

        popup.m_buttonClaim.Click();

        Assert.Equal(1000, MainModel.totalCoin);
        // The coin event comes once and carries the new total.
        Assert.Equal([1000], shownCoins);
        Assert.True(Checked(popup, 0));
        Assert.False(popup.m_buttonClaim.Interactable);
        Assert.False(popup.m_buttonClaimX2!.Interactable);
        Assert.Equal(0, DailyRewardState.LastClaimedDay);
        Assert.Equal(DailyRewardState.WaitSeconds, DailyRewardState.SecondsLeft());
    }

    /// <summary>
    /// The limit is inclusive: one second short of six hours is refused, six hours exactly is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(5 * 3600 + 59 * 60 + 59, false)]
    [InlineData(6 * 3600, true)]
    public void TheNextDayWaitsSixHoursAfterTheLastClaim(int secondsLater, bool accepted)
    {
        DailyRewardState.StoreClaim(2, Seconds(RewardStage.Start));
        m_stage.Now = RewardStage.Start.AddSeconds(secondsLater);
        PopupDailyReward popup = m_stage.Open<PopupDailyReward>(PopupType.DailyReward);

        // Calls the handler directly instead of clicking, so the refusal has to come from the
        // claim itself and not from a disabled button.
        popup.ClaimOnclick();

        Assert.Equal(accepted ? 3 : 2, DailyRewardState.LastClaimedDay);
        Assert.Equal(accepted ? 5000 : 0, MainModel.totalCoin);
        Assert.Equal(accepted, Glows(popup, 3));
        // While the wait lasts, the day already claimed stays both checked and glowing; afterwards
        // the glow moves to the next day.
        Assert.Equal(!accepted, Checked(popup, 2) && Glows(popup, 2));
    }

    [Fact]
    public void TheSeventhDayGivesCoinsAndHeartsThenClaimsGrantNothingAndNoCellGlows()
    {
        // Index 5 is claimed, so the next claim is index 6, the last cell.
        DailyRewardState.StoreClaim(5, Seconds(RewardStage.Start));
        m_stage.Now = RewardStage.Start.AddHours(6);
        PopupDailyReward popup = m_stage.Open<PopupDailyReward>(PopupType.DailyReward);
        popup.ClaimOnclick();
        Assert.Equal(10000, MainModel.totalCoin);
        Assert.Equal(10, MainModel.totalHeart);
        m_stage.Close(PopupType.DailyReward);

        m_stage.Now = RewardStage.Start.AddHours(12);
        popup = m_stage.Open<PopupDailyReward>(PopupType.DailyReward);
        // Availability follows the waiting time alone and stays true after the last day. The claim
        // handler therefore has to stop the grant when no day is left.
        Assert.True(popup.Available);
        Assert.DoesNotContain(Enumerable.Range(0, 7), day => Glows(popup, day));
        popup.ClaimOnclick();

        Assert.Equal(10000, MainModel.totalCoin);
        Assert.Equal(10, MainModel.totalHeart);
        // The empty claim still moves the stored day to 7, one past the last cell.
        Assert.Equal(7, DailyRewardState.LastClaimedDay);
    }

    /// <summary>
    /// Index 2 is worth 5 hearts, so the doubled claim gives 10, and the second call adds nothing.
    /// </summary>
    [Fact]
    public void TheDoubledClaimGrantsTwiceTheDayOnceAndFliesInOnceAtClose()
    {
        DailyRewardState.StoreClaim(1, Seconds(RewardStage.Start));
        m_stage.Now = RewardStage.Start.AddHours(7);
        m_stage.Open<PopupDailyReward>(PopupType.DailyReward);
        var flown = new List<int>();
        MainController.bonusHeartEvent += flown.Add;

        MainController.ClaimX2DailyReward();
        MainController.ClaimX2DailyReward();
        Assert.Equal(10, MainModel.totalHeart);

        m_stage.Close(PopupType.DailyReward);
        // The hearts are in the total from the claim on; this event reports them once, when the
        // popup closes.
        Assert.Equal([10], flown);
        // With the popup closed, a late call to the hub must not grant anything.
        MainController.ClaimX2DailyReward();
        Assert.Equal(10, MainModel.totalHeart);
    }

    /// <summary>
    /// Day and coins are stored in the claim, not at the end of its animation. Were one of them
    /// written later, closing early could lose the reward or let it be claimed twice.
    /// </summary>
    [Fact]
    public void AClaimIsStoredWithItsRewardSoClosingMidAnimationAndReopeningGrantsNothingMore()
    {
        PopupDailyReward popup = m_stage.Open<PopupDailyReward>(PopupType.DailyReward);
        popup.ClaimOnclick();
        Assert.Equal(0, DailyRewardState.LastClaimedDay);
        Assert.Equal(1000, GameStorage.Settings.GetInt(DataKey.USER_COIN));
        MainController.ClosePopup(PopupType.DailyReward);
        m_stage.Popups.Step(0.4f);

        // The clock has not been moved, so the reopened popup is still within the six hours and
        // refuses.
        popup = m_stage.Open<PopupDailyReward>(PopupType.DailyReward);
        popup.ClaimOnclick();

        Assert.Equal(1000, MainModel.totalCoin);
        Assert.True(Glows(popup, 0) && Checked(popup, 0));
    }
}
