/*
 * Tests the in-game chest panel from the normal chest through to the epic one. The constructor
 * swaps the popup manager's chest factory for one that fixes the chances and replaces the random
 * draw, so a test picks the outcome through m_outcome and reads the weights from m_draws. A skin
 * outcome ends the panel, while another outcome leads to the epic chest, which opens only after a
 * rewarded video. Buttons unlock after delays, so tests step the stage between clicks.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Play.Panels;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Tests.Popups;

public sealed class ChestPanelTests : GameStateTest
{
    private readonly PopupStage m_stage;
    private readonly RecordingAnalyticsSink m_tracking = new();
    private readonly List<float[]> m_draws = [];
    /// <summary>
    /// Read at the moment of the draw, so a test can change it after the panel is open.
    /// </summary>
    private int m_outcome = (int)ProbReward.Others;

    public ChestPanelTests()
    {
        m_stage = new PopupStage();
        TrackingManager.Sink = m_tracking;
        // Runs when the popup is opened, so the values are in place before the panel receives its
        // rewards.
        m_stage.Manager.m_chest = () =>
        {
            GameObject panel = PanelChestIngameLayout.Build(PopupArt.None);
            PanelChestIngame chest = panel.GetComponent<PanelChestIngame>()!;
            chest.m_normalChestChanceValue = 30f;
            chest.m_epicChestChanceValue = 60f;
            chest.m_draw = weights =>
            {
                // Stores a copy, so the record stays as drawn whatever happens to the array later.
                m_draws.Add([.. weights]);
                return m_outcome;
            };
            // Takes the first reward that is not the skin, which is the coin one in Rewards.
            chest.m_pickOther = static _ => 0;
            return panel;
        };
    }

    private static List<ChestReward> Rewards() => [new(ChestRewardType.Coin, 10), new(ChestRewardType.Skin, 0, 7), new(ChestRewardType.Heart, 2)];

    private PanelChestIngame OpenChest()
    {
        MainController.OpenPopup(PopupType.ChestInGame, true, Rewards());
        return m_stage.Open<PanelChestIngame>(PopupType.ChestInGame)!;
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    public void TheRealDrawAlwaysOrNeverGivesTheSkinAtTheEdgesOfTheChance(float chance, bool skin)
    {
        // Replaces the constructor's factory and leaves m_draw alone, so the panel's own random
        // draw is used.
        m_stage.Manager.m_chest = () =>
        {
            GameObject panel = PanelChestIngameLayout.Build(PopupArt.None);
            panel.GetComponent<PanelChestIngame>()!.m_normalChestChanceValue = chance;
            return panel;
        };
        // Repeats the draw because a single one could come out right by luck at a wrong chance.
        for (int i = 0; i < 20; i++)
        {
            PanelChestIngame chest = OpenChest();
            chest.ClaimOnclick();
            Assert.Equal(skin, chest.m_spineSkinReward!.GameObject.ActiveSelf);
            MainController.ClosePopup(PopupType.ChestInGame);
            m_stage.Step(PopupStage.Frame);
        }
        // The skin is added at each win, even when already unlocked, so twenty wins leave twenty
        // entries.
        Assert.Equal(skin ? 20 : 0, MainModel.unlockSkins.Count(s => s == 7));
    }

    [Fact]
    public void ACoinOutcomeOfTheNormalChestLeadsToTheEpicChest()
    {
        PanelChestIngame chest = OpenChest();
        Assert.Equal("30%", chest.m_chanceValueTxt!.Content);
        Assert.Equal(7, chest.m_bestPrizeSkinID);
        Assert.Equal("7", chest.m_spineSkinBestPrize!.SkinName);
        Assert.False(chest.m_upRateIcon!.ActiveSelf);

        chest.ClaimOnclick();
        // A chance of 30 becomes the weights 0.3 for the skin and 0.7 for the rest, in the order
        // of ProbReward's use here.
        Assert.Equal([0.3f, 0.7f], m_draws[0]);
        Assert.Equal("+50", chest.m_itemValueTxt!.Content);
        Assert.Equal(10, MainModel.gameInfo!.levelCoin);
        Assert.True(chest.m_isEpicChest);
        Assert.True(chest.m_isOpeningChest);
        Assert.False(chest.m_btnContinue!.Interactable);
        // Continue is locked while the chest opens; 0.55 seconds is enough for the opening to end.
        m_stage.Step(0.55f);
        Assert.True(chest.m_btnContinue.Interactable);
        Assert.False(chest.m_isOpeningChest);

        chest.OnclickContinue();
        Assert.Equal("60%", chest.m_chanceValueTxt.Content);
        Assert.True(chest.m_upRateIcon.ActiveSelf);
        Assert.False(chest.m_btnClaim!.GameObject.ActiveSelf);
        Assert.True(chest.m_btnClaimAds!.IsInteractable);
        Kimbo.Engine.UI.Button? decline = chest.m_btnClose!.GetComponent<Kimbo.Engine.UI.Button>();
        Assert.True(chest.m_btnClose.ActiveSelf);
        Assert.False(decline!.Interactable);
        // The decline button is visible at once but locked. It is still locked 2.4 seconds after
        // continuing and free by 2.6.
        m_stage.Step(2.4f);
        Assert.False(decline.Interactable);
        m_stage.Step(0.2f);
        Assert.True(decline.Interactable);
        chest.CloseOnclick();
        Assert.Null(m_stage.Manager.GetOpen(PopupType.ChestInGame));
    }

    [Fact]
    public void ASkinOutcomeGrantsTheBestPrizeWithFireworksAndEndsThePanel()
    {
        m_outcome = (int)ProbReward.Skin;
        PanelChestIngame chest = OpenChest();
        chest.ClaimOnclick();
        Assert.Contains(7, MainModel.unlockSkins);
        Assert.True(chest.m_spineSkinReward!.GameObject.ActiveSelf);
        Assert.Equal(1, chest.m_leftFXSpawnPOS!.ChildCount);
        Assert.Equal(1, chest.m_rightFXSpawnPOS!.ChildCount);
        Assert.False(chest.m_isEpicChest);
        m_stage.Step(0.6f);
        // After a skin there is no epic round, so the same button that led on to the epic chest
        // now closes the panel.
        chest.OnclickContinue();
        Assert.Null(m_stage.Manager.GetOpen(PopupType.ChestInGame));
    }

    [Fact]
    public void TheEpicChestOpensAfterItsVideoAndThenThePanelCloses()
    {
        // The epic chest is paid for with a video, so a network that always has one must be
        // connected before the claim.
        m_stage.ConnectHouseNetwork(AdFill.Always);
        PanelChestIngame chest = OpenChest();
        chest.ClaimOnclick();
        m_stage.Step(0.55f);
        chest.OnclickContinue();
        m_outcome = (int)ProbReward.Others;
        m_stage.Step(PopupStage.Frame);

        chest.ClaimOnclickAds();
        Assert.True(chest.m_isClaimedEpicChest);
        m_stage.Step(HouseVideoPlayer.FetchSeconds + HouseVideoPlayer.RewardSeconds + 0.1f);
        // The one draw is still that of the normal chest: earning the reward is not enough, and
        // the epic draw waits until the video is closed.
        Assert.Single(m_draws);
        Assert.Equal(HouseVideoPlayer.VideoState.Rewarded, ((HouseAdNetwork)AdsManager.Instance.Network!).Video!.State);
        ((HouseAdNetwork)AdsManager.Instance.Network!).Video!.Close();

        // The chance of 60 gives 0.6 and 0.4, compared to five decimals because float arithmetic
        // need not hit them exactly.
        Assert.Equal(0.6f, m_draws[1][0], 5);
        Assert.Equal(0.4f, m_draws[1][1], 5);
        // Each of the two chests gave the 10 coins of the reward list.
        Assert.Equal(20, MainModel.gameInfo!.levelCoin);
        Assert.Equal(["analytics:WATCH_AD_DOUBLE_CHEST_INGAME", "attribution:WATCH_AD_DOUBLE_CHEST_INGAME"], m_tracking.Events.Where(e => e.Contains("CHEST")));
        m_stage.Step(0.6f);
        chest.OnclickContinue();
        Assert.Null(m_stage.Manager.GetOpen(PopupType.ChestInGame));
    }

    [Fact]
    public void WithoutARewardListThePanelStaysInert()
    {
        MainController.OpenPopup(PopupType.ChestInGame, true, null);
        PanelChestIngame chest = m_stage.Open<PanelChestIngame>(PopupType.ChestInGame)!;
        // Claims through the hub instead of the button; a panel opened without rewards must not
        // draw.
        GameController.ClaimChestReward();
        Assert.Empty(m_draws);
        Assert.False(chest.m_isOpeningChest);
    }
}
