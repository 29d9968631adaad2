/*
 * Checks the settings page inside the pause panel, the controls page inside that, and the reading
 * of stored values that make no sense. Buttons are worked by calling their click handlers, and
 * each change is looked for in up to three places: the label, the live PlaySettings or
 * ControlBindings, and GameStorage.Settings. OpenSettings performs the shared way in through the
 * pause popup.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Play;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Popups;

public sealed class SettingsPanelTests : GameStateTest
{
    private readonly PopupStage m_stage;

    public SettingsPanelTests() => m_stage = new PopupStage();

    /// <summary>
    /// The settings page is a child of the pause panel and not a popup of its own, so it is found
    /// through the panel's children and not through the manager.
    /// </summary>
    private PanelSettings OpenSettings()
    {
        MainController.OpenPopup(PopupType.Pause, true, null);
        m_stage.Step(PopupStage.Frame);
        PanelPause pause = m_stage.Open<PanelPause>(PopupType.Pause)!;
        pause.SettingsOnclick();
        m_stage.Step(PopupStage.Frame);
        Assert.True(pause.SettingsOpen);
        return pause.GameObject.GetComponentInChildren<PanelSettings>()!;
    }

    [Fact]
    public void EachSettingButtonStepsItsChoiceAndStoresIt()
    {
        PanelSettings settings = OpenSettings();
        Assert.Equal("FRAME RATE: DISPLAY", settings.m_drawRate!.Content);

        settings.DrawRateOnclick();
        Assert.Equal(30, PlaySettings.DrawRateCap);
        Assert.Equal("FRAME RATE: 30", settings.m_drawRate.Content);
        // The choices wrap round: three clicks in all lead from the display's own rate through 30
        // and back to no limit.
        settings.DrawRateOnclick();
        settings.DrawRateOnclick();
        Assert.Null(PlaySettings.DrawRateLimit);

        settings.SpeedOnclick();
        Assert.Equal("ASSIST: 75% SPEED", settings.m_speed!.Content);
        // The speed is stored as a whole percentage: the first click gives 75, the second 50.
        settings.SpeedOnclick();
        Assert.Equal(50, GameStorage.Settings.GetInt(DataKey.GAME_SPEED));

        settings.GhostOnclick();
        settings.FrameRateOnclick();
        Assert.True(PlaySettings.Ghost);
        Assert.True(PlaySettings.ShowFrameRate);
    }

    [Fact]
    public void TheControlsPageRefusesATakenKeyBindsAFreeOneAndRestoresTheDefaults()
    {
        PanelSettings settings = OpenSettings();
        settings.ControlsOnclick();
        m_stage.Step(PopupStage.Frame);
        PanelControls controls = settings.GameObject.GetComponentInChildren<PanelControls>()!;

        controls.KeyOnclick(ControlAction.Left, 0);
        // While the page waits for a key its focus is suspended, so that the key is taken as the
        // new binding and doesn't also move the focus.
        Assert.True(controls.m_focus!.Suspended);
        // Space belongs to Jump, so it is refused with a message and Left keeps its key.
        Assert.False(controls.PressKey(Keys.Space));
        Assert.Equal("SPACE is already bound to JUMP", controls.m_message!.Content);
        Assert.Equal(Keys.Left, ControlBindings.Active.KeysOf(ControlAction.Left)[0]);

        controls.KeyOnclick(ControlAction.Jump, 0);
        Assert.True(controls.PressKey(Keys.K));
        Assert.False(controls.m_focus.Suspended);
        Assert.Equal(Keys.K, ControlBindings.Active.KeysOf(ControlAction.Jump)[0]);
        // Loads the bindings again from storage, because the active ones alone wouldn't show that
        // the change was saved.
        Assert.Equal(Keys.K, ControlBindings.Load(GameStorage.Settings, DataKey.CONTROLS).KeysOf(ControlAction.Jump)[0]);
        Assert.Equal("K", controls.m_keyButtons[(int)ControlAction.Jump, 0]!.Transform.Find("text")!.GameObject.GetComponent<Kimbo.Engine.UI.Text>()!.Content);

        controls.PadOnclick(ControlAction.Pause);
        Assert.True(controls.PressButton(Buttons.Y));
        Assert.Equal(Buttons.Y, ControlBindings.Active.ButtonOf(ControlAction.Pause));

        controls.DefaultsOnclick();
        Assert.Equal(ControlBindings.Defaults().ToText(), ControlBindings.Active.ToText());
        Assert.Equal(ControlBindings.Defaults().ToText(), GameStorage.Settings.GetString(DataKey.CONTROLS));
    }

    [Fact]
    public void AStoredSettingOfTheWrongKindIsLoggedOnceAndGivesTheDefault()
    {
        // One value has the wrong type and the other is an integer that isn't an offered speed.
        // Neither may take effect: there is no limit and no assist.
        GameStorage.Settings.SetString(DataKey.DRAW_RATE_CAP, "fast");
        GameStorage.Settings.SetInt(DataKey.GAME_SPEED, 33);
        using var log = new LogCapture(DataKey.DRAW_RATE_CAP);
        // Reads the settings repeatedly, as a game loop would, to show that the bad value is
        // logged once and not on every frame.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Null(PlaySettings.DrawRateLimit);
            Assert.False(PlaySettings.AssistOn);
        }
        Assert.Single(log.Lines);
    }
}
