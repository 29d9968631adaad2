/*
 * Exercises the revive, pause and boost panels of a running level by calling their click handlers
 * and stepping a headless scene. The constructor builds the stage, swaps in a recording analytics
 * sink and turns three static GameController events into strings in one list, so a test can
 * compare which outcomes fired and in what order. A test first prepares MainModel, then opens the
 * popup through MainController, steps frames and reads the panel back from the stage. Delays are
 * checked from both sides: one step stops just short of the moment and the next passes it.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Popups;

public sealed class InLevelPanelTests : GameStateTest
{
    private readonly PopupStage m_stage;
    /// <summary>
    /// Outcomes in the order they fired. Tests compare the whole list, so a repeated or unexpected
    /// event fails them too.
    /// </summary>
    private readonly List<string> m_events = [];
    private readonly RecordingAnalyticsSink m_tracking = new();

    /// <summary>
    /// The stage has to be built before a test touches MainModel.gameInfo, because its constructor
    /// loads the configuration and initialises the game info. The quit reason is formatted by name,
    /// which gives entries such as "quit Fail".
    /// </summary>
    public InLevelPanelTests()
    {
        m_stage = new PopupStage();
        Kimbo.Services.TrackingManager.Sink = m_tracking;
        GameController.quitEvent += reason => m_events.Add($"quit {reason}");
        GameController.beginReviveEvent += _ => m_events.Add("revive");
        GameController.boostItemEvent += () => m_events.Add("boost");
    }

    /// <summary>
    /// UpdateTotalCoin takes a change rather than a total, so the difference is passed: with 200
    /// coins held, SetCoins(999) adds 799.
    /// </summary>
    private void SetCoins(int coins) => MainModel.UpdateTotalCoin(coins - MainModel.totalCoin);

    [Fact]
    public void TheReviveCountdownReadsTenToOneThenFailsTheLevelAndQuits()
    {
        MainModel.gameInfo!.savePoint = new Vector2(1f, 2f);
        MainController.OpenPopup(PopupType.Revive, true, null);
        m_stage.Step(PopupStage.Frame);
        PanelRivive revive = m_stage.Open<PanelRivive>(PopupType.Revive)!;
        var shown = new List<string> { revive.m_textTime!.Content };
        // The half second moves every later sample to the middle of a displayed second, about 1.5
        // s, 2.5 s and so on, so a frame of rounding can't change the number read.
        m_stage.Step(0.5f);
        for (int second = 1; second < 10; second++)
        {
            m_stage.Step(1f);
            shown.Add(revive.m_textTime.Content);
        }
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1"], shown);
        Assert.Empty(m_events);

        // So far 1 + 30 + 540 = 571 frames have run. These 27 make 598, two short of ten seconds,
        // and the 6 after them pass frame 600, where the quit is due.
        m_stage.Step(0.45f);
        Assert.Empty(m_events);
        m_stage.Step(0.1f);
        Assert.Equal(["quit Fail"], m_events);
        Assert.False(MainModel.levelResult!.isComplete);
        Assert.Contains("analytics:FAIL_LEVEL(value=0)", m_tracking.Events);
        Assert.Equal(0f, revive.m_timeWheel!.Value, 2);
        // The quit fires while the popup is still open; 0.3 s more is enough for it to finish
        // closing and leave the manager.
        m_stage.Step(0.3f);
        Assert.Null(m_stage.Manager.GetOpen(PopupType.Revive));
    }

    [Fact]
    public void ReviveForCoinsWithTooFewCoinsOnlyStopsTheCountdown()
    {
        // One coin below the price of 1000, the closest total that must still be refused.
        SetCoins(999);
        MainModel.gameInfo!.savePoint = new Vector2(1f, 2f);
        MainController.OpenPopup(PopupType.Revive, true, null);
        m_stage.Step(PopupStage.Frame);
        PanelRivive revive = m_stage.Open<PanelRivive>(PopupType.Revive)!;
        Assert.Equal("1000", revive.m_textPrice!.Content);
        Assert.Equal(PanelRivive.TooExpensive, revive.m_textPrice.Color);

        revive.RiviveCoinOnclick();
        // Twelve seconds is longer than the whole countdown, so the empty event list proves that
        // the click stopped it for good. The refusal takes no coins and leaves the popup open.
        m_stage.Step(12f);
        Assert.Empty(m_events);
        Assert.Equal(999, MainModel.totalCoin);
        Assert.False(revive.IsCounting);
        Assert.NotNull(m_stage.Manager.GetOpen(PopupType.Revive));
    }

    [Fact]
    public void ReviveForCoinsPaysRevivesAndCloses()
    {
        SetCoins(1500);
        MainModel.gameInfo!.savePoint = new Vector2(1f, 2f);
        MainController.OpenPopup(PopupType.Revive, true, null);
        m_stage.Step(PopupStage.Frame);
        PanelRivive revive = m_stage.Open<PanelRivive>(PopupType.Revive)!;
        Assert.Equal(Color.White, revive.m_textPrice!.Color);

        revive.RiviveCoinOnclick();
        // Eleven seconds covers the closing and also the moment the countdown would have run out,
        // so the lone "revive" shows that no quit follows a paid revive. The price of 1000 leaves
        // 500 of the 1500 coins.
        m_stage.Step(11f);
        Assert.Equal(["revive"], m_events);
        Assert.Equal(500, MainModel.totalCoin);
        Assert.Contains("analytics:BUY_REVIVE", m_tracking.Events);
        Assert.Null(m_stage.Manager.GetOpen(PopupType.Revive));
    }

    [Fact]
    public void DecliningTheReviveFailsAtOnceAndQuitsHalfASecondLater()
    {
        MainController.OpenPopup(PopupType.Revive, true, null);
        m_stage.Step(PopupStage.Frame);
        m_stage.Open<PanelRivive>(PopupType.Revive)!.CloseOnclick();
        // The failed result is there before any frame runs; only the quit is delayed. It hasn't
        // fired after 24 frames (0.4 s) and has after 33 (0.55 s).
        Assert.False(MainModel.levelResult!.isComplete);
        m_stage.Step(0.4f);
        Assert.Empty(m_events);
        m_stage.Step(0.15f);
        Assert.Equal(["quit Fail"], m_events);
    }

    [Fact]
    public void PauseStopsGameTimeUntilItClosesAndItsExitsCloseFirst()
    {
        float before = m_stage.Scene.Clock.Time;
        MainController.OpenPopup(PopupType.Pause, true, null);
        // Frames still run during the pause, but with a time scale of 0 they add nothing to the
        // scene clock.
        m_stage.Step(1f);
        Assert.Equal(0f, m_stage.Scene.Clock.TimeScale);
        Assert.True(MainModel.paused);
        Assert.Equal(before, m_stage.Scene.Clock.Time, 4);

        m_stage.Open<PanelPause>(PopupType.Pause)!.CloseOnclick();
        m_stage.Step(PopupStage.Frame);
        Assert.Equal(1f, m_stage.Scene.Clock.TimeScale);
        Assert.False(MainModel.paused);
        m_stage.Step(1f);
        Assert.True(m_stage.Scene.Clock.Time > before + 0.9f);

        // No frame is stepped between the two exits. Restart must therefore close its pause at
        // once, or the second request would meet a popup that is still open and wait in the queue.
        MainController.OpenPopup(PopupType.Pause, true, null);
        m_stage.Open<PanelPause>(PopupType.Pause)!.RestartOnclick();
        MainController.OpenPopup(PopupType.Pause, true, null);
        m_stage.Open<PanelPause>(PopupType.Pause)!.HomeOnclick();
        Assert.Equal(["quit Restart", "quit Back"], m_events);
        // Restart and Home leave no level result, unlike declining a revive, which records a
        // failure.
        Assert.Null(MainModel.levelResult);
        m_stage.Step(PopupStage.Frame);
        Assert.Equal(1f, m_stage.Scene.Clock.TimeScale);
    }

    [Fact]
    public void EscapePausesAndResumesButNotOverAnotherPopup()
    {
        var source = new Kimbo.Engine.Input.ScriptedInputSource();
        var input = Kimbo.Engine.Input.InputSystem.For(m_stage.Scene);
        // Sends one frame with Escape down and one with it up, so that the next call counts as a
        // new press. The input is applied before the step so that the scene sees it in that same
        // frame.
        void Press()
        {
            foreach (bool down in new[] { true, false })
            {
                if (down) source.KeyDown(Microsoft.Xna.Framework.Input.Keys.Escape);
                else source.KeyUp(Microsoft.Xna.Framework.Input.Keys.Escape);
                var frame = new Kimbo.Engine.Input.InputFrame();
                source.Read(frame);
                input.Apply(frame, new Point(1280, 720), new Rectangle(0, 0, 1280, 720));
                m_stage.Step(PopupStage.Frame);
            }
        }

        Press();
        Assert.NotNull(m_stage.Open<PanelPause>(PopupType.Pause));
        Press();
        Assert.Null(m_stage.Manager.GetOpen(PopupType.Pause));
        Assert.Equal(1f, m_stage.Scene.Clock.TimeScale);

        // With another popup open, Escape must not even queue a pause, since a queued one would
        // appear as soon as the revive popup closed.
        MainController.OpenPopup(PopupType.Revive, true, null);
        Press();
        Assert.Null(m_stage.Manager.GetOpen(PopupType.Pause));
        Assert.Empty(m_stage.Manager.Queue);
    }

    [Fact]
    public void ThePauseSwitchesStoreWhatTheyNowShow()
    {
        // Leaves sound off and music on. Starting the two switches in opposite states would expose
        // a panel that mixed them up.
        Kimbo.Services.SoundManager.MuteSound(true, true);
        MainController.OpenPopup(PopupType.Pause, true, null);
        m_stage.Step(PopupStage.Frame);
        PanelPause pause = m_stage.Open<PanelPause>(PopupType.Pause)!;
        Assert.True(pause.m_music!.IsOn);
        Assert.False(pause.m_sound!.IsOn);

        pause.m_music.IsOn = false;
        pause.m_sound.IsOn = true;
        pause.m_vibration!.IsOn = false;
        // Each fallback passed to GetInt is the opposite of the expected value, so a setting that
        // was never stored fails the check.
        Assert.Equal(0, GameStorage.Settings.GetInt(DataKey.MUSIC, 1));
        Assert.Equal(1, GameStorage.Settings.GetInt(DataKey.SOUND, 0));
        Assert.Equal(0, GameStorage.Settings.GetInt(DataKey.VIBRATION, 1));
        Assert.False(Kimbo.Services.SoundManager.IsMusicOn());
    }

    [Fact]
    public void WithOnlyTheDamageBoostOfferedBuyingItClosesThePanelHalfASecondLater()
    {
        // 400 coins cover the price of 300 and leave 100. The health item is inactive, so the
        // panel counts one offer, and buying it leaves nothing else to choose.
        SetCoins(400);
        MainModel.gameInfo!.itemDamage = new BoostDamageItem { price = 300, ratio = 3, active = true };
        MainModel.gameInfo.itemHealth = new BoostHealthItem { price = 200, ratio = 2, active = false };
        MainController.OpenPopup(PopupType.BoostItems, true, null);
        m_stage.Step(0.3f);
        PanelBoostItems boost = m_stage.Open<PanelBoostItems>(PopupType.BoostItems)!;
        Assert.True(boost.m_itemDamage!.ActiveSelf);
        Assert.False(boost.m_itemHealth!.ActiveSelf);
        Assert.Equal(1, boost.m_count);
        Assert.Equal("X3 DAMAGE", boost.m_itemDamage.Transform.Find(PanelBoostItems.TitleChild)!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("300", boost.m_itemDamage.Transform.Find(PanelBoostItems.BuyTextChild)!.GameObject.GetComponent<Text>()!.Content);

        boost.BuyItemDamageOnclick();
        Assert.Equal(100, MainModel.totalCoin);
        Assert.False(boost.m_itemDamage.Transform.Find(PanelBoostItems.BuyChild)!.GameObject.ActiveSelf);
        Assert.False(boost.m_itemDamage.Transform.Find(PanelBoostItems.GetChild)!.GameObject.ActiveSelf);
        // The event is still missing after 24 frames (0.4 s) and present after 33 (0.55 s). The
        // popup itself needs the further 0.3 s to close.
        m_stage.Step(0.4f);
        Assert.Empty(m_events);
        m_stage.Step(0.15f);
        Assert.Equal(["boost"], m_events);
        m_stage.Step(0.3f);
        Assert.Null(m_stage.Manager.GetOpen(PopupType.BoostItems));
    }

    [Fact]
    public void ABoostTooDearIsNotBoughtAndClosingStartsPlay()
    {
        SetCoins(100);
        MainModel.gameInfo!.itemHealth = new BoostHealthItem { price = 200, ratio = 2, active = true };
        MainController.OpenPopup(PopupType.BoostItems, true, null);
        m_stage.Step(PopupStage.Frame);
        PanelBoostItems boost = m_stage.Open<PanelBoostItems>(PopupType.BoostItems)!;
        boost.BuyItemHealthOnclick();
        Assert.Equal(100, MainModel.totalCoin);
        Assert.True(boost.m_itemHealth!.Transform.Find(PanelBoostItems.BuyChild)!.GameObject.ActiveSelf);
        // Closing without a purchase raises the boost event inside the call, with no frame
        // stepped, whereas a purchase waits half a second.
        boost.CloseOnclick();
        Assert.Equal(["boost"], m_events);
    }
}
