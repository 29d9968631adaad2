/*
 * Plays one shipped level on the game screen without a window and checks what happens at its
 * edges: the fall off the bottom, the two sides above the end walls, and the ceiling. StartLevel
 * must run first in a test, since it creates the host and returns only when play has begun and the
 * ball has landed. After that a test moves the ball by hand, steps the host and watches the ball,
 * the bounds or the events of the static controllers.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Kimbo.Tests.Screens;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Levels;

/// <summary>The edges of a shipped level of the play list, played on the real game screen.</summary>
public sealed class LevelBoundsTests : GameStateTest
{
    // A level of the play list: 200 × 24 tiles, its ground filled down to −12 and its end walls reaching 14 units past the map.
    private const string Level = "1_gaps";
    /// <summary>
    /// Lies 10 units to the side of the place where the ball is dropped, so a ball found here was
    /// moved by the revival.
    /// </summary>
    private static readonly Vector2 s_savePoint = new(20f, 6f);

    private readonly ScriptedInputSource m_input = new();
    private readonly Scene m_scene = new();
    /// <summary>
    /// Null until StartLevel assigns it, so no step may be taken before that call.
    /// </summary>
    private HeadlessHost m_host = null!;

    [Fact]
    public void TheLevelsBoundsAreItsMapWidenedToItsGroundAndWalls()
    {
        LevelBounds bounds = StartLevel();
        // The map covers 0 to 200 by 0 to 24. The walls widen it by 14 on both sides, to -14 and
        // 214, the ground lowers the bottom to -12, and the top stays at 24.
        Assert.Equal((new Vector2(-14f, -12f), new Vector2(214f, 24f)), (bounds.m_bounds!.Min, bounds.m_bounds.Max));
        Assert.Equal(-12f, bounds.KillHeight, 3);
    }

    [Fact]
    public void AShippedLevelChosenByNameIsCaptionedWithItsOwnNumber()
    {
        LevelBounds bounds = StartLevel();
        Assert.Equal("LEVEL 1", bounds.GetComponentInChildren<Kimbo.Objects.ObjectLevel>()!.m_text!.Text);
    }

    /// <summary>
    /// The save point decides between reviving and leaving the level, and the heart decides how:
    /// with a heart the ball revives or the level is skipped, without one the revive panel opens or
    /// the level restarts.
    /// </summary>
    [Theory]
    [InlineData(1, true, "revived")]
    [InlineData(0, true, "revive panel")]
    [InlineData(1, false, "Skip")]
    [InlineData(0, false, "Restart")]
    public void FallingOffTheBottomKillsTheBallAndItRevivesOrTheLevelRestarts(int hearts, bool savePoint, string outcome)
    {
        LevelBounds bounds = StartLevel();
        MainModel.totalHeart = hearts;
        if (savePoint) GameController.SavePoint(s_savePoint);
        // The handlers write into one list, so it also proves the order: the death must come
        // before its outcome.
        var seen = new List<string>();
        GameController.ballHurtEvent += dead => seen.Add(dead ? "dead" : "hurt");
        GameController.quitEvent += reason => seen.Add(reason.ToString());
        GameController.reviveEvent += _ => seen.Add("revived");
        MainController.openPopupEvent += (type, _, _) => seen.Add(type == PopupType.Revive ? "revive panel" : type.ToString());
        CharacterController2D ball = PlayerLocator.Find(m_scene)!;

        // Starts 0.2 above the kill height at no speed, so the ball crosses the line by falling,
        // as in play.
        Teleport(ball, new Vector2(30f, bounds.KillHeight + 0.2f));
        ScreenTestKit.RunUntil(m_host, () => seen.Count > 1, 200, "the death and what follows it");

        Assert.Equal(["dead", outcome], seen);
        // The death costs a heart with or without a save point; starting from 0 the count stays at
        // 0 and does not go negative.
        Assert.Equal(Math.Max(hearts - 1, 0), MainModel.totalHeart);
        if (outcome == "revived")
        {
            ScreenTestKit.RunUntil(m_host, () => !ball.m_stop, 200, "the ball moving again");
            Assert.True(Vector2.Distance(s_savePoint, ball.Transform.Position) < 0.5f, $"the ball should be back at {s_savePoint}, it is at {ball.Transform.Position}");
            // Still two entries once the ball can move, so the revival did not run into a second
            // death.
            Assert.Equal(["dead", "revived"], seen);
        }
    }

    [Fact]
    public void ABallFallingOutWhileStillFlickeringFromAHitDiesAsSoonAsTheFlickerEnds()
    {
        LevelBounds bounds = StartLevel();
        CharacterController2D ball = PlayerLocator.Find(m_scene)!;
        var deaths = new List<bool>();
        GameController.ballHurtEvent += deaths.Add;
        // Set by hand in place of a real hit, so the test decides when the immunity ends.
        MainModel.immunityState = true;
        Teleport(ball, new Vector2(30f, bounds.KillHeight - 0.5f));
        for (int i = 0; i < 10; i++) m_host.Step();
        // Ten steps below the kill height bring no death while the ball is immune; the fall must
        // still be noticed afterwards, within the two steps below.
        Assert.Empty(deaths);
        MainModel.immunityState = false;
        m_host.Step();
        m_host.Step();
        Assert.Equal([true], deaths);
    }

    [Theory]
    [InlineData(206f, Keys.Right)]
    [InlineData(-7f, Keys.Left)]
    public void OnTopOfAnEndWallTheBallIsHeldAtTheLevelsSideWithoutClinging(float x, Keys toward)
    {
        LevelBounds bounds = StartLevel();
        CharacterController2D ball = PlayerLocator.Find(m_scene)!;
        Teleport(ball, new Vector2(x, 21.6f));
        m_input.KeyDown(toward);
        bool clung = false;
        for (int i = 0; i < 180; i++)
        {
            m_host.Step();
            // Collected over the whole run, because clinging for a few steps would not show in the
            // final state.
            clung |= ball.isWalled;
        }
        float side = toward == Keys.Right ? bounds.m_bounds!.Max.X : bounds.m_bounds!.Min.X;
        // The ball's centre stops about half a unit from the side, near 213.5 on the right, where
        // the bound is 214.
        Assert.InRange(MathF.Abs(ball.Transform.Position.X - side), 0.4f, 0.6f);
        Assert.True(ball.Transform.Position.Y > 21f, $"the ball should still stand on the wall, it is at {ball.Transform.Position}");
        Assert.False(clung, "the level's side is no wall to cling to");
    }

    [Fact]
    public void TheCeilingHoldsABallFlungUpward()
    {
        LevelBounds bounds = StartLevel();
        CharacterController2D ball = PlayerLocator.Find(m_scene)!;
        ball.m_rigidbody!.Velocity = new Vector2(0f, 80f);
        float highest = float.NegativeInfinity;
        for (int i = 0; i < 90; i++)
        {
            m_host.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        // With the top at 24 the highest point must fall between 23 and 23.6; the lower limit
        // proves that the ball really reached the ceiling.
        Assert.InRange(highest, bounds.m_bounds!.Max.Y - 1f, bounds.m_bounds.Max.Y - 0.4f);
    }

    private LevelBounds StartLevel()
    {
        m_host = ScreenTestKit.StartGame(m_scene, input: m_input, level: Level);
        bool playing = false;
        // Subscribed before the host is stepped by the waits below; a handler added after them
        // could miss the event and the wait for play would not end well.
        GameController.readyPlayEvent += () => playing = true;
        ScreenTestKit.WaitForBundle(m_host, m_scene);
        ScreenTestKit.RunUntil(m_host, () => playing, what: "play on " + Level);
        ScreenTestKit.RunUntil(m_host, () => PlayerLocator.Find(m_scene)?.IsGrounded() == true, what: "the ball landing");
        // The bounds are found upwards from the ball, so the name check also proves that the ball
        // sits inside the requested level.
        LevelBounds bounds = PlayerLocator.Find(m_scene)!.GetComponentInParent<LevelBounds>()!;
        Assert.Equal(LevelBuilder.TemplateName(Level), bounds.GameObject.Name);
        return bounds;
    }

    private static void Teleport(CharacterController2D ball, Vector2 position)
    {
        ball.m_rigidbody!.Position = position;
        // Without this the ball would carry its old speed into the new place and the heights
        // measured afterwards would shift.
        ball.m_rigidbody.Velocity = Vector2.Zero;
    }
}
