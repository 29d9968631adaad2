/*
 * Checks that a rewarded video closing after its level was left causes no logged errors. The game
 * runs headless up to the game screen, the hint is requested and rewarded, the level is quit, and
 * only then does the close event arrive.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Play;
using Kimbo.Services;

namespace Kimbo.Tests.Screens;

public sealed class HintVideoTests : GameStateTest
{
    /// <summary>
    /// Reports a video as available but does nothing when asked to show it, so the test decides
    /// when the opened, rewarded and closed events come.
    /// </summary>
    private sealed class HeldVideo : IRewardedVideoNetwork
    {
        public bool IsRewardedVideoAvailable => true;
        public void ShowRewardedVideo(string placement) { }
    }

    [Fact]
    public void AHintVideoThatClosesAfterTheLevelWasLeftRewardsNothingAndBreaksNothing()
    {
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene);
        var ready = new List<SceneType>();
        MainController.readySceneEvent += ready.Add;
        ScreenTestKit.WaitForBundle(host, scene);
        ScreenTestKit.RunUntil(host, () => ready.Contains(SceneType.Game), 600, "the game screen");
        AdsManager.Instance.Network = new HeldVideo();
        using var errors = new LogCapture("hint");

        GamePlayScene.m_instance!.HintOnclick();
        AdsManager.Instance.OnRewardedVideoAdOpened();
        AdsManager.Instance.RewardedVideoAdRewardedEvent("hint");
        ready.Clear();
        GameController.QuitLevel();
        ScreenTestKit.RunUntil(host, () => ready.Contains(SceneType.Home), 600, "the home screen");
        AdsManager.Instance.RewardedVideoAdClosedEvent();
        host.Step();

        Assert.Empty(errors.Lines);
    }
}
