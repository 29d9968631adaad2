/*
 * Checks the in-game HUD: points, coins, hearts, keys, tutorial, hint button, run-mode countdown
 * and the way out of a level. StartLevel builds a scene with loaded content, a camera, tagged
 * stars and the HUD, and fills the two shared fields. Tests then call the static GameController or
 * MainController as the game would, pass frames with Step and read the HUD's labels and objects.
 * Values in MainModel that the HUD shows from the start have to be set before StartLevel.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Screens;

public sealed class HudTests : GameStateTest
{
    private Scene m_scene = null!;
    private GamePlayScene m_hud = null!;

    public HudTests() => MainController.LoadConfig();

    [Fact]
    public void ABossLevelStartsAtAFullHundredAndCountsDown()
    {
        StartLevel(stars: 0);
        GameController.ActiveBoss("Boss1", false);
        Step(40);
        Assert.Equal("100/100", m_hud.m_textPoint!.Content);
        Assert.Equal(1f, m_hud.m_sliderPoint!.Value, 0.001f);
        GameController.UpdatePoint(10);
        Step(40);
        Assert.Equal("90/100", m_hud.m_textPoint.Content);
        Assert.Equal(0.9f, m_hud.m_sliderPoint.Value, 0.001f);
        GameController.UpdatePoint(100);
        // 90 less 100 stops at 0. The label changes within the call, so no frame is needed; only
        // the slider glides and needs the 40 frames used above.
        Assert.Equal("0/100", m_hud.m_textPoint.Content);
    }

    [Fact]
    public void AStarLevelCountsTakenStarsUpAndNeverBelowZero()
    {
        StartLevel(stars: 7);
        Assert.Equal("0/7", m_hud.m_textPoint!.Content);
        GameController.UpdatePoint(1);
        GameController.UpdatePoint(1);
        Step(40);
        Assert.Equal("2/7", m_hud.m_textPoint.Content);
        Assert.Equal(2f / 7f, m_hud.m_sliderPoint!.Value, 0.001f);
        // Two stars less five would be -3, which the HUD holds at 0.
        GameController.UpdatePoint(-5);
        Assert.Equal("0/7", m_hud.m_textPoint.Content);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void ABossWithABoostOfferStartsPlayOnlyAfterTheOffer(bool activeItem, bool playStarts, bool offerOpens)
    {
        StartLevel(stars: 0);
        bool started = false;
        var popups = new List<PopupType>();
        GameController.readyPlayEvent += () => started = true;
        MainController.openPopupEvent += (type, _, _) => popups.Add(type);
        // The flag decides who starts play: without an offer readyPlayEvent fires within the call,
        // with one the BoostItems popup opens and play waits.
        GameController.ActiveBoss(null, activeItem);
        Assert.Equal(playStarts, started);
        Assert.Equal(offerOpens, popups.Contains(PopupType.BoostItems));
        Assert.True(m_hud.IsBossLevel);
        Assert.True(m_hud.m_bossTarget!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(m_hud.m_starTarget!.ActiveSelf);
    }

    /// <summary>
    /// The rows fit one flying coin for ten gained, but no fewer than ten: 5 and 99 send 10, 250
    /// sends 25. The counter gains five for each coin whatever the number in flight, so 99 gives
    /// 495.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 25)]
    [InlineData(99, 10, 495)]
    [InlineData(250, 25, 1250)]
    public void CoinsFromAnAdFlyInThenTheCounterAddsFivePerCoin(int coins, int flying, int counted)
    {
        StartLevel(stars: 0);
        GameController.UpdateCoin(coins, true);
        Step(2);
        Assert.Equal(flying, FlyingCoins());
        // The counter waits for the landing, so it is still at 0 with the coins in the air.
        Assert.Equal(0, m_hud.CurrentCoins);
        Step(60 * 3);
        Assert.Equal(0, FlyingCoins());
        // After the landing the displayed number needs about a second to count up to the total.
        Step(70);
        Assert.Equal(counted, m_hud.CurrentCoins);
        Assert.Equal(counted, m_hud.DisplayedCoins);
        Assert.Equal(GameUtils.CoinToString(counted), m_hud.m_textCoin!.Content);
    }

    [Fact]
    public void ACoinDuringTheCountRestartsItFromThePreviousTarget()
    {
        StartLevel(stars: 0);
        GameController.UpdateCoin(2, false);
        Step(30);
        int halfway = m_hud.DisplayedCoins;
        Assert.InRange(halfway, 1, 9);
        // The first two coins aim at 10. This one raises the aim to 15 while the display is still
        // below 10, and the count restarts from 10, the old aim, not from the number on show.
        GameController.UpdateCoin(1, false);
        Step(1);
        Assert.InRange(m_hud.DisplayedCoins, 10, 11);
        Step(70);
        Assert.Equal(15, m_hud.DisplayedCoins);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void OnlyGainedHeartsFlyWhileTheCounterFollowsTheTotal(int change, int flying)
    {
        // Set before the level starts, so that the counter settles on 3 and the change is measured
        // from there.
        MainModel.totalHeart = 3;
        StartLevel(stars: 0);
        Step(70);
        Assert.Equal("3", m_hud.m_textHeart!.Content);
        MainController.UpdateHeart(change);
        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            Step(1);
            // Hearts come and go during the flight, so the highest count of any frame is kept
            // rather than the count at one chosen moment.
            most = Math.Max(most, Children(m_hud.m_textHeart.Transform.Parent!, "flying-heart"));
        }
        Assert.Equal(flying, most);
        Step(120);
        Assert.Equal((3 + change).ToString(), m_hud.m_textHeart.Content);
        Assert.Equal(0, Children(m_hud.m_textHeart.Transform.Parent!, "flying-heart"));
    }

    [Fact]
    public void TheReviveHeartGrowsOnTheAvatarFliesToTheSavePointAndThenTheBallComesBack()
    {
        StartLevel(stars: 0);
        // The save point gives the heart its destination and has to be known before the revival
        // begins.
        GameController.SavePoint(new Vector2(3f, 2f));
        float? revivedAfter = null;
        float start = m_scene.Clock.Time;
        GameController.reviveEvent += _ => revivedAfter = m_scene.Clock.Time - start;
        GameController.Rivive();
        GameObject heart = m_hud.m_avatar!.Transform.Parent!.Find("item-heart")!.GameObject;
        // After 1.25 seconds the heart is out on the avatar and its scale is still partway.
        Step(60 + 15);
        Assert.True(heart.ActiveSelf);
        Assert.InRange(heart.Transform.LocalScale.X, 0.2f, 0.9f);
        Step(120);
        Assert.False(heart.ActiveSelf);
        // The ball returns 2.3 seconds after the call, with up to 0.1 allowed for frame steps. If
        // the event never came, the null value would make this line throw.
        Assert.InRange(revivedAfter!.Value, 2.3f - 0.01f, 2.3f + 0.1f);
    }

    [Fact]
    public void DoorKeysShowAfterTheirBurstAndAUsedKeyShowsAtOnce()
    {
        StartLevel(stars: 0);
        GameController.PickupKey("red");
        Assert.True(m_hud.m_effectKey!.GameObject.ActiveSelf);
        Assert.False(m_hud.m_keyTarget!.ActiveSelf);
        // The burst plays first and the key icon takes its place when it ends, within 40 frames.
        Step(40);
        Assert.False(m_hud.m_effectKey.GameObject.ActiveSelf);
        Assert.True(m_hud.m_keyTarget.ActiveSelf);
        Assert.False(m_hud.m_textKey!.GameObject.ActiveSelf);
        GameController.PickupKey("blue");
        Step(40);
        Assert.True(m_hud.m_textKey.GameObject.ActiveSelf);
        Assert.Equal("X2", m_hud.m_textKey.Content);
        // Removing a key has no burst, so the icon and label are checked without a frame between.
        // The label shows only from two keys up: with one left it hides while the icon stays.
        GameController.RemoveKey("red");
        Assert.True(m_hud.m_keyTarget.ActiveSelf);
        Assert.False(m_hud.m_textKey.GameObject.ActiveSelf);
        GameController.RemoveKey("blue");
        Assert.False(m_hud.m_keyTarget.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void TreasureKeySlotsFillAndOnlyAFilledOneBursts(int keys, bool bursts)
    {
        StartLevel(stars: 0);
        GameController.UpdateKeyTreasure(keys);
        Transform slots = m_hud.m_objectTreasureKeys!.Transform.Find("keys")!;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            // Sprite 0 is the filled look and sprite 1 the empty one; slots fill from the first
            // child on.
            Assert.Same(i < keys ? m_hud.m_spriteKeys[0] : m_hud.m_spriteKeys[1], slots.GetChild(i).GameObject.GetComponent<Image>()!.Sprite);
        }
        GameObject effect = m_hud.m_objectTreasureKeys.Transform.Find("effect")!.GameObject;
        Assert.Equal(bursts, effect.ActiveSelf);
        // The burst sits on the last filled slot: 2 keys put it at index 1. More keys than slots
        // are capped to the last slot, and with no keys the index would be -1, so the check is
        // skipped.
        if (bursts) Assert.Equal(slots.GetChild(Math.Min(keys, slots.ChildCount) - 1).Position, effect.Transform.Position);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void TheTutorialHandShowsOnTheFirstLevelUntilThePlayerSteersRight(int mapLevel, bool shown)
    {
        MainModel.mapLevel = mapLevel;
        StartLevel(stars: 0);
        Assert.Equal(shown, m_hud.m_handTutorial!.ActiveSelf);
        // On the first level this hides the hand; on the other level it is hidden already and must
        // stay so.
        m_hud.OnMoveRight();
        Assert.False(m_hud.m_handTutorial.ActiveSelf);
    }

    [Fact]
    public void TheHintButtonSlidesInAndOutOverASecond()
    {
        StartLevel(stars: 0);
        GameController.ShowHintButton(true);
        Step(30);
        float x = m_hud.m_buttonHint!.AnchoredPosition.X;
        // Halfway through, the button must be at least one unit from both ends, which rules out a
        // jump. The shown x is the smaller, so it slides left into view.
        Assert.InRange(x, GamePlayScene.HintShownX + 1f, GamePlayScene.HintHiddenX - 1f);
        Step(32);
        Assert.Equal(GamePlayScene.HintShownX, m_hud.m_buttonHint.AnchoredPosition.X, 0.01f);
        GameController.ShowHintButton(false);
        Step(62);
        Assert.Equal(GamePlayScene.HintHiddenX, m_hud.m_buttonHint.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void TheRunModeCountsDownAndThenLetsTheCameraGo()
    {
        StartLevel(stars: 0);
        var run = new List<(bool Stop, float Time)>();
        GameController.playeModeRunEvent += stop => run.Add((stop, m_scene.Clock.Time));
        GameController.InitModeRun();
        Assert.True(m_hud.textTapToStart!.GameObject.ActiveSelf);
        float start = m_scene.Clock.Time;
        GameController.UpdateModeRun();
        Assert.False(m_hud.textTapToStart.GameObject.ActiveSelf);
        var shown = new List<string>();
        for (int i = 0; i < 60 * 7; i++)
        {
            Step(1);
            // Only a text that differs from the last one noted is added, and only while the label
            // is visible, so hundreds of frames shrink to the sequence of texts. The empty first
            // entry below is the label shown before "Ready".
            if (m_hud.textModeRun!.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != m_hud.textModeRun.Content)) shown.Add(m_hud.textModeRun.Content);
        }
        Assert.Equal(["", "Ready", "3", "2", "1", "Run"], shown);
        Assert.False(m_hud.textModeRun!.GameObject.ActiveSelf);
        (bool stop, float time) = Assert.Single(run);
        Assert.False(stop);
        // The camera is let go 5.8 seconds after the start, and Assert.Single above requires that
        // to happen just once.
        Assert.InRange(time - start, 5.8f, 5.8f + 0.1f);
    }

    [Theory]
    [InlineData(QuitGameReason.Back, SceneType.Home)]
    [InlineData(QuitGameReason.Fail, SceneType.Home)]
    [InlineData(QuitGameReason.Win, SceneType.Home)]
    [InlineData(QuitGameReason.Restart, SceneType.Game)]
    [InlineData(QuitGameReason.Skip, SceneType.Game)]
    public void LeavingTheLevelStopsTheBallClosesTheCoverAndOpensTheRightScreen(QuitGameReason reason, SceneType next)
    {
        StartLevel(stars: 0);
        var order = new List<string>();
        GameController.stopPlayerEvent += () => order.Add("stop");
        // No cover animation runs here, so the handler notes the direction and calls the action at
        // once; otherwise the next screen would never be opened. The action may be null.
        MainController.sceneTransitionEvent += (isOpen, action) =>
        {
            order.Add(isOpen ? "open" : "close");
            action?.Invoke();
        };
        MainController.openSceneEvent += type => order.Add(type.ToString());
        GameController.Quit(reason);
        Assert.Equal(["stop", "close", next.ToString()], order);
    }

    /// <summary>
    /// Stars are plain objects that carry only the tag, and they exist before the HUD is added so
    /// that it can count them. The content loader works in steps and is run to its end first, and
    /// LevelReady comes last, after two frames in which the HUD starts up.
    /// </summary>
    private void StartLevel(int stars)
    {
        m_scene = new Scene();
        ActiveScene.Current = m_scene;
        var loader = new GameContentLoader(m_scene, ScreenTestKit.Bundle, null);
        while (!loader.Step()) { }
        Assert.Null(loader.Error);
        GameObject camera = m_scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().OrthographicSize = 7f;
        for (int i = 0; i < stars; i++) m_scene.CreateObject($"star-{i}").Tag = GameConstant.TAG_STAR;
        m_hud = m_scene.Add(HudBuilder.Build()).GetComponent<GamePlayScene>()!;
        Step(2);
        GameController.LevelReady();
    }

    private void Step(int frames) => ScreenTestKit.Step(m_scene, frames);

    private int FlyingCoins() => Children(m_hud.m_textCoin!.Transform.Parent!, "flying-coin");

    private static int Children(Transform parent, string name)
    {
        int count = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            // A destroyed object can still hang under its parent, so it is left out of the count;
            // otherwise landed coins and hearts could pass for flying ones.
            if (parent.GetChild(i).GameObject.Name == name && !parent.GetChild(i).GameObject.IsDestroyed) count++;
        }
        return count;
    }
}
