using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Kimbo.Play;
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
    public void HeldAgainstACrateRestingAtAKerbTheBallStandsUnwalledAndJumpsOntoIt()
    {
        (BallWorld world, GameObject crate) = PressedAgainstACrateAtAKerb();
        CharacterController2D ball = world.Ball;
        Assert.True(ball.IsGrounded(), $"pressed against the crate the ball should stand on the floor; it is at {world.Position}");
        Assert.False(ball.isWalled, "a crate is not a wall");
        Assert.True(ball.m_activeJump);

        float floorY = world.Position.Y;
        world.Tap(Keys.Space);
        world.FramesUntil(() => world.Position.X > crate.Transform.Position.X && ball.IsGrounded(), limit: 120);
        Assert.True(world.Position.Y > floorY + 0.5f, $"the hop should land on the crate or the kerb; the ball is at {world.Position}");
    }

    [Fact]
    public void HeldAgainstACrateRestingAtAKerbTheBallRollsBackOnceLeftReplacesRight()
    {
        (BallWorld world, _) = PressedAgainstACrateAtAKerb();
        float pressedX = world.Position.X;
        world.Release(Keys.Right);
        world.Hold(Keys.Left);
        world.Frames(20);
        Assert.True(world.Position.X < pressedX - 1f, $"the ball should roll back left from {pressedX}; it is at {world.Position}");
    }

    // A crate pushed along the floor up to a kerb 0.6 high, with the ball still holding right into it a second later.
    private static (BallWorld World, GameObject Crate) PressedAgainstACrateAtAKerb()
    {
        var world = new BallWorld();
        world.Solid(-20f, -1f, 40f, 0f);
        GameObject crate = world.Scene.Instantiate(TemplateNames.Crate);
        crate.Transform.Position = new Vector2(2.5f, 0.5f);
        world.Solid(4f, 0f, 12f, 0.6f);
        world.Spawn(0f, 0.6f);
        Rigidbody2D crateBody = crate.GetComponent<Rigidbody2D>()!;
        world.Hold(Keys.Right);
        world.FramesUntil(() => crate.Transform.Position.X > 3.4f && MathF.Abs(crateBody.Velocity.X) < 0.01f);
        world.Frames(60);
        return (world, crate);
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
