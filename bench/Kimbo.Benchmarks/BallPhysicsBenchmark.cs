using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Benchmarks;

/// <summary>
/// One physics step of a steady world: a body set up as the ball (rounded box, continuous, its gravity scale and
/// drag) rolling to and fro at the ball's speed on a long static floor and jumping now and then, and nothing else.
/// Stepped through the engine and through a bare Aether world where the ball is swept in every step or never; the
/// bytes per step show what the engine's solver allocates for a moving body.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BallPhysicsBenchmark
{
    private const float Step = 0.02f;
    private const float RollSpeed = 10f;
    private const float JumpSpeed = 20f;
    private const float BallCore = 0.6f;
    private const float BallRounding = 0.2f;
    private const int StepsEachWay = 120;
    private const float RestHeight = 0.51f;
    private const float TurnDistance = 30f;

    private Scene m_scene = null!;
    private Rigidbody2D m_ball = null!;
    private World m_sweptWorld = null!;
    private Body m_sweptBall = null!;
    private World m_discreteWorld = null!;
    private Body m_discreteBall = null!;
    private int m_engineSteps;
    private int m_sweptSteps;
    private int m_discreteSteps;

    /// <summary>Steps between jumps (0: the ball only rolls).</summary>
    [Params(0, 40)]
    public int JumpEvery { get; set; }

    /// <summary>Builds the three worlds and lets the ball roll for a while.</summary>
    [GlobalSetup]
    public void Setup()
    {
        m_scene = new Scene();
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector2(0f, -0.5f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(400f, 1f);
        m_scene.Add(floor);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector2(0f, 0.5f);
        m_scene.Add(ball);
        m_ball = ball.AddComponent<Rigidbody2D>();
        m_ball.GravityScale = CharacterController2D.GRAVITY_SCALE;
        m_ball.LinearDrag = CharacterController2D.DRAG;
        m_ball.AngularDrag = CharacterController2D.DRAG;
        m_ball.FreezeRotation = true;
        m_ball.Interpolation = RigidbodyInterpolation2D.Interpolate;
        m_ball.CollisionDetection = CollisionDetectionMode2D.Continuous;
        BoxCollider2D collider = ball.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(BallCore);
        collider.EdgeRadius = BallRounding;

        (m_sweptWorld, m_sweptBall) = RawWorld(swept: true);
        (m_discreteWorld, m_discreteBall) = RawWorld(swept: false);
        for (int i = 0; i < 600; i++)
        {
            EngineStep();
            RawSweptStep();
            RawDiscreteStep();
        }
    }

    /// <summary>A bare world step, the ball swept against the floor every step.</summary>
    [Benchmark(Baseline = true, Description = "raw step, ball swept")]
    public void RawSweptStep()
    {
        m_sweptBall.LinearVelocity = Steer(m_sweptBall.Position, m_sweptBall.LinearVelocity, ++m_sweptSteps);
        m_sweptBall.ApplyForce(m_sweptWorld.Gravity * (CharacterController2D.GRAVITY_SCALE * m_sweptBall.Mass));
        m_sweptWorld.Step(Step);
    }

    /// <summary>A bare world step, the ball never swept.</summary>
    [Benchmark(Description = "raw step, ball not swept")]
    public void RawDiscreteStep()
    {
        m_discreteBall.LinearVelocity = Steer(m_discreteBall.Position, m_discreteBall.LinearVelocity, ++m_discreteSteps);
        m_discreteBall.ApplyForce(m_discreteWorld.Gravity * (CharacterController2D.GRAVITY_SCALE * m_discreteBall.Mass));
        m_discreteWorld.Step(Step);
    }

    /// <summary>One frame of the scene, which takes exactly one physics step.</summary>
    [Benchmark(Description = "engine step")]
    public void EngineStep()
    {
        m_ball.Velocity = Steer(m_ball.Position, m_ball.Velocity, ++m_engineSteps);
        m_scene.Frame(Step);
    }

    // The ball's input: full speed one way, then the other, and a jump every JumpEvery steps when it rests on the floor
    // then (a jump takes about 50 steps).
    private Vector2 Steer(Vector2 position, Vector2 velocity, int step)
    {
        float x = step / StepsEachWay % 2 == 0 ? RollSpeed : -RollSpeed;
        // Jumps shorten some runs one way: keep the ball near the middle of the floor however long the run.
        if (MathF.Abs(position.X) > TurnDistance) x = -MathF.Sign(position.X) * RollSpeed;
        bool resting = position.Y < RestHeight && MathF.Abs(velocity.Y) < 0.01f;
        bool jump = JumpEvery > 0 && step % JumpEvery == 0 && resting;
        return new Vector2(x, jump ? JumpSpeed : velocity.Y);
    }

    private static (World World, Body Ball) RawWorld(bool swept)
    {
        var world = new World(PhysicsWorld2D.DefaultGravity);
        Body floor = world.CreateBody(new Vector2(0f, -0.5f), 0f, BodyType.Static);
        floor.IgnoreCCD = true;
        floor.CreateRectangle(400f, 1f, 1f, Vector2.Zero).Friction = PhysicsMaterial2D.Default.Friction;
        Body ball = world.CreateBody(new Vector2(0f, 0.5f), 0f, BodyType.Dynamic);
        ball.IsBullet = swept;
        ball.IgnoreGravity = true;
        ball.FixedRotation = true;
        ball.LinearDamping = CharacterController2D.DRAG;
        ball.AngularDamping = CharacterController2D.DRAG;
        Fixture fixture = ball.CreateRectangle(BallCore, BallCore, 1f, Vector2.Zero);
        fixture.Shape.Radius = BallRounding;
        fixture.Friction = PhysicsMaterial2D.Default.Friction;
        ball.Mass = 1f;
        return (world, ball);
    }
}
