/*
 * Drives fingers, mouse, keyboard and gamepad through a live world and checks which signals come
 * out and what the on-screen buttons show. Listening subscribes to InputController's static
 * events, starts play and drops what the start raised. Frame clears the list, runs one frame and
 * returns its signals, so an assertion sees a single frame. Order matters in these tests: a device
 * stays as it was set until the test changes it, and a held direction signals again in the next
 * frame while a held jump does not.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

public sealed class InputTests : BallTest
{
    // Window pixels (1280 × 720, y down) of the buttons' centres, from their places on the 1920 × 1080 canvas.
    private static readonly Vector2 s_left = new(100f, 620f);
    /// <summary>
    /// The window shows the canvas at two thirds of its size, so x = 266 here is 399 there.
    /// </summary>
    private static readonly Vector2 s_right = new(266f, 620f);
    private static readonly Vector2 s_jump = new(1166f, 606f);
    /// <summary>
    /// A point off the three buttons: a touch here counts as a touch but neither steers nor jumps.
    /// </summary>
    private static readonly Vector2 s_nowhere = new(640f, 200f);

    private readonly List<string> m_signals = [];

    private BallWorld Listening()
    {
        var world = new BallWorld();
        InputController.leftAction += () => m_signals.Add("left");
        InputController.rightAction += () => m_signals.Add("right");
        InputController.jumpAction += () => m_signals.Add("jump");
        InputController.releaseMove += () => m_signals.Add("release-move");
        InputController.releaseJump += () => m_signals.Add("release-jump");
        InputController.tapStartAction += () => m_signals.Add("tap");
        world.Frames(1);
        GameController.ReadyPlay();
        world.Frames(1);
        m_signals.Clear();
        return world;
    }

    private List<string> Frame(BallWorld world)
    {
        m_signals.Clear();
        world.Frames(1);
        return [.. m_signals];
    }

    [Fact]
    public void TheButtonsShowOnceTouchedAndHideWhenPlayKeysOrAGamepadPlay()
    {
        BallWorld world = Listening();
        List<CanvasGroup> buttons = world.Input.GetComponent<TouchControlsVisibility>()!.m_groups;
        Assert.Equal(3, buttons.Count);
        // Twenty frames leave time for the buttons to fade, so their alpha can be compared with
        // exactly 0 or 1.
        world.Frames(20);
        Assert.All(buttons, button => Assert.Equal(0f, button.Alpha));

        // A touch anywhere brings the buttons up, and they stay after the finger has lifted.
        world.Keys.Touch(1, s_nowhere);
        world.Frames(1);
        world.Keys.Lift(1);
        world.Frames(20);
        Assert.All(buttons, button => Assert.Equal(1f, button.Alpha));
        // Escape does not steer or jump, so it leaves the buttons showing; Space below hides them.
        world.Hold(Keys.Escape);
        world.Frames(20);
        world.Release(Keys.Escape);
        Assert.All(buttons, button => Assert.Equal(1f, button.Alpha));

        world.Hold(Keys.Space);
        world.Frames(20);
        world.Release(Keys.Space);
        Assert.All(buttons, button => Assert.Equal(0f, button.Alpha));

        // The buttons are brought back first, so that it is the pushed stick that hides them and
        // not the earlier key.
        world.Keys.Touch(1, s_nowhere);
        world.Frames(1);
        world.Keys.Lift(1);
        world.Keys.SetGamepad(0, new GamePadState(new GamePadThumbSticks(new Vector2(1f, 0f), Vector2.Zero), new GamePadTriggers(), new GamePadButtons(), new GamePadDPad()));
        world.Frames(20);
        Assert.All(buttons, button => Assert.Equal(0f, button.Alpha));
    }

    [Fact]
    public void AMouseClickOnAHiddenButtonSteersAtOnceAndShowsTheButtons()
    {
        BallWorld world = Listening();
        Assert.False(TouchControlsVisibility.IsShown);
        // A hidden button still takes the click. Steering and showing both happen in the first
        // frame, with no click spent on revealing the button.
        world.Keys.MoveMouse(s_left);
        world.Keys.SetMouseButton(Kimbo.Engine.Input.MouseButtons.Left, true);
        Assert.Contains("left", Frame(world));
        Assert.True(TouchControlsVisibility.IsShown);
        world.Keys.SetMouseButton(Kimbo.Engine.Input.MouseButtons.Left, false);
        Assert.Contains("release-move", Frame(world));
    }

    [Fact]
    public void AFingerSlidingFromLeftOntoRightSwitchesWithoutLiftingAndLiftingReleases()
    {
        BallWorld world = Listening();
        world.Keys.Touch(1, s_left);
        Assert.Contains("left", Frame(world));
        Assert.Contains("left", Frame(world));
        // The same finger number moves the touch instead of adding one. Left must fall silent in
        // the very frame in which right starts.
        world.Keys.Touch(1, s_right);
        List<string> slid = Frame(world);
        Assert.Contains("right", slid);
        Assert.DoesNotContain("left", slid);
        world.Keys.Lift(1);
        Assert.Contains("release-move", Frame(world));
    }

    [Fact]
    public void AFingerOnTheJumpButtonJumpsOnceAndAnotherTouchDoesNotRepeatIt()
    {
        BallWorld world = Listening();
        world.Keys.Touch(1, s_jump);
        Assert.Contains("jump", Frame(world));
        // Finger 1 stays on the button while finger 2 comes and goes. Neither change may count as
        // a new press; jump comes again only after finger 1 has lifted and returned.
        world.Keys.Touch(2, s_nowhere);
        Assert.DoesNotContain("jump", Frame(world));
        world.Keys.Lift(2);
        Assert.DoesNotContain("jump", Frame(world));
        world.Keys.Lift(1);
        Frame(world);
        world.Keys.Touch(1, s_jump);
        Assert.Contains("jump", Frame(world));
    }

    [Fact]
    public void TheMouseWorksTheButtonsWhileItsButtonIsHeldAndHoveringDoesNothing()
    {
        BallWorld world = Listening();
        world.Keys.MoveMouse(s_left);
        Assert.DoesNotContain("left", Frame(world));
        world.Keys.SetMouseButton(Kimbo.Engine.Input.MouseButtons.Left, true);
        Assert.Contains("left", Frame(world));
        world.Keys.SetMouseButton(Kimbo.Engine.Input.MouseButtons.Left, false);
        // The frame of the release is skipped here: release-move must still be raised in the frame
        // after it, as it repeats while nothing steers.
        Frame(world);
        Assert.Contains("release-move", Frame(world));
    }

    [Fact]
    public void NoJumpReleaseIsRaisedInTheFrameTheSpaceBarGoesUpButInTheNext()
    {
        BallWorld world = Listening();
        world.Hold(Keys.Space);
        // The first key pressed is also the start tap of a scrolling level.
        Assert.Equal(["jump", "release-jump", "release-move", "tap"], Frame(world));
        // release-jump does not mean that the bar has just gone up: it comes in the press frame
        // and in this one, with the bar still down. Of the four frames here only the one in which
        // the bar goes up lacks it.
        Assert.Contains("release-jump", Frame(world));
        world.Release(Keys.Space);
        Assert.DoesNotContain("release-jump", Frame(world));
        Assert.Contains("release-jump", Frame(world));
    }

    [Fact]
    public void TheSpaceBarIsTimedThroughTheHubWhenItGoesDownAndUp()
    {
        BallWorld world = Listening();
        var times = new List<(float, bool)>();
        GameController.saveCurrentTime += (time, held) => times.Add((time, held));
        world.Hold(Keys.Space);
        world.Frames(3);
        world.Release(Keys.Space);
        world.Frames(3);
        // Three frames of holding add no entries; there is one for each edge, with the time of the
        // press first.
        Assert.Equal([true, false], times.ConvertAll(t => t.Item2));
        Assert.True(times[1].Item1 > times[0].Item1);
    }

    [Fact]
    public void WhileStoppedTheFirstTouchIsNotTheStartTapButTheFirstTouchAfterwardsIs()
    {
        BallWorld world = Listening();
        GameController.StopPlayer();
        // A touch while stopped raises nothing and does not use up the start tap. The finger has
        // to lift before play resumes, so that the next touch is a new one.
        world.Keys.Touch(1, s_nowhere);
        Assert.Empty(Frame(world));
        world.Keys.Lift(1);
        Frame(world);
        GameController.ResumePlayer();
        world.Keys.Touch(1, s_nowhere);
        Assert.Contains("tap", Frame(world));
        Assert.DoesNotContain("tap", Frame(world));
    }

    /// <summary>
    /// The text depends on the type: a coin value of 3 reads +15, a heart value of 2 reads +2 and
    /// the magnet shows no number.
    /// </summary>
    [Theory]
    [InlineData(ObjectAdsType.Coin, true, 3, "icon-coin", "+15")]
    [InlineData(ObjectAdsType.Heart, false, 2, "icon-heart", "+2")]
    [InlineData(ObjectAdsType.Magnet, true, 9, "icon-magnet", "")]
    public void TheAdButtonShowsItsBackingOneIconAndTheValue(ObjectAdsType type, bool free, int value, string icon, string text)
    {
        BallWorld world = Listening();
        GameObject button = world.Input.m_buttonAds!;
        GameController.InteractAdsObject(true, free, type, value);
        Assert.True(button.ActiveSelf);
        Assert.Equal(free, button.Transform.Find("bg-free")!.GameObject.ActiveSelf);
        Assert.Equal(!free, button.Transform.Find("bg-ads")!.GameObject.ActiveSelf);
        // One button serves the different offers, so the other icons must be off as well as the
        // right one on.
        foreach (string name in (string[])["icon-coin", "icon-heart", "icon-magnet", "icon-skin"])
        {
            Assert.Equal(name == icon, button.Transform.Find(name)!.GameObject.ActiveSelf);
        }
        Assert.Equal(text, button.Transform.Find("text-value")!.GameObject.GetComponent<Text>()!.Content);
        // Hiding switches off the button alone. The other arguments differ from the first call on
        // purpose: the old icon stays active, which shows that they are not applied.
        GameController.InteractAdsObject(false, !free, ObjectAdsType.Skin, 0);
        Assert.False(button.ActiveSelf);
        Assert.True(button.Transform.Find(icon)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ResettingTheInputReleasesEveryHeldDirectionAtOnce()
    {
        BallWorld world = Listening();
        world.Keys.Touch(1, s_left);
        Frame(world);
        // No frame runs after this call, so the cleared flag and release-move must come from the
        // reset itself.
        GameController.ResetInput();
        Assert.False(world.Input.m_leftEnter);
        Assert.Contains("release-move", m_signals);
    }
}
