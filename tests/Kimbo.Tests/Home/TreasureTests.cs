/*
 * Tests the treasure chests at two levels. The draw itself is run with scripted random numbers, so
 * each gift's kind and amount can be traced from the list NewGifts returns to the prize Open
 * gives. The popup is then driven by clicks on a RewardStage, to check that a chest costs one key,
 * pays once and that the key video is offered only while it is of use. Premium skins are loaded
 * before the popup opens, so that the skin chest has something to give.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Home.Treasure;
using Kimbo.Tests.Popups;

namespace Kimbo.Tests.Home;

public sealed class TreasureTests : GameStateTest
{
    private readonly RewardStage m_stage;

    public TreasureTests() => m_stage = new RewardStage();

    // Answers each draw with the next scripted value for its range, or the range's lowest value when none is left.
    private sealed class ScriptedRandom(params (int min, int max, int value)[] script)
    {
        private readonly Queue<(int min, int max, int value)> m_script = new(script);

        public int Next(int min, int max)
        {
            // Only the head of the script is compared. A draw with another range leaves it in
            // place and gets the lowest value, so one entry out of step holds back the rest and
            // the prizes come out wrong.
            if (m_script.Count > 0 && m_script.Peek().min == min && m_script.Peek().max == max) return m_script.Dequeue().value;
            return min;
        }
    }

    [Fact]
    public void TheNineChestsHoldOneSkinThreeHeartOrCoinGiftsAndFiveCoinGifts()
    {
        List<int> gifts = TreasureDraw.NewGifts(9);
        Assert.Equal([1, 2, 2, 2, 3, 3, 3, 3, 3], gifts);
        // Always the last gift left: the five coin gifts, then three heart-or-coin gifts, then the skin.
        var random = new ScriptedRandom(
            (0, 9, 8), (100, 501, 100), (0, 8, 7), (100, 501, 500), (0, 7, 6), (100, 501, 499), (0, 6, 5), (100, 501, 250), (0, 5, 4), (100, 501, 399),
            (0, 4, 3), (0, 10, 4), (1, 3, 2), (0, 3, 2), (0, 10, 3), (100, 501, 300), (0, 2, 1), (0, 10, 9), (1, 3, 1),
            (0, 1, 0));
        var prizes = new List<TreasurePrize>();
        while (gifts.Count > 0) prizes.Add(TreasureDraw.Open(gifts, random.Next));

        // Coin draws run from 100 to 500 and are rounded down to a hundred: 499 gives 400 and 250
        // gives 200. For a heart-or-coin gift the draw out of ten decides, 3 giving coins and 4
        // giving hearts, followed by one or two hearts. The skin carries no amount.
        Assert.Equal(
        [
            new(TreasurePrizeKind.Coins, 100), new(TreasurePrizeKind.Coins, 500), new(TreasurePrizeKind.Coins, 400), new(TreasurePrizeKind.Coins, 200),
            new(TreasurePrizeKind.Coins, 300), new(TreasurePrizeKind.Hearts, 2), new(TreasurePrizeKind.Coins, 300), new(TreasurePrizeKind.Hearts, 1),
            new(TreasurePrizeKind.Skin, 0),
        ], prizes);
    }

    /// <summary>
    /// The stub takes the lowest draw, so the first candidate wins: 15 is the only skin not owned,
    /// 14 leads when all are owned, and an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 14, 15, 16 }, new[] { 1, 14, 16 }, 15)]
    [InlineData(new[] { 14, 15, 16 }, new[] { 14, 15, 16 }, 14)]
    [InlineData(new int[0], new int[0], 0)]
    public void TheSkinPrizeIsAPremiumSkinNotOwnedOrTheFirstWhenAllAreOwned(int[] premium, int[] owned, int prize) =>
        Assert.Equal(prize, TreasureDraw.PickSkin(premium, owned, static (min, _) => min));

    [Fact]
    public void ThreeKeysOpenThreeChestsThenLeaveAndTheKeyVideoShowAndMoreKeysHideTheVideo()
    {
        m_stage.UsePremiumSkins(14);
        MainModel.UpdateKeyTreasure(3);
        PopupTreasure treasure = m_stage.Open<PopupTreasure>(PopupType.Treasure);
        treasure.m_shuffle = static _ => { };
        m_stage.Popups.Step(PopupStage.Frame);
        Assert.False(treasure.m_buttonBack!.ActiveSelf);

        for (int i = 0; i < 3; i++) treasure.ItemOnclick(treasure.m_objectItems[i]);
        // A fourth click with no keys left must change nothing: the key count stays at 0, six of
        // the nine gifts remain and the chest has no prize.
        treasure.ItemOnclick(treasure.m_objectItems[3]);

        Assert.Equal(0, MainModel.keyQuantity);
        Assert.Equal(6, treasure.m_gifts.Count);
        Assert.Null(treasure.PrizeOf(treasure.m_objectItems[3]));
        Assert.True(treasure.m_buttonBack.ActiveSelf);
        Assert.True(treasure.m_buttonGet!.ActiveSelf);
        Assert.False(treasure.m_imageKeys[0].Transform.Parent!.GameObject.ActiveSelf);

        MainController.UpdateKeyTreasure(PopupTreasure.KeysPerVideo);
        // New keys make the video needless, but the way out stays once it has been shown.
        Assert.False(treasure.m_buttonGet.ActiveSelf);
        Assert.True(treasure.m_buttonBack.ActiveSelf);
    }

    [Fact]
    public void OpeningAllNineGrantsEveryPrizeOnceAndTheKeyVideoIsNoLongerOffered()
    {
        m_stage.UsePremiumSkins(14, 15);
        // One key more than there are chests, so the key left at the end shows that the repeated
        // clicks cost nothing.
        MainModel.UpdateKeyTreasure(10);
        PopupTreasure treasure = m_stage.Open<PopupTreasure>(PopupType.Treasure);
        m_stage.Popups.Step(PopupStage.Frame);
        foreach (GameObject chest in treasure.m_objectItems)
        {
            treasure.ItemOnclick(chest);
            // Clicks the opened chest again. It must neither take a key nor pay a second time,
            // which the sums below would reveal.
            treasure.ItemOnclick(chest);
        }
        List<TreasurePrize> prizes = [.. treasure.m_objectItems.Select(c => treasure.PrizeOf(c)!.Value)];

        Assert.Single(prizes, p => p.kind == TreasurePrizeKind.Skin);
        Assert.Equal(prizes.Where(p => p.kind == TreasurePrizeKind.Coins).Sum(p => p.amount), MainModel.totalCoin);
        Assert.Equal(prizes.Where(p => p.kind == TreasurePrizeKind.Hearts).Sum(p => p.amount), MainModel.totalHeart);
        Assert.Contains(treasure.m_skin, MainModel.unlockSkins);
        Assert.Equal(1, MainModel.keyQuantity);
        Assert.False(treasure.m_canGetAds);

        // Takes the last key away. Having no keys would normally bring up the video button, but no
        // chest is left to open.
        MainController.UpdateKeyTreasure(-1);
        Assert.False(treasure.m_buttonGet!.ActiveSelf);
        // Calls the handler although its button is hidden; it must not add keys either.
        treasure.GetKeyOnclick();
        Assert.Equal(0, MainModel.keyQuantity);
    }
}
