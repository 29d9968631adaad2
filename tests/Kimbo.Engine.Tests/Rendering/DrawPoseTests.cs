/*
 * Checks that a draw falling between two simulation frames shows objects, the camera and interface
 * graphics part of the way between their last two recorded poses, without disturbing the simulated
 * ones. A frame is stepped first and its poses recorded afterwards; two such rounds give a pair to
 * blend. DrawPose.BeginBlend then switches reads to the blended pose until EndBlend. PoseRenderer
 * captures what is visible during the draw, and Stage bundles the scene with these steps.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class DrawPoseTests
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Notes where its object and the main camera are while it is drawn.</summary>
    private sealed class PoseRenderer : Renderer
    {
        public Vector2 Drawn { get; private set; }
        public Vector2 CameraDrawn { get; private set; }
        public float LensDrawn { get; private set; }

        /// <summary>
        /// Reads the same properties that game code uses. While a blend is active they return the
        /// blended pose, which is why the values have to be stored here and not read after the
        /// draw.
        /// </summary>
        protected internal override void Draw(DrawBatch batch)
        {
            Drawn = Transform.Position;
            Camera camera = RenderSystem.Of(Scene).MainCamera!;
            CameraDrawn = camera.ViewCenter;
            // Half the view height equals the camera's orthographic size, so it can be compared
            // with that setting directly.
            LensDrawn = camera.ViewSize.Y / 2f;
        }
    }

    /// <summary>
    /// A scene with a camera, a ball and a face attached one unit to the right of the ball, so that
    /// blending through a parent can be checked as well.
    /// </summary>
    private sealed class Stage
    {
        public readonly Scene Scene = new();
        public readonly Camera Camera;
        public readonly PoseRenderer Ball;
        public readonly PoseRenderer Face;

        public Stage()
        {
            Camera = Scene.CreateObject("camera").AddComponent<Camera>();
            Ball = Scene.CreateObject("ball").AddComponent<PoseRenderer>();
            var face = new GameObject("face");
            face.Transform.SetParent(Ball.Transform, worldPositionStays: false);
            face.Transform.LocalPosition = new Vector2(1f, 0f);
            Face = face.AddComponent<PoseRenderer>();
        }

        /// <summary>
        /// Recording must follow the step, so that the stored pose is the one the simulation ended
        /// the frame with.
        /// </summary>
        public void Frame()
        {
            Scene.Frame(FrameSeconds);
            RenderSystem.Of(Scene).RecordDrawPoses();
        }

        public void Draw(float blend)
        {
            DrawPose.BeginBlend(blend);
            try
            {
                RenderSystem.Of(Scene).Render(new DrawBatch(null));
            }
            finally
            {
                DrawPose.EndBlend();
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void ADrawBetweenFramesShowsThingsPartOfTheWayBetweenTheirLastTwoPoses(float blend)
    {
        var stage = new Stage();
        stage.Ball.Transform.Position = new Vector2(10f, 5f);
        stage.Frame();
        stage.Ball.Transform.Position = new Vector2(12f, 4f);
        // A quarter turn carries the face's offset from (1, 0) to (0, 1), so the face ends at (12,
        // 5) after starting at (11, 5).
        stage.Ball.Transform.LocalRotation = 90f;
        stage.Camera.Transform.Position = new Vector2(0.5f, 0f);
        stage.Camera.OrthographicSize = 7f;
        stage.Frame();

        stage.Draw(blend);

        // At blend 0 this is the older pose and at 1 the newer one; at 0.25 it is (10.5, 4.75).
        Vector2 expected = Vector2.Lerp(new Vector2(10f, 5f), new Vector2(12f, 4f), blend);
        Near(expected, stage.Ball.Drawn);
        Near(new Vector2(0.5f * blend, 0f), stage.Ball.CameraDrawn);
        // The first frame was recorded with the default size, so the lens blends from there to 7.
        // Outside the draw the camera reports the full 7 again.
        Assert.Equal(Camera.DefaultOrthographicSize + (7f - Camera.DefaultOrthographicSize) * blend, stage.Ball.LensDrawn, 3);
        Assert.Equal(7f, stage.Camera.ViewSize.Y / 2f, 3);
        // The face stays on the ball: both blend alike.
        Near(Vector2.Lerp(new Vector2(11f, 5f), new Vector2(12f, 5f), blend), stage.Face.Drawn);
        // The simulation still sees the last frame.
        Near(new Vector2(12f, 4f), stage.Ball.Transform.Position);
    }

    [Fact]
    public void AJumpANewObjectAndAMoveSinceTheLastFrameShowAsSimulated()
    {
        var stage = new Stage();
        stage.Frame();
        // One unit past the jump limit: the ball must appear at its destination, not halfway
        // there.
        stage.Ball.Transform.Position = new Vector2(DrawPose.JumpDistance + 1f, 0f);
        // Created after the first recording, so it has only one recorded pose and nothing to blend
        // from.
        PoseRenderer late = stage.Scene.CreateObject("late").AddComponent<PoseRenderer>();
        late.Transform.Position = new Vector2(3f, 3f);
        stage.Frame();

        stage.Draw(0.5f);
        Near(new Vector2(DrawPose.JumpDistance + 1f, 0f), stage.Ball.Drawn);
        Near(new Vector2(3f, 3f), late.Drawn);

        stage.Ball.Transform.Position = new Vector2(1f, 1f);
        stage.Frame();
        // Moved after the last recording, so neither recorded pose matches; the draw must show the
        // position as it was set.
        stage.Ball.Transform.Position = new Vector2(-7f, 0f);
        stage.Draw(0.5f);
        Near(new Vector2(-7f, 0f), stage.Ball.Drawn);
    }

    [Fact]
    public void AChildFirstWorkedOutDuringADrawKeepsItsSimulatedPoseAfterwards()
    {
        var stage = new Stage();
        stage.Frame();
        stage.Ball.Transform.Position = new Vector2(2f, 0f);
        stage.Frame();
        // Changing the local position after the frame leaves the face's world pose to be worked
        // out during the draw, while the ball is shown blended at (1, 0).
        stage.Face.Transform.LocalPosition = new Vector2(0f, 1f);

        stage.Draw(0.5f);

        // The simulated ball is at (2, 0), which puts the face at (2, 1). A result kept from the
        // blended draw would give (1, 1) instead.
        Near(new Vector2(2f, 1f), stage.Face.Transform.Position);
    }

    [Fact]
    public void InterfaceGraphicsBlendTheirLaidOutPlace()
    {
        var scene = new Scene();
        Canvas canvas = UIObjects.CreateCanvas("canvas");
        scene.Add(canvas.GameObject);
        Image image = UIObjects.CreateImage("image", canvas.RectTransform, new Vector2(100f, 0f), new Vector2(50f, 50f), Color.White);
        var overlay = new CanvasOverlay(CanvasSystem.For(scene));
        scene.Frame(FrameSeconds);
        // Interface graphics are recorded through their overlay, again after the frame has laid
        // them out.
        overlay.RecordDrawPoses();
        Vector2 from = image.RectTransform.LaidOutMatrix.Translation;
        image.RectTransform.AnchoredPosition = new Vector2(300f, 0f);
        scene.Frame(FrameSeconds);
        overlay.RecordDrawPoses();
        Vector2 to = image.RectTransform.LaidOutMatrix.Translation;

        DrawPose.BeginBlend(0.25f);
        // DrawMatrix follows the blend only between BeginBlend and EndBlend, so it is read inside
        // that span; a quarter of the 200 unit move is 50.
        Vector2 drawn = image.RectTransform.DrawMatrix.Translation;
        DrawPose.EndBlend();

        Assert.Equal(200f, to.X - from.X, 3);
        Near(Vector2.Lerp(from, to, 0.25f), drawn);
        // With the blend ended, the same property is back at the laid-out place.
        Near(to, image.RectTransform.DrawMatrix.Translation);
    }

    /// <summary>
    /// Allows a distance of 0.001, since blending and rotation leave small float errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
