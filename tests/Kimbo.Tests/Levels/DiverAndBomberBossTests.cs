/*
 * Tests the diving boss and the bomb-throwing boss, and the bombs on their own. A fight starts at
 * ReadyPlay, and the ball is teleported between timed runs to show at which moment a boss picks
 * its target. The bomb tests skip the fight's timing by calling the boss's FireDirect or FireJump
 * themselves, then follow the bomb through FlyingBombs. Balls and bosses that should play no part
 * are placed far above the action. Run lengths add up, so a change to one moves all later checks
 * of that test.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class DiverAndBomberBossTests : GameStateTest
{
    private readonly ObjectScene m_world;

    public DiverAndBomberBossTests() => m_world = new ObjectScene();

    private static int Health => MainModel.gameInfo!.health;

    /// <summary>
    /// The type's name doubles as the template name, so T must be a boss whose template is called
    /// the same as its class.
    /// </summary>
    private T Boss<T>(Vector2 at, Vector2 ballAt, out Rigidbody2D ball) where T : ObjectBoss
    {
        T boss = m_world.Place(typeof(T).Name, at).GetComponent<T>()!;
        ball = m_world.Ball(ballAt);
        MainModel.gameInfo!.remainPoint = 100;
        m_world.Frames(1);
        GameController.ReadyPlay();
        return boss;
    }

    /// <summary>
    /// The query is lazy and looks at the scene again on each use, so callers that need a fixed set
    /// must copy it. Bombs that have burst or been put away are left out, as their objects can
    /// still be in the scene.
    /// </summary>
    private IEnumerable<ObjectBoss6Bullet> FlyingBombs() =>
        m_world.Scene.Roots.Select(r => r.GetComponent<ObjectBoss6Bullet>()).OfType<ObjectBoss6Bullet>().Where(b => b.GameObject.ActiveSelf && !b.m_dead);

    /// <summary>
    /// The glide aims at x = 6, where the ball was before it moved at 3.05 s, and the boss is there
    /// by 5.05 s. The dive takes the ball's x about a second later, so it lands on 9 although the
    /// ball has moved on to 0. The dive is 4.5 units deep, from 6 down to 1.5.
    /// </summary>
    [Fact]
    public void TheDiverGlidesOverWhereTheBallWasDivesOntoWhereItIsAfterASecondAndKeepsToThatSpotWhileItMoves()
    {
        ObjectBoss5 boss = Boss<ObjectBoss5>(new Vector2(0, 6), new Vector2(6, 30), out Rigidbody2D ball);
        m_world.Run(3.05f);
        ObjectScene.Teleport(ball, new Vector2(-3, 30));
        m_world.Run(2f);
        Assert.Equal(new Vector2(6, 6), boss.Transform.Position);

        ObjectScene.Teleport(ball, new Vector2(9, 30));
        m_world.Run(1.2f);
        ObjectScene.Teleport(ball, new Vector2(0, 30));
        Assert.False(boss.m_effectStun!.ActiveSelf);
        m_world.Run(1.4f);
        Assert.Equal(9f, boss.Transform.Position.X, 3);
        Assert.Equal(1.5f, boss.Transform.Position.Y, 3);
        Assert.True(boss.m_effectStun.ActiveSelf);

        // The stun is over by 13.25 s, and by 14.75 s the boss is back at the height it was placed
        // at.
        m_world.Run(5.6f);
        Assert.False(boss.m_effectStun.ActiveSelf);
        m_world.Run(1.5f);
        Assert.Equal(6f, boss.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The ball is straight above, so there is no distance to glide, and the dive is already under
    /// way when the stop comes at 4.5 s. It still ends 4.5 units down, at 0, with the stun.
    /// </summary>
    [Fact]
    public void AStompedDiverRisesAfterItsFlinchAndAStopMidDiveLetsTheDiveLand()
    {
        ObjectBoss5 boss = Boss<ObjectBoss5>(new Vector2(0, 4.5f), new Vector2(0, 30), out Rigidbody2D ball);
        MainModel.immunityState = true;
        m_world.Run(4.5f);
        GameController.StopPlayer();
        m_world.Run(1.1f);
        Assert.Equal(0f, boss.Transform.Position.Y, 3);
        Assert.True(boss.m_effectStun!.ActiveSelf);

        // The ball is set just above the stunned boss and sent down at 8 units a second, so the
        // stomp falls within the 12 frames that follow.
        ObjectScene.Teleport(ball, new Vector2(0, 3.3f));
        ball.GravityScale = 3f;
        ball.Velocity = new Vector2(0, -8);
        m_world.Frames(12);
        Assert.Equal(80, boss.m_healthPoint);
        Assert.False(boss.m_effectStun.ActiveSelf);
        ball.GameObject.Destroy();
        m_world.Run(3f);
        Assert.Equal(4.5f, boss.Transform.Position.Y, 2);
    }

    [Fact]
    public void ADiverBroughtBackMidGlideForARevivedBallRunsOneCycleFromWhereItIs()
    {
        ObjectBoss5 boss = Boss<ObjectBoss5>(new Vector2(0, 6), new Vector2(12, 30), out _);
        m_world.Run(3.5f);
        GameController.StopPlayer();
        m_world.Run(0.5f);
        GameController.ResumePlayer();
        float x = boss.Transform.Position.X;
        m_world.Run(2.9f);
        // The comparison is exact on purpose: anything left of the interrupted glide would have
        // moved the boss during these 2.9 s. Only the new cycle's glide, seen 4.6 s after the
        // resume, may change x.
        Assert.Equal(x, boss.Transform.Position.X);
        m_world.Run(1.7f);
        Assert.Equal(6f, boss.Transform.Position.Y, 3);
        Assert.True(boss.Transform.Position.X > x + 1f);
    }

    // The bomber walks to the ball, then the straight bomb leaves the hand on the ball's side along the ground away
    // from the boss and the lobbed bomb leaves the other hand, rising over the boss toward the ball.
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void TheBomberWalksToTheBallAndThrowsTheStraightBombOnItsSideAndLobsTheOtherFromTheFarHand(int side)
    {
        ObjectBoss6 boss = Boss<ObjectBoss6>(Vector2.Zero, new Vector2(6 * side, 20), out Rigidbody2D ball);
        m_world.Run(5.05f);
        Assert.Equal(6f * side, boss.Transform.Position.X, 3);
        // The ball moves on to 10 units on the same side, so the near hand and the far hand are
        // clearly told apart.
        ObjectScene.Teleport(ball, new Vector2(6 * side + 4 * side, 20));
        // Waits up to 300 frames for both bombs to be in the air, since they need not leave the
        // hands in the same frame.
        for (int i = 0; i < 300 && FlyingBombs().Count() < 2; i++) m_world.Frames(1);
        Assert.Equal(side < 0 ? ObjectBoss6.AnimationAttackLeft : ObjectBoss6.AnimationAttackRight,
            boss.m_animation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        // Copying to an array fixes the order, so that the bomb and its earlier position share an
        // index.
        ObjectBoss6Bullet[] bombs = FlyingBombs().ToArray();
        Vector2[] before = bombs.Select(b => b.Transform.Position).ToArray();
        m_world.Run(0.2f);
        // Only the straight bomb keeps exactly the same height over 0.2 s; the lobbed one is
        // rising.
        ObjectBoss6Bullet straight = bombs.Single(b => b.Transform.Position.Y == before[Array.IndexOf(bombs, b)].Y);
        ObjectBoss6Bullet lobbed = bombs.Single(b => b != straight);
        Assert.True((straight.Transform.Position.X - boss.Transform.Position.X) * side > 2f);
        Assert.Equal(boss.m_handLeft!.Position.Y, straight.Transform.Position.Y, 3);
        Transform farHand = side < 0 ? boss.m_handRight! : boss.m_handLeft!;
        Assert.True(lobbed.Transform.Position.Y > farHand.Position.Y + 1f);
        Assert.True((lobbed.Transform.Position.X - farHand.Position.X) * side > 0f, "the lob flies toward the ball");
        m_world.Run(1.2f);
        Assert.True(boss.m_effectStun!.ActiveSelf);
    }

    /// <summary>
    /// The bomb covers 1000 units in 100 s, 10 a second, so it is at about 999 after 99.9 s.
    /// Afterwards it is switched off, not destroyed.
    /// </summary>
    [Fact]
    public void AStraightBombThatMeetsNothingFliesOneHundredSecondsAndIsThenPutAway()
    {
        ObjectBoss6 boss = Boss<ObjectBoss6>(Vector2.Zero, new Vector2(0, 50), out _);
        boss.FireDirect(new Vector2(0, 1), 1000f);
        ObjectBoss6Bullet bomb = FlyingBombs().Single();
        m_world.Run(99.9f);
        Assert.True(bomb.GameObject.ActiveSelf);
        Assert.Equal(999f, bomb.Transform.Position.X, 0);
        m_world.Run(0.2f);
        Assert.False(bomb.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The floor's top is at y = 0 and the bomb starts at -0.2, already inside it. That first
    /// contact must not burst it; the one on the way down must. The lob aims at a point below the
    /// floor's top, so it bursts a little short of x = 4.
    /// </summary>
    [Fact]
    public void ABombLobbedFromInsideTheFloorLeavesItAndBurstsOnItComingDown()
    {
        ObjectBoss6 boss = Boss<ObjectBoss6>(new Vector2(0, 40), new Vector2(50, 50), out _);
        m_world.Ground(new Vector2(0, -1), new Vector2(40, 2));
        boss.FireJump(new Vector2(0, -0.2f), new Vector2(4, -1));
        ObjectBoss6Bullet bomb = FlyingBombs().Single();
        m_world.Run(0.3f);
        Assert.False(bomb.m_dead);
        Assert.True(bomb.Transform.Position.Y > 1f);
        for (int i = 0; i < 120 && !bomb.m_dead; i++) m_world.Frames(1);
        Assert.True(bomb.m_dead, "the bomb never burst on the floor");
        Assert.InRange(bomb.Transform.Position.Y, -0.1f, 0.6f);
        Assert.InRange(bomb.Transform.Position.X, 3f, 4f);
    }

    /// <summary>
    /// At 10 units a second the bomb reaches the ball at x = 5 in about half a second. It costs the
    /// boss's 50, leaving 50, or 50 / 2 = 25 with a ratio of 2, leaving 75.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(2, 75)]
    public void ABombThatHitsTheBallCostsTheBossDamageAfterAnyHealthBoost(int ratio, int healthLeft)
    {
        ObjectBoss6 boss = Boss<ObjectBoss6>(new Vector2(0, 40), new Vector2(5, 1), out _);
        boss.m_itemHealth.ratio = ratio;
        GameController.UseBoostItem(new BoostHealthItem());
        boss.FireDirect(new Vector2(0, 1), 1000f);
        ObjectBoss6Bullet bomb = FlyingBombs().Single();
        m_world.Run(1f);
        Assert.True(bomb.m_dead);
        Assert.Equal(healthLeft, Health);
    }
}
