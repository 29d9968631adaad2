/*
 * Tests the things in a level that react to the ball or to one another: homes, plates, teleports,
 * levers, keys, doors, save points and trigger zones. Objects are placed in one small scene, the
 * ball or a box is put where it matters, and the scene runs for a few frames before states are
 * read. Many of these objects talk through GameController's static events, so the fixture records
 * the triggers as pairs of key and state, and some tests raise an event themselves. Keys must be
 * set on a placed object before the step that is meant to use them.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class MechanismTests : GameStateTest
{
    private readonly ObjectScene m_world;
    /// <summary>
    /// Holds the triggers in firing order; comparing the whole list proves both that one came and
    /// that no other did.
    /// </summary>
    private readonly List<(string Key, bool State)> m_triggers = [];

    public MechanismTests()
    {
        m_world = new ObjectScene();
        GameController.triggerEvent += (key, state) => m_triggers.Add((key, state));
    }

    [Fact]
    public void TheLastStarTakenFarFromTheHomeCompletesItAndTheApproachOpensIt()
    {
        GameObject home = m_world.Place(nameof(ObjectHome), new Vector2(0, 0));
        var goal = home.GetComponent<ObjectHome>()!;
        m_world.Place(nameof(ObjectStar), new Vector2(40, 0));
        // Comes after the stars are placed and before the ball appears, so the star is there when
        // the level is declared ready and is taken only afterwards.
        GameController.LevelReady();
        Rigidbody2D ball = m_world.Ball(new Vector2(40, 0));
        m_world.Frames(2);
        Assert.Equal(0, MainModel.gameInfo!.remainPoint);
        // Complete and opened are separate states: the last star sets the first at any distance,
        // while the second waits for the ball to come near.
        Assert.True(goal.m_complete);
        Assert.False(goal.m_opened);
        Assert.Equal("0", goal.m_textStar!.Text);

        ObjectScene.Teleport(ball, new Vector2(-3, 1));
        m_world.Frames(2);
        Assert.True(goal.m_opened);
    }

    [Fact]
    public void AShutHomeSaysHowManyStarsAreMissingWhileTheBallStandsAtIt()
    {
        GameObject home = m_world.Place(nameof(ObjectHome), new Vector2(0, 0));
        TextRenderer note = home.GetComponent<ObjectHome>()!.m_textMissing!;
        m_world.Place(nameof(ObjectStar), new Vector2(40, 0));
        m_world.Place(nameof(ObjectStar), new Vector2(50, 0));
        GameController.LevelReady();
        // Starts 20 units away, so the note must be hidden although two stars are missing.
        Rigidbody2D ball = m_world.Ball(new Vector2(-20, 1));
        m_world.Frames(2);
        Assert.False(note.GameObject.ActiveSelf);

        ObjectScene.Teleport(ball, new Vector2(-3, 1));
        m_world.Frames(2);
        Assert.True(note.GameObject.ActiveSelf);
        Assert.Equal("2 stars missing", note.Text);
        // Takes one off the remaining count without a star being touched. No frame runs before the
        // next line, so the note must change within this call, and to the singular.
        GameController.UpdatePoint(1);
        Assert.Equal("1 star missing", note.Text);

        ObjectScene.Teleport(ball, new Vector2(-20, 1));
        m_world.Frames(2);
        Assert.False(note.GameObject.ActiveSelf);
        ObjectScene.Teleport(ball, new Vector2(-3, 1));
        m_world.Frames(2);
        // The last point arrives while the ball stands at the home, so the note goes and the door
        // opens at once, without a new approach.
        GameController.UpdatePoint(1);
        Assert.False(note.GameObject.ActiveSelf);
        Assert.True(home.GetComponent<ObjectHome>()!.m_opened);
    }

    /// <summary>
    /// Covers the plural, the singular and the trapped ball, whose sentence has no number in it.
    /// </summary>
    [Theory]
    [InlineData(TargetType.Star, 3, "3 stars missing")]
    [InlineData(TargetType.Star, 1, "1 star missing")]
    [InlineData(TargetType.Ball, 1, "Rescue the ball first")]
    public void TheMissingNoteNamesWhatTheHomeWaitsFor(TargetType target, int remaining, string expected) =>
        Assert.Equal(expected, ObjectHome.MissingText(target, remaining));

    [Fact]
    public void TheDoorFinishesTheLevelOnlyOnceItsFirstSecondHasPassed()
    {
        var finishes = new List<Vector2>();
        GameController.finishEvent += finishes.Add;
        GameObject home = m_world.Place(nameof(ObjectHome), new Vector2(0, 0));
        GameController.LevelReady();
        // No star was placed, and 100 is far more than could remain, so the home completes and the
        // ball in front of it opens the door.
        GameController.UpdatePoint(100);
        m_world.Ball(new Vector2(0, 0.6f));
        m_world.Run(0.9f);
        Assert.True(home.GetComponent<ObjectHome>()!.m_opened);
        // After 0.9 s the door is open but does not finish the level yet; at 1.2 s it has, and
        // another second on the spot must not raise the event again.
        Assert.Empty(finishes);
        m_world.Run(0.3f);
        // The event carries a point half a unit above the home's position, not the spot where the
        // ball was placed.
        Assert.Equal([new Vector2(0, 0.5f)], finishes);
        m_world.Run(1f);
        Assert.Single(finishes);
    }

    [Fact]
    public void TwoThingsOnAPlateKeepItDownUntilBothHaveLeft()
    {
        GameObject plate = m_world.Place(nameof(ObjectSwitchPress), new Vector2(0, 0));
        plate.GetComponent<ObjectSwitchPress>()!.m_key = "gate";
        // Ball and box stand 0.4 to either side of the middle, so both press the plate, yet only
        // the first contact may send a trigger.
        Rigidbody2D ball = m_world.Ball(new Vector2(-0.4f, 0.4f));
        Rigidbody2D box = m_world.Box(new Vector2(0.4f, 0.4f));
        m_world.Frames(3);
        Assert.Equal([("gate", true)], m_triggers);

        ObjectScene.Teleport(ball, new Vector2(-10, 0));
        m_world.Frames(3);
        // The ball has gone but the box still holds the plate, so the list must not have grown.
        Assert.Equal([("gate", true)], m_triggers);
        ObjectScene.Teleport(box, new Vector2(10, 0));
        m_world.Frames(3);
        Assert.Equal([("gate", true), ("gate", false)], m_triggers);
    }

    [Fact]
    public void ATeleportedBoxKeepsItsSpeedLeavesAlongTheExitAndCannotGoStraightBack()
    {
        GameObject entry = m_world.Place(nameof(ObjectTeleport), new Vector2(0, 0));
        GameObject exit = m_world.Place(nameof(ObjectTeleport), new Vector2(30, 10));
        // Turned by 90 degrees, the exit must send a box that came in at (10, 0) out at (0, 10):
        // same speed, new direction.
        exit.Transform.Rotation = 90f;
        // The keys are crossed: the private key of one end is the public key of the other, so
        // travel works both ways.
        entry.GetComponent<ObjectTeleport>()!.m_publicKey = "A";
        entry.GetComponent<ObjectTeleport>()!.m_privateKey = "B";
        exit.GetComponent<ObjectTeleport>()!.m_publicKey = "B";
        exit.GetComponent<ObjectTeleport>()!.m_privateKey = "A";
        Rigidbody2D box = m_world.Box(new Vector2(-4, 0));
        m_world.Frames(1);
        box.Velocity = new Vector2(10, 0);
        // Stops in the frame in which the box passes x = 20, which it does by the jump, so its
        // speed is read right on arrival. The cap of 60 turns a failed jump into a failed
        // assertion, not an endless loop.
        for (int i = 0; i < 60 && box.Position.X < 20; i++) m_world.Frames(1);

        Assert.InRange(box.Position.X, 29.5f, 30.5f);
        Assert.Equal(0f, box.Velocity.X, 2);
        Assert.Equal(10f, box.Velocity.Y, 2);
        // The exit remembers the box it has just received; without that the box would be sent
        // straight back.
        Assert.Contains(box.GameObject, exit.GetComponent<ObjectTeleport>()!.m_ignoreObj);

        box.Velocity = Vector2.Zero;
        ObjectScene.Teleport(box, new Vector2(30, 10));
        m_world.Frames(3);
        Assert.InRange(box.Position.X, 29.5f, 30.5f);
        // Taking the box 10 units away makes the exit forget it, and the next visit sends it to
        // the entry near x = 0.
        ObjectScene.Teleport(box, new Vector2(30, 20));
        m_world.Frames(3);
        Assert.DoesNotContain(box.GameObject, exit.GetComponent<ObjectTeleport>()!.m_ignoreObj);
        ObjectScene.Teleport(box, new Vector2(30, 10));
        m_world.Frames(3);
        Assert.InRange(box.Position.X, -1f, 1f);
    }

    [Fact]
    public void TheLeverTouchedLastIsMasterAndTheOtherOfItsSyncKeyFollowsWithoutSending()
    {
        GameObject first = m_world.Place(nameof(ObjectSwitch), new Vector2(0, 0));
        GameObject second = m_world.Place(nameof(ObjectSwitch), new Vector2(20, 0));
        var master = first.GetComponent<ObjectSwitch>()!;
        var follower = second.GetComponent<ObjectSwitch>()!;
        // Different keys show which lever sends: "door" must appear and "other" must not. Their
        // sync keys are left as the template sets them.
        master.m_keys = ["door"];
        follower.m_keys = ["other"];
        m_world.Frames(1);
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 0.7f));
        m_world.Frames(2);
        Assert.True(master.m_master);
        Assert.False(follower.m_master);

        // Turns the arm directly, so the result does not depend on how hard the ball pushes.
        master.m_switchJoin!.LocalRotation = 30f;
        m_world.Frames(1);
        Assert.True(master.m_on);
        Assert.True(follower.m_on);
        Assert.Equal(master.m_switchJoin.LocalRotation, follower.m_switchJoin!.LocalRotation, 1);
        Assert.Equal([("door", true)], m_triggers);
        ObjectScene.Teleport(ball, new Vector2(-10, 0));
    }

    /// <summary>
    /// Angles run from 0 to 360, so 320 is 40 degrees to the other side of zero. A normal lever is
    /// on at 30 and off at 320; an inverted one is the other way round.
    /// </summary>
    [Theory]
    [InlineData(false, 320f, 30f, true)]
    [InlineData(false, 30f, 320f, false)]
    [InlineData(true, 42f, 320f, true)]
    [InlineData(true, 320f, 30f, false)]
    public void ALeverSwitchesPastItsThresholds(bool invert, float from, float to, bool on)
    {
        GameObject placed = m_world.Place(nameof(ObjectSwitch), new Vector2(0, 0));
        var lever = placed.GetComponent<ObjectSwitch>()!;
        lever.m_invert = invert;
        lever.m_keys = ["k"];
        m_world.Frames(1);
        // No ball touches the lever here, so it is made master by hand; a follower would turn
        // without sending.
        lever.m_master = true;
        lever.m_switchJoin!.LocalRotation = from;
        m_world.Frames(1);
        // Moving the arm to its starting angle may already have sent a trigger; the list is
        // emptied so that only the change under test is compared.
        m_triggers.Clear();
        lever.m_switchJoin.LocalRotation = to;
        m_world.Frames(1);
        Assert.Equal(on, lever.m_on);
        Assert.Equal([("k", on)], m_triggers);
    }

    [Fact]
    public void AKeyFliesToItsLockedDoorWhichOpens()
    {
        GameObject key = m_world.Place(nameof(ObjectKey), new Vector2(0, 0));
        key.GetComponent<ObjectKey>()!.m_key = "red";
        GameObject door = m_world.Place(nameof(ObjectDoorKey), new Vector2(10, 2));
        door.GetComponent<ObjectDoorKey>()!.m_key = "red";
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 0));
        m_world.Run(1f);
        Assert.True(MainModel.gameInfo!.HasKey("red"));

        // Close to the door at (10, 2) but not on it; the key has to cover the rest of the way
        // itself and is gone within 0.8 s.
        ObjectScene.Teleport(ball, new Vector2(8.8f, 1f));
        m_world.Run(0.8f);
        Assert.False(MainModel.gameInfo.HasKey("red"));
        Assert.Equal([("red", true)], m_triggers);
        Assert.True(key.IsDestroyed);
        m_world.Run(0.6f);
        var lockedDoor = door.GetComponent<ObjectDoorKey>()!;
        // The trigger comes first and the door needs time to slide, hence the extra 0.6 s before
        // its offset and colliders are read.
        Assert.Equal(ObjectDoorKey.OpenOffset, lockedDoor.m_top!.LocalPosition.Y, 2);
        Assert.False(lockedDoor.m_topCollider!.Enabled);
        Assert.False(lockedDoor.m_botCollider!.Enabled);
    }

    [Fact]
    public void ASlidingDoorTogglesOnEveryTriggerOfItsKey()
    {
        GameObject placed = m_world.Place(nameof(ObjectDoor), new Vector2(0, 0));
        var door = placed.GetComponent<ObjectDoor>()!;
        door.m_key = "gate";
        m_world.Frames(1);
        // The door opens although the state sent is false, and closes below on true: the key alone
        // matters, and the trigger flips whatever state the door has.
        GameController.DoTrigger("gate", false);
        m_world.Run(1.2f);
        Assert.True(door.m_state);
        Assert.Equal(4f, door.m_door!.LocalPosition.Y, 2);
        Assert.False(door.m_collider!.Enabled);

        GameController.DoTrigger("other", true);
        GameController.DoTrigger("gate", true);
        m_world.Frames(1);
        // One frame into closing the collider is already back, long before the door has slid home
        // at y = 0.
        Assert.True(door.m_collider.Enabled);
        m_world.Run(1.2f);
        Assert.False(door.m_state);
        Assert.Equal(0f, door.m_door.LocalPosition.Y, 2);
    }

    [Fact]
    public void ARevivalHappensAtTheLastSavePointReached()
    {
        var revivals = new List<Vector3>();
        GameController.beginReviveEvent += revivals.Add;
        m_world.Place(nameof(ObjectSavePoint), new Vector2(5, 0));
        GameObject later = m_world.Place(nameof(ObjectSavePoint), new Vector2(25, 0));
        Rigidbody2D ball = m_world.Ball(new Vector2(5, 0.5f));
        m_world.Frames(2);
        ObjectScene.Teleport(ball, new Vector2(25, 0.5f));
        m_world.Frames(2);
        // Going back over the first point must not make it current again: the later one stays lit
        // and the revival uses (25, 0).
        ObjectScene.Teleport(ball, new Vector2(5, 0.5f));
        m_world.Frames(2);
        Assert.True(later.GetComponent<ObjectSavePoint>()!.m_on!.ActiveSelf);

        // Gives the restart a heart to spend, so the revival can begin directly.
        MainModel.totalHeart = 1;
        GameController.RestartLevel();
        Assert.Equal([new Vector3(25, 0, 0)], revivals);
    }

    [Fact]
    public void ATriggerZoneFiresOnceForTheBallOnly()
    {
        GameObject zone = m_world.Place(nameof(ObjectTrigger), new Vector2(0, 0));
        zone.GetComponent<ObjectTrigger>()!.m_key = "lift";
        // The box goes in first and alone, so an empty list proves that the zone ignores it.
        m_world.Box(new Vector2(0, 0));
        m_world.Frames(2);
        Assert.Empty(m_triggers);
        m_world.Ball(new Vector2(0, 1));
        m_world.Frames(2);
        Assert.Equal([("lift", true)], m_triggers);
        // The zone is destroyed after firing, so it cannot fire a second time.
        Assert.True(zone.IsDestroyed);
    }
}
