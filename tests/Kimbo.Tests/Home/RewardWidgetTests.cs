/*
 * Checks how coin and heart rewards fly to the home screen's counters, and that the shares shown
 * on landing add up to the model's total.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.UI;

namespace Kimbo.Tests.Home;

public sealed class RewardWidgetTests : GameStateTest
{
    /// <summary>
    /// The count is a fifth of the coins rounded up and capped at ten: 12 gives 3, and 500 would
    /// give 100 but stays at 10.
    /// </summary>
    [Theory]
    [InlineData(500, 10)]
    [InlineData(12, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void ACoinRewardSendsOneCoinPerFiveAtMostTen(int coin, int flying) => Assert.Equal(flying, BonusCoinUI.FlyingCoins(coin));

    [Fact]
    public void CoinsLandingOnTheHomeCounterCountUpByTheirShares()
    {
        MainModel.totalCoin = 100;
        HomeStage stage = HomeStage.Open();
        var shown = new List<int>();
        MainController.updateCoinFakeEvent += shown.Add;
        MainController.BonusCoin(12);
        stage.Seconds(3f);
        // Twelve coins travel as three flying coins worth 4 each, so the counter steps from 100 to
        // 112.
        Assert.Equal([104, 108, 112], shown);
        Assert.Equal(112, MainModel.totalCoin);
        Assert.Equal("112", stage.Coins);
    }

    [Fact]
    public void HeartsFlyToTheAvatarOneAtATime()
    {
        MainModel.totalHeart = 3;
        HomeStage stage = HomeStage.Open();
        var shown = new List<int>();
        MainController.updateHeartEvent += shown.Add;
        MainController.BonusHeart(2);
        stage.Seconds(3f);
        Assert.Equal([4, 5], shown);
        Assert.Equal("5", stage.Home.m_textHeart!.Content);
    }
}
