using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Benchmarks;

/// <summary>
/// One physics step of a level-sized scene (300 static terrain pieces, 200 dynamic boxes and
/// circles, 20 trigger zones), stepped through the engine and, beside it, the same bodies stepped
/// through a bare Aether world that finds its trigger overlaps as the engine does. With sleeping
/// off every body stays in the solver each step; with it on the piles settle and most bodies sleep.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const int GroundLayer = 8;
    private const float DefaultAngularDrag = 0.05f;

    private readonly List<RaycastHit2D> m_hits = new(64);
    private readonly List<Collider2D> m_overlaps = new(64);
    private Scene m_scene = null!;
    private PhysicsWorld2D m_physics = null!;
    private World m_raw = null!;
    private RawTriggerPass m_rawTriggers = null!;
    private List<Rigidbody2D> m_probes = null!;

    /// <summary>Whether bodies at rest may fall asleep.</summary>
    [Params(false, true)]
    public bool AllowSleep { get; set; }

    /// <summary>Builds both worlds and lets the piles form.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Layers.SetName(GroundLayer, "ground");
        BuildEngineScene();
        BuildRawWorld();
        for (int i = 0; i < 300; i++)
        {
            m_scene.Frame(Step);
            RawStep();
        }
        // The first casts set up the engine's distance routine once; warm them like the steps.
        for (int i = 0; i < 10; i++) RunQueries();
    }

    /// <summary>One step of the bare engine world and its trigger pass.</summary>
    [Benchmark(Baseline = true, Description = "raw Aether step")]
    public void RawStep()
    {
        m_raw.Step(Step);
        m_rawTriggers.Update();
    }

    /// <summary>One frame of the scene, which takes exactly one physics step.</summary>
    [Benchmark(Description = "engine step")]
    public void EngineStep() => m_scene.Frame(Step);

    /// <summary>One step and the queries a level makes in it.</summary>
    [Benchmark(Description = "engine step + 40 queries")]
    public void EngineStepWithQueries()
    {
        m_scene.Frame(Step);
        RunQueries();
    }

    /// <summary>What a level asks per step: ground and wall probes of a few bodies, rays, overlaps.</summary>
    private void RunQueries()
    {
        int ground = 1 << GroundLayer;
        for (int i = 0; i < 10; i++)
        {
            Bounds2D bounds = m_probes[i].GetComponent<Collider2D>()!.Bounds;
            Vector2 c = bounds.Center, e = bounds.Extents;
            m_physics.BoxCast(new Vector2(c.X, c.Y - e.Y), new Vector2((e.X - 0.1f) * 2f, 0.1f), 0f, -Vector2.UnitY, 0.1f, ground);
            m_physics.BoxCast(new Vector2(c.X + e.X - 0.05f, c.Y + 0.1f), new Vector2(0.1f, e.Y * 2f - 0.2f), 0f, Vector2.UnitX, 0.1f, ground);
            m_physics.Raycast(c, -Vector2.UnitY, 2.5f, ground);
            m_physics.RaycastAll(c, Vector2.UnitX, m_hits, 10f);
        }
        for (int i = 0; i < 5; i++)
        {
            Vector2 p = m_probes[i].Transform.Position;
            m_physics.OverlapCircleAll(p, 1.5f, m_overlaps);
            m_physics.OverlapBox(p, new Vector2(2, 1), 15f);
        }
    }

    private void BuildEngineScene()
    {
        m_scene = new Scene();
        m_physics = PhysicsWorld2D.For(m_scene);
        m_probes = [];
        Terrain((center, size, angle) =>
        {
            var go = new GameObject("terrain") { Layer = GroundLayer };
            go.Transform.LocalPosition = center;
            go.Transform.LocalRotation = angle;
            m_scene.Add(go);
            go.AddComponent<BoxCollider2D>().Size = size;
        });
        Sensors((center, size) =>
        {
            var go = new GameObject("zone");
            go.Transform.LocalPosition = center;
            m_scene.Add(go);
            BoxCollider2D box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
            go.AddComponent<OverlapCounter>();
        });
        Bodies((center, circle) =>
        {
            var go = new GameObject(circle ? "ball" : "box");
            go.Transform.LocalPosition = center;
            m_scene.Add(go);
            Rigidbody2D body = go.AddComponent<Rigidbody2D>();
            body.SleepMode = AllowSleep ? RigidbodySleepMode2D.StartAwake : RigidbodySleepMode2D.NeverSleep;
            if (circle) go.AddComponent<CircleCollider2D>().Radius = 0.4f;
            else go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            if (m_probes.Count < 10) m_probes.Add(body);
        });
    }

    private void BuildRawWorld()
    {
        m_raw = new World(PhysicsWorld2D.DefaultGravity);
        m_rawTriggers = new RawTriggerPass(m_raw);
        // Set up as the engine sets up its bodies, in the engine's order (the dynamic bodies first, then the
        // colliders as they were added): static bodies ask for no sweeps, dynamic ones have the default angular
        // drag and weigh 1 with the inertia scaled to match, every fixture has the default material.
        var dynamic = new List<(Body Body, bool Circle)>();
        Bodies((center, circle) =>
        {
            Body body = m_raw.CreateBody(center, 0f, BodyType.Dynamic);
            body.SleepingAllowed = AllowSleep;
            body.AngularDamping = DefaultAngularDrag;
            dynamic.Add((body, circle));
        });
        Terrain((center, size, angle) => WithDefaultMaterial(StaticBody(center, angle).CreateRectangle(size.X, size.Y, 1f, Vector2.Zero)));
        Sensors((center, size) => StaticBody(center, 0f).CreateRectangle(size.X, size.Y, 1f, Vector2.Zero).IsSensor = true);
        foreach ((Body body, bool circle) in dynamic)
        {
            WithDefaultMaterial(circle ? body.CreateCircle(0.4f, 1f) : body.CreateRectangle(0.8f, 0.8f, 1f, Vector2.Zero));
            float inertia = body.Inertia / body.Mass;
            body.Mass = 1f;
            body.Inertia = inertia;
        }
    }

    private static void WithDefaultMaterial(Fixture fixture)
    {
        fixture.Friction = PhysicsMaterial2D.Default.Friction;
        fixture.Restitution = PhysicsMaterial2D.Default.Bounciness;
    }

    private Body StaticBody(Vector2 center, float angle)
    {
        Body body = m_raw.CreateBody(center, MathHelper.ToRadians(angle), BodyType.Static);
        body.IgnoreCCD = true;
        return body;
    }

    /// <summary>A floor of 200 tiles with 60 steps on it and 40 tilted slabs.</summary>
    private static void Terrain(Action<Vector2, Vector2, float> add)
    {
        for (int i = 0; i < 200; i++) add(new Vector2(i - 100f + 0.5f, -0.5f), Vector2.One, 0f);
        for (int i = 0; i < 60; i++) add(new Vector2(i * 3f - 90f, 0.5f + (i % 3) * 0.5f), new Vector2(1f, 1f + (i % 3)), 0f);
        for (int i = 0; i < 40; i++) add(new Vector2(i * 5f - 98f, 4f), new Vector2(3f, 0.3f), i % 2 == 0 ? 20f : -20f);
    }

    private static void Sensors(Action<Vector2, Vector2> add)
    {
        for (int i = 0; i < 20; i++) add(new Vector2(i * 9f - 90f, 1.5f), new Vector2(3f, 3f));
    }

    private static void Bodies(Action<Vector2, bool> add)
    {
        for (int i = 0; i < 200; i++) add(new Vector2((i % 50) * 3.7f - 92f, 6f + (i / 50) * 1.5f), i % 2 == 1);
    }

    /// <summary>Counts trigger notices, so the benchmark pays for delivering them.</summary>
    private sealed class OverlapCounter : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
    {
        /// <summary>Colliders inside now.</summary>
        public int Inside { get; private set; }

        /// <inheritdoc />
        public void OnTriggerEnter2D(Collider2D other) => Inside++;

        /// <inheritdoc />
        public void OnTriggerExit2D(Collider2D other) => Inside--;
    }
}
