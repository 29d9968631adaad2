/*
 * Checks how the popup manager queues, animates and closes popups, and how its hidden cheat panel
 * is unlocked and used. The constructor replaces five popup factories with stubs that log their
 * name when built, so m_seen shows when the manager really creates a popup, not when it was
 * requested. Each stub also carries a DataReader that captures the static popupData as it wakes.
 * m_finished counts the finish event, which is due only when no popup is open or waiting.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Home.Popups;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Popups;

public sealed class PopupManagerTests : GameStateTest
{
    private readonly PopupStage m_stage;
    private readonly List<string> m_seen = [];
    private int m_finished;

    /// <summary>Remembers the data each popup found in <see cref="PopupManager.popupData"/> while it initialised.</summary>
    private sealed class DataReader : Component
    {
        public object? Seen;

        /// <summary>
        /// Reads the static while the popup is being built, the moment at which a real panel would
        /// pick up its data.
        /// </summary>
        protected override void Awake() => Seen = PopupManager.popupData;
    }

    /// <summary>
    /// Builds the stage with the plain popup layer and then swaps the factories. Types not assigned
    /// here, such as LeaderBoard and Update, serve the test for a missing template.
    /// </summary>
    public PopupManagerTests()
    {
        m_stage = new PopupStage(gamePopups: false);
        PopupManager manager = m_stage.Manager;
        manager.m_treasure = () => Popup("treasure");
        manager.m_dailyReward = () => Popup("daily");
        manager.m_shop = () => Popup("store");
        manager.m_pause = () => Popup("pause");
        manager.m_chest = () => Popup("chest");
        MainController.finishPopupEvent += () => m_finished++;
    }

    /// <summary>
    /// The child named PanelChild is required: it is the object the manager scales, and PanelScale
    /// looks it up by that name.
    /// </summary>
    private GameObject Popup(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<DataReader>();
        var panel = new GameObject(PopupManager.PanelChild);
        panel.Transform.SetParent(root.Transform);
        m_seen.Add(name);
        return root;
    }

    private PopupManager Manager => m_stage.Manager;

    private Vector2 PanelScale(PopupType type) => Manager.GetOpen(type)!.Transform.Find(PopupManager.PanelChild)!.LocalScale;

    [Fact]
    public void ASecondRequestWaitsUntilTheFirstHasFinishedClosingAndFinishFiresOnceAtTheEnd()
    {
        MainController.OpenPopup(PopupType.Treasure, true, null);
        MainController.OpenPopup(PopupType.DailyReward, true, null);
        Assert.Equal(["treasure"], m_seen);
        Assert.True(Manager.m_mask!.ActiveSelf);
        Assert.Single(Manager.Queue);

        MainController.ClosePopup(PopupType.Treasure);
        // 0.2 s is inside the quarter-second closing animation, so the queued popup must not have
        // been built yet. The next 0.1 s passes the end and opens it, without a finish event in
        // between.
        m_stage.Step(0.2f);
        Assert.Equal(["treasure"], m_seen);
        m_stage.Step(0.1f);
        Assert.Equal(["treasure", "daily"], m_seen);
        Assert.Equal(0, m_finished);
        Assert.True(Manager.m_mask.ActiveSelf);

        MainController.ClosePopup(PopupType.DailyReward);
        m_stage.Step(0.3f);
        Assert.Equal(1, m_finished);
        Assert.False(Manager.m_mask.ActiveSelf);
        Assert.Empty(Manager.OpenPopups);
    }

    [Fact]
    public void PanelsScaleInAndOutOverAQuarterSecondButPauseAndChestAppearAndGoAtOnce()
    {
        MainController.OpenPopup(PopupType.Treasure, true, null);
        // The popup starts at scale zero before any frame has run. The halfway check accepts up to
        // 1.2, which leaves room for a curve that overshoots.
        Assert.Equal(Vector2.Zero, PanelScale(PopupType.Treasure));
        m_stage.Step(0.125f);
        float half = PanelScale(PopupType.Treasure).X;
        Assert.InRange(half, 0.5f, 1.2f);
        m_stage.Step(0.15f);
        Assert.Equal(1f, PanelScale(PopupType.Treasure).X, 3);
        MainController.ClosePopup(PopupType.Treasure);
        m_stage.Step(0.2f);
        Assert.Equal(0, m_finished);
        m_stage.Step(0.1f);
        Assert.Equal(1, m_finished);

        foreach (PopupType instant in new[] { PopupType.Pause, PopupType.ChestInGame })
        {
            MainController.OpenPopup(instant, true, null);
            Assert.Equal(Vector2.One, PanelScale(instant));
            MainController.ClosePopup(instant);
            Assert.Null(Manager.GetOpen(instant));
        }
        // One finish from the treasure popup plus one from each of the two instant popups.
        Assert.Equal(3, m_finished);
    }

    [Fact]
    public void AQueuedPopupKeepsItsDataAndClosingATypeTwiceOrOneNotOpenDoesNothing()
    {
        MainController.OpenPopup(PopupType.Treasure, true, null);
        MainController.OpenPopup(PopupType.Store, true, 3);
        // Store is only queued here, so closing it must not drop it from the queue. The second
        // Treasure close arrives during the closing animation and must not finish it twice.
        MainController.ClosePopup(PopupType.Store);
        MainController.ClosePopup(PopupType.Treasure);
        MainController.ClosePopup(PopupType.Treasure);
        m_stage.Step(0.3f);

        // Treasure was opened with null, so reading 3 shows that the queued data is put into
        // popupData when Store opens.
        Assert.Equal(3, Manager.GetOpen(PopupType.Store)!.GetComponent<DataReader>()!.Seen);
        Assert.Equal(0, m_finished);
    }

    [Fact]
    public void ATypeWithoutATemplateOpensNothingLeavesNoOverlayBehindAndIsReportedFinished()
    {
        MainController.OpenPopup(PopupType.LeaderBoard, true, null);
        Assert.Empty(Manager.OpenPopups);
        Assert.False(Manager.m_mask!.ActiveSelf);
        Assert.Equal(1, m_finished);

        MainController.OpenPopup(PopupType.Treasure, true, null);
        // Here the missing template is met in the queue. Once Treasure has closed, Update can't
        // open, so the manager reports one more finish and hides the mask.
        MainController.OpenPopup(PopupType.Update, true, null);
        MainController.ClosePopup(PopupType.Treasure);
        m_stage.Step(0.3f);
        Assert.Equal(2, m_finished);
        Assert.False(Manager.m_mask.ActiveSelf);
    }

    [Fact]
    public void TheCheatPanelOpensOnlyForLeftCentreRightEachWithinASecond()
    {
        GameObject cheat = Manager.m_cheat!;
        // Left then right without the centre must not open the panel. The 1.1 s wait afterwards
        // lets that attempt lapse.
        Manager.CheatLeftOnclick();
        Manager.CheatRightOnclick();
        Assert.False(cheat.ActiveSelf);
        m_stage.Step(1.1f);

        Manager.CheatLeftOnclick();
        m_stage.Step(1.1f);
        Manager.CheatCenterOnclick();
        // The centre tap came after 1.1 s and was too late, so the right tap has nothing to
        // complete and the counter stands at -1.
        Manager.CheatRightOnclick();
        Assert.False(cheat.ActiveSelf);
        Assert.Equal(-1, Manager.CheatCounter);

        // The three taps take 1.6 s in total and still work, so the one-second limit applies
        // between neighbouring taps and not to the whole sequence.
        Manager.CheatLeftOnclick();
        m_stage.Step(0.8f);
        Manager.CheatCenterOnclick();
        m_stage.Step(0.8f);
        Manager.CheatRightOnclick();
        Assert.True(cheat.ActiveSelf);
    }

    [Fact]
    public void TheCheatPanelJumpsToATypedLevelAndIgnoresText()
    {
        var loaded = new List<string>();
        // Scene loads are recorded instead of carried out, which lets the test check that the jump
        // asks for the main scene exactly once.
        SceneLoader.Handler = loaded.Add;
        GameObject cheat = Manager.m_cheat!;
        PopupCheat panel = cheat.GetComponent<PopupCheat>()!;
        cheat.SetActive(true);

        panel.m_input!.text = "abc";
        panel.OkOnclick();
        Assert.True(cheat.ActiveSelf);
        Assert.Equal(0, MainModel.mapLevel);

        panel.m_input.text = "12";
        panel.OkOnclick();
        Assert.Equal(12, MainModel.mapLevel);
        Assert.Equal(12, GameStorage.Settings.GetInt(DataKey.MAP_LEVEL));
        Assert.False(cheat.ActiveSelf);
        Assert.Equal([GameAssetManager.MainSceneTemplate], loaded);
    }
}
