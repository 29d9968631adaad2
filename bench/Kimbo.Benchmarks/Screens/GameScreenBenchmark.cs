using BenchmarkDotNet.Attributes;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;

namespace Kimbo.Benchmarks.Screens;

/// <summary>
/// One frame of the game screen on the tutorial level once it is shown: the ball, the level objects, the camera rig
/// with its follow and backdrop, the HUD and the controls step, then everything is drawn into a batch (without a GPU).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameScreenBenchmark
{
    private const string Level = "0_tutorial";

    private Scene m_scene = null!;
    private HeadlessHost m_host = null!;
    private RenderSystem m_render = null!;
    private DrawBatch m_batch = null!;

    /// <summary>Starts the game headless on the level and runs it until the screen is visible and settled.</summary>
    [GlobalSetup]
    public void Setup()
    {
        GameState.Reset();
        MainController.LoadConfig();
        m_scene = new Scene();
        ActiveScene.Current = m_scene;
        GameStartup.Build(m_scene, Level);
        m_host = new HeadlessHost(m_scene);
        IHostModule[] modules = [new InputModule(new ScriptedInputSource()), new RenderModule(), new GameHostModule()];
        foreach (IHostModule module in modules)
        {
            m_host.AddModule(module);
            module.Attach(m_host.Context);
        }
        bool ready = false;
        MainController.readySceneEvent += _ => ready = true;
        for (int frame = 0; frame < 3000 && !ready; frame++)
        {
            m_host.Step();
            if (frame < 10) Thread.Sleep(20);
        }
        if (!ready) throw new InvalidOperationException("the game screen did not open");
        for (int frame = 0; frame < 120; frame++) m_host.Step();
        m_render = RenderSystem.Of(m_scene);
        m_batch = new DrawBatch(null);
        Frame();
        Console.WriteLine($"// {Level}: {m_batch.BatchCount} batches, {m_batch.TriangleCount} triangles a frame");
    }

    /// <summary>One frame: input, the scene's step, the drawing.</summary>
    [Benchmark]
    public int Frame()
    {
        m_host.Step();
        m_batch.ResetStats();
        m_render.Render(m_batch);
        return m_batch.BatchCount;
    }

    /// <summary>Frees the content.</summary>
    [GlobalCleanup]
    public void Cleanup() => GameState.Reset();
}
