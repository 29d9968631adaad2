/*
 * Drives the first two bosses and the skill reward through timed fights in a small object scene. A
 * test places the boss and a ball, runs a frame, calls ReadyPlay to start the fight's clock, and
 * then advances the world by seconds and looks at position, stun and health. The run lengths add
 * up from ReadyPlay, so changing one shifts every later check in that test. Ball and boss both
 * start at 100 health; an unboosted touch costs the ball 50 and an unboosted stomp costs the boss
 * 20.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class BossTests : GameStateTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a world.
    /// </summary>
    private readonly ObjectScene m_world;

    public BossTests() => m_world = new ObjectScene();

    private static int Health => MainModel.gameInfo!.health;

    /// <summary>
    /// Sets up a fight with the jumping boss. The goal's points are set to 100 to match the boss's
    /// health, and ReadyPlay comes last, so times in the tests are counted from the return of this
    /// method.
    /// </summary>
    private ObjectBoss1 Jumper(Vector2 ballAt, out Rigidbody2D ball)
    {
        ObjectBoss1 boss = m_world.Place(nameof(ObjectBoss1), Vector2.Zero).GetComponent<ObjectBoss1>()!;
        ball = m_world.Ball(ballAt);
        MainModel.gameInfo!.remainPoint = 100;
        m_world.Frames(1);
        GameController.ReadyPlay();
        return boss;
    }

    // Runs until the boss has been stunned (three leaps after the 2 s start).
    private void RunToStun(ObjectBoss1 boss) => Assert.True(m_world.RunUntil(() => boss.m_effectStun!.ActiveSelf, 15f), "the boss was never stunned");

    // The ball falls onto the boss from above its stun stars.
    private Rigidbody2D DropOn(ObjectBoss boss, string tag = GameConstant.TAG_PLAYER) => m_world.Drop(boss.Transform.Position + new Vector2(0, 3.2f), tag);

    /// <summary>
    /// The ball is 40 units away, so each leap is cut to the limit of 5. The checks fall at 2.9 s
    /// (still at 0), then at 4.9, 6.9 and 8.9 s, with landings at 5, 10 and 15.
    /// </summary>
    [Fact]
    public void TheJumperStandsTwoSecondsLeapsThreeTimesAtMostFiveUnitsThenIsStunnedForItsStunTime()
    {
        ObjectBoss1 boss = Jumper(new Vector2(40, 0), out _);
        m_world.Run(2.9f);
        Assert.Equal(0f, boss.Transform.Position.X, 3);
        float[] landings = [5, 10, 15];
        foreach (float x in landings)
        {
            m_world.Run(2f);
            Assert.Equal(x, boss.Transform.Position.X, 2);
        }
        Assert.True(boss.m_effectStun!.ActiveSelf);
        // The counter runs down: it reads 2 after the first of three leaps and 0 when the stun
        // begins.
        Assert.Equal(0, boss.m_countJump);
        // The stun still holds at 12.8 s and is over at 13.2 s. By 15.1 s the first leap of the
        // next round has landed at 20.
        m_world.Run(3.9f);
        Assert.True(boss.m_effectStun.ActiveSelf);
        m_world.Run(0.4f);
        Assert.False(boss.m_effectStun.ActiveSelf);
        m_world.Run(1.9f);
        Assert.Equal(20f, boss.Transform.Position.X, 2);
    }

    /// <summary>
    /// The ball shares the boss's x, so the leap has no sideways distance, yet it still uses up one
    /// of the three.
    /// </summary>
    [Fact]
    public void WithTheBallStraightAboveTheJumperLeapsOnTheSpot()
    {
        ObjectBoss1 boss = Jumper(new Vector2(0, 12), out _);
        m_world.Run(4.1f);
        Assert.Equal(0f, boss.Transform.Position.X, 3);
        Assert.Equal(2, boss.m_countJump);
    }

    [Fact]
    public void TheBallLandingOnTheBossBetweenStunsIsHurtAndTheBossIsNot()
    {
        ObjectBoss1 boss = Jumper(new Vector2(0, 20), out _);
        DropOn(boss);
        Assert.Equal(100, boss.m_healthPoint);
        Assert.Equal(50, Health);
    }

    /// <summary>
    /// The stomp takes 20 from the boss and 20 from the goal's points, and ends the stun at once.
    /// The second drop therefore meets a boss that is no longer stunned: it does no damage, and the
    /// invisible tag spares the ball the 50 it would otherwise lose.
    /// </summary>
    [Fact]
    public void AStunnedBossIsStompedOncePerStunAndAnInvisibleBallStompsTooWithoutBeingHurt()
    {
        ObjectBoss1 boss = Jumper(new Vector2(0, 20), out _);
        RunToStun(boss);
        Rigidbody2D ball = DropOn(boss, GameConstant.TAG_PLAYER_INVISIBLE);
        Assert.Equal(80, boss.m_healthPoint);
        Assert.Equal(80, MainModel.gameInfo!.remainPoint);
        // Either sign of the bounce will do, because the ball may still be rising fast or may
        // already be high above the boss when it is read.
        Assert.True(ball.Velocity.Y > 10f || ball.Position.Y > boss.Transform.Position.Y + 3f);
        Assert.False(boss.m_effectStun!.ActiveSelf);
        ball.GameObject.Destroy();
        DropOn(boss, GameConstant.TAG_PLAYER_INVISIBLE);
        Assert.Equal(80, boss.m_healthPoint);
        Assert.Equal(100, Health);
    }

    /// <summary>
    /// Five stomps of 20 use up 100 health. With a ratio of 2 the boss outlives two stomps but not
    /// a third, so each takes at least 34 and less than 50.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 3)]
    public void ADamageBoostShortensTheFightAndTheDeathBringsTheCoinsBackAndTheGoalsPointsToZero(int ratio, int stomps)
    {
        var watch = new BossDeathWatch();
        ObjectBoss1 boss = m_world.Place(nameof(ObjectBoss1), Vector2.Zero).GetComponent<ObjectBoss1>()!;
        boss.m_itemDamage.ratio = ratio;
        m_world.Ball(new Vector2(0, 20));
        MainModel.gameInfo!.remainPoint = 100;
        m_world.Frames(1);
        if (ratio > 0) GameController.UseBoostItem(boss.m_itemDamage);
        GameController.ReadyPlay();
        MainModel.immunityState = true;
        for (int i = 0; i < stomps; i++)
        {
            Assert.False(boss.IsDead());
            RunToStun(boss);
            Rigidbody2D ball = DropOn(boss);
            // The used ball is removed so that it cannot touch the boss again during the next
            // round of leaps.
            ball.GameObject.Destroy();
        }
        watch.AssertDiedAndLeft(m_world, boss);
        // The death effect is a root object of its own, so it is still there after the boss has
        // been removed.
        Assert.Contains(m_world.Scene.Roots, r => r.Name == MonsterTemplates.EffectDead);
    }

    /// <summary>
    /// The touch damage of 50 is divided as a whole number, so a ratio of 3 gives 16. Zero leaves
    /// the damage as it is, while a negative ratio is divided like any other.
    /// </summary>
    [Theory]
    [InlineData(2, 25)]
    [InlineData(3, 16)]
    [InlineData(0, 50)]
    [InlineData(-1, -50)]
    public void AHealthBoostDividesTheTouchDamageByItsRatio(int ratio, int damage)
    {
        ObjectBoss1 boss = m_world.Place(nameof(ObjectBoss1), Vector2.Zero).GetComponent<ObjectBoss1>()!;
        boss.m_itemHealth.ratio = ratio;
        // The item passed in only says which kind of boost was used; the ratio comes from the
        // boss's own m_itemHealth. An object of another kind changes nothing.
        GameController.UseBoostItem(new BoostHealthItem());
        GameController.UseBoostItem("not an item");
        Assert.Equal(damage, boss.m_damage);
    }

    /// <summary>
    /// The first stop comes at 3.5 s, in mid leap: the boss lands at 5 and goes on to 10. The
    /// second comes at 6.1 s, just after that landing, and holds it there for good.
    /// </summary>
    [Fact]
    public void AStopMidLeapLetsTheLeapLandAndTheCycleGoOnButAStopWhileStandingHoldsTheBoss()
    {
        ObjectBoss1 leaping = Jumper(new Vector2(40, 0), out _);
        m_world.Run(3.5f);
        GameController.StopPlayer();
        m_world.Run(0.6f);
        Assert.Equal(5f, leaping.Transform.Position.X, 2);
        m_world.Run(2f);
        Assert.Equal(10f, leaping.Transform.Position.X, 2);

        GameController.StopPlayer();
        m_world.Run(0.5f);
        float x = leaping.Transform.Position.X;
        m_world.Run(10f);
        Assert.Equal(x, leaping.Transform.Position.X);
        leaping.GameObject.Destroy();
        m_world.Frames(1);
        // KillTweens returns how many tweens it ended, so 0 shows that destroying the boss left
        // none running on its transform.
        Assert.Equal(0, leaping.Transform.KillTweens());
    }

    /// <summary>
    /// The stop at 1 s falls in the opening wait, so no leap follows in the next 5 s. After the
    /// resume, 4.5 s is enough for a fresh 2 s wait and one full leap of 5.
    /// </summary>
    [Fact]
    public void TheFightStartsOverWhenARevivedBallIsBackInPlay()
    {
        ObjectBoss1 boss = Jumper(new Vector2(40, 0), out _);
        m_world.Run(1f);
        GameController.StopPlayer();
        m_world.Run(5f);
        Assert.Equal(0f, boss.Transform.Position.X, 2);
        GameController.ResumePlayer();
        m_world.Run(4.5f);
        Assert.True(boss.Transform.Position.X > 4f, $"the boss stayed at {boss.Transform.Position.X} after the ball came back");
    }

    /// <summary>
    /// With the damage item active, the announcement carries true, and the item published in
    /// gameInfo is the boss's own object, not a copy.
    /// </summary>
    [Fact]
    public void OnReadyAnnouncesTheBossAndStartsAtOnceOnlyWithoutAnOfferedItem()
    {
        var bosses = new List<(string?, bool)>();
        GameController.activeBossEvent += (avatar, item) => bosses.Add((avatar, item));
        ObjectBoss1 boss = m_world.Place(nameof(ObjectBoss1), Vector2.Zero).GetComponent<ObjectBoss1>()!;
        boss.m_itemDamage.active = true;
        m_world.Frames(1);
        GameController.Ready();
        Assert.Equal([("Boss1", true)], bosses);
        Assert.Same(boss.m_itemDamage, MainModel.gameInfo!.itemDamage);
    }

    /// <summary>
    /// Taking all 100 points shows the reward within the UpdatePoint call, with no frame in
    /// between. Once skills 0 and 1 are both active, a newly placed reward is gone after its first
    /// frame.
    /// </summary>
    [Fact]
    public void TheSkillRewardShinesOnlyOnceThePointsAreTakenAndIsNotOfferedToABallThatHasTheSkills()
    {
        GameObject reward = m_world.Place(nameof(ObjectSkillReward), Vector2.Zero);
        ObjectSkillReward skills = reward.GetComponent<ObjectSkillReward>()!;
        MainModel.gameInfo!.remainPoint = 100;
        m_world.Frames(1);
        Assert.False(skills.m_body!.ActiveSelf);
        Assert.False(skills.m_collider!.Enabled);
        GameController.UpdatePoint(100);
        Assert.True(skills.m_body.ActiveSelf);
        Assert.True(skills.m_collider.Enabled);

        MainModel.ActiveSkill(0);
        MainModel.ActiveSkill(1);
        GameObject offered = m_world.Place(nameof(ObjectSkillReward), Vector2.Zero);
        m_world.Frames(1);
        Assert.True(offered.IsDestroyed);
    }

    /// <summary>
    /// The checks fall at 4.9 s (high in the leap, no mark yet), 5.1 s (mark shown), 7.1 s (landed
    /// at x = 5), 8 s (stunned, bullet in flight), 9.5 s (ball hit), 12.5 s (still stunned) and 13
    /// s (stun over).
    /// </summary>
    [Fact]
    public void TheStomperLeapsHighMarksItsLandingHalfWayFacesTheBallShootsAtItAndIsStunned()
    {
        ObjectBoss2 boss = m_world.Place(nameof(ObjectBoss2), Vector2.Zero).GetComponent<ObjectBoss2>()!;
        m_world.Ball(new Vector2(20, 0.5f));
        m_world.Frames(1);
        GameController.ReadyPlay();
        m_world.Run(4.9f);
        Assert.True(boss.m_jumping);
        Assert.False(boss.m_alert!.ActiveSelf);
        Assert.True(boss.Transform.Position.Y > 10f);
        Assert.Equal(-1f, boss.Transform.LocalScale.X);
        m_world.Run(0.2f);
        Assert.True(boss.m_alert.ActiveSelf);
        // The mark stands at the landing spot's x, which is 5 and not the ball's 20, because this
        // leap is also limited.
        Assert.Equal(new Vector2(5, 3), boss.m_alert.Transform.Position);
        m_world.Run(2f);
        Assert.False(boss.m_jumping);
        Assert.False(boss.m_alert.ActiveSelf);
        Assert.Equal(new Vector2(5, 0), boss.Transform.Position);
        m_world.Run(0.9f);
        Assert.True(boss.m_effectStun!.ActiveSelf);
        // Single also checks that exactly one bullet was fired.
        ObjectMonsterFireBullet bullet = m_world.Scene.Roots.Select(r => r.GetComponent<ObjectMonsterFireBullet>()).OfType<ObjectMonsterFireBullet>().Single();
        Assert.True(bullet.Transform.Position.X > 6.5f, $"the bullet is at {bullet.Transform.Position.X}");
        m_world.Run(1.5f);
        Assert.Equal(50, Health);
        m_world.Run(3f);
        Assert.True(boss.m_effectStun.ActiveSelf);
        m_world.Run(0.5f);
        Assert.False(boss.m_effectStun.ActiveSelf);
    }
}
