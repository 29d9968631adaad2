using Kimbo.App;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

/// <summary>
/// Holding a direction into a face and jumping never leaves the ball hanging there: at a step, at a crate's side and
/// at a wall's top corner the ball either gets over or falls back, and jumps again.
/// </summary>
public sealed class SnagTests : BallTest
{
    // Physics steps in a row that the ball may spend motionless in the air, off any wall, before it counts as hung.
    private const int SnagSteps = 15;

    public static TheoryData<string> Obstacles() => ["step", "crate", "wall corner"];

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void JumpingIntoAnObstacleWhileHoldingTowardItNeverHangsTheBall(string obstacle)
    {
        var world = new BallWorld();
        world.Solid(-20f, -1f, 40f, 0f);
        (float top, Vector2 spawn) = Build(world, obstacle);
        world.Spawn(spawn.X, spawn.Y);
        HangWatch watch = world.Scene.Add(new GameObject("watch")).AddComponent<HangWatch>();
        watch.m_world = world;

        world.Hold(Keys.Right);
        for (int hop = 0; hop < 4; hop++)
        {
            world.Frames(25);
            world.Tap(Keys.Space);
        }
        world.Frames(90);

        Assert.True(watch.m_longest < SnagSteps, $"{obstacle}: the ball hung {watch.m_longest} steps at {watch.m_where}");
        Assert.True(watch.m_highestBeyond > top, $"{obstacle}: the ball never got over the face; it is at {world.Position}");
    }

    [Fact]
    public void AWallStillHoldsTheBallWhileItClings()
    {
        var world = new BallWorld();
        world.Solid(-20f, -31f, 20f, -30f);
        world.Solid(1f, -30f, 2f, 20f, GameConstant.TAG_WALL);
        world.Spawn(0.45f, 5f, settleFrames: 1);
        world.FramesUntil(() => world.Ball.isWalled);
        float start = world.Position.Y;
        world.Frames(60);
        // The fading push and the wall's grip slow the slide to well under a free fall's 14 units in the first second.
        Assert.True(world.Ball.isWalled);
        Assert.InRange(start - world.Position.Y, 0f, 3f);
    }

    // Builds the obstacle (its face at x = 3) and returns the height of its top and where the ball starts.
    private static (float Top, Vector2 Spawn) Build(BallWorld world, string obstacle)
    {
        switch (obstacle)
        {
            case "step":
                world.Solid(3f, 0f, 12f, 1.5f);
                return (1.5f, new Vector2(0f, 0.6f));
            case "crate":
                // A crate against a low ledge: together they make a step the ball pushes into.
                world.Box(3.5f, 0.5f);
                world.Solid(4f, 0f, 12f, 1f);
                return (1f, new Vector2(0f, 0.6f));
            default:
                // Rising beside a wall, the ball meets its top corner with its flank, below the reach of the wall
                // casts: not a wall to cling to but an edge to ride over.
                world.Solid(3f, 0f, 4f, 3.4f, GameConstant.TAG_WALL);
                world.Solid(4f, 0f, 12f, 3.4f);
                return (3.4f, new Vector2(-4f, 0.6f));
        }
    }

    /// <summary>Counts, each physics step, how long the ball has been airborne, off any wall and motionless.</summary>
    private sealed class HangWatch : Component
    {
        public BallWorld m_world = null!;
        public int m_longest;
        public Vector2 m_where;
        public float m_highestBeyond = float.NegativeInfinity;
        private Vector2 m_previous;
        private int m_run;

        protected override void FixedUpdate()
        {
            var ball = m_world.Ball;
            Vector2 position = ball.Transform.Position;
            bool hanging = !ball.IsGrounded() && !ball.isWalled && !ball.m_stop && Vector2.Distance(position, m_previous) < 0.002f;
            m_run = hanging ? m_run + 1 : 0;
            if (m_run > m_longest)
            {
                m_longest = m_run;
                m_where = position;
            }
            if (position.X > 4.5f) m_highestBeyond = MathF.Max(m_highestBeyond, position.Y - 0.5f);
            m_previous = position;
        }
    }
}
