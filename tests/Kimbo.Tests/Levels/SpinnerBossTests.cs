/*
 * Checks a boss that hangs from the ceiling, walks towards the ball, drops stones on marked spots,
 * lowers itself and is stunned, then climbs back. Spinner builds floor, boss and ball and starts
 * the cycle with ReadyPlay; tests then advance the scene and compare positions with that timeline.
 * The boss's own transform carries the walk, while the child in m_monster carries the descent, so
 * the two are measured separately. Health, points and immunity live in the shared MainModel.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class SpinnerBossTests : GameStateTest
{
    // The spinner hangs from a ceiling over a floor at y = 0.
    private static readonly Vector2 s_anchor = new(0f, BossTemplates.SpinnerFloorDepth);
    private readonly ObjectScene m_world;

    public SpinnerBossTests() => m_world = new ObjectScene();

    private static int Health => MainModel.gameInfo!.health;

    private ObjectBoss4 Spinner(Vector2 ballAt)
    {
        // Centred at -0.5 and one unit thick, the ground has its top at y = 0, the level the
        // boss's hanging height is measured from.
        m_world.Ground(new Vector2(0f, -0.5f), new Vector2(60f, 1f));
        ObjectBoss4 boss = m_world.Place(nameof(ObjectBoss4), s_anchor).GetComponent<ObjectBoss4>()!;
        m_world.Ball(ballAt);
        MainModel.gameInfo!.remainPoint = 100;
        m_world.Frames(1);
        GameController.ReadyPlay();
        return boss;
    }

    /// <summary>
    /// A local height: 0 is hanging at the top, and minus m_maxFallLength is fully lowered.
    /// </summary>
    private static float BodyHeight(ObjectBoss4 boss) => boss.m_monster!.Transform.LocalPosition.Y;

    private void RunToStun(ObjectBoss4 boss) => Assert.True(m_world.RunUntil(() => boss.m_effectStun!.ActiveSelf, 20f), "the boss was never stunned");

    // An invisible ball (never hurt) falls onto the lowered boss's back.
    private void DropOnBack(ObjectBoss4 boss) =>
        m_world.Drop(boss.m_effectStun!.Transform.Position + new Vector2(0f, 1.6f), GameConstant.TAG_PLAYER_INVISIBLE).GameObject.Destroy();

    [Fact]
    public void TheSpinnerWarnsWalksAtMostFiveDropsItsStonesOnTheMarkersLowersItselfAndClimbsBack()
    {
        var bursts = new List<Vector2>();
        ObjectBoss4 boss = Spinner(new Vector2(20f, 0.5f));
        float[] markers = [.. boss.m_alerts.Select(a => a.Transform.Position.X)];
        Assert.Equal(BossTemplates.SpinnerMarkers, markers);
        // The markers appear between 2.45 s and 2.55 s, about half a second before the walk
        // begins.
        m_world.Run(2.45f);
        Assert.All(boss.m_alerts, a => Assert.False(a.ActiveSelf));
        m_world.Run(0.1f);
        Assert.All(boss.m_alerts, a => Assert.True(a.ActiveSelf));
        // The walk starts at 3 s and covers its five units in 5/3 s.
        m_world.Run(2.15f);
        // The ball is 20 units away, yet the walk ends after 5, its limit.
        Assert.Equal(5f, boss.Transform.Position.X, 2);
        Assert.All(boss.m_alerts, a => Assert.False(a.ActiveSelf));
        // The boss has moved five units but the markers must keep their places in the world, for
        // that is where the stones land.
        Assert.Equal(markers, boss.m_alerts.Select(a => a.Transform.Position.X));
        Assert.All(boss.m_stones, s => Assert.True(s.GameObject.ActiveSelf));
        m_world.Run(0.9f);
        Assert.All(boss.m_stones, s => Assert.False(s.GameObject.ActiveSelf));
        bursts.AddRange(m_world.Scene.Roots.Where(r => r.Name == MonsterTemplates.EffectDead).Select(r => r.Transform.Position));
        // Bursts come in scene order, so they are sorted by x first; this needs the marker table
        // to be in ascending order.
        Assert.Equal(markers, bursts.Select(b => b.X).Order());
        Assert.All(bursts, b => Assert.InRange(b.Y, 0f, 1f));
        Assert.Equal(0f, BodyHeight(boss), 3);
        // A second's stand, then two seconds down to the floor.
        m_world.Run(2.1f);
        Assert.Equal(-boss.m_maxFallLength, BodyHeight(boss), 2);
        // The line is one unit long with the boss at the top and grows by as much as the body
        // descends.
        Assert.Equal(boss.m_maxFallLength + 1f, boss.m_line!.Size.Y, 2);
        Assert.True(boss.m_effectStun!.ActiveSelf);
        m_world.Run(4.8f);
        Assert.True(boss.m_effectStun.ActiveSelf);
        // At 13.4 s the stun has ended but the body is still down; the climb fills the seconds
        // after it.
        m_world.Run(0.9f);
        Assert.False(boss.m_effectStun.ActiveSelf);
        Assert.Equal(-boss.m_maxFallLength, BodyHeight(boss), 2);
        m_world.Run(2.4f);
        Assert.Equal(0f, BodyHeight(boss), 2);
        Assert.Equal(1f, boss.m_line.Size.Y, 2);
    }

    [Fact]
    public void AStoneOnTheBallCostsTheBossesDamageAndOneThatKillsItLeavesNoBurstThere()
    {
        ObjectBoss4 boss = Spinner(new Vector2(0f, 0.5f));
        // Stops the boss's own cycle, so the stones fall only when the test calls StoneFall.
        GameController.StopPlayer();
        // Takes bursts over x = 0 and above 0.9: a stone breaking on the ball does so near its top
        // at y = 1, while one reaching the floor breaks lower.
        int BurstsOverTheBall() => m_world.Scene.Roots.Count(r => r.Name == MonsterTemplates.EffectDead && MathF.Abs(r.Transform.Position.X) < 0.1f && r.Transform.Position.Y > 0.9f);
        boss.StoneFall();
        m_world.Run(1.1f);
        Assert.Equal(50, Health);
        Assert.Equal(1, BurstsOverTheBall());
        // Clears the first round's bursts so the second count starts from zero. The list is copied
        // first because destroying objects may change the roots being walked.
        foreach (GameObject burst in m_world.Scene.Roots.Where(r => r.Name == MonsterTemplates.EffectDead).ToList()) burst.Destroy();
        boss.StoneFall();
        m_world.Run(1.1f);
        Assert.Equal(0, Health);
        Assert.Equal(0, BurstsOverTheBall());
        Assert.All(boss.m_stones, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void AStopMidDescentHoldsTheBodyAndTheRevivedBallFindsTheSpinnerClimbingBackBeforeItWalks()
    {
        ObjectBoss4 boss = Spinner(new Vector2(20f, 0.5f));
        // The descent runs from about 5.7 s to 7.7 s, so 6.7 s catches the body halfway.
        m_world.Run(6.7f);
        GameController.StopPlayer();
        float held = BodyHeight(boss);
        Assert.InRange(held, -boss.m_maxFallLength + 0.5f, -0.5f);
        m_world.Run(4f);
        Assert.Equal(held, BodyHeight(boss));
        Assert.Equal(5f, boss.Transform.Position.X, 2);

        GameController.ResumePlayer();
        // The body must be back at the top before any walking; the two seconds after that are for
        // the walk, which has to carry the boss on from x = 5.
        m_world.Run(3.1f);
        Assert.Equal(0f, BodyHeight(boss), 2);
        m_world.Run(2f);
        Assert.True(boss.Transform.Position.X > 5.5f, $"the boss stayed at {boss.Transform.Position.X} after climbing");
    }

    [Fact]
    public void FiveStompsOnTheLoweredSpinnerKillIt_ThenTheCoinsComeBackAndItLeavesItsBurst()
    {
        var watch = new BossDeathWatch();
        ObjectBoss4 boss = Spinner(new Vector2(3f, 0.5f));
        // Keeps the ball unhurt through five full cycles, each of which drops stones.
        MainModel.immunityState = true;
        for (int stomp = 1; stomp <= 5; stomp++)
        {
            RunToStun(boss);
            DropOnBack(boss);
            // Each stomp takes 20 of 100, so the third leaves 40 and the fifth none. It also ends
            // the stun at once, so the next stomp has to wait for another cycle.
            Assert.Equal(100 - 20 * stomp, boss.m_healthPoint);
            Assert.False(boss.m_effectStun!.ActiveSelf);
        }
        watch.AssertDiedAndLeft(m_world, boss);
        Assert.All(boss.m_stones, s => Assert.True(s.GameObject.IsDestroyed));
        // KillTweens returns how many tweens it stopped; zero shows that the boss's death left
        // none running on its body.
        Assert.Equal(0, boss.m_monster!.Transform.KillTweens());
    }
}
