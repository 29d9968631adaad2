/*
 * Drives the level's camera through a small hand-built scene and checks how its height, follow,
 * zoom, shake, zone blend and run mode behave. Build comes first in a test: it makes a new scene,
 * publishes it as ActiveScene.Current and fills the shared fields, which are null until then. A
 * test then moves the ball or calls GameController's static hub, lets frames pass with Step, and
 * reads the result from the movement, the lens or the camera. Durations are counted in frames,
 * sixty to a second.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Screens;

public sealed class CameraTests : GameStateTest
{
    private Scene m_scene = null!;
    private Camera m_camera = null!;
    private VirtualCamera m_lens = null!;
    private CameraMovement m_movement = null!;
    private Transform m_ball = null!;
    private Transform m_target = null!;

    /// <summary>
    /// The threshold is a rise of 4 units, inclusive: 3.99 leaves the target height at 0, exactly 4
    /// moves it to 4. A fall has no such slack at the tested depth, since a drop of 2 is followed
    /// within the single frame.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(3.99f, 0f)]
    [InlineData(4f, 4f)]
    [InlineData(-2f, -2f)]
    public void TheHeightHoldsThroughAJumpAndFollowsABigRiseOrAFall(float rise, float heldHeight)
    {
        Build(lensSize: 7f);
        m_ball.Position = new Vector2(0f, rise);
        Step(1);
        Assert.Equal(heldHeight, m_movement.TargetY, 0.001f);
    }

    [Fact]
    public void TheBallControllersReportAndARevivePutTheHeightWhereTheySay()
    {
        Build(lensSize: 7f);
        m_ball.Position = new Vector2(0f, 2.5f);
        // The ball has risen only 2.5, too little for the camera to follow by itself, so a height
        // of 2.5 can come only from this report.
        GameController.UpdateTargetYCamera(2.5f);
        Step(1);
        Assert.Equal(2.5f, m_movement.TargetY, 0.001f);
        // No frame passes before the check, so the height must change within the call; of the
        // vector only the y of 4.5 matters to the assertion.
        m_movement.OnUpdateTarget(new Vector3(1f, 4.5f, 0f));
        Assert.Equal(4.5f, m_movement.TargetY, 0.001f);
    }

    [Fact]
    public void TheFollowClosesOnTheBallSmoothlyWithoutPassingIt()
    {
        Build(lensSize: 7f);
        m_ball.Position = new Vector2(6f, 0f);
        float previous = m_target.Position.X;
        for (int i = 0; i < 90; i++)
        {
            Step(1);
            float x = m_target.Position.X;
            // The lower bound is the last frame's x and the upper bound the ball's, so one step
            // backwards or past 6 fails at the frame where it happens.
            Assert.InRange(x, previous, 6f);
            previous = x;
        }
        Assert.Equal(6f, m_target.Position.X, 0.05f);
        // The lens follows the target without a lag of its own: smoothing belongs to the target's
        // movement, and the camera ends the frame exactly on it.
        Assert.Equal(m_target.Position, m_camera.Transform.Position);
    }

    [Fact]
    public void ZoomingBackWhileAZoomRunsStartsFromTheSizeReached()
    {
        Build(lensSize: 7f);
        // The zoom is a factor on the starting size: 1.5 times 7 heads for 10.5 over two seconds,
        // so after 60 frames the size is somewhere between, well clear of both ends.
        GameController.ZoomCamera(1.5f, 2f);
        Step(60);
        float reached = m_lens.LensOrthographicSize;
        Assert.InRange(reached, 7.5f, 10f);
        GameController.ZoomCamera(1f, 2f);
        Step(1);
        // One frame into the way back the size may differ from the reached one by at most 0.1. A
        // zoom restarting from 10.5 or jumping to 7 would fall outside.
        Assert.InRange(m_lens.LensOrthographicSize, reached - 0.1f, reached);
        // With the frame above this makes 122, two more than the 120 of a two-second zoom.
        Step(121);
        Assert.Equal(7f, m_lens.LensOrthographicSize, 0.001f);
        Assert.Equal(7f, m_camera.OrthographicSize, 0.001f);
    }

    [Fact]
    public void TheFollowSlowsInProportionToTheZoom()
    {
        Build(lensSize: 5f);
        Assert.Equal(0.2f, m_movement.SmoothTime, 0.0001f);
        m_lens.LensOrthographicSize = 10f;
        // The smoothing time is read from the current lens size without a frame in between: 0.2 at
        // size 5 and 0.4 at size 10, which is 0.04 per unit of size.
        Assert.Equal(0.4f, m_movement.SmoothTime, 0.0001f);
    }

    [Fact]
    public void AShakeTremblesTheViewForItsTimeAndThenStops()
    {
        Build(lensSize: 7f);
        GameController.ShakeCamera(6f, 0.2f);
        Step(3);
        Assert.Equal(6f, m_lens.NoiseAmplitudeGain);
        Assert.NotEqual(Vector2.Zero, m_camera.ShakeOffset);
        // The shake lasts 0.2 seconds, or 12 frames; 3 have passed already, so these 12 carry the
        // clock beyond its end, where both gain and offset must be exactly zero.
        Step(12);
        Assert.Equal(0f, m_lens.NoiseAmplitudeGain);
        Assert.Equal(Vector2.Zero, m_camera.ShakeOffset);
    }

    [Fact]
    public void AZoneCameraTakesOverWithABlendWhileTheBallIsInsideAndShowsTheShakes()
    {
        Build(lensSize: 7f);
        GameObject zone = m_scene.Instantiate(nameof(ObjectCameraPath));
        ObjectCameraPath path = zone.GetComponent<ObjectCameraPath>()!;
        Step(1);
        CameraRig rig = CameraRig.For(m_scene);
        Assert.Same(m_lens, rig.Live);
        // Activating the zone's lens object by hand does what the ball's entry would lead to; the
        // rig notices it on the next frame.
        path.m_virtualCamera!.GameObject.SetActive(true);
        Step(1);
        Assert.Same(path.m_virtualCamera, rig.Live);
        Assert.True(rig.IsBlending);
        // A blend starts from the old lens, so after one frame the size has barely left 7. A cut
        // would show the zone's own size at once.
        Assert.InRange(m_camera.OrthographicSize, 7f, 7.2f);
        Step(70);
        Assert.False(rig.IsBlending);
        Assert.Equal(path.m_lensSize, m_camera.OrthographicSize, 0.001f);
        Assert.Same(m_target, path.m_virtualCamera.Follow);
        GameController.ShakeCamera(3f, 1f);
        // The stay callback is called directly with the ball's collider instead of waiting for a
        // physics contact. After it the zone's lens must carry the gain of 3, because that lens is
        // the live one.
        path.OnTriggerStay2D(m_ball.GameObject.GetComponent<Engine.Physics.Collider2D>()!);
        Assert.Equal(3f, path.m_virtualCamera.NoiseAmplitudeGain);
        path.m_virtualCamera.GameObject.SetActive(false);
        Step(1);
        Assert.Same(m_lens, rig.Live);
    }

    [Fact]
    public void TheRunModeFollowPointSetsOffSixSecondsAfterTheFirstTapAndHaltsAtTheEnd()
    {
        Build(lensSize: 7f);
        int inits = 0, updates = 0;
        GameController.initModeRunEvent += () => inits++;
        GameController.updateModeRunEvent += () => updates++;
        GameObject root = m_scene.Templates.Build(nameof(ObjectCameraFollower));
        ObjectCameraFollower follower = root.GetComponent<ObjectCameraFollower>()!;
        // The path is handed over before the object joins the scene, so it is there when the first
        // frame runs and the run mode is announced once.
        follower.Init([new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f)], 2);
        m_scene.Add(root);
        Step(1);
        Assert.Equal(1, inits);
        Transform point = follower.m_objectPathFollower!;
        follower.OnTapStart();
        Assert.Equal(1, updates);
        // Two frames short of the six-second countdown, the point must still stand.
        Step(60 * 6 - 2);
        Assert.True(follower.IsStopped);
        // This leaves about 118 frames of travel at 2 units a second, nearly 4 units: past the
        // corner at x 3 and on the upward leg, hence the narrow range for x.
        Step(60 * 2);
        Assert.False(follower.IsStopped);
        Assert.InRange(point.Position.X, 3f - 0.15f, 3f);
        // The whole path is 3 + 4 = 7 units and takes 3.5 seconds at this speed; by now almost 5
        // have passed since the start.
        Step(60 * 3);
        Assert.True(follower.IsStopped);
        Assert.InRange(Vector2.Distance(new Vector2(3f, 4f), point.Position), 0f, ObjectCameraFollower.ReachDistance);
        Assert.Same(follower.GetComponentInChildren<VirtualCamera>(), CameraRig.For(m_scene).Live);
    }

    [Fact]
    public void ABallLeftBehindTheScrollingViewIsLost()
    {
        Build(lensSize: 7f);
        ObjectCameraFollower follower = StartedFollower([new Vector3(0f, 0f, 0f), new Vector3(60f, 0f, 0f)], 10);
        // The ball stays at x 0, so the gap equals the point's own x: 10 units after these 60
        // frames at speed 10, and 15 after the 30 below.
        Step(60);
        Assert.True(MainModel.gameInfo!.health > 0, "ten units behind is still in view");
        Step(30);
        Assert.True(MainModel.gameInfo!.health <= 0, $"fifteen units behind the follow point at {follower.m_objectPathFollower!.Position.X}");
    }

    [Fact]
    public void ARevivalWindsTheFollowPointBackToTheSavePointAndItSetsOffWhenTheBallIsBack()
    {
        Build(lensSize: 7f);
        // Far ahead of the whole path, the ball cannot fall behind the view and end the run while
        // the point moves.
        m_ball.Position = new Vector2(100f, 0f);
        ObjectCameraFollower follower = StartedFollower([new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(30f, 4f, 0f)], 10);
        Step(60);
        follower.OnBeginRevive(new Vector3(20f, 1f, 0f));
        Assert.True(follower.IsStopped);
        // The point goes onto the path, not to the save point itself. At x 20, halfway from (10,
        // 0) to (30, 4), the path's height is 2, though the save point's y is 1; index 2 is the
        // waypoint ahead.
        Assert.Equal(new Vector2(20f, 2f), follower.m_objectPathFollower!.Position);
        Assert.Equal(2, follower.Index);
        follower.OnRevive(new Vector2(20f, 1f));
        Assert.False(follower.IsStopped);
    }

    // A follower on this path whose countdown is over (the ball stays where Build put it unless moved).
    private ObjectCameraFollower StartedFollower(Vector3[] path, int speed)
    {
        ObjectCameraFollower follower = m_scene.Templates.Build(nameof(ObjectCameraFollower)).GetComponent<ObjectCameraFollower>()!;
        follower.Init(path, speed);
        m_scene.Add(follower.GameObject);
        Step(1);
        follower.OnTapStart();
        // The countdown ends within these frames, so the point has only just set off on return and
        // callers can measure its travel from here.
        Step(60 * 6);
        Assert.False(follower.IsStopped);
        return follower;
    }

    private void Build(float lensSize)
    {
        m_scene = new Scene();
        ActiveScene.Current = m_scene;
        MainController.LoadConfig();
        MainModel.InitGameInfo();
        PlayTemplates.Register(m_scene.Templates);
        GameObject camera = m_scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        m_camera = camera.AddComponent<Camera>();
        m_camera.OrthographicSize = lensSize;
        GameObject target = m_scene.CreateObject("camera-follow");
        target.Tag = CameraFollowerTarget.FollowTag;
        m_target = target.Transform;
        // The lens and the movement are made outside the scene and added only once their
        // references are set, so neither runs a frame with an empty field.
        var lens = new GameObject("level-camera");
        m_lens = lens.AddComponent<VirtualCamera>();
        m_lens.LensOrthographicSize = lensSize;
        m_lens.Follow = m_target;
        m_scene.Add(lens);
        var movement = new GameObject("camera-movement");
        m_movement = movement.AddComponent<CameraMovement>();
        m_movement.m_camera = m_lens;
        m_movement.m_cameraFollowTarget = m_target;
        m_scene.Add(movement);
        GameObject ball = m_scene.CreateObject("ball");
        ball.Tag = GameConstant.TAG_PLAYER;
        ball.AddComponent<Engine.Physics.CircleCollider2D>();
        // Only where the ball is counts here: its controller stays off.
        ball.AddComponent<CharacterController2D>().Enabled = false;
        m_ball = ball.Transform;
        // Two frames let the new components start and settle before a test changes anything.
        Step(2);
    }

    private void Step(int frames) => ScreenTestKit.Step(m_scene, frames);
}
