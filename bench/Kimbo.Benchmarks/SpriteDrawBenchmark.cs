using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Benchmarks;

/// <summary>
/// 5,000 sprites from one atlas page drawn through a camera each frame: finding and sorting the
/// renderers and building the batched vertices (the GPU submission itself is not part of it); also a draw blended
/// between two frames and the keeping of a frame's poses.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SpriteDrawBenchmark
{
    private const int SpriteCount = 5000;

    private Scene m_scene = null!;
    private RenderSystem m_system = null!;
    private DrawBatch m_batch = null!;

    /// <summary>Builds the scene and warms every buffer once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        m_scene = new Scene();
        var page = new AtlasPage("page", 0, new Point(1024, 1024), null);
        var sprites = new Sprite[16];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = new Sprite($"s{i}", page, new Rectangle(i % 4 * 128, i / 4 * 128, 128, 128), new Vector2(0.5f), 128);
        Camera camera = m_scene.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 40f;
        for (int i = 0; i < SpriteCount; i++)
        {
            GameObject gameObject = m_scene.CreateObject($"sprite-{i}");
            gameObject.Transform.LocalPosition = new Vector2(i % 100 - 50, i / 100 - 25);
            gameObject.Transform.LocalRotation = i * 7 % 360;
            SpriteRenderer renderer = gameObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[i % sprites.Length];
            renderer.OrderInLayer = i % 5;
            renderer.FlipX = i % 2 == 0;
            renderer.Color = new Color(255, 255, 255, 200);
        }
        m_system = RenderSystem.Of(m_scene);
        m_batch = new DrawBatch(null);
        m_scene.Frame(1f / 60f);
        m_system.RecordDrawPoses();
        // Every sprite moves a little, so a draw between the two frames blends each one.
        IReadOnlyList<GameObject> roots = m_scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].Transform.LocalPosition += new Vector2(0.1f, 0.05f);
        m_scene.Frame(1f / 60f);
        m_system.RecordDrawPoses();
        Render();
        Console.WriteLine($"// {SpriteCount} sprites of one page: {m_system.LastBatchCount} batches, {m_batch.TriangleCount} triangles");
    }

    /// <summary>One frame's drawing of the scene.</summary>
    [Benchmark]
    public int Render()
    {
        m_batch.ResetStats();
        m_system.Render(m_batch);
        return m_batch.BatchCount;
    }

    /// <summary>A draw between two simulated frames, as a 144 Hz display makes them: every sprite shown part of the way.</summary>
    [Benchmark]
    public int RenderBlended()
    {
        DrawPose.BeginBlend(0.5f);
        try
        {
            return Render();
        }
        finally
        {
            DrawPose.EndBlend();
        }
    }

    /// <summary>Keeping a frame's poses for the draws that follow it.</summary>
    [Benchmark]
    public void RecordDrawPoses() => m_system.RecordDrawPoses();

    /// <summary>A whole frame: the scene steps, then draws.</summary>
    [Benchmark]
    public int FrameAndRender()
    {
        m_scene.Frame(1f / 60f);
        return Render();
    }

    /// <summary>Releases the batch.</summary>
    [GlobalCleanup]
    public void Cleanup() => m_batch.Dispose();
}
