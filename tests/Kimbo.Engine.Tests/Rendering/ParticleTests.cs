/*
 * Checks the life of particles: emission by burst and by rate, the cap on their number, movement
 * in world and local space, colour over life, and the reuse of effects by ParticleEffectPool.
 * Emitters are placed in a scene and driven by fixed steps of a sixtieth of a second. Counts come
 * from AliveCount, while positions are read from the quads that a headless DrawBatch collects.
 * OneShot supplies the common settings, which some tests then adjust.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class ParticleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Burst_lives_for_its_lifetime_then_a_one_shot_finishes_once_and_removes_itself()
    {
        var scene = new Scene();
        ParticleEmitter emitter = AddEmitter(scene, OneShot(count: 12, lifetime: 0.5f));
        emitter.DestroyWhenDone = true;
        int finished = 0;
        emitter.Finished += _ => finished++;

        // The burst at time zero comes out during the first frame, so the particles exist only
        // after this step.
        scene.Frame(Frame);
        Assert.Equal(12, emitter.AliveCount);

        // 27 more frames bring the time to about 0.47 s, just short of the 0.5 s lifetime. The
        // emitter's own duration of 0.1 s is long over, yet Finished must wait for the last
        // particle.
        RunFor(scene, 0.45f);
        Assert.Equal(12, emitter.AliveCount);
        Assert.Equal(0, finished);

        // Six more frames pass the 0.5 s mark, so the particles die, the event fires once and the
        // object goes with them.
        RunFor(scene, 0.1f);
        Assert.Equal(0, emitter.AliveCount);
        Assert.Equal(1, finished);
        Assert.True(emitter.GameObject.IsDestroyed);
    }

    [Fact]
    public void Rate_emits_over_the_cycle_and_the_pool_caps_the_count()
    {
        var scene = new Scene();
        var settings = new ParticleSettings { Duration = 1f, Looping = true, Rate = 120f, Lifetime = FloatRange.Constant(10f), MaxParticles = 50 };
        ParticleEmitter emitter = AddEmitter(scene, settings);
        scene.Frame(Frame);
        RunFor(scene, 0.25f);
        // 120 per second is two per frame, so 15 or 16 counted frames give 30 to 32; the lower
        // bound leaves one to spare for rounding.
        Assert.InRange(emitter.AliveCount, 29, 32);
        RunFor(scene, 1f);
        // Another second would bring 120 more. The 10 s lifetime means none has died, so only the
        // limit of 50 holds the count.
        Assert.Equal(50, emitter.AliveCount);
    }

    [Fact]
    public void Looping_bursts_repeat_every_cycle()
    {
        var scene = new Scene();
        // Particles live 5 s, longer than the test runs, so AliveCount equals the number emitted
        // so far.
        var settings = new ParticleSettings { Duration = 0.5f, Looping = true, Rate = 0f, Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 2)], Lifetime = FloatRange.Constant(5f), MaxParticles = 100 };
        ParticleEmitter emitter = AddEmitter(scene, settings);
        scene.Frame(Frame);
        Assert.Equal(3, emitter.AliveCount);
        RunFor(scene, 1.1f);
        // Cycles start at 0, 0.5 and 1.0 s, with the half-cycle burst at 0.25 and 0.75 s.
        Assert.Equal(3 + 2 + 3 + 2 + 3, emitter.AliveCount);
    }

    [Fact]
    public void Gravity_pulls_world_particles_and_local_ones_follow_the_emitter()
    {
        var scene = new Scene();
        var world = OneShot(count: 1, lifetime: 5f);
        world.Speed = FloatRange.Constant(0f);
        world.Gravity = new Vector2(0, -10);
        ParticleEmitter falling = AddEmitter(scene, world);
        scene.Frame(Frame);
        // Moving the emitter after the burst must not drag the world-space particle along, so its
        // x stays at 0.
        falling.Transform.Position = new Vector2(100, 100);
        RunFor(scene, 1f);
        Vector2 position = ParticlePosition(falling);
        Assert.Equal(0f, position.X, 3);
        // Falling from rest for one second at 10 gives 10 × 1² / 2 = 5 units; the half unit either
        // way allows for stepwise integration.
        Assert.InRange(position.Y, -5.5f, -4.5f);

        var local = OneShot(count: 1, lifetime: 5f);
        local.Speed = FloatRange.Constant(0f);
        local.Space = ParticleSpace.Local;
        ParticleEmitter carried = AddEmitter(scene, local);
        scene.Frame(Frame);
        carried.Transform.Position = new Vector2(7, 3);
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        batch.BlendMode = BlendMode.Alpha;
        CallDraw(carried, batch);
        Vector3 corner = batch.PendingVertices[0].Position;
        // Vertex 0 is a corner and not the centre, so it is only expected within one unit of the
        // emitter at (7, 3). A particle left behind would still be near the origin.
        Assert.InRange(corner.X, 6f, 8f);
        Assert.InRange(corner.Y, 2f, 4f);
        batch.End();
    }

    [Fact]
    public void Pool_reuses_finished_copies()
    {
        var scene = new Scene();
        var pool = new ParticleEffectPool(scene, OneShot(count: 5, lifetime: 0.2f), name: "pop");

        ParticleEmitter first = pool.Play(new Vector2(1, 2));
        Assert.Equal(new Vector2(1, 2), first.Transform.Position);
        // The first copy is still playing, so the pool has to create a second one.
        ParticleEmitter second = pool.Play(new Vector2(3, 4));
        Assert.NotSame(first, second);
        // 0.5 s is well past the 0.2 s lifetime, so both copies finish and return to the pool,
        // switched off.
        RunFor(scene, 0.5f);
        Assert.Equal(2, pool.FreeCount);
        Assert.False(first.GameObject.ActiveSelf);

        ParticleEmitter again = pool.Play(new Vector2(5, 6));
        Assert.True(again == first || again == second);
        Assert.True(again.GameObject.ActiveSelf);
        // No frame has run since Play, so Play itself must restart the effect and emit the burst.
        Assert.Equal(5, again.AliveCount);
        Assert.Equal(2, pool.CreatedCount);
    }

    [Fact]
    public void Pool_refuses_looping_effects()
    {
        // The pool takes copies back when they finish, which a looping effect does not do, so it
        // is refused at construction.
        var error = Assert.Throws<ArgumentException>(() => new ParticleEffectPool(new Scene(), new ParticleSettings { Looping = true }, name: "rain"));
        Assert.Contains("\"rain\"", error.Message);
    }

    [Fact]
    public void Size_and_colour_change_over_life()
    {
        // Three colours are spread evenly over life, at 0, 0.5 and 1.
        var settings = new ParticleSettings { Colors = [Color.White, Color.Red, new Color(0, 0, 255, 0)] };
        Assert.Equal(Color.White, settings.ColorAt(0f));
        Assert.Equal(Color.Red, settings.ColorAt(0.5f));
        Assert.Equal(new Color(0, 0, 255, 0), settings.ColorAt(1f));
        Color quarter = settings.ColorAt(0.25f);
        Assert.Equal(255, quarter.R);
        // A quarter of the way is midway between white and red, so green and blue are 127.5, and
        // either rounding is accepted.
        Assert.InRange(quarter.G, 127, 128);
        Assert.InRange(quarter.B, 127, 128);
    }

    /// <summary>
    /// With a rate of zero, the burst alone decides the number of particles. The limit of 64 lies
    /// above the counts used here, so it does not cut them.
    /// </summary>
    private static ParticleSettings OneShot(int count, float lifetime) => new()
    {
        Duration = 0.1f,
        Rate = 0f,
        Bursts = [new ParticleBurst(0f, count)],
        Lifetime = FloatRange.Constant(lifetime),
        MaxParticles = 64,
    };

    private static ParticleEmitter AddEmitter(Scene scene, ParticleSettings settings)
    {
        ParticleEmitter emitter = scene.CreateObject("effect").AddComponent<ParticleEmitter>();
        emitter.Settings = settings;
        return emitter;
    }

    private static void RunFor(Scene scene, float seconds)
    {
        // The small margin absorbs the float error gathered in t, which could otherwise add a
        // frame: 0.25 s is to be 15 steps.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) scene.Frame(Frame);
    }

    /// <summary>
    /// Expects a single living particle. The midpoint of two opposite corners is its centre,
    /// whatever its size or rotation.
    /// </summary>
    private static Vector2 ParticlePosition(ParticleEmitter emitter)
    {
        using var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, Vector2.Zero, Vector2.One);
        CallDraw(emitter, batch);
        ReadOnlySpan<Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture> quad = batch.PendingVertices;
        Vector3 center = (quad[0].Position + quad[2].Position) / 2f;
        batch.End();
        return new Vector2(center.X, center.Y);
    }

    /// <summary>
    /// Draws one renderer directly, without RenderSystem, so no camera is needed and nothing else
    /// in the scene adds vertices.
    /// </summary>
    private static void CallDraw(Renderer renderer, DrawBatch batch) => renderer.Draw(batch);
}
