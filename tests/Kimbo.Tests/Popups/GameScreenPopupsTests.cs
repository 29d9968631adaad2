/*
 * Plays a revive on the real game screen under the headless host, with the house ads module
 * attached. The test waits for the bundle and the screen, saves a point, restarts the level to
 * bring up the revive panel, watches the video and follows the ball back into play. Waiting is
 * done by stepping frames until a condition holds, and events from the static hubs are caught by
 * handlers subscribed beforehand.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Home.Popups;
using Kimbo.Play.Panels;
using Kimbo.Services;
using Kimbo.Tests.Screens;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Popups;

public sealed class GameScreenPopupsTests : GameStateTest
{
    [Fact]
    public void DyingAfterASavePointWithNoHeartLeftOffersTheReviveAndAVideoBringsTheBallBack()
    {
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene);
        var ads = new HouseAdsModule(appOpenAtLaunch: false);
        host.AddModule(ads);
        ads.Attach(host.Context);
        bool ready = false;
        // Other screens raise this event too, so the flag is set only by the game screen and then
        // stays set.
        MainController.readySceneEvent += type => ready |= type == SceneType.Game;
        ScreenTestKit.WaitForBundle(host, scene);
        ScreenTestKit.RunUntil(host, () => ready, what: "the game screen");
        Assert.True(HouseAds.IsStarted);
        // With no heart to spend, the revive has to go through the video.
        Assert.Equal(0, MainModel.totalHeart);

        var revived = new List<Vector3>();
        GameController.beginReviveEvent += revived.Add;
        bool backInPlay = false;
        GameController.reviveEvent += _ => backInPlay = true;
        GameController.SavePoint(new Vector2(6f, 2f));
        GameController.RestartLevel();
        PopupManager popups = scene.Find(ScreenTemplates.Main)!.GetComponentInChildren<PopupManager>()!;
        host.Step();
        PanelRivive revive = popups.GetOpen(PopupType.Revive)!.GetComponent<PanelRivive>()!;

        revive.RiviveOnclick();
        var network = (HouseAdNetwork)AdsManager.Instance.Network!;
        ScreenTestKit.RunUntil(host, () => network.Video?.State == HouseVideoPlayer.VideoState.Rewarded, what: "the video's reward");
        // The panel revives the ball only after the rewarded video is closed, so reaching the
        // reward is not enough.
        network.Video!.m_closeButton!.Click();
        ScreenTestKit.RunUntil(host, () => popups.GetOpen(PopupType.Revive) is null, maxFrames: 30, what: "the revive panel closing");

        // The 2D save point comes back as a 3D position with Z at 0, and exactly once.
        Assert.Equal([new Vector3(6f, 2f, 0f)], revived);
        Assert.Equal(1f, scene.Clock.TimeScale);
        Assert.Equal(MapConstant.MAX_HEALTH, MainModel.gameInfo!.health);
        ScreenTestKit.RunUntil(host, () => backInPlay, maxFrames: 300, what: "the ball's revival");
        GameObject ball = scene.FindWithTag(GameConstant.TAG_PLAYER)!;
        // The ball is live again by now, so a small distance from the save point is accepted.
        Assert.InRange(Vector2.Distance(ball.Transform.Position, new Vector2(6f, 2f)), 0f, 0.6f);
    }
}
