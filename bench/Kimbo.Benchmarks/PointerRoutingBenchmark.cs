using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Benchmarks;

/// <summary>
/// One frame of a canvas holding 300 buttons (20 × 15, each an image) while the mouse
/// hovers and two fingers slide across them, entering and leaving buttons every frame, and a third
/// finger taps a button: input read, layout, routing and the buttons' press animation. A second case
/// lays the canvas out and builds its geometry into a batch without a device (what a drawn frame adds).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PointerRoutingBenchmark
{
    private const int Columns = 20;
    private const int Rows = 15;
    private const int PathLength = 240;

    private readonly Vector2[] m_path = new Vector2[PathLength];
    private ScriptedInputSource m_input = null!;
    private Canvas m_canvas = null!;
    private DrawBatch m_batch = null!;
    private HeadlessHost m_host = null!;
    private int m_frame;

    /// <summary>Builds the canvas and runs a few warm-up frames so pools and lists have grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStandardError = false;
        var scene = new Scene();
        m_input = new ScriptedInputSource();
        m_host = new HeadlessHost(scene);
        m_host.AddModule(new InputModule(m_input));
        Canvas canvas = m_canvas = UIObjects.CreateCanvas("canvas");
        scene.Add(canvas.GameObject);
        m_batch = new DrawBatch(null);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var position = new Vector2((column - Columns / 2f + 0.5f) * 90f, (row - Rows / 2f + 0.5f) * 70f);
                UIObjects.CreateButton($"b{row}-{column}", canvas.RectTransform, position, new Vector2(80, 60), Color.SteelBlue, "", 20).Clicked += NoOp;
            }
        }
        for (int i = 0; i < PathLength; i++)
        {
            float t = i / (float)PathLength;
            m_path[i] = new Vector2(100 + 1080 * t, 150 + 420 * MathF.Abs(MathF.Sin(t * MathF.Tau)));
        }
        m_host.Run(1);
        for (int i = 0; i < 2 * PathLength; i++) RouteFrame();
    }

    /// <summary>One frame: every pointer moves to its next point on the path.</summary>
    [Benchmark]
    public void RouteFrame()
    {
        int i = m_frame++;
        m_input.MoveMouse(m_path[i % PathLength]);
        m_input.Touch(1, m_path[(i + 80) % PathLength]);
        m_input.Touch(2, m_path[(i + 160) % PathLength] + new Vector2(0, 40));
        if (i % 20 == 0) m_input.Touch(3, new Vector2(640, 360));
        else if (i % 20 == 10) m_input.Lift(3);
        m_host.Step();
    }

    /// <summary>Layout and geometry of the whole canvas, as the overlay builds it each drawn frame.</summary>
    [Benchmark]
    public int LayoutAndGeometry()
    {
        m_canvas.Layout();
        m_batch.ResetStats();
        m_batch.Begin(Matrix.Identity, Vector2.Zero, m_canvas.Size);
        IReadOnlyList<Graphic> graphics = m_canvas.Graphics;
        for (int i = 0; i < graphics.Count; i++) graphics[i].Draw(m_batch);
        m_batch.End();
        return m_batch.TriangleCount;
    }

    private static void NoOp() { }
}
