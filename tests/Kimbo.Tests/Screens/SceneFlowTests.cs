/*
 * Steps start-up and screen changes frame by frame without a window and checks their order and
 * timing on the scene clock. Tests of the whole game begin with ScreenTestKit.StartGame and wait
 * for the content bundle in real time, since its worker does not follow the frames. Tests of the
 * switch alone use MainSceneWithStubScreens, which keeps the real main scene and cover but swaps
 * both screens for empty objects. RemoteConfig.forcePlayBegin has to be set before that call,
 * because it decides the first screen. Progress is observed through MainController.readySceneEvent
 * and the callbacks given to DoSceneTrasition.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Play;

namespace Kimbo.Tests.Screens;

public sealed class SceneFlowTests : GameStateTest
{
    private const float Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void WithTheBundleReadyFirstTheMainSceneOpensHalfASecondAfterTheBar()
    {
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene);
        // The component is fetched now because the loading screen is gone from the scene by the
        // end of the test.
        LoadingScene loading = scene.Find(ScreenTemplates.Loading)!.GetComponent<LoadingScene>()!;
        ScreenTestKit.WaitForBundle(host, scene);
        ScreenTestKit.RunUntil(host, () => loading.m_resourceComplete, what: "unpacking the bundle");
        // Guards the premise of this case: were unpacking slower than the bar, the bundle and not
        // the bar would set the opening time checked below.
        Assert.True(scene.Clock.Time < LoadingScene.BarSeconds, "the bundle should be ready well before the bar");
        ScreenTestKit.RunUntil(host, () => GameSceneManager.instance is not null, what: "the main scene");
        Assert.InRange(scene.Clock.Time, LoadingScene.BarSeconds + LoadingScene.OpenDelay, LoadingScene.BarSeconds + LoadingScene.OpenDelay + 3 * Frame);
        host.Step();
        Assert.Null(scene.Find(ScreenTemplates.Loading));
    }

    [Fact]
    public void WithASlowBundleTheMainSceneOpensHalfASecondAfterItIsReady()
    {
        // The gate holds the opener back until the test releases it, so the bar is sure to finish
        // first. The 30 second limit keeps the worker from blocking for good if the test fails
        // before Set.
        using var gate = new ManualResetEventSlim();
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene, _ =>
        {
            gate.Wait(TimeSpan.FromSeconds(30));
            return ScreenTestKit.Bundle;
        });
        LoadingScene loading = scene.Find(ScreenTemplates.Loading)!.GetComponent<LoadingScene>()!;
        ScreenTestKit.RunUntil(host, () => scene.Clock.Time >= 3f);
        // After three seconds the bar is done and the bundle is not. The main scene needs both, so
        // the delay must count from the later of the two.
        Assert.True(loading.m_simulateComplete);
        Assert.False(loading.m_resourceComplete);
        gate.Set();
        GameAssetManager assets = ScreenTestKit.AssetManagerOf(scene);
        // The worker runs in real time, so the test waits for it here before stepping on;
        // otherwise the frame limit of RunUntil could run out first.
        SpinWait.SpinUntil(() => !assets.IsOpening, TimeSpan.FromSeconds(30));
        ScreenTestKit.RunUntil(host, () => loading.m_resourceComplete, what: "unpacking the bundle");
        float ready = scene.Clock.Time;
        ScreenTestKit.RunUntil(host, () => GameSceneManager.instance is not null, what: "the main scene");
        Assert.InRange(scene.Clock.Time - ready, LoadingScene.OpenDelay, LoadingScene.OpenDelay + 3 * Frame);
    }

    [Fact]
    public void ABrokenBundleIsShownOnTheLoadingScreenAndEndsTheRunWithCodeOne()
    {
        // The switch is static, so the finally block turns it back on for the tests that follow.
        Log.WriteToStandardError = false;
        try
        {
            var scene = new Scene();
            HeadlessHost host = ScreenTestKit.StartGame(scene, _ => throw new ContentBundleException(BundleFault.Truncated, "the content bundle is truncated"));
            LoadingScene loading = scene.Find(ScreenTemplates.Loading)!.GetComponent<LoadingScene>()!;
            ScreenTestKit.WaitForBundle(host, scene);
            // WaitForBundle has already stepped two frames, and they are added so that the count
            // covers the whole run.
            int frames = 2 + ScreenTestKit.RunUntil(host, () => host.Context.ExitRequested, 60 * 10, "the end of the run");
            Assert.Equal(LoadingScene.FailureExitCode, host.Context.ExitCode);
            // At 60 frames a second the message stays for FailureSeconds, with up to six frames
            // allowed for opening the bundle and noticing the failure.
            Assert.InRange(frames, (int)(LoadingScene.FailureSeconds * 60), (int)(LoadingScene.FailureSeconds * 60) + 6);
            Assert.True(loading.m_message!.GameObject.ActiveInHierarchy);
            Assert.Contains("truncated", loading.m_message.Content);
            Assert.Null(GameSceneManager.instance);
        }
        finally
        {
            Log.WriteToStandardError = true;
        }
    }

    [Fact]
    public void OnTheGameScreenTheBallRollsUnderTheKeysAndTheCameraFollowsIt()
    {
        var input = new ScriptedInputSource();
        var scene = new Scene();
        HeadlessHost host = ScreenTestKit.StartGame(scene, input: input, level: "test-ball");
        var ready = new List<SceneType>();
        MainController.readySceneEvent += ready.Add;
        ScreenTestKit.WaitForBundle(host, scene);
        ScreenTestKit.RunUntil(host, () => ready.Count > 0, what: "the game screen");
        Assert.Equal([SceneType.Game], ready);
        // Half a second passes before the start position is read, so that the ball's first
        // movements after placement do not count as rolling.
        for (int i = 0; i < 30; i++) host.Step();
        Kimbo.Play.CharacterController2D ball = Kimbo.Play.PlayerLocator.Find(scene)!;
        Camera camera = Camera.GetMain(scene)!;
        float startX = ball.Transform.Position.X;
        // The key is held for 90 frames, or 1.5 seconds. The 60 frames after its release give the
        // camera time to catch up before it is compared with the ball.
        input.KeyDown(Microsoft.Xna.Framework.Input.Keys.Right);
        for (int i = 0; i < 90; i++) host.Step();
        input.KeyUp(Microsoft.Xna.Framework.Input.Keys.Right);
        for (int i = 0; i < 60; i++) host.Step();
        Assert.True(ball.Transform.Position.X > startX + 5f, $"the ball should have rolled right from {startX}, it is at {ball.Transform.Position.X}");
        Assert.Equal(ball.Transform.Position.X, camera.Transform.Position.X, 0.5f);
        Assert.False(GamePlayScene.m_instance!.m_handTutorial!.ActiveSelf);
    }

    // A video ad holds game time (scale 0) and may still be open when a screen opens; the switch goes on all the same.
    [Theory]
    [InlineData(SceneType.Game, GameSceneManager.GameSettleSeconds, 1f)]
    [InlineData(SceneType.Home, 0f, 1f)]
    [InlineData(SceneType.Game, GameSceneManager.GameSettleSeconds, 0f)]
    public void OpeningAScreenTakesTwoFramesThenItsSettleTimeThenTheOneSecondCover(SceneType first, float settle, float timeScale)
    {
        // True makes Game the first screen and false makes it Home. It is set before the main
        // scene is built.
        RemoteConfig.forcePlayBegin = first == SceneType.Game;
        (Scene scene, Dictionary<SceneType, int> builtAtFrame, SceneTransition cover) = MainSceneWithStubScreens();
        scene.Clock.TimeScale = timeScale;
        var ready = new List<(SceneType Type, float Time)>();
        // Unscaled time is recorded because the last row runs at scale 0, where scaled time would
        // stand still.
        MainController.readySceneEvent += type => ready.Add((type, scene.Clock.UnscaledTime));
        // This is the number of the next frame to run, in which the first screen is requested; the
        // screen itself must be built two frames later.
        int openedAtFrame = scene.Clock.FrameCount + 1;

        ScreenTestKit.Step(scene, 1);
        Assert.True(cover.IsMoving || builtAtFrame.Count == 0, "nothing is shown before the screen exists");
        for (int i = 0; i < 200 && ready.Count == 0; i++) ScreenTestKit.Step(scene, 1);

        Assert.Equal([first], builtAtFrame.Keys);
        Assert.Equal(openedAtFrame + 2, builtAtFrame[first]);
        // Each step lasts one Frame, so a frame number converts straight to unscaled seconds: a
        // screen built in frame 3 was built at 0.05.
        float builtTime = builtAtFrame[first] * Frame;
        Assert.Equal(first, Assert.Single(ready).Type);
        Assert.InRange(ready[0].Time - builtTime, settle + SceneTransition.Seconds - Frame, settle + SceneTransition.Seconds + 2 * Frame);
        Assert.False(cover.IsMoving);
    }

    [Fact]
    public void TheCoverBlocksPointersWhileItMovesAndIsHalfClosedHalfWay()
    {
        RemoteConfig.forcePlayBegin = false;
        (Scene scene, _, SceneTransition cover) = MainSceneWithStubScreens();
        // Two seconds let the first screen finish opening, so that the cover is at rest before the
        // test moves it.
        ScreenTestKit.Step(scene, 120);
        bool done = false;
        // False closes the cover and true opens it.
        MainController.DoSceneTrasition(false, () => done = true);
        ScreenTestKit.Step(scene, 30);
        float half = cover.m_canvas!.Rect.Height / 2f;
        Assert.True(cover.IsMoving);
        // Each panel grows to half the canvas height when closed. After 30 of the 60 frames it
        // should be near half of that, a quarter of the canvas.
        Assert.InRange(cover.m_top!.SizeDelta.Y, half * 0.45f, half * 0.55f);
        Assert.InRange(cover.m_bot!.SizeDelta.Y, half * 0.45f, half * 0.55f);
        Assert.False(MainModel.readyToCheckInternet);
        // Together with the 30 frames before, this makes 62, two more than the one second the
        // cover takes.
        ScreenTestKit.Step(scene, 32);
        Assert.True(done);
        Assert.False(cover.IsMoving);
        Assert.True(MainModel.readyToCheckInternet);
        Assert.Equal(half, cover.m_top.SizeDelta.Y, 0.01f);
    }

    [Fact]
    public void ARequestWhileTheCoverMovesWaitsForItAndEveryActionRunsInTurn()
    {
        RemoteConfig.forcePlayBegin = false;
        (Scene scene, _, SceneTransition cover) = MainSceneWithStubScreens();
        ScreenTestKit.Step(scene, 120);
        var done = new List<(string Action, float Time)>();
        float start = scene.Clock.Time;
        MainController.DoSceneTrasition(false, () => done.Add(("closed", scene.Clock.Time - start)));
        // The second request comes 20 frames into the first movement. Cutting in would finish it
        // at about 1.33 seconds, while waiting its turn finishes it at about 2, which is what the
        // ranges below tell apart.
        ScreenTestKit.Step(scene, 20);
        MainController.DoSceneTrasition(true, () => done.Add(("opened", scene.Clock.Time - start)));
        ScreenTestKit.Step(scene, 130);
        Assert.Equal(["closed", "opened"], done.ConvertAll(entry => entry.Action));
        Assert.InRange(done[0].Time, SceneTransition.Seconds - Frame, SceneTransition.Seconds + 2 * Frame);
        Assert.InRange(done[1].Time, 2 * SceneTransition.Seconds - Frame, 2 * SceneTransition.Seconds + 3 * Frame);
        Assert.False(cover.IsMoving);
        Assert.Equal(0f, cover.m_top!.SizeDelta.Y, 0.01f);
    }

    [Fact]
    public void ALevelWithoutATemplateClosesTheCoverOverTheEmptyGameScreenAndOpensTheHomeScreen()
    {
        Log.WriteToStandardError = false;
        try
        {
            var scene = new Scene();
            HeadlessHost host = ScreenTestKit.StartGame(scene, level: "no-such-level");
            var ready = new List<SceneType>();
            MainController.readySceneEvent += ready.Add;
            ScreenTestKit.WaitForBundle(host, scene);
            ScreenTestKit.RunUntil(host, () => ready.Count > 0, what: "a screen being shown");
            // The first screen announced is Home although a level was asked for, so the failed
            // game screen is never reported as ready.
            Assert.Equal([SceneType.Home], ready);
            Assert.NotNull(GameSceneManager.instance!.m_currentScene!.GetComponentInChildren<Kimbo.Home.MainScene>());
            Assert.Null(GamePlayScene.m_instance);
            Assert.False(GameSceneManager.instance.m_transition!.IsMoving);
        }
        finally
        {
            Log.WriteToStandardError = true;
        }
    }

    [Fact]
    public void ASceneTypeThatIsNeitherScreenOpensNothingAndLeavesTheCoverClosed()
    {
        RemoteConfig.forcePlayBegin = false;
        (Scene scene, Dictionary<SceneType, int> built, SceneTransition cover) = MainSceneWithStubScreens();
        ScreenTestKit.Step(scene, 120);
        // The value 7 is neither Game nor Home. The request is made from the callback, when the
        // cover has fully closed.
        MainController.DoSceneTrasition(false, () => MainController.OpenScene((SceneType)7));
        ScreenTestKit.Step(scene, 240);
        // The old home screen is gone even though nothing replaced it. Home stays in the built
        // list only from the start of the test, and the panels still have their full closed
        // height.
        Assert.Null(GameSceneManager.instance!.m_currentScene);
        Assert.Equal([SceneType.Home], built.Keys);
        Assert.Equal(cover.m_canvas!.Rect.Height / 2f, cover.m_top!.SizeDelta.Y, 0.01f);
    }

    /// <summary>The real main scene with screens that only note the frame they were built in.</summary>
    private static (Scene, Dictionary<SceneType, int>, SceneTransition) MainSceneWithStubScreens()
    {
        MainController.LoadConfig();
        var scene = new Scene();
        ActiveScene.Current = scene;
        var built = new Dictionary<SceneType, int>();
        // Both stubs are registered before the main scene is added, since its first frames already
        // build a screen from these templates.
        scene.Templates.Register(ScreenTemplates.Game, () => Stub(scene, built, SceneType.Game));
        scene.Templates.Register(ScreenTemplates.Home, () => Stub(scene, built, SceneType.Home));
        GameObject main = scene.Add(MainSceneTemplate.Build());
        return (scene, built, main.GetComponentInChildren<SceneTransition>()!);
    }

    private static GameObject Stub(Scene scene, Dictionary<SceneType, int> built, SceneType type)
    {
        // Runs when the template is instantiated, so it notes the frame of the build. Building the
        // same type again would overwrite the earlier frame.
        built[type] = scene.Clock.FrameCount;
        return new GameObject($"stub-{type}");
    }
}
