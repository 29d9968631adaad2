/*
 * Listening builds a world, records the static input and timing events and starts play; Frame then
 * runs one frame and returns just the signals raised in it. The tests choose an awkward moment by
 * stepping to a given frame phase, by freezing the clock or by sending both edges before a frame.
 * AssertReleased checks the ending that the space bar tests share.
 */
using Kimbo.App;
using Kimbo.Engine.Input;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

/// <summary>No press or release is lost, whichever frame it falls in: frames without a physics step, frozen time, taps shorter than a frame.</summary>
public sealed class InputEdgeTests : BallTest
{
    // Window pixels (1280 × 720, y down) of the jump button's centre.
    private static readonly Vector2 s_jump = new(1166f, 606f);

    /// <summary>
    /// Frame clears m_signals before each frame, but nothing clears m_timedHolds. A final [true,
    /// false] therefore means one press and one release in the whole test, with no repeats.
    /// </summary>
    private readonly List<string> m_signals = [];
    private readonly List<bool> m_timedHolds = [];

    private BallWorld Listening()
    {
        var world = new BallWorld();
        InputController.jumpAction += () => m_signals.Add("jump");
        InputController.releaseJump += () => m_signals.Add("release-jump");
        GameController.saveCurrentTime += (_, held) => m_timedHolds.Add(held);
        world.Frames(1);
        GameController.ReadyPlay();
        world.Frames(1);
        return world;
    }

    private List<string> Frame(BallWorld world)
    {
        m_signals.Clear();
        world.Frames(1);
        return [.. m_signals];
    }

    // At 60 frames and 50 steps a second every sixth frame has no step: the frames numbered 1, 7, 13, …
    private static void RunToPhase(BallWorld world, int phase)
    {
        while ((world.Scene.Clock.FrameCount + 1) % 6 != phase) world.Frames(1);
    }

    /// <summary>
    /// Call this after the frame that handled the release. It lets one more frame pass before it
    /// looks for release-jump, which is not raised in the release frame itself.
    /// </summary>
    private void AssertReleased(BallWorld world)
    {
        Assert.False(world.Input.m_buttonPress);
        Assert.False(world.Input.m_jumpEnter);
        Assert.Equal([true, false], m_timedHolds);
        Frame(world);
        Assert.Contains("release-jump", Frame(world));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ThePressAndTheReleaseOfTheSpaceBarCountInEveryFramePhase(int phase)
    {
        BallWorld world = Listening();
        RunToPhase(world, phase);
        long steps = world.Scene.Clock.StepCount;
        world.Hold(Keys.Space);
        Assert.Contains("jump", Frame(world));
        // The step count proves that the intended case was met: in phase 1 the press falls in a
        // frame without a step, in the other phases in a frame with one.
        Assert.Equal(phase == 1 ? 0 : 1, world.Scene.Clock.StepCount - steps);
        Assert.True(world.Input.m_buttonPress);
        // With these five frames the release comes six frames after the press and so in the same
        // phase. In phase 1 both edges fall in frames without a step.
        world.Frames(5);
        world.Release(Keys.Space);
        Assert.DoesNotContain("release-jump", Frame(world));
        AssertReleased(world);
    }

    [Fact]
    public void APressAndAReleaseWhileTimeStandsStillCount()
    {
        BallWorld world = Listening();
        // Frames go on at time scale 0 but physics steps do not, as the unchanged step count
        // confirms below.
        world.Scene.Clock.TimeScale = 0f;
        long steps = world.Scene.Clock.StepCount;
        world.Hold(Keys.Space);
        Assert.Contains("jump", Frame(world));
        world.Frames(3);
        world.Release(Keys.Space);
        Frame(world);
        Assert.Equal(steps, world.Scene.Clock.StepCount);
        AssertReleased(world);
    }

    public static TheoryData<string> QuickTaps() => ["key", "mouse", "finger"];

    [Theory]
    [MemberData(nameof(QuickTaps))]
    public void ATapThatStartsAndEndsBetweenTwoFramesJumpsAndLetsGo(string device)
    {
        BallWorld world = Listening();
        ScriptedInputSource source = world.Keys;
        // Down and up both arrive before a frame runs, so by then the device is no longer held.
        // Reading only its present state would miss the tap.
        switch (device)
        {
            case "key":
                source.KeyDown(Keys.Space);
                source.KeyUp(Keys.Space);
                break;
            case "mouse":
                source.MoveMouse(s_jump);
                source.SetMouseButton(MouseButtons.Left, true);
                source.SetMouseButton(MouseButtons.Left, false);
                break;
            default:
                source.Touch(1, s_jump);
                source.Lift(1);
                break;
        }
        Assert.Contains("jump", Frame(world));
        // The tap is spread over frames: jump in the first, the held flags cleared by the second,
        // release-jump in the third.
        world.Frames(1);
        Assert.False(world.Input.m_jumpEnter);
        Assert.False(world.Input.m_buttonPress);
        Assert.False(world.Input.m_buttonJump!.IsPressed);
        Assert.Equal([true, false], m_timedHolds);
        Assert.Contains("release-jump", Frame(world));
    }
}
