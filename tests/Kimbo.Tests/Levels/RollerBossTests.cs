/*
 * Follows a boss that rolls to the ball, hops, puts out its spikes and is then stunned, by
 * advancing an object scene and sampling the boss at chosen moments. Roller places boss and ball,
 * runs one frame and calls ReadyPlay, which starts the timed cycle; a test that wants only the
 * spikes skips that call and arms them through ActiveBullet. Health is read from the shared
 * MainModel, while bursts are counted among the scene's roots.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class RollerBossTests : GameStateTest
{
    // The roller's centre sits its radius above a floor at y = 0.
    private static readonly Vector2 s_start = new(0f, BossTemplates.RollerRadius);
    private readonly ObjectScene m_world;

    public RollerBossTests() => m_world = new ObjectScene();

    private static int Health => MainModel.gameInfo!.health;

    /// <summary>
    /// ReadyPlay comes last, after a frame with both boss and ball in the scene, so the times in
    /// the tests count from a world that is already set up.
    /// </summary>
    private ObjectBoss3 Roller(Vector2 ballAt)
    {
        ObjectBoss3 boss = m_world.Place(nameof(ObjectBoss3), s_start).GetComponent<ObjectBoss3>()!;
        m_world.Ball(ballAt);
        m_world.Frames(1);
        GameController.ReadyPlay();
        return boss;
    }

    private static string? Playing(ObjectBoss boss) => boss.m_animation!.AnimationState!.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// This is also true for an empty list, so it says something only while the boss has spikes;
    /// the first test checks that there are four.
    /// </summary>
    private static bool Armed(ObjectBoss3 boss) => boss.m_bullets.TrueForAll(b => b.GetComponent<Collider2D>()!.Enabled);

    private int SpawnedEffects() => m_world.Scene.Roots.Count(r => r.Name == MonsterTemplates.EffectDead);

    [Fact]
    public void TheRollerRollsAllTheWayToTheBallHopsUprightBristlesAndIsStunnedWithItsSpikesOut()
    {
        ObjectBoss3 boss = Roller(new Vector2(9f, 0.5f));
        Assert.Equal(4, boss.m_bullets.Count);
        m_world.Run(2.9f);
        Assert.Equal(0f, boss.Transform.Position.X, 3);
        // At 4.5 s the roll, begun at 3 s, has lasted 1.5 s; at three units a second that is 4.5
        // units, the middle of the window.
        m_world.Run(1.6f);
        Assert.Equal(ObjectBoss3.AnimationRun, Playing(boss));
        Assert.InRange(boss.Transform.Position.X, 4f, 5f);
        Assert.NotEqual(0f, boss.Transform.LocalRotation);
        Assert.False(Armed(boss));
        // Nine units at three a second: the roll ends three seconds after it began, on the ball's spot.
        m_world.Run(1.6f);
        Assert.Equal(9f, boss.Transform.Position.X, 2);
        Assert.True(boss.Transform.Position.Y > s_start.Y + 0.3f, "the boss does not hop after its roll");
        m_world.Run(1f);
        Assert.Equal(0f, boss.Transform.LocalRotation, 2);
        Assert.Equal(s_start.Y, boss.Transform.Position.Y, 3);
        Assert.Equal(ObjectBoss3.AnimationAttack, Playing(boss));
        Assert.False(Armed(boss));
        // Between 7.1 s and 8.1 s the attack animation is already playing with the spikes
        // harmless; they are armed only partway through it.
        m_world.Run(1f);
        Assert.True(Armed(boss));
        m_world.Run(0.5f);
        Assert.Equal(ObjectBoss.AnimationStun, Playing(boss));
        Assert.True(boss.m_effectStun!.ActiveSelf);
        // Now at 13.4 s, still stunned. By 13.8 s the stun is over, and the spikes must go in with
        // it and not sooner.
        m_world.Run(4.8f);
        Assert.True(Armed(boss), "the spikes went in during the stun");
        m_world.Run(0.4f);
        Assert.False(boss.m_effectStun.ActiveSelf);
        Assert.False(Armed(boss));
    }

    [Fact]
    public void WithTheBallStraightAboveTheRollerRollsNowhereAndGoesStraightToItsHop()
    {
        // A ball exactly level counts as on the right: the roll turns clockwise, and lasts no time at all.
        ObjectBoss3 boss = Roller(new Vector2(0f, 12f));
        // The roll's length in time is distance over speed, here zero, so the hop is already under
        // way 0.1 s after the three-second wait.
        m_world.Run(3.1f);
        Assert.Equal(0f, boss.Transform.Position.X, 3);
        Assert.True(boss.Transform.Position.Y > s_start.Y, "the boss does not hop after its roll");
        m_world.Run(1f);
        Assert.Equal(ObjectBoss3.AnimationAttack, Playing(boss));
    }

    [Fact]
    public void EachArmedSpikeHurtsOnceAndASpikeThatKillsTheBallLeavesNoBurst()
    {
        ObjectBoss3 boss = m_world.Place(nameof(ObjectBoss3), s_start).GetComponent<ObjectBoss3>()!;
        Rigidbody2D ball = m_world.Ball(new Vector2(0f, 20f));
        m_world.Frames(1);
        // Without ReadyPlay the boss's cycle isn't running, so the spikes are armed by hand and
        // stay where they are.
        boss.ActiveBullet(true);
        // Out along each spike, clear of the boss's own touch.
        Vector2 Beside(ObjectBoss3Bullet spike) => s_start + Vector2.Normalize(spike.Transform.Position - s_start) * 1.95f;

        ObjectBoss3Bullet first = boss.m_bullets[0], second = boss.m_bullets[1];
        ObjectScene.Teleport(ball, Beside(first));
        m_world.Frames(3);
        Assert.Equal(50, Health);
        Assert.Equal(1, SpawnedEffects());
        ObjectScene.Teleport(ball, new Vector2(0f, 20f));
        m_world.Frames(3);
        // Coming back to the same spike must cost nothing, as it has already struck; health stays
        // at 50.
        ObjectScene.Teleport(ball, Beside(first));
        m_world.Frames(3);
        Assert.Equal(50, Health);

        // A fresh spike takes the remaining 50. The burst count stays at 1, since the killing hit
        // adds none.
        ObjectScene.Teleport(ball, Beside(second));
        m_world.Frames(3);
        Assert.Equal(0, Health);
        Assert.Equal(1, SpawnedEffects());
    }

    [Fact]
    public void TheInvisibleBallPassesTheSpikesUnhurtAndAStopMidRollHoldsTheRollerWhereItIs()
    {
        ObjectBoss3 boss = Roller(new Vector2(9f, 0.5f));
        boss.ActiveBullet(true);
        Rigidbody2D ghost = m_world.Ball(boss.m_bullets[0].Transform.Position + new Vector2(0.6f, 0.3f), tag: GameConstant.TAG_PLAYER_INVISIBLE);
        m_world.Frames(3);
        Assert.Equal(100, Health);
        // The extra ball is removed before the roll is timed, leaving the one at x = 9 as the
        // target.
        ghost.GameObject.Destroy();

        m_world.Run(4.5f);
        GameController.StopPlayer();
        float x = boss.Transform.Position.X;
        m_world.Run(3f);
        // Compared without a tolerance: after the stop, not even a small drift is accepted over
        // three seconds.
        Assert.Equal(x, boss.Transform.Position.X);
        Assert.Equal(ObjectBoss.AnimationStand, Playing(boss));
    }
}
