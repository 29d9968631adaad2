/*
 * Shows that the ball's path does not depend on how often the window draws. Run plays the same 300
 * frames without drawing, at 60 and at 144 draws a second, and records position and velocity after
 * each frame. The FramePacer says how many frames are due before a draw, and Script works the keys
 * by frame number rather than by time, so the input is identical at each rate.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

public sealed class DrawRateTests : BallTest
{
    [Fact]
    public void TheBallMovesTheSameWhetherTheWindowDrawsAtSixtyOrAHundredAndFortyFour()
    {
        List<(Vector2 position, Vector2 velocity)> plain = Run(drawsPerSecond: 0);
        List<(Vector2 position, Vector2 velocity)> at60 = Run(drawsPerSecond: 60);
        List<(Vector2 position, Vector2 velocity)> at144 = Run(drawsPerSecond: 144);
        // The traces are compared without a tolerance, so even a tiny effect of drawing on the
        // simulation fails the test.
        Assert.Equal(plain, at60);
        Assert.Equal(plain, at144);
        // A ball that stood still would give equal traces too.
        Assert.True(plain[^1].position.X > plain[0].position.X + 3f, "the script should roll the ball");
    }

    // Rolls and hops the ball over a floor for five seconds; between frames the window draws as often as its rate asks,
    // with the cameras blended between the last two frames and the canvases laid out as a draw does.
    private static List<(Vector2, Vector2)> Run(int drawsPerSecond)
    {
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        world.Solid(6f, 0f, 8f, 1.2f);
        world.Scene.CreateObject("camera").AddComponent<Camera>();
        RenderSystem render = RenderSystem.Of(world.Scene);
        render.AddOverlay(new CanvasOverlay(CanvasSystem.For(world.Scene)));
        var batch = new DrawBatch(null);
        var pacer = new FramePacer();
        world.Spawn(0f, 1f);

        var trace = new List<(Vector2, Vector2)>();
        for (int frame = 0; frame < 300; )
        {
            // At 144 draws a second a pass is shorter than a frame, so some passes have no frame
            // due and only draw.
            int due = drawsPerSecond == 0 ? 1 : pacer.Advance(1.0 / drawsPerSecond);
            for (int i = 0; i < due; i++, frame++)
            {
                Script(world, frame);
                world.Host.Step();
                render.RecordDrawPoses();
                trace.Add((world.Position, world.Body.Velocity));
            }
            if (drawsPerSecond == 0) continue;
            DrawPose.BeginBlend(pacer.Blend);
            render.Render(batch);
            DrawPose.EndBlend();
        }
        return trace;
    }

    /// <summary>
    /// Right is held from frame 0 to 200. Space goes down at frames 20, 90, 160 and 230 and up four
    /// frames later.
    /// </summary>
    private static void Script(BallWorld world, int frame)
    {
        if (frame == 0) world.Hold(Keys.Right);
        if (frame % 70 == 20) world.Hold(Keys.Space);
        if (frame % 70 == 24) world.Release(Keys.Space);
        if (frame == 200) world.Release(Keys.Right);
    }
}
