using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class MonsterTests : GameStateTest
{
    private readonly ObjectScene m_world;

    public MonsterTests() => m_world = new ObjectScene();

    /// <summary>
    /// Read afresh from the static game info on each use. A test starts at 100, and the hits tested
    /// here cost 20 each.
    /// </summary>
    private static int Health => MainModel.gameInfo!.health;

    // Where a ball falls onto each stompable kind placed at the origin (shooter: at its foot; flyers: at their centre).
    public static TheoryData<string, string, float> Stompable => new()
    {
        { nameof(ObjectMonsterFire), GameConstant.TAG_PLAYER, 2.2f },
        { nameof(ObjectMonsterFly1), GameConstant.TAG_PLAYER, 1.4f },
        { nameof(ObjectMonsterFly3), GameConstant.TAG_PLAYER, 1.5f },
        { nameof(ObjectMonsterFire), GameConstant.TAG_PLAYER_INVISIBLE, 2.2f },
        { nameof(ObjectMonsterFly1), GameConstant.TAG_PLAYER_INVISIBLE, 1.4f },
        { nameof(ObjectMonsterFly3), GameConstant.TAG_PLAYER_INVISIBLE, 1.5f },
    };

    /// <summary>
    /// Six frames last 0.1 s, so at 8 units a second the ball falls about 0.8 units, enough to
    /// reach the stomp zone from the listed height and be thrown back up. The invisible tag is
    /// included because it prevents harm from a touch but must not prevent a stomp.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stompable))]
    public void LandingOnAStompZoneKillsTheMonsterBouncesTheBallAndCostsNothingEvenInvisible(string kind, string tag, float dropHeight)
    {
        GameObject monster = m_world.Place(kind, Vector2.Zero);
        IStompable stompable = monster.GetComponent<IStompable>()!;
        Rigidbody2D ball = m_world.Ball(new Vector2(0, dropHeight), gravity: 3f, tag: tag);
        ball.Velocity = new Vector2(0, -8);
        m_world.Frames(6);
        Assert.True(stompable.IsDead());
        Assert.True(ball.Velocity.Y > 10f, $"the ball leaves at {ball.Velocity.Y}");
        Assert.Equal(100, Health);
        // Death comes in two stages: IsDead holds first, and the object is removed some frames
        // later. The loop allows up to 60 frames for that, after which the death effect must stand
        // in the scene on its own.
        for (int i = 0; i < 60 && !monster.IsDestroyed; i++) m_world.Frames(1);
        Assert.True(monster.IsDestroyed);
        Assert.Contains(m_world.Scene.Roots, r => r.Name == MonsterTemplates.EffectDead);
    }

    /// <summary>
    /// With gravity off the ball flies level from x = -3 and would cover 4 units in the 30 frames,
    /// so it meets the monster at the origin from the left. One touch takes 20 health, hence 80,
    /// and an invisible ball keeps its 100.
    /// </summary>
    [Theory]
    [InlineData(nameof(ObjectMonsterFire), 0.45f, GameConstant.TAG_PLAYER, 80)]
    [InlineData(nameof(ObjectMonsterFly1), 0f, GameConstant.TAG_PLAYER, 80)]
    [InlineData(nameof(ObjectMonsterFly2), 0f, GameConstant.TAG_PLAYER, 80)]
    [InlineData(nameof(ObjectMonsterFly3), 0f, GameConstant.TAG_PLAYER, 80)]
    [InlineData(nameof(ObjectMonsterStatic), 0.5f, GameConstant.TAG_PLAYER, 80)]
    [InlineData(nameof(ObjectMonsterFire), 0.45f, GameConstant.TAG_PLAYER_INVISIBLE, 100)]
    [InlineData(nameof(ObjectMonsterFly2), 0f, GameConstant.TAG_PLAYER_INVISIBLE, 100)]
    [InlineData(nameof(ObjectMonsterStatic), 0.5f, GameConstant.TAG_PLAYER_INVISIBLE, 100)]
    public void ASideTouchHurtsOnlyTheVisibleBallAndLeavesTheMonsterAlive(string kind, float height, string tag, int health)
    {
        GameObject monster = m_world.Place(kind, Vector2.Zero);
        // Null for a kind that does not implement IStompable; the last assertion then counts it as
        // not dead.
        IStompable? stompable = monster.GetComponent<IStompable>();
        Rigidbody2D ball = m_world.Ball(new Vector2(-3, height), tag: tag);
        ball.Velocity = new Vector2(8, 0);
        m_world.Frames(30);
        Assert.Equal(health, Health);
        Assert.False(monster.IsDestroyed);
        Assert.False(stompable?.IsDead() ?? false);
    }

    /// <summary>
    /// The flyers stand 0.45 to either side of the ball's path, and the ball's radius is 0.5, so it
    /// comes down on both. The bounce from one must not cancel the stomp on the other or turn it
    /// into a harmful touch.
    /// </summary>
    [Fact]
    public void TwoMonstersUnderOneFallAreBothStompedInTheSameJump()
    {
        GameObject left = m_world.Place(nameof(ObjectMonsterFly1), new Vector2(-0.45f, 0));
        GameObject right = m_world.Place(nameof(ObjectMonsterFly1), new Vector2(0.45f, 0));
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 1.4f), gravity: 3f);
        ball.Velocity = new Vector2(0, -8);
        m_world.Frames(6);
        Assert.True(left.GetComponent<ObjectMonsterFly1>()!.IsDead());
        Assert.True(right.GetComponent<ObjectMonsterFly1>()!.IsDead());
        Assert.Equal(100, Health);
    }

    [Fact]
    public void ABulletAndAStompInOneStepBothCount()
    {
        GameObject flyer = m_world.Place(nameof(ObjectMonsterFly1), Vector2.Zero);
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 1.4f), gravity: 3f);
        ball.Velocity = new Vector2(0, -8);
        GameObject shooter = m_world.Place(nameof(ObjectMonsterFire), new Vector2(6, 0));
        // One frame runs before the shot is set up, which leaves the ball still falling, at a
        // height of roughly 1.27.
        m_world.Frames(1);
        ObjectMonsterFire fire = shooter.GetComponent<ObjectMonsterFire>()!;
        // The shooter stands far off at x = 6, so its shoot point is moved next to the ball. It
        // faces left by default, which sends the bullet straight into the ball during the fall.
        // The stomp costs nothing, so the drop to 80 can only come from the bullet.
        fire.m_shootPoint!.Position = new Vector2(0.9f, 1.0f);
        fire.Shoot();
        m_world.Frames(6);
        Assert.True(flyer.GetComponent<ObjectMonsterFly1>()!.IsDead());
        Assert.Equal(80, Health);
    }

    /// <summary>
    /// The left shooter fires at a block whose near face is at x = -5.5, and the right one, ten
    /// units higher, at a ball at x = 8. Height tells the two bullets apart. After 2.5 s both are
    /// in flight, after 4 s both have hit something and lie idle, and after 5.5 s both fly again.
    /// </summary>
    [Fact]
    public void BulletsFlyAwayFromTheirShooterBreakOnTheBallAndOnGroundAndAreFiredAgainFromThePool()
    {
        m_world.Ground(new Vector2(-6, 2), new Vector2(1, 6));
        ObjectMonsterFire left = m_world.Place(nameof(ObjectMonsterFire), Vector2.Zero).GetComponent<ObjectMonsterFire>()!;
        ObjectMonsterFire right = m_world.Place(nameof(ObjectMonsterFire), new Vector2(0, 10)).GetComponent<ObjectMonsterFire>()!;
        right.m_faceRight = true;
        m_world.Ball(new Vector2(8, 10.5f));
        m_world.Run(2.5f);
        ObjectMonsterFireBullet leftBullet = Bullets().Single(b => b.Transform.Position.Y < 5);
        ObjectMonsterFireBullet rightBullet = Bullets().Single(b => b.Transform.Position.Y > 5);
        Assert.True(leftBullet.Transform.Position.X < -1f);
        Assert.True(rightBullet.Transform.Position.X > 1f);

        m_world.Run(1.5f);
        Assert.Equal(80, Health);
        Assert.True(leftBullet.IsIdle);
        Assert.True(rightBullet.IsIdle);
        m_world.Run(1.5f);
        // Still two bullets in the scene after the second shots, and the same two instances are
        // flying, so the shooters reused them instead of creating more.
        Assert.Equal(2, Bullets().Count);
        Assert.True(leftBullet.IsFlying);
        Assert.True(rightBullet.IsFlying);
    }

    [Fact]
    public void ABulletOfNoDamageStaysPutAndABulletPastTheLevelsBoundsIsPutAway()
    {
        // A ball waits at x = -3, in this shooter's line of fire, so a bullet that moved would
        // have a target to reach.
        ObjectMonsterFire harmless = m_world.Place(nameof(ObjectMonsterFire), Vector2.Zero).GetComponent<ObjectMonsterFire>()!;
        harmless.m_damage = 0;
        m_world.Ball(new Vector2(-3, 0.5f));
        GameObject level = m_world.Scene.CreateObject("level");
        MapBounds bounds = level.AddComponent<MapBounds>();
        (bounds.Min, bounds.Max) = (new Vector2(-5, 10), new Vector2(5, 20));
        // Instantiated as a child of the level that carries the bounds, whereas Place puts its
        // objects at the root.
        m_world.Scene.Instantiate(nameof(ObjectMonsterFire), level.Transform).Transform.Position = new Vector2(0, 12);
        m_world.Run(3f);
        ObjectMonsterFireBullet still = Bullets().Single(b => b.Transform.Position.Y < 5);
        ObjectMonsterFireBullet leaving = Bullets().Single(b => b.Transform.Position.Y > 5);
        Vector2 at = still.Transform.Position;
        Assert.True(leaving.IsFlying);
        m_world.Run(0.75f);
        Assert.Equal(at, still.Transform.Position);
        Assert.Equal(100, Health);
        Assert.True(leaving.IsIdle);
        // The left bound is at x = -5, so the bullet is put away about two units beyond it, not at
        // the edge itself.
        Assert.InRange(leaving.Transform.Position.X, -7.3f, -6.9f);
    }

    /// <summary>
    /// The floor runs from x = -5 to 5 with its top at 0, and the wall's face is at x = 5. Over 200
    /// frames the walker must therefore turn short of the wall on the right and around the ledge on
    /// the left.
    /// </summary>
    [Fact]
    public void AWalkerTurnsAtAWallAndAtALedgeAndBetweenCloseWallsEndsEachStepGoingLeft()
    {
        m_world.Ground(new Vector2(0, -0.5f), new Vector2(10, 1));
        m_world.Ground(new Vector2(5.5f, 1), new Vector2(1, 2), GameConstant.TAG_WALL);
        ObjectMonsterMoveFlat walker = m_world.Place(nameof(ObjectMonsterMoveFlat), new Vector2(0, 0.02f)).GetComponent<ObjectMonsterMoveFlat>()!;
        var xs = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            m_world.Frames(1);
            xs.Add(walker.Transform.Position.X);
        }
        Assert.InRange(xs.Max(), 3.5f, 4.6f);
        Assert.InRange(xs.Min(), -5.2f, -3.8f);

        // The second floor has walls whose inner faces are at 29.5 and 30.5, a gap of one unit.
        // The walker meets a wall on both sides, and its direction must settle on -1, left, at the
        // end of a step.
        m_world.Ground(new Vector2(30, -0.5f), new Vector2(10, 1));
        m_world.Ground(new Vector2(29, 1), new Vector2(1, 2), GameConstant.TAG_WALL);
        m_world.Ground(new Vector2(31, 1), new Vector2(1, 2), GameConstant.TAG_WALL);
        ObjectMonsterMoveFlat squeezed = m_world.Place(nameof(ObjectMonsterMoveFlat), new Vector2(30, 0.02f)).GetComponent<ObjectMonsterMoveFlat>()!;
        m_world.Frames(10);
        Assert.Equal(-1, squeezed.m_direction);
    }

    [Fact]
    public void LandingOnAWalkerKillsItAndBouncesTheBallWhileItsSidesHurt()
    {
        m_world.Ground(new Vector2(0, -0.5f), new Vector2(40, 1));
        ObjectMonsterMoveFlat walker = m_world.Place(nameof(ObjectMonsterMoveFlat), new Vector2(0, 0.02f)).GetComponent<ObjectMonsterMoveFlat>()!;
        // A speed of zero keeps the walker under the falling ball, and likewise the second one at
        // x = 10 for the side touch.
        walker.m_speed = 0f;
        ObjectMonsterMoveFlat other = m_world.Place(nameof(ObjectMonsterMoveFlat), new Vector2(10, 0.02f)).GetComponent<ObjectMonsterMoveFlat>()!;
        other.m_speed = 0f;
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 1.9f), gravity: 3f);
        ball.Velocity = new Vector2(0, -6);
        m_world.Frames(8);
        Assert.True(walker.IsDead());
        Assert.True(ball.Velocity.Y > 5f, $"the ball leaves at {ball.Velocity.Y}");
        Assert.Equal(100, Health);

        // From x = 8 at 6 units a second the ball would travel 2 units in 20 frames, enough to
        // touch the walker at x = 10 from the side. Gravity is turned off so that it arrives level
        // and not from above.
        ObjectScene.Teleport(ball, new Vector2(8, 0.5f));
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(6, 0);
        m_world.Frames(20);
        Assert.False(other.IsDead());
        Assert.Equal(80, Health);
    }

    [Fact]
    public void TheRollerIsPushedTowardABallOnEitherSideAndHurtsAtOnceAndEverySecondWhileTouched()
    {
        m_world.Ground(new Vector2(0, -0.5f), new Vector2(60, 1));
        Rigidbody2D roller = m_world.Place(nameof(ObjectMonsterFollow), new Vector2(0, 0.6f)).GetComponent<Rigidbody2D>()!;
        Rigidbody2D ball = m_world.Ball(new Vector2(-10, 0.5f));
        m_world.Run(0.5f);
        Assert.True(roller.Velocity.X < -1f);

        ObjectScene.Teleport(ball, new Vector2(roller.Position.X + 15, 0.5f));
        m_world.Run(1.5f);
        Assert.True(roller.Velocity.X > 1f);

        // With a ball on either side the pushes must balance: from rest, the roller stays within
        // 0.5 after half a second, the time in which a single ball brought it past 1.
        Rigidbody2D second = m_world.Ball(new Vector2(roller.Position.X - 15, 0.5f));
        Halt(roller);
        m_world.Run(0.5f);
        Assert.InRange(roller.Velocity.X, -0.5f, 0.5f);
        // Left in place, the second ball would push the roller away from the contact tested next.
        second.GameObject.Destroy();

        ObjectScene.Teleport(ball, new Vector2(roller.Position.X + 1.1f, 0.5f));
        // A kinematic body is not moved by collisions, so the roller cannot knock the ball away
        // and break the contact.
        ball.BodyType = RigidbodyType2D.Kinematic;
        Halt(roller);
        m_world.Run(0.1f);
        Assert.Equal(80, Health);
        // The first hit lands at once, and the next two follow a second apart: 80 after 0.1 s, 60
        // after 1.15 s and 40 after 2.15 s.
        m_world.Run(1.05f);
        Assert.Equal(60, Health);
        m_world.Run(1f);
        Assert.Equal(40, Health);
    }

    /// <summary>
    /// A hit count of 3 means death on the third touch, 0 means death on the first, and -1 means
    /// the monster outlives them all, which diesOnHit writes as 0. The fatal touch costs 20 health
    /// like the others.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 80, 60, 40 }, 3)]
    [InlineData(0, new[] { 80 }, 1)]
    [InlineData(-1, new[] { 80, 60, 40, 20 }, 0)]
    public void AThornyMonsterDiesOnItsLastHitAndTakesHealthOnEach(int hitTimes, int[] healthAfterHits, int diesOnHit)
    {
        ObjectMonsterStatic thorny = m_world.Place(nameof(ObjectMonsterStatic), Vector2.Zero).GetComponent<ObjectMonsterStatic>()!;
        thorny.m_ballHitTimes = hitTimes;
        Rigidbody2D ball = m_world.Ball(new Vector2(-5, 0.5f));
        for (int hit = 1; hit <= healthAfterHits.Length; hit++)
        {
            // The ball is moved in and out again with two frames for each, so that a contact ends
            // before the next begins and every visit counts as a new hit.
            ObjectScene.Teleport(ball, new Vector2(0, 0.5f));
            m_world.Frames(2);
            ObjectScene.Teleport(ball, new Vector2(-5, 0.5f));
            m_world.Frames(2);
            Assert.Equal(healthAfterHits[hit - 1], Health);
            Assert.Equal(hit == diesOnHit, thorny.IsDestroyed && hit == diesOnHit);
        }
        Assert.Equal(diesOnHit > 0, thorny.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoinBundlesLandInTheItemLayerWhenThereIsOneAndGoOnceTheirCoinsAreTaken(bool withLayer)
    {
        GameObject? layer = withLayer ? m_world.Scene.CreateObject(ObjectMonsterFly3.CoinLayerName) : null;
        layer?.Transform.Position = new Vector2(0, 0);
        m_world.Ground(new Vector2(0, -0.5f), new Vector2(20, 1));
        ObjectMonsterFly3 flyer = m_world.Place(nameof(ObjectMonsterFly3), new Vector2(0, 6)).GetComponent<ObjectMonsterFly3>()!;
        flyer.m_isBonusCoin = true;
        // Gravity is off, so this ball hovers in the bundle's path; the bundle must reach the
        // ground without costing health.
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 2.5f));
        m_world.Run(3f);
        ObjectMonsterFireBonusBullet bundle = Single<ObjectMonsterFireBonusBullet>();
        // Without a layer both sides are null, which means the bundle has to lie at the scene's
        // root.
        Assert.Same(layer?.Transform, bundle.Transform.Parent);
        Assert.Equal(0.35f, bundle.Transform.Position.Y, 0.01f);
        Assert.Equal(100, Health);

        // Removing the flyer stops further drops, and shows that a bundle already on the ground
        // does not depend on it.
        flyer.GameObject.Destroy();
        ObjectScene.Teleport(ball, bundle.Transform.Position);
        m_world.Run(1.5f);
        Assert.Equal(3, MainModel.gameInfo!.levelCoin);
        Assert.True(bundle.IsDestroyed);
    }

    /// <summary>
    /// The monster rests one unit below its anchor at y = 10 and sinks by m_range in m_moveTime,
    /// then takes as long to return. With a range of 3 it would go from 9 to 6 and back, and the
    /// thread would measure 4 at the lowest point.
    /// </summary>
    [Fact]
    public void TheHangingMonstersThreadFollowsItDownAndUp()
    {
        ObjectMonsterMoveUpDown hanging = m_world.Place(nameof(ObjectMonsterMoveUpDown), new Vector2(0, 10)).GetComponent<ObjectMonsterMoveUpDown>()!;
        m_world.Run(hanging.m_moveTime);
        Assert.Equal(10f - 1f - hanging.m_range, hanging.m_monster!.Position.Y, 1);
        Assert.Equal(hanging.m_range + 1f, hanging.m_line!.Size.Y, 1);
        m_world.Run(hanging.m_moveTime);
        Assert.Equal(9f, hanging.m_monster.Position.Y, 1);
    }

    /// <summary>
    /// The spin is cleared too, since a round body that still turns would roll off again by
    /// friction.
    /// </summary>
    private static void Halt(Rigidbody2D body)
    {
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    /// <summary>
    /// Inactive objects are included so that bullets put away in the pool are counted as well as
    /// flying ones. Results from successive roots add up in one list.
    /// </summary>
    private List<ObjectMonsterFireBullet> Bullets()
    {
        var found = new List<ObjectMonsterFireBullet>();
        foreach (GameObject root in m_world.Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// Fails when the scene holds none or more than one, so it also asserts the count.
    /// </summary>
    private T Single<T>() where T : class
    {
        var found = new List<T>();
        foreach (GameObject root in m_world.Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found);
    }
}
