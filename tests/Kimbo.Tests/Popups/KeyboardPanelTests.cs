/*
 * Checks that popups can be worked from the keyboard alone, with each press sent through KeyTaps
 * as a down frame and an up frame. One test nests the settings page inside the pause panel and
 * follows which page's focus reacts; the other opens the chest panel during play, where the
 * steering keys must not reach it.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Popups;

public sealed class KeyboardPanelTests : GameStateTest
{
    private readonly PopupStage m_stage;
    private readonly KeyTaps m_keys;

    public KeyboardPanelTests()
    {
        m_stage = new PopupStage();
        m_keys = new KeyTaps(m_stage.Scene, () => m_stage.Step(PopupStage.Frame));
    }

    private void Press(Keys key) => m_keys.Press(key);

    [Fact]
    public void TheKeysDriveTheNewestPageOnlyAndEscBacksOutOneAtATime()
    {
        Press(Keys.Escape);
        PanelPause pause = m_stage.Open<PanelPause>(PopupType.Pause)!;
        // Down gives the panel a focused control, which the loop below needs because it reads
        // Focused. That loop ends only on "button-settings", so the button must keep its name and
        // stay reachable with Down.
        Press(Keys.Down);
        Assert.NotNull(pause.m_focus!.Focused);

        while (pause.m_focus.Focused!.GameObject.Name != "button-settings") Press(Keys.Down);
        Press(Keys.Enter);
        Assert.True(pause.SettingsOpen);
        PanelSettings settings = pause.GetComponentInChildren<PanelSettings>()!;
        // Remembered so that the next Down can be shown to move the settings focus and leave the
        // pause panel's focus where it was.
        Kimbo.Engine.UI.Selectable? pauseFocused = pause.m_focus.Focused;
        Press(Keys.Down);
        Assert.Same(pauseFocused, pause.m_focus.Focused);
        Assert.NotNull(settings.m_focus!.Focused);

        Press(Keys.Escape);
        Assert.False(pause.SettingsOpen);
        Assert.NotNull(m_stage.Open<PanelPause>(PopupType.Pause));
        Press(Keys.Escape);
        m_stage.Step(0.5f);
        Assert.Null(m_stage.Open<PanelPause>(PopupType.Pause));
    }

    [Fact]
    public void TheChestPanelOverRunningPlayLeavesTheBallsKeysAndAnswersDownAndEnter()
    {
        int draws = 0;
        // Must be set before OpenPopup, since the manager calls it to build the panel. The
        // replaced draw counts its calls and returns a fixed outcome.
        m_stage.Manager.m_chest = () =>
        {
            GameObject panel = PanelChestIngameLayout.Build(PopupArt.None);
            PanelChestIngame chest = panel.GetComponent<PanelChestIngame>()!;
            chest.m_draw = _ => { draws++; return (int)ProbReward.Others; };
            chest.m_pickOther = static _ => 0;
            return panel;
        };
        MainController.OpenPopup(PopupType.ChestInGame, true, new List<ChestReward> { new(ChestRewardType.Coin, 10) });
        PopupFocus focus = m_stage.Open<PanelChestIngame>(PopupType.ChestInGame)!.GetComponent<PopupFocus>()!;

        foreach (Keys steer in (Keys[])[Keys.Right, Keys.Left, Keys.Space, Keys.Space]) Press(steer);
        Assert.Null(focus.Focused);
        Assert.Equal(0, draws);

        Press(Keys.Down);
        Assert.NotNull(focus.Focused);
        // At most three presses, so a missing claim button fails the assertion below instead of
        // looping forever.
        for (int i = 0; i < 3 && focus.Focused!.GameObject.Name != "button-claim"; i++) Press(Keys.Up);
        Assert.Equal("button-claim", focus.Focused!.GameObject.Name);
        Press(Keys.Enter);
        Assert.Equal(1, draws);
    }
}
