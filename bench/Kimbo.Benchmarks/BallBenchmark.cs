using BenchmarkDotNet.Attributes;
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Benchmarks;

/// <summary>
/// Frames of the ball's play: the real ball (template, rig, state machine) rolling to and fro on flat ground (turning
/// before it reaches the walls at the ends) and jumping now and then, with its input component and drawing into a batch (no graphics
/// device). Sixty frames per operation, one second of play.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BallBenchmark
{
    private const int FramesPerOperation = 60;

    private Scene m_scene = null!;
    private HeadlessHost m_host = null!;
    private ScriptedInputSource m_keys = null!;
    private RenderSystem m_render = null!;
    private DrawBatch m_batch = null!;
    private int m_frame;

    /// <summary>Frames between jumps (0: the ball only rolls).</summary>
    [Params(0, 40)]
    public int JumpEvery { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameLayers.Name();
        Kimbo.Data.MainModel.InitGameInfo();
        var bundle = GameAssetManager.OpenBuiltIn();
        m_scene = new Scene();
        GameTemplates.Register(m_scene.Templates, bundle, new AnimationLibrary(bundle, SpriteAtlas.Load(bundle, null)));
        Solid(-40f, -1f, 40f, 0f, GameConstant.TAG_GROUND);
        Solid(-41f, 0f, -40f, 10f, GameConstant.TAG_WALL);
        Solid(40f, 0f, 41f, 10f, GameConstant.TAG_WALL);
        m_scene.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 7f;
        m_scene.Add(OnScreenControls.Build(null).GameObject);
        m_scene.Instantiate(PlayerTemplate.PLAYER).Transform.Position = new Vector2(0f, 0.6f);
        m_keys = new ScriptedInputSource();
        m_host = new HeadlessHost(m_scene);
        var input = new InputModule(m_keys);
        m_host.AddModule(input);
        input.Attach(m_host.Context);
        m_render = RenderSystem.Of(m_scene);
        m_batch = new DrawBatch(null);
        for (int i = 0; i < 30; i++) m_host.Step();
        GameController.ReadyPlay();
        for (int i = 0; i < 600; i++) Frame();
    }

    /// <summary>One second of play.</summary>
    [Benchmark]
    public int Second()
    {
        for (int i = 0; i < FramesPerOperation; i++) Frame();
        return m_batch.BatchCount;
    }

    [GlobalCleanup]
    public void Cleanup() => m_batch.Dispose();

    // Two seconds each way, with a jump every JumpEvery frames.
    private void Frame()
    {
        m_frame++;
        bool right = m_frame / 120 % 2 == 0;
        m_keys.State.SetKey(Keys.Right, right);
        m_keys.State.SetKey(Keys.Left, !right);
        m_keys.State.SetKey(Keys.Space, JumpEvery > 0 && m_frame % JumpEvery == 0);
        m_host.Step();
        m_batch.ResetStats();
        m_render.Render(m_batch);
    }

    private void Solid(float x0, float y0, float x1, float y1, string kind)
    {
        var solid = new GameObject(kind) { Tag = kind, Layer = Layers.IndexOf(kind) };
        solid.Transform.Position = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        solid.AddComponent<BoxCollider2D>().Size = new Vector2(x1 - x0, y1 - y0);
        m_scene.Add(solid);
    }
}
