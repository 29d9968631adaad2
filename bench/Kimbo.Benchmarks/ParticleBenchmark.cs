/*
 * Measures particle simulation and batch building together, without a graphics device. Setup
 * creates a camera and the emitters, then calls FrameAndRender itself to reach a steady particle
 * count before measuring. The scene, render system and batch are kept between calls, so each
 * measured frame continues from the one before.
 */
using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Benchmarks;

/// <summary>Twenty looping emitters of up to 100 particles each, stepped and drawn each frame.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ParticleBenchmark
{
    private Scene m_scene = null!;
    private RenderSystem m_system = null!;
    private DrawBatch m_batch = null!;

    /// <summary>Builds the emitters and runs them until they are full.</summary>
    [GlobalSetup]
    public void Setup()
    {
        m_scene = new Scene();
        m_scene.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 20f;
        for (int i = 0; i < 20; i++)
        {
            ParticleEmitter emitter = m_scene.CreateObject($"emitter-{i}").AddComponent<ParticleEmitter>();
            emitter.Transform.LocalPosition = new Vector2(i * 2 - 20, 0);
            // Rate times average lifetime is 100 x 1.0 = 100, which matches MaxParticles and keeps
            // emitters near their limit. Even-numbered emitters are additive and odd ones are not,
            // so both blend modes are drawn.
            emitter.Settings = new ParticleSettings
            {
                Looping = true,
                Rate = 100,
                Lifetime = new FloatRange(0.8f, 1.2f),
                Speed = new FloatRange(2, 4),
                Spread = 360,
                Gravity = new Vector2(0, -5),
                SizeEnd = 0.2f,
                Colors = [Color.White, Color.Orange, new Color(255, 0, 0, 0)],
                MaxParticles = 100,
                Additive = i % 2 == 0,
            };
        }
        m_system = RenderSystem.Of(m_scene);
        m_batch = new DrawBatch(null);
        // 120 frames are two seconds, longer than the longest lifetime of 1.2, so the first
        // particles have already been replaced.
        for (int i = 0; i < 120; i++) FrameAndRender();
    }

    /// <summary>A frame: particles move, then draw.</summary>
    [Benchmark]
    public int FrameAndRender()
    {
        m_scene.Frame(1f / 60f);
        // Clears the counts so that the returned value covers this frame alone.
        m_batch.ResetStats();
        m_system.Render(m_batch);
        return m_batch.BatchCount;
    }

    /// <summary>Releases the batch.</summary>
    [GlobalCleanup]
    public void Cleanup() => m_batch.Dispose();
}
